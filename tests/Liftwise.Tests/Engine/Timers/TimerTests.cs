/*
 * Fixes the timing rules of the host's timers: when they fire, in what order, and how they end.
 * One-shot timers here follow game time, which TimeScale stretches, while looping ones follow real
 * time. The tests step the host by chosen frame lengths and log through Log, which puts the frame
 * number in front, so an expected entry such as "4 tick" states both the frame and the order.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Timers;

public class TimerTests
{
    private readonly GameHost _host = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// The frame count is already 1 during the first step.
    /// </summary>
    private void Log(string what) => _log.Add($"{_host.Time.FrameCount} {what}");

    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(0.5f, 0.125f)]
    public void A_one_shot_timer_reports_elapsed_game_time_then_completes_once(float timeScale, float elapsedPerFrame)
    {
        // At scale 0.5 a step of 0.25 adds 0.125 of game time, so the one-second timer needs 8
        // frames instead of 4.
        _host.Time.TimeScale = timeScale;
        var elapsed = new List<float>();
        int completedIn = 0;
        var timer = _host.Timers.Start(1f, () => completedIn = (int)_host.Time.FrameCount, elapsed.Add);

        int frames = (int)(1f / elapsedPerFrame);
        // Runs a second past the end, where a repeated completion would overwrite completedIn with
        // a later frame.
        _host.Run(frames * 0.25f + 1f, 0.25f);

        Assert.Equal(frames, completedIn);
        // Multiples of 0.25 and 0.125 are exact floats, so no tolerance is needed.
        Assert.Equal(Enumerable.Range(1, frames).Select(i => i * elapsedPerFrame), elapsed);
        Assert.False(timer.IsRunning);
        Assert.True(timer.IsCompleted);
    }

    /// <summary>
    /// Neither step is exact in binary, so these rows require that rounding does not delay the end
    /// by a frame: three steps of 0.1 must finish 0.3.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f / 60f, 90)]
    [InlineData(0.3f, 0.1f, 3)]
    public void A_one_shot_timer_ends_in_the_first_frame_at_or_after_its_length(float seconds, float step, int frame)
    {
        int completedIn = 0;
        _host.Timers.Start(seconds, () => completedIn = (int)_host.Time.FrameCount);
        _host.Run(seconds + 1f, step);
        Assert.Equal(frame, completedIn);
    }

    [Fact]
    public void A_looping_timer_counts_real_time_and_catches_up_after_a_long_frame()
    {
        // Game time stands still, so the ticks below can come from real time alone.
        _host.Time.TimeScale = 0f;
        var timer = _host.Timers.StartLooping(0.5f, () => Log("tick"));

        _host.Run(1f, 0.25f);
        // Real time goes from 1.0 to 2.1 in one frame, passing the ticks due at 1.5 and 2.0, so
        // both fire in frame 5.
        _host.Step(1.1f);
        timer.Cancel();
        _host.Run(2f, 0.25f);

        Assert.Equal(["2 tick", "4 tick", "5 tick", "5 tick"], _log);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void Cancelling_stops_every_callback_even_from_inside_the_timers_own_update()
    {
        int updates = 0, completions = 0;
        var plain = _host.Timers.Start(1f, () => completions++, _ => updates++);
        GameTimer? self = null;
        // The callback reads the variable at its first update, after Start has returned and
        // assigned it.
        self = _host.Timers.Start(0.5f, () => completions++, _ => self!.Cancel());

        _host.Step(0.25f);
        plain.Cancel();
        _host.Run(2f, 0.25f);

        // The one update comes from the step taken before Cancel.
        Assert.Equal(1, updates);
        Assert.Equal(0, completions);
        Assert.True(self.IsCancelled);
    }

    [Fact]
    public void Timers_due_in_one_frame_run_game_time_first_by_due_time_then_start_order()
    {
        _host.Timers.StartLooping(0.1f, () => Log("real"));
        _host.Timers.Start(0.3f, () => Log("late"));
        _host.Timers.Start(0.1f, () => Log("early 1"));
        _host.Timers.Start(0.1f, () => Log("early 2"));
        _host.Timers.Start(0f, () => Log("zero"));

        _host.Step(0.1f);

        // The looping timer was started first but runs last, since game-time timers go ahead of
        // real-time ones. The two due at 0.1 keep their start order.
        Assert.Equal(["1 zero", "1 early 1", "1 early 2", "1 real"], _log);
        _log.Clear();
        _host.Step(0.25f);
        // Time is now 0.35, so the loop owes its ticks for 0.2 and 0.3.
        Assert.Equal(["2 late", "2 real", "2 real"], _log);
    }

    [Fact]
    public void A_rescheduled_looping_timer_takes_its_new_place_in_the_due_order()
    {
        _host.Timers.StartLooping(0.1f, () => Log("often"));
        _host.Timers.StartLooping(0.25f, () => Log("rarely"));

        _host.Run(0.3f, 0.1f);

        // In frame 3 "rarely" is due at 0.25 and "often" at 0.3, so the due time wins over the
        // start order.
        Assert.Equal(["1 often", "2 often", "3 rarely", "3 often"], _log);
    }

    [Fact]
    public void A_zero_length_timer_fires_at_the_next_update_and_one_started_by_a_timer_waits_a_frame()
    {
        _host.Timers.Start(0f, () =>
        {
            Log("outer");
            _host.Timers.Start(0f, () => Log("inner"));
        });
        bool firedInsideStart = _log.Count > 0;

        _host.Step(1f / 60f);
        _host.Step(1f / 60f);

        Assert.False(firedInsideStart);
        // Even with zero length, a timer started by a timer callback is left for the next frame.
        Assert.Equal(["1 outer", "2 inner"], _log);
    }

    [Fact]
    public void A_timer_with_an_owner_ends_silently_with_it_and_cancel_all_is_safe_inside_a_callback()
    {
        var owner = _host.CreateObject("owner").AddComponent<Marker>();
        _host.Timers.Start(1f, () => Log("owned"), _ => Log("owned update"), owner);
        // Fires in frame 3, before the survivor's one second is up.
        _host.Timers.Start(0.75f, () => _host.Timers.CancelAll());
        var survivor = _host.Timers.Start(1f, () => Log("cancelled by all"));

        _host.Step(0.25f);
        // The owner goes after frame 1, so its timer reports one update and never completes.
        _host.Destroy(owner.GameObject);
        _host.Run(1f, 0.25f);

        Assert.Equal(["1 owned update"], _log);
        Assert.False(survivor.IsRunning);
        Assert.Equal(0, _host.Timers.RunningCount);
    }

    /// <summary>
    /// Needs no behaviour of its own; it gives a timer an owner that can be destroyed.
    /// </summary>
    private sealed class Marker : Behaviour;
}
