/*
 * Checks what the static Analytics class sends to the publishing kit and the game analytics SDK,
 * and what it logs, by comparing recorded calls as text. Both service doubles write into one
 * shared recorder, so an expected array fixes the order across the two services as well as the
 * arguments. The constructor must bind Analytics to the doubles before a test tracks anything. The
 * kind of attempt ("new", "retry" or "restart") is state that Analytics holds between calls, so
 * the order of the tracking calls inside a test decides the expected text.
 */
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Tests.Flow;

public class AnalyticsTests
{
    private readonly CallRecorder _calls = new();
    private readonly MemoryLog _log = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this rebinding points the static
    /// Analytics at an empty recorder and log before the test body runs.
    /// </summary>
    public AnalyticsTests() => Analytics.Bind(new HeadlessPublishingKit(_calls), new HeadlessGameAnalyticsSdk(_calls), _log);

    [Fact]
    public void Start_fail_start_complete_and_the_next_start_carry_how_each_attempt_began()
    {
        // Level indexes go in zero-based and come out one-based: index 2 is reported as mission 3
        // and level_3.
        Analytics.TrackLevelStart(2);
        Analytics.TrackLevelFail(2);
        // The failure just before turns this start into a "retry". The completion below still
        // carries "retry", and the start of index 3 is "new" again.
        Analytics.TrackLevelStart(2);
        Analytics.TrackLevelComplete(2);
        Analytics.TrackLevelStart(3);

        Assert.Equal(new[]
        {
            "AddProgressionEvent(Start, \"level_3\")",
            "MissionStarted(3, {missionType=\"default\", missionName=\"level_3\", missionStartedType=\"new\"})",
            "AddProgressionEvent(Fail, \"level_3\")",
            "MissionFailed({missionID=3, missionType=\"default\", missionName=\"level_3\", missionStartedType=\"new\"})",
            "AddProgressionEvent(Start, \"level_3\")",
            "MissionStarted(3, {missionType=\"default\", missionName=\"level_3\", missionStartedType=\"retry\"})",
            "AddProgressionEvent(Complete, \"level_3\")",
            "MissionCompleted({missionID=3, missionType=\"default\", missionName=\"level_3\", missionStartedType=\"retry\"})",
            "AddProgressionEvent(Start, \"level_4\")",
            "MissionStarted(4, {missionType=\"default\", missionName=\"level_4\", missionStartedType=\"new\"})",
        }, _calls.Calls.Select(c => c.ToString()));
        // Only the three starts reach the Info log; the failure and the completion add no line
        // there.
        Assert.Equal(new[] { "TrackLevelStart: new", "TrackLevelStart: retry", "TrackLevelStart: new" }, _log.MessagesAt(LogLevel.Info));
    }

    [Fact]
    public void Leaving_through_the_back_button_marks_the_next_attempt_a_restart_and_bonus_reports_leave_it_alone()
    {
        // The second argument replaces the mark a plain failure leaves, which is "retry" in the
        // test above.
        Analytics.TrackLevelFail(0, "restart");
        Analytics.TrackOptionalLevelStart(0, 1);
        Analytics.TrackOptionalLevelFailed(0, 1);
        Analytics.TrackLevelStart(0);

        Assert.Equal("restart", Analytics.MissionStartedType);
        // MissionStarted passes the mission number first, so its parameters are argument 1;
        // MissionCompleted carries them as argument 0.
        Assert.Equal("restart", _calls.Named("MissionStarted").Single().ParametersAt(1)["missionStartedType"]);
    }

    /// <summary>
    /// The last row has no log line because a failed bonus level writes nothing at Info level.
    /// </summary>
    [Theory]
    [InlineData(ProgressionStatus.Start, "optionalLevelStarted", "Optional Level Started : 1")]
    [InlineData(ProgressionStatus.Complete, "optionalLevelCompleted", "Optional Level Completed : 1")]
    [InlineData(ProgressionStatus.Fail, "optionalLevelFailed", null)]
    public void Bonus_levels_report_their_own_number_and_the_last_completed_default_level(ProgressionStatus status, string eventName, string? logLine)
    {
        Action<int, int> track = status switch
        {
            ProgressionStatus.Start => Analytics.TrackOptionalLevelStart,
            ProgressionStatus.Complete => Analytics.TrackOptionalLevelCompleted,
            _ => Analytics.TrackOptionalLevelFailed,
        };

        // The bonus index 0 is reported as optional level 1, while the last mission number 7 is
        // passed through unchanged.
        track(0, 7);

        Assert.Equal(new[]
        {
            $"AddProgressionEvent({status}, \"optionalLevel_1\")",
            $"LogEvent(\"{eventName}\", {{lastMissionID=7, optionalLevelID=1, optionalLevelName=\"gradient_1\", optionalLevelType=\"bonus\"}}, 4, false, false)",
        }, _calls.Calls.Select(c => c.ToString()));
        Assert.Equal(logLine is null ? Array.Empty<string>() : new[] { logLine }, _log.MessagesAt(LogLevel.Info));
        Assert.Equal("new", Analytics.MissionStartedType);
    }

    [Fact]
    public void Race_events_go_to_both_services_with_integer_places()
    {
        Analytics.TrackJoinRaceEvent();
        Analytics.TrackRaceEventFinished(12);

        Assert.Equal(new[]
        {
            "AddDesignEvent(\"joinRaceEvent\")",
            "LogEvent(\"joinRaceEvent\", {}, 4, false, false)",
            "AddDesignEvent(\"raceEventFinished:place_12\")",
            "LogEvent(\"raceEventFinished\", {place=12}, 4, false, false)",
        }, _calls.Calls.Select(c => c.ToString()));
        // The printed text shows only 12, so the type of the value is asserted separately.
        Assert.IsType<int>(_calls.Calls[^1].ParametersAt(1)["place"]);
    }

    [Fact]
    public void Initialize_sets_up_the_services_once_per_process()
    {
        Analytics.Initialize();
        Analytics.Initialize();
        // The two entries are one call per service; the second Initialize adds nothing.
        Assert.Equal(new[] { "Initialize", "Initialize" }, _calls.Calls.Select(c => c.Name));

        // These doubles get no shared recorder, so each service's calls can be counted alone.
        // Binding new services lets Initialize run once more, and the repeated call is again
        // ignored.
        var kit = new HeadlessPublishingKit();
        var sdk = new HeadlessGameAnalyticsSdk();
        Analytics.Bind(kit, sdk, _log);
        Analytics.Initialize();
        Analytics.Initialize();

        Assert.Equal("Initialize", Assert.Single(kit.Calls).Name);
        Assert.Equal("Initialize", Assert.Single(sdk.Calls).Name);
    }

    [Fact]
    public void Mission_numbers_are_one_based_integers()
    {
        Analytics.TrackLevelComplete(94);

        var parameters = _calls.Named("MissionCompleted").Single().ParametersAt(0);
        Assert.Equal(95, Assert.IsType<int>(parameters["missionID"]));
        Assert.Equal("level_95", parameters["missionName"]);
    }
}
