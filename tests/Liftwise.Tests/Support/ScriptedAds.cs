using Morvale.Core;

namespace Liftwise.Tests.Support;

/// <summary>An advertising facade whose answers the test sets; it records the placements asked for.</summary>
public sealed class ScriptedAds : IAdsManager
{
    public List<string> Shown { get; } = new();

    public bool InterstitialAvailable { get; set; }

    public bool RewardedAvailable { get; set; }

    /// <summary>Whether a shown rewarded ad is watched to the end.</summary>
    public bool RewardEarned { get; set; } = true;

    public bool BannerIsActive { get; private set; }

    public void ShowInterstitial(string placement, Action callback)
    {
        Shown.Add(placement);
        callback();
    }

    public void ShowRewarded(string placement, Action<bool> callback)
    {
        Shown.Add(placement);
        callback(RewardedAvailable && RewardEarned);
    }

    public void ShowBanner() => BannerIsActive = true;

    public void HideBanner() => BannerIsActive = false;
}
