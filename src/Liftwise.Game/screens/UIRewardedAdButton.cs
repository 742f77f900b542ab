using System.Collections;
using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// The button that offers a reward for watching an advertisement. It looks available once an ad is loaded
/// and the internet is reachable, and unavailable again only when the internet goes; it stays clickable in
/// both looks. The look is checked when the button comes on and every second after.
/// </summary>
public sealed class UIRewardedAdButton : UIButton
{
    public const float PollSeconds = 1f;

    internal GameObject? _available;
    internal GameObject? _notAvailable;
    [NonSerialized] private IAdsManager? _ads;
    [NonSerialized] private IReachability? _reachability;
    [NonSerialized] private Routine? _polling;
    [NonSerialized] private bool _isAvailable;

    public bool IsAvailable => _isAvailable;

    public void Construct(IAdsManager ads, IReachability reachability)
    {
        _ads = ads;
        _reachability = reachability;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Evaluate();
        _polling = StartCoroutine(Co_CheckRV());
    }

    protected override void OnDisable()
    {
        StopCoroutine(_polling);
        _polling = null;
        base.OnDisable();
    }

    private IEnumerator Co_CheckRV()
    {
        // The wait holds no state of its own, so one serves every poll.
        var poll = new WaitForSeconds(PollSeconds);
        while (true)
        {
            yield return poll;
            Evaluate();
        }
    }

    private void Evaluate()
    {
        if (_ads is null || _reachability is null)
        {
            return;
        }
        bool online = _reachability.IsInternetReachable;
        if (!_isAvailable && _ads.RewardedAvailable && online)
        {
            SetLook(true);
        }
        else if (_isAvailable && !online)
        {
            SetLook(false);
        }
    }

    private void SetLook(bool available)
    {
        _isAvailable = available;
        _available?.SetActive(available);
        _notAvailable?.SetActive(!available);
    }
}
