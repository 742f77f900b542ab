/*
 * Moves the pointer over a small three-floor level and checks which floor the hover marker names.
 * A floor is named only when the game is in play, the cabin is unlocked and nothing else would
 * take the click. Pointer moves are followed by frames, because the marker is updated as the game
 * runs.
 */
using System.Numerics;
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

public sealed class FloorHoverTests : IDisposable
{
    private static readonly string[] s_levels = { "2 C [B] | 1 B [A] | 0 A [C] | cabin [. .]" };

    private readonly GameSession _session = GameSession.Start(s_levels);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Looked up by name because the hint uses a marker of the same type.
    /// </summary>
    private FloorMarker Hover => _session.Host.FindObjectsOfType<FloorMarker>().Single(m => m.GameObject.Name == FloorMarkersCanvasLayout.HoverName);

    /// <summary>
    /// Moves without pressing, then steps two frames so that the marker has caught up before it is
    /// read.
    /// </summary>
    private void MoveTo(Vector2 point)
    {
        _session.Host.Input.SetPointer(point.X, point.Y, false);
        _session.Step();
        _session.Step();
    }

    [Fact]
    public void The_floor_under_the_mouse_is_outlined_only_while_a_click_there_would_reach_it()
    {
        _session.Run(1f);
        // The menu is still open here, so a click would not reach the floor beneath it.
        MoveTo(_session.ScreenPointOf(1));
        Assert.Null(Hover.FloorIndex);

        _session.Press("PlayGameButton");
        _session.Settle();
        foreach (int floor in new[] { 2, 0, 1 })
        {
            MoveTo(_session.ScreenPointOf(floor));
            Assert.Equal(floor, Hover.FloorIndex);
            Assert.True(Hover.Outline!.GameObject.ActiveSelf);
        }

        // Over a button the click goes to the button, and beside the building to no floor.
        MoveTo(_session.ButtonPoint("BackButton"));
        Assert.Null(Hover.FloorIndex);
        MoveTo(new Vector2(2f, 2f));
        Assert.Null(Hover.FloorIndex);
        Assert.False(Hover.Outline!.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_the_cabin_is_locked_no_floor_is_outlined()
    {
        _session.Press("PlayGameButton");
        _session.Settle();
        _session.Tap(1);
        var elevator = _session.CurrentLevel.Elevator!;
        StepUntil(() => elevator.IsLock);
        MoveTo(_session.ScreenPointOf(2));
        // Shows that the lock outlasted the frames spent moving the pointer; otherwise the next
        // check would prove nothing.
        Assert.True(elevator.IsLock);
        Assert.Null(Hover.FloorIndex);

        StepUntil(() => !elevator.IsLock);
        MoveTo(_session.ScreenPointOf(2));
        Assert.Equal(2, Hover.FloorIndex);
    }

    /// <summary>
    /// Gives up after 600 frames, so a condition that never comes true fails the test instead of
    /// hanging it.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        for (int frame = 0; !done(); frame++)
        {
            Assert.True(frame < 600, "timed out");
            _session.Step();
        }
    }
}
