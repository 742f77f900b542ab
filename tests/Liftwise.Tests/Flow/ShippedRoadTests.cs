using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Flow;

/// <summary>The shipped levels played one after another through the whole game, as the interface hands them over.</summary>
public sealed class ShippedRoadTests : IDisposable
{
    // The winning taps written beside each shipped level, in list order.
    private static readonly int[][] s_solutions =
    {
        new[] { 1, 0 },
        new[] { 1, 2, 1, 0 },
        new[] { 1, 2, 3, 0 },
        new[] { 1, 2, 0, 1 },
        new[] { 4, 3, 2, 1, 0 },
        new[] { 5, 4, 3, 2, 1, 0 },
    };

    private GameSession _session = GameSession.StartWithShippedContent();

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Every_default_level_is_won_and_handed_over_and_the_road_resumes_after_a_relaunch()
    {
        for (int counter = 0; counter < s_solutions.Length; counter++)
        {
            Assert.Equal($"Level_{counter + 1:000}", _session.CurrentLevel.LevelSettings!.TemplateName);
            _session.Play(s_solutions[counter]);
            Assert.True(_session.GameEvents[^1] == "Completed", $"Level {counter + 1} was not won:\n{_session.Picture}");

            _session.DataStorer.CurrentBasicLevel++;
            _session.InFrame(() => _session.GameManager.ActivateNextLevel());
        }

        Assert.Equal(Enumerable.Range(1, s_solutions.Length).Select(n => $"level_{n}"),
            _session.Calls.Named("MissionCompleted").Select(c => (string)c.ParametersAt(0)["missionName"]));
        // The sorting levels are followed by the tower and animal levels.
        Assert.Equal(("Tower_001", "Animal_001"), (_session.CurrentLevel.LevelSettings!.TemplateName, _session.NextLevel.LevelSettings!.TemplateName));

        _session.Pause();
        _session = _session.StartNewProcess();

        Assert.Equal(s_solutions.Length, _session.DataStorer.CurrentBasicLevel);
        // The first tower level: the first touch starts it at floor 2, where the weakest enemy waits; a fight
        // is over well within six seconds.
        _session.Tap(2);
        _session.Run(6f);
        _session.Tap(1);
        _session.Run(6f);
        Assert.Equal("level_7", _session.Calls.Named("MissionCompleted").Single().ParametersAt(0)["missionName"]);
    }
}
