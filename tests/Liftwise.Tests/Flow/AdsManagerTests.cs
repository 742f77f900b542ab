/*
 * Checks how AdsManager passes ad requests to the publishing kit and hands the outcome to the
 * caller's callback. Each test creates the manager on _host with _kit, sets the kit's flags to
 * choose the outcome, then reads the recorded Calls and the callback results. With
 * DeferAdCallbacks set, the kit holds its answers until CompletePendingAds, which separates an
 * immediate answer from a later one.
 */
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Tests.Flow;

public class AdsManagerTests
{
    private readonly GameHost _host = new();
    private readonly HeadlessPublishingKit _kit = new();

    /// <summary>
    /// In the last row the ad counts as watched but is not ready: the callback still gets false,
    /// and the null means that no call reaches the kit.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "ShowRewarded(\"ExtraMoney\")")]
    [InlineData(true, false, false, "ShowRewarded(\"ExtraMoney\")")]
    [InlineData(false, true, false, null)]
    public void A_rewarded_ad_is_shown_only_when_ready_and_pays_only_when_watched(bool ready, bool watched, bool earned, string? kitCall)
    {
        var ads = AdsManager.Create(_host, _kit);
        _kit.RewardedReady = ready;
        _kit.RewardedWatchedToEnd = watched;
        var results = new List<bool>();

        ads.ShowRewarded("ExtraMoney", results.Add);

        Assert.Equal(ready, ads.RewardedAvailable);
        Assert.Equal(new[] { earned }, results);
        Assert.Equal(kitCall is null ? Array.Empty<string>() : new[] { kitCall }, _kit.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void An_unready_rewarded_ad_answers_false_before_the_call_returns()
    {
        var ads = AdsManager.Create(_host, _kit);
        _kit.RewardedReady = false;
        // Deferral would hold back an answer that came through the kit, so a false seen right
        // after the call must come from the manager itself. Null would mean no answer yet.
        _kit.DeferAdCallbacks = true;
        bool? answer = null;

        ads.ShowRewarded("UnlockPlaceInElevator", earned => answer = earned);

        Assert.False(answer);
        Assert.Equal(0, _kit.PendingAdCount);
    }

    [Fact]
    public void The_interstitial_goes_to_the_kit_unasked_and_continues_through_its_callback()
    {
        var ads = AdsManager.Create(_host, _kit);
        _kit.DeferAdCallbacks = true;
        int continued = 0;

        ads.ShowInterstitial("LevelCompleteContinue", () => continued++);
        Assert.Equal(0, continued);
        _kit.CompletePendingAds();

        // The flag is false although the request reached the kit, so the manager does not make
        // interstitials depend on it as it does with rewarded ads.
        Assert.False(ads.InterstitialAvailable);
        Assert.Equal(1, continued);
        Assert.Equal("ShowInterstitial(\"LevelCompleteContinue\")", Assert.Single(_kit.Calls).ToString());
    }

    [Fact]
    public void The_banner_flag_follows_the_requests()
    {
        var ads = AdsManager.Create(_host, _kit);
        Assert.False(ads.BannerIsActive);

        ads.ShowBanner();
        Assert.True(ads.BannerIsActive);
        ads.HideBanner();

        Assert.False(ads.BannerIsActive);
        Assert.Equal(new[] { "ShowBanner", "HideBanner" }, _kit.Calls.Select(c => c.Name));
    }

    [Fact]
    public void The_facade_object_survives_scene_loads()
    {
        // A scene is loaded first so that the reload has one to replace; the manager's object has
        // to sit among the persistent roots to outlive it.
        _host.LoadScene(_ => { });
        var ads = AdsManager.Create(_host, _kit);

        _host.ReloadScene();

        Assert.False(ads.IsDestroyed);
        Assert.Equal("[AdsManager]", Assert.Single(_host.PersistentRoots).Name);
    }
}
