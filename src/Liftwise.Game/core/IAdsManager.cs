namespace Morvale.Core;

/// <summary>The game's one way to advertisements; screens ask by placement name and never call the kit for ads.</summary>
public interface IAdsManager
{
    bool InterstitialAvailable { get; }

    /// <summary>Shows an interstitial if the kit has one; <paramref name="callback"/> runs once when the game may go on.</summary>
    void ShowInterstitial(string placement, Action callback);

    bool RewardedAvailable { get; }

    /// <summary>Shows a rewarded ad; <paramref name="callback"/> gets true when the reward is earned, false at once when none is ready.</summary>
    void ShowRewarded(string placement, Action<bool> callback);

    bool BannerIsActive { get; }

    void ShowBanner();

    void HideBanner();
}
