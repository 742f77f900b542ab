/*
 * Plays the shipped default levels in a row, taking the taps for each from LevelSolver and passing
 * through the completed screen and the camera flight in between. It then pauses, starts a new
 * process and wins one more level to prove that the counter was saved. The session field is
 * replaced at the relaunch, so the recorded calls checked afterwards belong to the new process
 * alone.
 */
using Morvale.Solving;
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Flow;

/// <summary>The first shipped levels played one after another through the whole game, as the interface hands them over.</summary>
public sealed class ShippedRoadTests : IDisposable
{
    /// <summary>
    /// The relaunch plays one level more and the parked level is checked too, so with 3 the
    /// database is read up to index 4.
    /// </summary>
    private const int LevelsPlayed = 3;

    private GameSession _session = GameSession.StartWithShippedContent();

    public void Dispose() => _session.Dispose();

    [Fact]
    public void The_first_default_levels_are_won_and_handed_over_and_the_road_resumes_after_a_relaunch()
    {
        var database = _session.App.Container.Resolve<LevelDatabase>();
        var settings = _session.App.Container.Resolve<GameSettings>();
        // Solving the template here keeps fixed tap lists out of the test, so it follows the
        // content when a level changes.
        int[] Taps(int counter) => LevelSolver.Solve(settings, database.GetDefaultLevelByIndex(counter).Template!).Taps.ToArray();

        for (int counter = 0; counter < LevelsPlayed; counter++)
        {
            Assert.Equal(database.GetDefaultLevelByIndex(counter).TemplateName, _session.CurrentLevel.LevelSettings!.TemplateName);
            _session.Play(Taps(counter));
            Assert.True(_session.GameEvents[^1] == "Completed", $"Level {counter + 1} was not won:\n{_session.Picture}");

            _session.Run(1f);
            _session.Press("ContinueButton");
            _session.Run(UILevelCompletedView.MoneyDelay + UIManager.FlightDuration + 0.5f);
        }

        Assert.Equal(Enumerable.Range(1, LevelsPlayed).Select(n => $"level_{n}"),
            _session.Calls.Named("MissionCompleted").Select(c => (string)c.ParametersAt(0)["missionName"]));
        // Three wins use up indexes 0 to 2, which leaves index 3 current and index 4 parked.
        Assert.Equal((database.GetDefaultLevelByIndex(LevelsPlayed).TemplateName, database.GetDefaultLevelByIndex(LevelsPlayed + 1).TemplateName),
            (_session.CurrentLevel.LevelSettings!.TemplateName, _session.NextLevel.LevelSettings!.TemplateName));

        // The pause is what writes the counter; without it the new process would not find this
        // progress.
        _session.Pause();
        _session = _session.StartNewProcess();

        Assert.Equal(LevelsPlayed, _session.DataStorer.CurrentBasicLevel);
        _session.Play(Taps(LevelsPlayed));
        Assert.Equal($"level_{LevelsPlayed + 1}", _session.Calls.Named("MissionCompleted").Single().ParametersAt(0)["missionName"]);
    }
}
