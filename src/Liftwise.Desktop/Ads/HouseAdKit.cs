using System.Numerics;
using Liftwise.Desktop.Platform;
using Liftwise.Engine;

namespace Liftwise.Desktop.Ads;

/// <summary>
/// The publishing kit of the desktop build. It has no network and sells nothing: it shows the game's own
/// house advertisements, drawn by the front end, with the timings a player knows from real ads. The
/// interstitial goes on after 2 s or a click; the rewarded ad counts down 5 s and pays only if it runs
/// out; a rewarded ad is "ready" a short while after the last one. Callbacks come from <see cref="Update"/>
/// or a click, on the main thread.
/// </summary>
public sealed class HouseAdKit : IPublishingKit
{
    public const float InterstitialSeconds = 2f;
    public const float RewardedSeconds = 5f;
    public const float RewardedLoadSeconds = 1.5f;
    public const string ConsentKey = "liftwise.adConsent";

    private readonly Func<double> _now;
    private readonly IPreferences _preferences;
    private readonly AnalyticsJournal _journal;
    private readonly ILog _log;
    private Action? _onContinue;
    private Action<bool>? _onReward;
    private string _placement = "";
    private double _rewardedReadyAt;
    private int _bannerHeight;

    public HouseAdKit(Func<double> now, IPreferences preferences, AnalyticsJournal journal, ILog log)
    {
        _now = now;
        _preferences = preferences;
        _journal = journal;
        _log = log;
        _rewardedReadyAt = now() + RewardedLoadSeconds;
        Layout = new HouseAdLayout(540, 960);
    }

    public event Action<int>? BannerStatusChanged;

    public HouseAdScreen Screen { get; private set; }

    /// <summary>Real time at which the current screen opened.</summary>
    public double ScreenOpenedAt { get; private set; }

    public bool BannerVisible { get; private set; }

    public HouseAdLayout Layout { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsRewardedReady => Screen == HouseAdScreen.None && _now() >= _rewardedReadyAt;

    /// <summary>Seconds until the shown interstitial goes on or the rewarded ad pays.</summary>
    public float SecondsLeft => Screen switch
    {
        HouseAdScreen.Interstitial => (float)Math.Max(0, InterstitialSeconds - (_now() - ScreenOpenedAt)),
        HouseAdScreen.Rewarded => (float)Math.Max(0, RewardedSeconds - (_now() - ScreenOpenedAt)),
        _ => 0f,
    };

    public AdConsent ConsentState =>
        Enum.TryParse(_preferences.GetString(ConsentKey, nameof(AdConsent.NotAsked)), out AdConsent consent) && Enum.IsDefined(consent)
            ? consent
            : AdConsent.NotAsked;

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        _journal.Write("kit", "initialize");
    }

    /// <summary>The window's size changed: the banner keeps its share of the height and says so.</summary>
    public void SetWindowSize(int width, int height)
    {
        Layout = new HouseAdLayout(width, height);
        if (BannerVisible && _bannerHeight != Layout.BannerHeight)
        {
            _bannerHeight = Layout.BannerHeight;
            BannerStatusChanged?.Invoke(_bannerHeight);
        }
    }

    public void ShowBanner()
    {
        BannerVisible = true;
        _bannerHeight = Layout.BannerHeight;
        _journal.Write("kit", "bannerShown", ("height", _bannerHeight));
        BannerStatusChanged?.Invoke(_bannerHeight);
    }

    public void HideBanner()
    {
        BannerVisible = false;
        _bannerHeight = 0;
        _journal.Write("kit", "bannerHidden");
        BannerStatusChanged?.Invoke(0);
    }

    public void ShowInterstitial(string placement, Action onContinue)
    {
        ArgumentNullException.ThrowIfNull(onContinue);
        if (Screen != HouseAdScreen.None)
        {
            // One ad at a time: the game goes on without this one.
            _journal.Write("kit", "interstitialSkipped", ("placement", placement));
            onContinue();
            return;
        }
        Open(HouseAdScreen.Interstitial, placement);
        _onContinue = onContinue;
        _journal.Write("kit", "interstitialShown", ("placement", placement));
    }

