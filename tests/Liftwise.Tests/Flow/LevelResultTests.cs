/*
 * Follows a level's outcome into the analytics reports, the race storer and the game's Started,
 * Completed and Failed events. Wins are played with taps, while failures are raised directly on
 * the current level. Bonus levels are put in place through GameManager.CreateBonusLevel and take
 * another reporting path than default ones. Several tests take a count or a JSON snapshot just
 * before the outcome, so that only its own effects are compared.
 */
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Flow;

/// <summary>How level results become analytics reports, race progress and the game's three events.</summary>
public sealed class LevelResultTests : IDisposable
{
    private readonly GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_failed_attempt_marks_the_retry_and_the_following_level_starts_new()
    {
        _session.Tap(1);
        // Basic levels cannot be lost; the level kinds that can raise the same event.
        _session.InFrame(() => _session.CurrentLevel.InvokeOnLevelFailedEvent());
        // The reload builds the same level for a second attempt, and the "retry" mark left by the
        // failure has to survive it.
        _session.ReloadScene();
        _session.Tap(1);
        _session.Play(0);
        _session.Run(1f);
        _session.Press("ContinueButton");
        _session.Run(UILevelCompletedView.MoneyDelay + UIManager.FlightDuration + 0.5f);
        // Starts level 2, which adds the fifth report and shows that the win cleared the retry
        // mark.
        _session.Tap(1);

        // In order: start and failure of the first attempt, start and completion of the second,
        // then the start of the next level.
        Assert.Equal(new[] { "new", "new", "retry", "retry", "new" }, _session.MissionStartedTypes);
        Assert.Equal(new[] { "Started", "Failed", "Started", "Completed", "Started" }, _session.GameEvents);
        Assert.Equal(new[] { "level_1", "level_1", "level_1", "level_1", "level_2" },
            _session.Calls.Calls.Where(c => c.Name == "AddProgressionEvent").Select(c => (string)c.Arguments[1]!));
    }

    [Fact]
    public void A_bonus_level_replaces_the_current_level_and_reports_as_an_optional_level()
    {
        var parked = _session.NextLevel;
        var replaced = _session.CurrentLevel;
        // Bonus reports carry this counter unchanged as lastMissionID, so 7 appears as 7 and not
        // as a one-based 8.
        _session.DataStorer.CurrentBasicLevel = 7;

        _session.InFrame(() => _session.GameManager.CreateBonusLevel(_session.DataStorer.CurrentBonusLevel));
        Assert.True(replaced.IsDestroyed);
        // Only the current level is exchanged; the parked one stays the same object.
        Assert.Same(parked, _session.NextLevel);
        Assert.Equal(LevelSequence.Bonus, _session.CurrentLevel.LevelSettings!.Sequence);

        _session.Tap(1);
        _session.Play(0);

        Assert.Equal(new[] { "Started", "Completed" }, _session.GameEvents);
        Assert.Equal(new[]
        {
            "AddProgressionEvent(Start, \"optionalLevel_1\")",
            "LogEvent(\"optionalLevelStarted\", {lastMissionID=7, optionalLevelID=1, optionalLevelName=\"gradient_1\", optionalLevelType=\"bonus\"}, 4, false, false)",
            "AddProgressionEvent(Complete, \"optionalLevel_1\")",
            "LogEvent(\"optionalLevelCompleted\", {lastMissionID=7, optionalLevelID=1, optionalLevelName=\"gradient_1\", optionalLevelType=\"bonus\"}, 4, false, false)",
            // The completed screen opens on level number 8, one of those that ask for a rating.
            "ShowRateUsPopup()",
        }, _session.Calls.Calls.Skip(3).Select(c => c.ToString()));
        Assert.Equal("new", Analytics.MissionStartedType);
    }

    [Fact]
    public void A_failed_bonus_level_reports_nothing_but_still_raises_the_event()
    {
        _session.InFrame(() => _session.GameManager.CreateBonusLevel(0));
        _session.Tap(1);
        // Taken after the tap, so the bonus start is already counted and any further call would
        // come from the failure.
        int before = _session.Calls.Calls.Count;

        _session.InFrame(() => _session.CurrentLevel.InvokeOnLevelFailedEvent());

        Assert.Equal(before, _session.Calls.Calls.Count);
        Assert.Equal(new[] { "Started", "Failed" }, _session.GameEvents);
        Assert.Equal("new", Analytics.MissionStartedType);
    }

    /// <summary>
    /// "none" never starts a race, "over" lets its time run out and "finished" ends it explicitly.
    /// All four rows win the same level, and only "running" may change the race record.
    /// </summary>
    [Theory]
    [InlineData("none", false)]
    [InlineData("running", true)]
    [InlineData("over", false)]
    [InlineData("finished", false)]
    public void Only_a_running_race_counts_a_won_default_level(string race, bool counted)
    {
        var storer = _session.RaceEventStorer;
        if (race != "none")
        {
            storer.StartRaceEvent();
        }
        if (race == "finished")
        {
            storer.FinishRaceEvent();
        }
        if (race == "over")
        {
            // Goes one past the configured duration, so the race has expired without having been
            // finished.
            _session.RaceClock.Advance(_session.App.Container.Resolve<RaceEventSettings>().Duration + 1);
        }
        // The snapshot follows the race setup, which changes the record itself, so that a
        // difference can only come from the win.
        string before = storer.ToJson();

        _session.Tap(1);
        _session.Play(0);

        Assert.Equal(counted, storer.ToJson() != before);
        // The race stores the zero-based index, so winning the first level writes 0, while -1
        // means that no level has been counted.
        Assert.Contains("\"_lastFinishedLevel\":" + (counted ? "0" : "-1"), storer.ToJson());
        Assert.Single(_session.Calls.Named("MissionCompleted"));
    }
}
