namespace Liftwise.Engine;

/// <summary>
/// A publishing kit without a network: it records every operation in order (property reads are not
/// recorded) and answers as the test tells it. With <see cref="DeferAdCallbacks"/> the ad callbacks wait
/// until <see cref="CompletePendingAds"/>, so a test can act while an ad is on screen.
/// </summary>
public sealed class HeadlessPublishingKit : IPublishingKit
{
    private readonly List<Action> _pendingAds = new();

    public HeadlessPublishingKit(CallRecorder? recorder = null) => Recorder = recorder ?? new CallRecorder();

    public CallRecorder Recorder { get; }

    public IReadOnlyList<PlatformCall> Calls => Recorder.Calls;

    public event Action<int>? BannerStatusChanged;

    /// <summary>Whether a rewarded ad is loaded.</summary>
    public bool RewardedReady { get; set; } = true;

    /// <summary>Whether the player watches a shown rewarded ad to the end.</summary>
    public bool RewardedWatchedToEnd { get; set; } = true;

    /// <summary>Height reported when the banner is shown.</summary>
    public int BannerHeight { get; set; } = 150;

    public bool BannerVisible { get; private set; }

    public AdConsent ConsentState { get; set; } = AdConsent.NotAsked;

    public bool IsRewardedReady => RewardedReady;

    /// <summary>Hold ad callbacks until <see cref="CompletePendingAds"/> instead of answering at once.</summary>
    public bool DeferAdCallbacks { get; set; }

    public int PendingAdCount => _pendingAds.Count;

    public void Initialize() => Recorder.Record(nameof(Initialize));

    public void ShowBanner()
    {
        Recorder.Record(nameof(ShowBanner));
        BannerVisible = true;
        BannerStatusChanged?.Invoke(BannerHeight);
    }

    public void HideBanner()
    {
        Recorder.Record(nameof(HideBanner));
        BannerVisible = false;
        BannerStatusChanged?.Invoke(0);
    }

    /// <summary>Raises the banner notification as the kit would on a layout change.</summary>
    public void RaiseBannerStatus(int height) => BannerStatusChanged?.Invoke(height);

    public void ShowInterstitial(string placement, Action onContinue)
    {
        ArgumentNullException.ThrowIfNull(onContinue);
        Recorder.Record(nameof(ShowInterstitial), placement);
        Answer(onContinue);
    }

    public void ShowRewarded(string placement, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Recorder.Record(nameof(ShowRewarded), placement);
        bool earned = RewardedReady && RewardedWatchedToEnd;
        Answer(() => onResult(earned));
    }

    /// <summary>Delivers the held ad callbacks in request order; returns how many ran.</summary>
    public int CompletePendingAds()
    {
        var pending = _pendingAds.ToArray();
        _pendingAds.Clear();
        foreach (var callback in pending)
        {
            callback();
        }
        return pending.Length;
    }

    public void ShowRateUsPopup() => Recorder.Record(nameof(ShowRateUsPopup));

    public void RateUsButtonPressed() => Recorder.Record(nameof(RateUsButtonPressed));

    public void OpenPrivacySettings() => Recorder.Record(nameof(OpenPrivacySettings));

    public void OpenTermsOfUse() => Recorder.Record(nameof(OpenTermsOfUse));

    public void OpenPrivacyPolicy() => Recorder.Record(nameof(OpenPrivacyPolicy));

    public void MissionStarted(int missionId, IReadOnlyDictionary<string, object> parameters) =>
        Recorder.Record(nameof(MissionStarted), missionId, parameters);

    public void MissionCompleted(IReadOnlyDictionary<string, object> parameters) =>
        Recorder.Record(nameof(MissionCompleted), parameters);

    public void MissionFailed(IReadOnlyDictionary<string, object> parameters) =>
        Recorder.Record(nameof(MissionFailed), parameters);

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters, int targets, bool timed, bool isInternal) =>
        Recorder.Record(nameof(LogEvent), eventName, parameters, targets, timed, isInternal);

    private void Answer(Action callback)
    {
        if (DeferAdCallbacks)
        {
            _pendingAds.Add(callback);
        }
        else
        {
            callback();
        }
    }
}
