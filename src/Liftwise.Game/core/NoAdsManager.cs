namespace Morvale.Core;

/// <summary>
/// An ads facade with no advertisements, for headless runs of levels (tools, benchmarks): nothing is ever
/// available, an interstitial goes on at once and a rewarded ad is never earned.
/// </summary>
public sealed class NoAdsManager : IAdsManager
{
    public bool InterstitialAvailable => false;

    public bool RewardedAvailable => false;

    public bool BannerIsActive => false;

    public void ShowInterstitial(string placement, Action callback) => callback();

    public void ShowRewarded(string placement, Action<bool> callback) => callback(false);

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
