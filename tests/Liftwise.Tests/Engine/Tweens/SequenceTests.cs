/*
 * Checks how a sequence places tweens and callbacks on one timeline and plays them back. TweenA
 * and TweenB drive the fields _a and _b linearly and log their completion, and Log adds the frame
 * number. Step lengths are chosen so that each expected value and frame can be worked out by hand.
 * The later tests cover loops, killing, destroyed targets and delayed calls.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Tweens;

public class SequenceTests
{
    private readonly GameHost _host = new();
    private readonly List<string> _log = new();
    private float _a;
    private float _b;

    /// <summary>
    /// The start value is read through the getter when the tween begins playing, so a second
    /// appended TweenA continues from where the first one ended.
    /// </summary>
    private ValueTween<float> TweenA(float end, float duration) =>
        _host.Tweens.To(() => _a, v => _a = v, end, duration).SetEase(Ease.Linear).OnComplete(() => Log("a done"));

    private ValueTween<float> TweenB(float end, float duration) =>
        _host.Tweens.To(() => _b, v => _b = v, end, duration).SetEase(Ease.Linear).OnComplete(() => Log("b done"));

    private void Log(string what) => _log.Add($"{_host.Time.FrameCount} {what}");

    [Fact]
    public void Callbacks_fire_once_in_their_frame_and_appended_tweens_start_where_the_last_ended()
    {
        var sequence = _host.Tweens.Sequence()
            .Append(TweenA(10f, 1f))
            .Append(TweenA(20f, 1f))
            .Insert(0.5f, TweenB(4f, 1f))
            .InsertCallback(0.75f, () => Log("at 0.75"))
            .InsertCallback(0f, () => Log("at 0"))
            .AppendCallback(() => Log("at end"))
            .OnComplete(() => Log("sequence done"));
        // The appended tweens fill 0 to 2; the inserted one covers 0.5 to 1.5 and adds no length.
        Assert.Equal(2f, sequence.Duration);

        _host.Step(0.25f);
        Assert.Equal(2.5f, _a);
        _host.Step(0.5f);
        // At 0.75 the inserted tween has played a quarter of its way to 4.
        Assert.Equal(1f, _b);
        _host.Run(0.5f, 0.25f);
        // At 1.25 the second tween is a quarter of the way from 10 to 20.
        Assert.Equal(12.5f, _a);
        Assert.Equal(3f, _b);
        _host.Run(0.75f, 0.25f);

        // Frame 7 reaches 2.0, where the tween's completion precedes the end callback and the
        // sequence's own completion comes last.
        Assert.Equal(["1 at 0", "2 at 0.75", "3 a done", "5 b done", "7 a done", "7 at end", "7 sequence done"], _log);
        Assert.Equal(20f, _a);
        Assert.Equal(4f, _b);
    }

    [Fact]
    public void One_long_frame_runs_everything_due_in_true_time_order()
    {
        _host.Tweens.Sequence()
            .InsertCallback(0.9f, () => Log("0.9"))
            .Insert(0.2f, TweenB(1f, 0.3f))
            .InsertCallback(0.1f, () => Log("0.1 first sees a=" + _a.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))
            .InsertCallback(0.1f, () => Log("0.1 second"))
            .Insert(0f, TweenA(1f, 0.6f));

        // One step covers the whole timeline, whose parts were added out of order on purpose.
        _host.Step(5f);

        // The first callback sees 0.1 / 0.6 = 0.17, so values are brought up to the callback's
        // time, not to the end of the frame. Callbacks at the same time keep the order they were
        // added in.
        Assert.Equal(["1 0.1 first sees a=0.17", "1 0.1 second", "1 b done", "1 a done", "1 0.9"], _log);
    }

    [Fact]
    public void A_looping_sequence_fires_its_callbacks_once_per_loop_even_across_a_loop_boundary()
    {
        var sequence = _host.Tweens.Sequence()
            .AppendInterval(1f)
            .InsertCallback(0.9f, () => Log("late"))
            .InsertCallback(0f, () => Log("early"))
            .SetLoops(3);
        Assert.Equal(3f, sequence.FullDuration);

        _host.Run(3f, 0.25f);

        // Frame 4 reaches 1.0, which both ends loop one and begins loop two, so "late" fires
        // before the next "early". Frame 12 ends the last loop and starts no other.
        Assert.Equal(["1 early", "4 late", "4 early", "8 late", "8 early", "12 late"], _log);
        Assert.False(sequence.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_sequence_stops_its_children_and_completing_it_runs_the_rest_in_order(bool complete)
    {
        var child = TweenB(8f, 1f);
        var sequence = _host.Tweens.Sequence()
            .Append(TweenA(10f, 1f))
            .Append(child)
            .AppendCallback(() => Log("end callback"))
            .OnComplete(() => Log("sequence done"));
        _host.Step(0.5f);

        // At 0.5 the first tween stands at 5 and the child has not begun. Completing plays the
        // rest inside this call, so its entries still carry frame 1.
        sequence.Kill(complete);

        Assert.False(sequence.IsActive);
        Assert.False(child.IsActive);
        Assert.Equal(complete ? 10f : 5f, _a);
        Assert.Equal(complete ? 8f : 0f, _b);
        string[] expected = complete ? ["1 a done", "1 b done", "1 end callback", "1 sequence done"] : [];
        Assert.Equal(expected, _log);
    }

    [Fact]
    public void A_child_whose_target_is_destroyed_stops_silently_while_the_sequence_goes_on()
    {
        var go = _host.CreateObject("door");
        var doomed = go.Transform.DOLocalMoveX(5f, 1f).OnComplete(() => Log("door done"));
        // Join starts the second tween together with the doomed one, so both span 0 to 1.
        var sequence = _host.Tweens.Sequence().Append(doomed).Join(TweenA(1f, 1f));
        _host.Step(0.5f);

        _host.Destroy(go);
        _host.Run(1f, 0.5f);

        Assert.False(doomed.IsActive);
        Assert.False(sequence.IsActive);
        // The surviving tween ends on time in frame 2, and the door's completion is never logged.
        Assert.Equal(["2 a done"], _log);
    }

    [Fact]
    public void DelayedCall_fires_once_after_its_delay()
    {
        _host.Tweens.DelayedCall(0.5f, () => Log("called"));
        // Runs well past the delay to show that the call is not repeated.
        _host.Run(2f, 0.25f);
        Assert.Equal(["2 called"], _log);
    }
}