    public void ShowRewarded(string placement, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!IsRewardedReady)
        {
            _journal.Write("kit", "rewardedNotReady", ("placement", placement));
            onResult(false);
            return;
        }
        Open(HouseAdScreen.Rewarded, placement);
        _onReward = onResult;
        _journal.Write("kit", "rewardedShown", ("placement", placement));
    }

    public void ShowRateUsPopup()
    {
        if (Screen == HouseAdScreen.None)
        {
            Open(HouseAdScreen.RateUs, "");
        }
    }

    // A desktop build has no store page: the button opens the same dialog.
    public void RateUsButtonPressed() => ShowRateUsPopup();

    public void OpenPrivacySettings()
    {
        if (Screen == HouseAdScreen.None)
        {
            Open(HouseAdScreen.PrivacySettings, "");
        }
    }

    // The house publisher has no web site and the build no network: its legal pages are screens of the kit.
    public void OpenTermsOfUse()
    {
        if (Screen == HouseAdScreen.None)
        {
            Open(HouseAdScreen.TermsOfUse, "");
        }
    }

    public void OpenPrivacyPolicy()
    {
        if (Screen == HouseAdScreen.None)
        {
            Open(HouseAdScreen.PrivacyPolicy, "");
        }
    }

    public void MissionStarted(int missionId, IReadOnlyDictionary<string, object> parameters) =>
        _journal.Write("kit", "missionStarted", ("missionId", missionId), ("parameters", parameters));

    public void MissionCompleted(IReadOnlyDictionary<string, object> parameters) =>
        _journal.Write("kit", "missionCompleted", ("parameters", parameters));

    public void MissionFailed(IReadOnlyDictionary<string, object> parameters) =>
        _journal.Write("kit", "missionFailed", ("parameters", parameters));

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters, int targets, bool timed, bool isInternal) =>
        _journal.Write("kit", "event", ("name", eventName), ("parameters", parameters), ("targets", targets), ("timed", timed), ("internal", isInternal));

    /// <summary>Ends the timed screens whose time is up; call once a frame.</summary>
    public void Update()
    {
        if (Screen == HouseAdScreen.Interstitial && SecondsLeft <= 0f)
        {
            Continue();
        }
        else if (Screen == HouseAdScreen.Rewarded && SecondsLeft <= 0f)
        {
            Reward(true);
        }
    }

    /// <summary>
    /// A click at a window pixel. Returns true when the ads took it (a screen is open, or it hit the
    /// banner), so the game must not see it.
    /// </summary>
    public bool Click(Vector2 position)
    {
        switch (Screen)
        {
            case HouseAdScreen.Interstitial:
                Continue();
                return true;
            case HouseAdScreen.Rewarded:
                if (Layout.CloseButton.Contains(position))
                {
                    Reward(false);
                }
                return true;
            case HouseAdScreen.RateUs:
                for (int i = 0; i < 5; i++)
                {
                    if (Layout.Star(i).Contains(position))
                    {
                        _journal.Write("kit", "rateUs", ("stars", i + 1));
                        Close();
                        return true;
                    }
                }
                if (Layout.Button(0).Contains(position) || Layout.CloseButton.Contains(position))
                {
                    _journal.Write("kit", "rateUsLater");
                    Close();
                }
                return true;
            case HouseAdScreen.PrivacySettings:
                if (Layout.Button(2).Contains(position))
                {
                    SetConsent(AdConsent.Personalized);
                }
                else if (Layout.Button(1).Contains(position))
                {
                    SetConsent(AdConsent.NonPersonalized);
                }
                else if (Layout.Button(0).Contains(position) || Layout.CloseButton.Contains(position))
                {
                    Close();
                }
                return true;
            case HouseAdScreen.TermsOfUse or HouseAdScreen.PrivacyPolicy:
                if (Layout.Button(0).Contains(position) || Layout.CloseButton.Contains(position))
                {
                    Close();
                }
                return true;
            default:
                return BannerVisible && Layout.Banner.Contains(position);
        }
    }

    /// <summary>
    /// The back key: closes the open screen as its close button would (a rewarded ad then pays nothing).
    /// Returns true when a screen was open, so the game must not see the key.
    /// </summary>
    public bool Back()
    {
        switch (Screen)
        {
            case HouseAdScreen.None:
                return false;
            case HouseAdScreen.Interstitial:
                Continue();
                return true;
            case HouseAdScreen.Rewarded:
                Reward(false);
                return true;
            case HouseAdScreen.RateUs:
                _journal.Write("kit", "rateUsLater");
                Close();
                return true;
            default:
                Close();
                return true;
        }
    }

    /// <summary>True while a screen covers the game, so pointer input belongs to the ads.</summary>
    public bool CoversGame => Screen != HouseAdScreen.None;

    private void SetConsent(AdConsent consent)
    {
        _preferences.SetString(ConsentKey, consent.ToString());
        _preferences.Save();
        _journal.Write("kit", "consent", ("state", consent.ToString()));
        _log.Info($"advertising consent set to {consent}");
        Close();
    }

    private void Open(HouseAdScreen screen, string placement)
    {
        Screen = screen;
        _placement = placement;
        ScreenOpenedAt = _now();
    }

    private void Close()
    {
        Screen = HouseAdScreen.None;
        _placement = "";
    }

    private void Continue()
    {
        var callback = _onContinue;
        _onContinue = null;
        _journal.Write("kit", "interstitialClosed", ("placement", _placement));
        Close();
        callback?.Invoke();
    }

    private void Reward(bool earned)
    {
        var callback = _onReward;
        _onReward = null;
        _journal.Write("kit", "rewardedResult", ("placement", _placement), ("earned", earned));
        Close();
        _rewardedReadyAt = _now() + RewardedLoadSeconds;
        callback?.Invoke(earned);
    }
}
