/*
 * Follows the count of the player's stops from the elevator to the label on the overlay and on to
 * the completed screen. Tests tap floors, let the ride settle and compare the elevator's own count
 * with the text shown. They also check what must not count: stops from before a reload and the
 * ride that Play itself sets off. The last test gives the loaded level a best number of steps and
 * reads the comparison after a win.
 */
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Screens;

/// <summary>The player's stops: counted on the overlay, shown against the level's best when it is won, afresh after a reload.</summary>
public sealed class StopsTests : IDisposable
{
    private readonly GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    // The overlay catches up in the frame after a stop.
    private string Text(string label)
    {
        _session.Step();
        // The overlay's count is StopsText and the completed screen's is StepsText; the lookup
        // throws unless exactly one label has the name.
        return _session.Host.FindObjectsOfType<Label>().Single(l => l.GameObject.Name == label).Text;
    }

    [Fact]
    public void The_overlay_counts_stops_and_a_reload_starts_the_count_afresh()
    {
        _session.Tap(1);
        _session.Settle();
        Assert.Equal(1, _session.CurrentLevel.Elevator!.Stops);
        Assert.Equal("Stops: 1", Text("StopsText"));
        // A second tap on the floor the cabin stands at is a stop too.
        _session.Play(1);
        Assert.Equal("Stops: 2", Text("StopsText"));

        _session.ReloadScene();
        Assert.Equal(0, _session.CurrentLevel.Elevator!.Stops);
        _session.Tap(1);
        _session.Settle();
        Assert.Equal("Stops: 1", Text("StopsText"));
        // This stop wins the level. The test has set no best for it, and the text is the bare
        // count.
        _session.Play(0);
        _session.Run(0.5f);
        Assert.Contains("LevelCompletedCanvas", _session.ShownCanvases);
        Assert.Equal("Stops: 2", Text("StepsText"));
    }

    [Fact]
    public void The_ride_a_level_starts_with_from_play_is_no_stop_of_the_players()
    {
        _session.Press("PlayGameButton");
        _session.Settle();
        // Play has moved the cabin by now, yet the count is still zero; the first tap after it
        // makes one.
        Assert.Equal(0, _session.CurrentLevel.Elevator!.Stops);
        _session.Play(1);
        Assert.Equal("Stops: 1", Text("StopsText"));

        using var tower = GameSession.StartWithShippedContent();
        // Counter 7 is a tower in the shipped levels, as the type check below confirms, so the
        // same rule is tried on the other kind of elevator.
        tower.DataStorer.CurrentBasicLevel = 7;
        tower.ReloadScene();
        tower.Press("PlayGameButton");
        tower.Settle();
        Assert.Equal(LevelType.Tower, tower.CurrentLevel.LevelSettings!.Type);
        Assert.Equal(0, tower.CurrentLevel.Elevator!.Stops);
        tower.Play(1);
        Assert.Equal(1, tower.CurrentLevel.Elevator!.Stops);
    }

    [Theory]
    [InlineData(true, 1, "3 / best 2")]
    [InlineData(false, 1, "3 / best ≤ 2")]
    [InlineData(true, 0, "2 / best 2")]
    public void The_completed_screen_shows_the_stops_against_the_best(bool proven, int extraStops, string expected)
    {
        var settings = _session.CurrentLevel.LevelSettings!;
        // Written into the loaded level before it is won, since the completed screen reads it when
        // it shows.
        settings.StepsToSolve = 2;
        settings.StepsToSolveProven = proven;
        _session.Tap(1);
        _session.Settle();
        // Each extra tap on floor 1 finds the cabin already there and still counts: 1 + 1 + 1 = 3
        // stops against a best of 2, or 2 without the extra one. An unproven best is shown with ≤.
        for (int i = 0; i < extraStops; i++)
        {
            _session.Play(1);
        }
        _session.Play(0);
        _session.Run(0.5f);
        Assert.Equal(expected, Text("StepsText"));
    }
}
