namespace Liftwise.Engine;

/// <summary>
/// The publishing kit: advertisements, the rate-us and privacy screens, the consent state and the publisher's
/// event reports. Every callback arrives on the main thread, possibly frames after the request.
/// </summary>
public interface IPublishingKit
{
    /// <summary>Sets the kit up. The game calls it once per process.</summary>
    void Initialize();

    /// <summary>Raised when the banner appears, changes or goes away, with its height in pixels (0 when hidden).</summary>
    event Action<int>? BannerStatusChanged;

    void ShowBanner();

    void HideBanner();

    /// <summary>
    /// Shows an interstitial at <paramref name="placement"/> if the kit has one. <paramref name="onContinue"/>
    /// is called exactly once when the game may go on: after the ad closes, or at once when none was shown.
    /// </summary>
    void ShowInterstitial(string placement, Action onContinue);

    /// <summary>True when a rewarded ad is loaded and can be shown now.</summary>
    bool IsRewardedReady { get; }

    /// <summary>
    /// Shows a rewarded ad at <paramref name="placement"/>. <paramref name="onResult"/> is called exactly once:
    /// true when the ad was watched to the end and the reward is earned; false when it was closed early, failed
    /// or was not ready.
    /// </summary>
    void ShowRewarded(string placement, Action<bool> onResult);

    /// <summary>Opens the kit's rate-us popup.</summary>
    void ShowRateUsPopup();

    /// <summary>The kit's rate-us action for a press of a rate-us button (its popup or the store page).</summary>
    void RateUsButtonPressed();

    /// <summary>Opens the kit's privacy-settings screen. There is no completion callback.</summary>
    void OpenPrivacySettings();

    /// <summary>Shows the publisher's terms of use (its web page, or the kit's own screen where there is no browser or network).</summary>
    void OpenTermsOfUse();

    /// <summary>Shows the publisher's privacy policy (its web page, or the kit's own screen where there is no browser or network).</summary>
    void OpenPrivacyPolicy();

    /// <summary>The player's current advertising-consent state.</summary>
    AdConsent ConsentState { get; }

    /// <summary>Game-progression report: a mission (level) started.</summary>
    void MissionStarted(int missionId, IReadOnlyDictionary<string, object> parameters);

    /// <summary>Game-progression report: a mission completed.</summary>
    void MissionCompleted(IReadOnlyDictionary<string, object> parameters);

    /// <summary>Game-progression report: a mission failed.</summary>
    void MissionFailed(IReadOnlyDictionary<string, object> parameters);

    /// <summary>A generic analytics event. Parameter values are integers or strings.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters, int targets, bool timed, bool isInternal);
}
