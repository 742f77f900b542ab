using System.Globalization;
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.Lang;
using Morvale.Tools;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// The screen of a won level. Opening it advances the saved progress and counts the reward up; the player
/// takes the reward or watches an advertisement for three times as much, the coins fly into the counter,
/// and the game goes on to the next level (after an interstitial from the third level on).
/// </summary>
public sealed class UILevelCompletedView : UIPanelView
{
    public const int EarnedMoney = 50;
    public const int ExtraMoneyFromRewardedAdButton = 150;
    public const string RewardedPlacement = "ExtraMoney";
    public const string InterstitialPlacement = "LevelCompleteContinue";

    /// <summary>The counter from which leaving the screen shows an interstitial.</summary>
    public const int FirstInterstitialCounter = 3;

    /// <summary>Seconds from the choice to the money: the coins' flight and a beat.</summary>
    public const float MoneyDelay = 1.2f;

    public const int FlightCoins = 10;
    public const float FlightDuration = 1f;
    public const float CountDelay = 0.6f;
    public const float CountDuration = 1f;

    /// <summary>Level numbers after which the rate-us popup opens.</summary>
    public static readonly int[] RateUsLevels = { 5, 8, 11 };

    internal Label? _levelTitle;
    internal Image[] _starImages = Array.Empty<Image>();
    internal Label? _comparasionText;
    internal UIMoneyLabel? _moneyLabel;
    internal Label? _earnedMoneyText;
    internal UIMoneyFX? _moneyFX;
    internal UIRewardedAdButton? _rewardedAdButton;
    internal Label? _rewardedAdText;
    internal UILangFormatText? _stepsText;
    [NonSerialized] private bool _lockContinueButton;
    [NonSerialized] private UIManager? _uiManager;
    [NonSerialized] private DataStorer? _dataStorer;
    [NonSerialized] private GameManager? _gameManager;
    [NonSerialized] private IAdsManager? _ads;
    [NonSerialized] private IPublishingKit? _publishingKit;
    [NonSerialized] private LevelSettings? _finishedLevel;

    /// <summary>Set once the player has chosen how to leave; both buttons then do nothing until the screen opens again.</summary>
    public bool IsLocked => _lockContinueButton;

    public void Construct(DataStorer dataStorer, GameManager gameManager, IAdsManager ads, IPublishingKit publishingKit)
    {
        _dataStorer = dataStorer;
        _gameManager = gameManager;
        _ads = ads;
        _publishingKit = publishingKit;
    }

    public override void Initialize(UIBaseCanvas uiCanvas)
    {
        base.Initialize(uiCanvas);
        _uiManager = BaseManager as UIManager;
    }

    // Set up once the whole screen is on (the counting text's routine needs its object live), and only when
    // the screen comes on: showing it again while it is up changes nothing.
    public override void OnStartShowing()
    {
        bool wasOn = GameObject.ActiveInHierarchy;
        base.OnStartShowing();
        if (!wasOn)
        {
            Open();
        }
    }

    private void Open()
    {
        var dataStorer = DataStorer;
        _lockContinueButton = false;
        _finishedLevel = GameManager.CurrentLevel?.LevelSettings;
        int number = dataStorer.CurrentBasicLevel + 1;
        Require(_levelTitle).Text = LevelTitle.Number(dataStorer.CurrentBasicLevel);
        StepsLine.ShowAgainstBest(Require(_stepsText), GameManager.CurrentLevel?.Elevator?.Stops ?? 0, _finishedLevel);
        Require(_rewardedAdText).Text = "+" + ExtraMoneyFromRewardedAdButton.ToString(CultureInfo.InvariantCulture);
        var earned = Require(_earnedMoneyText);
        earned.Text = "+0";
        UITextExt.RouletteTextFilling(earned, 0f, EarnedMoney, CountDuration, CountDelay, () => { }, "+{0}");
        for (int i = 0; i < _starImages.Length && i < 3; i++)
        {
            _starImages[i].GameObject.SetActive(true);
        }
        int rating = RequireHost.Random.Range(95, 100);
        Require(_comparasionText).Text = "你比90%的玩家都要强 <color=#02EA7BFF>" + rating.ToString(CultureInfo.InvariantCulture) + "%</color>的玩家都要强";
        if (Array.IndexOf(RateUsLevels, number) >= 0)
        {
            (_publishingKit ?? throw NotConstructed()).ShowRateUsPopup();
        }
        if (_finishedLevel is { Sequence: not LevelSequence.Default })
        {
            dataStorer.IsShowBonusLevelSuggestion = false;
            dataStorer.CurrentBonusLevel++;
        }
        else
        {
            int counter = dataStorer.CurrentBasicLevel;
            dataStorer.IsShowBonusLevelSuggestion = counter >= 5 && counter % 5 == 0;
            dataStorer.CurrentBasicLevel = counter + 1;
        }
    }

    /// <summary>Takes the level's reward and goes on.</summary>
    public void ClickContinueButtonHandler()
    {
        if (_lockContinueButton)
        {
            return;
        }
        _lockContinueButton = true;
        Pay(Require(_earnedMoneyText).Transform.Position, EarnedMoney);
    }

    /// <summary>Asks for a rewarded advertisement; only a watched one pays, and the screen stays usable otherwise.</summary>
    public void ClickRewardedAdButtonHandler()
    {
        if (_lockContinueButton)
        {
            return;
        }
        Ads.ShowRewarded(RewardedPlacement, Ads_OnRewardedResult);
    }

    // The answer can come late; once the player has taken the plain reward, a late one is not paid on top.
    private void Ads_OnRewardedResult(bool rewarded)
    {
        if (!rewarded || _lockContinueButton || IsDestroyed)
        {
            return;
        }
        _lockContinueButton = true;
        Pay(Require(_rewardedAdButton).Transform.Position, ExtraMoneyFromRewardedAdButton);
    }

    private void Pay(Vector3 from, int money)
    {
        Require(_moneyFX).Move(from, Require(_moneyLabel).MoneyIconPosition, FlightCoins, FlightDuration, () => Sounds.Play(SoundCue.CoinsLanded));
        RequireHost.Timers.Start(MoneyDelay, () =>
        {
            DataStorer.Money += money;
            Continue();
        }, owner: this);
    }

    private void Continue()
    {
        if (DataStorer.CurrentBasicLevel < FirstInterstitialCounter)
        {
            GoOn();
        }
        else
        {
            Ads.ShowInterstitial(InterstitialPlacement, GoOn);
        }
    }

    // After a bonus or tower level there is no prepared next level to fly to: the scene starts afresh.
    private void GoOn()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (_finishedLevel is not { Sequence: LevelSequence.Bonus } && _finishedLevel is not { Type: LevelType.Tower })
        {
            (_uiManager ?? throw new InvalidOperationException($"The completed screen '{GameObject.Name}' is not on a canvas of the UI manager.")).MoveToNextLevel();
            return;
        }
        var host = RequireHost;
        host.Tweens.KillAll();
        host.ReloadScene();
    }

    private static T Require<T>(T? part) where T : class =>
        part ?? throw new InvalidOperationException($"The completed screen is missing a {typeof(T).Name} from its layout.");

    private DataStorer DataStorer => _dataStorer ?? throw NotConstructed();

    private GameManager GameManager => _gameManager ?? throw NotConstructed();

    private IAdsManager Ads => _ads ?? throw NotConstructed();

    private InvalidOperationException NotConstructed() => new($"The completed screen '{GameObject.Name}' has not been injected.");
}
