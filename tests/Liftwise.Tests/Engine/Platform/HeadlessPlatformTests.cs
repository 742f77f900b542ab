using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Platform;

public class HeadlessPlatformTests
{
    /// <summary>
    /// The reward is granted just when an ad was ready and was watched to its end. An ad that is
    /// not ready still answers, with false, so a caller waiting for the callback is not left
    /// hanging.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_rewarded_ad_answers_once_with_what_the_test_chose(bool ready, bool watched, bool expected)
    {
        var kit = new HeadlessPublishingKit { RewardedReady = ready, RewardedWatchedToEnd = watched };
        var results = new List<bool>();

        kit.ShowRewarded("ExtraMoney", results.Add);

        Assert.Equal([expected], results);
        Assert.Equal(ready, kit.IsRewardedReady);
        Assert.Equal(new PlatformCall("ShowRewarded", "ExtraMoney"), Assert.Single(kit.Calls));
    }

    [Fact]
    public void Deferred_ad_callbacks_wait_for_the_test_and_then_run_once_in_request_order()
    {
        var kit = new HeadlessPublishingKit { DeferAdCallbacks = true, RewardedWatchedToEnd = false };
        var order = new List<string>();

        kit.ShowInterstitial("LevelCompleteContinue", () => order.Add("continue"));
        kit.ShowRewarded("UnlockPlaceInElevator", r => order.Add("rewarded " + r));
        // With callbacks deferred, showing an ad only queues its answer, which lets a test act
        // while an ad is still open.
        Assert.Empty(order);

        Assert.Equal(2, kit.CompletePendingAds());
        // The first call returned how many callbacks it ran and emptied the queue, so a second one
        // finds nothing and no callback runs twice.
        Assert.Equal(0, kit.CompletePendingAds());
        Assert.Equal(["continue", "rewarded False"], order);
    }

    [Fact]
    public void A_shared_recorder_keeps_kit_and_sdk_calls_in_the_order_they_happened()
    {
        var recorder = new CallRecorder();
        var kit = new HeadlessPublishingKit(recorder);
        var sdk = new HeadlessGameAnalyticsSdk(recorder);
        var parameters = new Dictionary<string, object> { ["missionType"] = "default", ["missionName"] = "level_1", ["missionID"] = 1 };

        sdk.AddProgressionEvent(ProgressionStatus.Complete, "level_1");
        kit.MissionCompleted(parameters);
        // Changes the dictionary after it was passed. The recorded call must still read level_1,
        // so the recorder has to copy the entries and not keep the reference.
        parameters["missionName"] = "changed afterwards";
        kit.LogEvent("optionalLevelStarted", new Dictionary<string, object> { ["lastMissionID"] = 7 }, 4, false, false);
        sdk.AddDesignEvent("raceEventFinished:place_1");

        // Text arguments appear in quotes, while enums, numbers and booleans do not, so a string
        // and a number with the same digits stay distinguishable.
        Assert.Equal(
            [
                "AddProgressionEvent(Complete, \"level_1\")",
                "MissionCompleted({missionType=\"default\", missionName=\"level_1\", missionID=1})",
                "LogEvent(\"optionalLevelStarted\", {lastMissionID=7}, 4, false, false)",
                "AddDesignEvent(\"raceEventFinished:place_1\")",
            ],
            recorder.Calls.Select(c => c.ToString()));
        Assert.Equal(1, recorder.Calls[1].ParametersAt(0)["missionID"]);
        // Arguments are compared with their type: the number 1 and the text "1" make different
        // calls.
        Assert.NotEqual(new PlatformCall("MissionStarted", 1), new PlatformCall("MissionStarted", "1"));
    }

    [Fact]
    public void The_banner_notification_carries_the_height_and_zero_when_hidden()
    {
        var kit = new HeadlessPublishingKit { BannerHeight = 168 };
        var heights = new List<int>();
        kit.BannerStatusChanged += heights.Add;

        kit.ShowBanner();
        kit.HideBanner();

        // Hiding is reported through the same event as a height of 0, so a layout can use the
        // value directly without asking whether the banner is visible.
        Assert.Equal([168, 0], heights);
        Assert.False(kit.BannerVisible);
    }

    /// <summary>
    /// Accepted rows are absolute http or https addresses. Other schemes, a local path, a bare host
    /// name and empty text are refused, because handing them to the system could open files or run
    /// programs.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/terms", true)]
    [InlineData("http://example.com/privacy?lang=en", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opens)
    {
        var opener = new HeadlessUrlOpener();

        if (opens)
        {
            opener.OpenUrl(url);
            Assert.Equal(new PlatformCall("OpenUrl", url), Assert.Single(opener.Calls));
        }
        else
        {
            Assert.Throws<ArgumentException>(() => opener.OpenUrl(url));
            // Validation comes before recording, so a refused address leaves no call behind.
            Assert.Empty(opener.Calls);
        }
    }

    [Fact]
    public void Logs_keep_their_lines_and_levels()
    {
        var memory = new MemoryLog();
        var output = new StringWriter();
        var error = new StringWriter();
        var console = new ConsoleLog(output, error);
        // Both logs are driven through the interface with the same three lines, so differences
        // below come from the implementations.
        foreach (var log in new ILog[] { memory, console })
        {
            log.Info("TrackLevelStart: new");
            log.Warning("Sprite coin not found in English language");
            log.Error("File not found at path Lang/German/German");
        }

        Assert.Equal(
            ["[Info] TrackLevelStart: new", "[Warning] Sprite coin not found in English language", "[Error] File not found at path Lang/German/German"],
            memory.Lines.Select(l => l.ToString()));
        // Exact equality also proves that warnings and errors do not reach the normal output. The
        // console writes its level in lower case, unlike MemoryLog.
        Assert.Equal("[info] TrackLevelStart: new" + Environment.NewLine, output.ToString());
        Assert.Contains("[error] File not found at path Lang/German/German", error.ToString());
    }
}
