/*
 * Drives a HouseAdKit by its public calls on a clock the tests own, and checks which screen shows,
 * when callbacks run and what reaches the preferences and the journal. xUnit builds a new instance
 * of the class for each test case, so the clock starts at zero and the folder, journal and
 * preferences are fresh. The kit reads the time through a closure over _now, which RunFor moves in
 * small steps with an Update after each. Between those calls time stands still, so whatever
 * happens then comes from the call itself.
 */
using System.Text.Json;
using Liftwise.Desktop.Ads;
using Liftwise.Desktop.Platform;
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Ads;

public sealed class HouseAdKitTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-ads").FullName;
    private readonly AnalyticsJournal _journal;
    private readonly MemoryPreferences _preferences = new();
    private readonly HouseAdKit _kit;
    private double _now;

    /// <summary>
    /// The lambda captures this instance, so the kit sees later changes of _now. The window size is
    /// set before a test asks the layout for a button or clicks at a point.
    /// </summary>
    public HouseAdKitTests()
    {
        _journal = new AnalyticsJournal(_folder);
        _kit = new HouseAdKit(() => _now, _preferences, _journal, new MemoryLog());
        _kit.SetWindowSize(540, 960);
    }

    /// <summary>
    /// The journal goes first, since on some systems a file still open in the folder would make the
    /// delete fail.
    /// </summary>
    public void Dispose()
    {
        _journal.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Plays frames of a sixtieth of a second unless told otherwise; RunFor(1.9) makes 114 updates.
    /// The margin of 1e-9 absorbs the rounding of repeated additions, which could otherwise leave
    /// _now a hair below the end and add a whole frame.
    /// </summary>
    private void RunFor(double seconds, double step = 1.0 / 60)
    {
        for (double end = _now + seconds; _now < end - 1e-9;)
        {
            _now += step;
            _kit.Update();
        }
    }

    [Fact]
    public void An_interstitial_goes_on_after_two_seconds_exactly_once()
    {
        int continued = 0;
        _kit.ShowInterstitial("LevelCompleteContinue", () => continued++);
        Assert.Equal(HouseAdScreen.Interstitial, _kit.Screen);
        // The steps stop at 1.9 and 2.1 seconds, on either side of the two-second end, so the
        // callback must fall between them. The three further seconds would show a second call.
        RunFor(1.9);
        Assert.Equal(0, continued);
        RunFor(0.2);
        Assert.Equal(1, continued);
        Assert.Equal(HouseAdScreen.None, _kit.Screen);
        RunFor(3);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void A_click_ends_an_interstitial_early()
    {
        int continued = 0;
        _kit.ShowInterstitial("LevelCompleteContinue", () => continued++);
        RunFor(0.5);
        // Half a second is far from the timed end, so the callback can come only from the click,
        // and it must have run by the time Click returns.
        Assert.True(_kit.Click(new(10, 10)));
        Assert.Equal(1, continued);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_rewarded_ad_pays_only_when_its_countdown_runs_out(bool closeEarly, bool expected)
    {
        // An ad has to load before it can be shown, and loading follows the clock; the extra 0.05
        // s, three frames, steps clear of the boundary.
        RunFor(HouseAdKit.RewardedLoadSeconds + 0.05);
        Assert.True(_kit.IsRewardedReady);
        var results = new List<bool>();
        _kit.ShowRewarded("ExtraMoney", results.Add);
        RunFor(4.5);
        Assert.Empty(results);
        // About half a second left after 4.5 makes a countdown of five seconds.
        Assert.InRange(_kit.SecondsLeft, 0.4f, 0.6f);
        if (closeEarly)
        {
            // A click in the middle of the window is taken, yet it neither closes the ad nor
            // answers the caller.
            Assert.True(_kit.Click(new(270, 480)));
            Assert.Empty(results);
            Assert.True(_kit.Click(_kit.Layout.CloseButton.Centre));
        }
        // This passes the five-second end in both cases. After an early close the list must still
        // hold its single false, with no second answer when the countdown would have ended.
        RunFor(1);
        Assert.Equal(new[] { expected }, results);
        // Showing an ad uses it up, even when it was closed early, and the next one needs the full
        // load time again.
        Assert.False(_kit.IsRewardedReady);
        RunFor(HouseAdKit.RewardedLoadSeconds + 0.05);
        Assert.True(_kit.IsRewardedReady);
    }

    [Fact]
    public void A_rewarded_ad_that_is_not_loaded_yet_answers_false_at_once()
    {
        // The clock has not moved, so nothing is loaded. The answer comes inside ShowRewarded, and
        // no screen opens.
        var results = new List<bool>();
        _kit.ShowRewarded("UnlockPlaceInElevator", results.Add);
        Assert.Equal(new[] { false }, results);
        Assert.Equal(HouseAdScreen.None, _kit.Screen);
    }

    [Fact]
    public void The_privacy_choice_is_stored()
    {
        Assert.Equal(AdConsent.NotAsked, _kit.ConsentState);
        _kit.OpenPrivacySettings();
        Assert.True(_kit.Click(_kit.Layout.Button(1).Centre));
        Assert.Equal(AdConsent.NonPersonalized, _kit.ConsentState);
        Assert.Equal(HouseAdScreen.None, _kit.Screen);
        // A second kit on the same preferences acts as a restart: it must read the choice rather
        // than ask again.
        var again = new HouseAdKit(() => _now, _preferences, _journal, new MemoryLog());
        Assert.Equal(AdConsent.NonPersonalized, again.ConsentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_legal_page_covers_the_game_until_closed_and_waits_for_an_open_ad(bool terms)
    {
        Action open = terms ? _kit.OpenTermsOfUse : _kit.OpenPrivacyPolicy;
        var page = terms ? HouseAdScreen.TermsOfUse : HouseAdScreen.PrivacyPolicy;
        open();
        Assert.Equal(page, _kit.Screen);
        // A click on the body of the page is taken, so it does not fall through to the game, but
        // the page stays.
        Assert.True(_kit.Click(new(270, 300)));
        Assert.Equal(page, _kit.Screen);
        Assert.True(_kit.Click(_kit.Layout.Button(0).Centre));
        Assert.False(_kit.CoversGame);

        _kit.ShowInterstitial("LevelCompleteContinue", () => { });
        open();
        Assert.Equal(HouseAdScreen.Interstitial, _kit.Screen);
    }

    [Fact]
    public void The_back_key_closes_the_open_screen_as_its_close_button_would()
    {
        // With no screen open, Back returns false and leaves the key to the caller.
        Assert.False(_kit.Back());
        RunFor(HouseAdKit.RewardedLoadSeconds + 0.05);
        var results = new List<bool>();
        _kit.ShowRewarded("ExtraMoney", results.Add);
        Assert.True(_kit.Back());
        Assert.Equal(new[] { false }, results);
        _kit.OpenPrivacySettings();
        Assert.True(_kit.Back());
        Assert.False(_kit.CoversGame);
    }

    [Fact]
    public void The_banner_reports_its_height_and_takes_clicks_on_it_only()
    {
        var heights = new List<int>();
        _kit.BannerStatusChanged += heights.Add;
        _kit.ShowBanner();
        // The width stays the same, so the height decides: 58 of 960 and 72 of 1200 are both about
        // six percent. Setting the same size again raises no event, and hiding reports 0.
        _kit.SetWindowSize(540, 1200);
        _kit.SetWindowSize(540, 1200);
        _kit.HideBanner();
        Assert.Equal(new[] { 58, 72, 0 }, heights);
        _kit.ShowBanner();
        // A banner 72 high at the bottom of a window 1200 high starts at y 1128, so 1190 is on it
        // and 600 is not.
        Assert.True(_kit.Click(new(100, 1190)));
        Assert.False(_kit.Click(new(100, 600)));
    }

    [Fact]
    public void Reports_go_to_the_journal_as_json_lines()
    {
        _kit.MissionStarted(1, new Dictionary<string, object> { ["missionName"] = "level_1", ["missionType"] = "default" });
        _kit.LogEvent("joinRaceEvent", new Dictionary<string, object>(), 4, false, false);
        // The journal is still open here, so each report must be readable from disk as soon as its
        // call returns.
        var lines = File.ReadAllLines(Path.Combine(_folder, AnalyticsJournal.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal("missionStarted", lines[0].GetProperty("event").GetString());
        Assert.Equal(1, lines[0].GetProperty("missionId").GetInt32());
        Assert.Equal("level_1", lines[0].GetProperty("parameters").GetProperty("missionName").GetString());
        Assert.Equal("joinRaceEvent", lines[1].GetProperty("name").GetString());
        Assert.Equal(4, lines[1].GetProperty("targets").GetInt32());
    }
}
