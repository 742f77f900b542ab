/*
 * Exercises how a GameHost turns queued pointer and key events into per-frame state. Tests push
 * events through host.Input, call Step to advance one frame, then read the down, held and up
 * flags. Nothing queued is visible until the next Step, so the order of input calls and steps is
 * what each test really checks.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Input;

public class InputStateTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void A_press_move_and_release_between_two_frames_play_out_over_three_frames()
    {
        var host = new GameHost();
        host.Input.SetPointer(10f, 10f, true);
        host.Input.SetPointer(50f, 60f, true);
        // The last call alone would leave a released pointer at (50, 60); the press and the move
        // must survive as frames of their own for the asserts below to hold.
        host.Input.SetPointer(50f, 60f, false);

        host.Step(Step);
        // Fetched once and read again after later steps, so the test also relies on the pointer
        // object being updated in place.
        var pointer = host.Input.GetPointer(0)!;
        Assert.True(host.Input.GetPointerDown());
        Assert.Equal(new Vector2(10f, 10f), pointer.Position);

        host.Step(Step);
        Assert.False(host.Input.GetPointerDown());
        Assert.True(host.Input.GetPointerHeld());
        // The move is measured from the press position: (50 - 10, 60 - 10) = (40, 50).
        Assert.Equal(new Vector2(40f, 50f), pointer.Delta);

        host.Step(Step);
        Assert.True(host.Input.GetPointerUp());
        Assert.False(host.Input.GetPointerHeld());
        Assert.Equal(new Vector2(50f, 60f), host.Input.PointerPosition);

        host.Step(Step);
        Assert.False(host.Input.GetPointerUp());
        Assert.Equal(Vector2.Zero, pointer.Delta);
    }

    [Fact]
    public void Moves_alone_collapse_into_one_frame()
    {
        var host = new GameHost();
        host.Input.SetPointer(0f, 0f, true);
        host.Step(Step);
        for (int i = 1; i <= 5; i++)
        {
            host.Input.SetPointer(i * 10f, 0f, true);
        }
        host.Step(Step);

        // The five moves end at x = 50 and the previous frame stood at 0, so the delta is the
        // whole 50, not the last 10.
        Assert.Equal(new Vector2(50f, 0f), host.Input.GetPointer(0)!.Delta);
    }

    [Fact]
    public void A_key_tap_shows_as_down_then_up_and_repeated_presses_are_not_new_presses()
    {
        var host = new GameHost();
        host.Input.TapKey(Key.S);
        host.Input.PressKey(Key.A);
        // Queued while A is already down. If it counted as a press, GetKeyDown(Key.A) would be
        // true again in the second frame.
        host.Input.PressKey(Key.A);

        host.Step(Step);
        Assert.True(host.Input.GetKeyDown(Key.S));
        Assert.True(host.Input.GetKey(Key.S));
        Assert.True(host.Input.GetKeyDown(Key.A));
        Assert.True(host.Input.AnyKeyDown);

        host.Step(Step);
        Assert.True(host.Input.GetKeyUp(Key.S));
        Assert.False(host.Input.GetKey(Key.S));
        Assert.False(host.Input.GetKeyDown(Key.A));
        Assert.True(host.Input.GetKey(Key.A));

        // S is already up, so only A has a release left to report, and it shows after the next
        // Step.
        host.Input.ReleaseAll();
        host.Step(Step);
        Assert.True(host.Input.GetKeyUp(Key.A));
        Assert.False(host.Input.AnyKeyDown);
    }

    [Fact]
    public void With_multi_touch_off_a_second_touch_is_ignored_while_the_first_is_down()
    {
        var host = new GameHost();
        host.Input.MultiTouchEnabled = false;
        host.Input.SetPointer(10f, 10f, true, pointerId: 0);
        host.Step(Step);
        host.Input.SetPointer(20f, 20f, true, pointerId: 1);
        host.Input.SetPointer(20f, 20f, false, pointerId: 1);
        host.Input.SetPointer(10f, 10f, false, pointerId: 0);
        host.Step(Step);
        // A second step gives any event of the ignored touch that was merely delayed a frame in
        // which to surface.
        host.Step(Step);
        Assert.Null(host.Input.GetPointer(1));

        // Pointer 0 has been released by now, so the same id that was refused above is accepted.
        host.Input.SetPointer(30f, 30f, true, pointerId: 1);
        host.Step(Step);
        Assert.True(host.Input.GetPointerDown(1));

        host.Input.MultiTouchEnabled = true;
        host.Input.SetPointer(40f, 40f, true, pointerId: 2);
        host.Step(Step);
        Assert.True(host.Input.GetPointerDown(2));
        Assert.True(host.Input.GetPointerHeld(1));
    }
}
