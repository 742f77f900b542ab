using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// The small world-space button over a closed cabin place: watching a rewarded ad to the end opens the
/// place and hides the button. Clicks anywhere on the button's tree arrive here.
/// </summary>
public class UILockedElevatorPlaceWorldCanvas : Behaviour, IPointerClickHandler
{
    /// <summary>Rewarded placement of the unlock button.</summary>
    public const string Placement = "UnlockPlaceInElevator";

    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private IAdsManager? _ads;
    [NonSerialized] private CharacterPlace? _place;

    /// <summary>The closed place this button opens.</summary>
    public CharacterPlace? Place => _place;

    public Canvas? Canvas => _canvas;

    /// <summary>Touches on the button are hit-tested through the gameplay camera.</summary>
    public void Construct(GameplayCamera gameplayCamera, IAdsManager ads)
    {
        _canvas = GetComponent<Canvas>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no Canvas.");
        _canvas.WorldCamera = gameplayCamera.Camera;
        _ads = ads;
    }

    public void SetPlace(CharacterPlace place) => _place = place;

    public void ClickUnlockButtonHandler()
    {
        var ads = _ads ?? throw new InvalidOperationException($"'{GameObject.Name}' has not been injected.");
        if (!ads.RewardedAvailable)
        {
            return;
        }
        ads.ShowRewarded(Placement, Ads_OnRewardedResult);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => ClickUnlockButtonHandler();

    // The answer may come after the level is gone; a destroyed button has nothing left to open.
    private void Ads_OnRewardedResult(bool earned)
    {
        if (!earned || IsDestroyed || _place is null)
        {
            return;
        }
        _place.Closed = false;
        GameObject.SetActive(false);
    }
}
