/*
 * Checks the menu's strip of five markers in two ways: as it stands right after a scene load, and
 * as it changes over time after a win. The saved counter and a started race are set first, then
 * the scene is reloaded so that the menu reads them. Looks turns the strip into a short text, and
 * the animation test compares that text just before and just after each delay.
 */
using Liftwise.Tests.Support;
using Morvale.FrameworkUI.HyperCasual;
using static Morvale.FrameworkUI.HyperCasual.LevelProgressBarElementState;

namespace Liftwise.Tests.Screens;

/// <summary>The strip of five markers on the menu: its states for the saved counter and the change a win animates.</summary>
public sealed class LevelProgressBarTests : IDisposable
{
    private readonly GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Inactive objects are included because the strip can be looked up before it comes on.
    /// </summary>
    private UILevelProgressBarView Bar => _session.Host.FindObjectOfType<UILevelProgressBarView>(includeInactive: true)!;

    /// <summary>Which look of each marker shows, and how opaque it is: "P1" passed, "A1" active, "C1" closed; "P0" a look still faded out.</summary>
    private string Looks() => string.Join(" ", Bar.Elements.Select(e =>
    {
        // Two looks can be active during a cross-fade and are then joined, as in "P0A1". Alpha is
        // rounded to 0 or 1, so a fade reads as done once it is past half.
        var shown = new[] { ("P", e._passedState!, e._passedStateCanvasGroup!), ("A", e._activeState!, e._activeStateCanvasGroup!), ("C", e._closedState!, e._closedStateCanvasGroup!) }
            .Where(l => l.Item2.ActiveSelf)
            .Select(l => l.Item1 + MathF.Round(l.Item3.Alpha).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return string.Concat(shown);
    }));

    [Theory]
    [InlineData(0, "A1 C1 C1 C1 C1")]
    [InlineData(7, "P1 P1 A1 C1 C1")]
    [InlineData(9, "P1 P1 P1 P1 A1")]
    [InlineData(10, "A1 C1 C1 C1 C1")]
    public void The_menu_shows_the_markers_of_the_counter_at_once(int counter, string looks)
    {
        // The marker in play is the counter modulo 5: 7 gives index 2, hence two passed before it,
        // and 10 gives 0, a fresh block.
        _session.DataStorer.CurrentBasicLevel = counter;
        _session.RaceEventStorer.StartRaceEvent();
        _session.ReloadScene();

        Assert.Equal(looks, Looks());
        // Index 6 lies beyond the five markers and still has to answer Closed.
        Assert.Equal(Closed, Bar.StateOf(6));
    }

    [Fact]
    public void Winning_level_3_turns_its_marker_done_at_0_6_s_and_lights_the_next_at_3_s()
    {
        WinAndContinueFrom(2);
        // The states are final as soon as the strip appears; only the looks lag behind and are
        // animated towards them.
        Assert.Equal([Passed, Passed, Passed, Active, Closed], Bar.Elements.Select(e => e.State));
        Assert.Equal("P1 P1 P0A1 A0C1 C1", Looks());

        // With delays of 0.6 s and 3 s, the checks fall at 0.55, 0.85, 2.95, 3.25 and 3.55 s after
        // the strip came on.
        _session.Run(UILevelProgressBarElement.PassDelay - 0.05f);
        Assert.Equal("P1 P1 P0A1 A0C1 C1", Looks());
        _session.Run(0.3f);
        Assert.Equal("P1 P1 P1 A0C1 C1", Looks());

        _session.Run(UILevelProgressBarElement.ActivateDelay - UILevelProgressBarElement.PassDelay - 0.3f);
        Assert.Equal("P1 P1 P1 A0C1 C1", Looks());
        _session.Run(0.3f);
        Assert.Equal("P1 P1 P1 A1 C1", Looks());
        Assert.True(Bar.Elements[3]._activeState!.Transform.LocalScale.X > 1.05f, "the lit marker pops");
        _session.Run(0.3f);
        Assert.Equal(1f, Bar.Elements[3]._activeState!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Winning_the_fifth_level_of_a_block_starts_the_next_block_without_animation()
    {
        // Counter 4 is the fifth marker; the win makes it 5, which is index 0 of the next block.
        WinAndContinueFrom(4);
        Assert.Equal("A1 C1 C1 C1 C1", Looks());
    }

    // Wins the level of counter <paramref name="counter"/> and presses Continue; returns when the strip comes on.
    private void WinAndContinueFrom(int counter)
    {
        _session.DataStorer.CurrentBasicLevel = counter;
        _session.RaceEventStorer.StartRaceEvent();
        _session.ReloadScene();
        _session.Tap(1);
        _session.Play(0);
        _session.Run(0.5f);
        _session.Press("ContinueButton");
        // Stepping by single frames returns on the very frame the strip comes on, which is the
        // zero point for the delays the callers measure.
        while (!Bar.Displayed)
        {
            _session.Step();
        }
    }
}
