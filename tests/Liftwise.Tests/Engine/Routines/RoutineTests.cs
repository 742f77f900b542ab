/*
 * Pins down in which frame, and in what order within it, GameHost resumes coroutines. Routines are
 * started on a Runner, the test advances the host with Step or Run, and every log line begins with
 * the frame count, so the expected lists spell out the exact schedule. Starting a routine runs it
 * at once up to its first yield, which is why lines logged before the first Step carry frame 0.
 */
using System.Collections;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Routines;

public class RoutineTests
{
    private readonly GameHost _host = new();
    private readonly List<string> _log = new();
    private readonly Runner _runner;

    public RoutineTests() => _runner = _host.CreateObject("runner").AddComponent<Runner>();

    private void Log(string what) => _log.Add($"{_host.Time.FrameCount} {what}");

    [Fact]
    public void Yield_null_waits_exactly_one_frame_wherever_the_routine_starts()
    {
        // The outside routine logs in frames 0, 1 and 2. The inside one starts during the update
        // of frame 1, before waiting routines resume, yet it must not move on until frame 2.
        _runner.StartCoroutine(Frames("outside"));
        _runner.DuringUpdate = () => _runner.StartCoroutine(Frames("inside"));
        _host.Step(0.1f);
        // Without this the hook would start another routine in every later frame.
        _runner.DuringUpdate = null;
        _host.Run(0.3f, 0.1f);

        Assert.Equal(["0 outside 0", "1 inside 0", "1 outside 1", "2 outside 2", "2 inside 1", "3 inside 2"], _log);
    }

    /// <summary>
    /// The frame is the wait divided by the step, rounded up: 0.3 / 0.1 gives 3. Rounding errors
    /// from adding up 1/60 must not push the first case to frame 61, and a wait of zero still takes
    /// one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.5f, 0.25f, 2)]
    [InlineData(0f, 0.25f, 1)]
    public void WaitForSeconds_resumes_in_the_first_frame_at_or_after_its_time(float seconds, float step, int frame)
    {
        _runner.StartCoroutine(Wait(new WaitForSeconds(seconds), "resumed"));
        // The extra second lets a late or repeated resume show up in the log.
        _host.Run(frame * step + 1f, step);
        Assert.Equal([$"{frame} resumed"], _log);
    }

    [Fact]
    public void Real_time_waits_ignore_a_stopped_game_clock()
    {
        _host.Time.TimeScale = 0f;
        _runner.StartCoroutine(Wait(new WaitForSeconds(0.5f, realTime: true), "real"));
        _runner.StartCoroutine(Wait(new WaitForSeconds(0.5f), "game"));
        // Twenty frames pass. The real-time wait ends in frame 2 (0.5 / 0.25), while the game
        // clock never gets past zero.
        _host.Run(5f, 0.25f);
        Assert.Equal(["2 real"], _log);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_everything_else_and_before_destroys_once_per_frame()
    {
        var doomed = _host.CreateObject("doomed").AddComponent<Runner>();
        doomed.Destroyed = () => Log("destroyed");
        int endOfFrames = 0;
        _runner.DuringUpdate = () =>
        {
            // The hook clears itself first, so the set-up below happens in frame 1 and not again.
            _runner.DuringUpdate = null;
            _host.Tweens.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => Log("tween"));
            _host.Timers.Start(0f, () => Log("timer"));
            _runner.StartCoroutine(EndOfFrame(() => Log(doomed.IsDestroyed ? "end of frame after destroy" : "end of frame")));
            _runner.StartCoroutine(Frames("routine"));
            // Destroying is put off to the end of the frame, so the end-of-frame routine still
            // finds the object alive.
            _host.Destroy(doomed.GameObject);
            _runner.StartCoroutine(EveryEndOfFrame(() => endOfFrames++));
        };

        _host.Step(0.1f);
        // The end-of-frame wait is registered before the routine and the destroy, so the order
        // shown comes from the phases of the frame. "routine 0" leads because a started routine
        // runs at once.
        Assert.Equal(["1 routine 0", "1 tween", "1 timer", "1 end of frame", "1 destroyed"], _log);
        Assert.Equal(1, endOfFrames);

        _host.Run(0.3f, 0.1f);
        Assert.Equal(4, endOfFrames);
    }

    [Fact]
    public void A_tween_wait_resumes_in_the_frame_the_tween_ends_or_after_it_is_killed()
    {
        var finishing = _host.Tweens.To(() => 0f, _ => { }, 1f, 1f);
        var killed = _host.Tweens.To(() => 0f, _ => { }, 1f, 10f);
        _runner.StartCoroutine(Wait(finishing, "finished"));
        _runner.StartCoroutine(Wait(killed.WaitForCompletion(), "killed"));

        _host.Run(0.5f, 0.25f);
        // The kill falls between frames 2 and 3, so its waiter resumes in frame 3. The other tween
        // lasts 1 second at 0.25 a step and ends in frame 4.
        killed.Kill();
        _host.Run(1f, 0.25f);

        Assert.Equal(["3 killed", "4 finished"], _log);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_yielded_routine_is_waited_for()
    {
        var other = _runner.StartCoroutine(Frames("other"));
        _runner.StartCoroutine(Outer(other));
        _host.Run(1f, 0.1f);

        // The inner routine logs in frame 0 with its parent and hands back in frame 3, without an
        // extra frame. The other routine has also ended by then, but waiting for it still takes
        // until frame 4. WaitUntil needs its condition asked twice, which leads to frame 6.
        Assert.Equal(["0 other 0", "0 outer", "0 inner 0", "1 other 1", "1 inner 1", "2 other 2", "2 inner 2", "3 outer after inner", "4 outer after other", "6 until"], _log);
    }

    [Fact]
    public void Routines_stop_with_their_owner_and_on_request()
    {
        var disabledOwner = _host.CreateObject("disabled").AddComponent<Runner>();
        var destroyedOwner = _host.CreateObject("destroyed").AddComponent<Runner>();
        disabledOwner.StartCoroutine(Forever("disabled"));
        destroyedOwner.StartCoroutine(Forever("destroyed"));
        var byHandle = _runner.StartCoroutine(Forever("handle"));
        var body = Forever("body");
        _runner.StartCoroutine(body);
        var second = _host.CreateObject("second").AddComponent<Runner>();
        second.StartCoroutine(Forever("all 1"));
        second.StartCoroutine(Forever("all 2"));
        // Each routine has already logged once on starting; clearing the log means that any later
        // line is a routine that failed to stop.
        _log.Clear();

        disabledOwner.Enabled = false;
        _host.Destroy(destroyedOwner.GameObject);
        _runner.StopCoroutine(byHandle);
        _runner.StopCoroutine(body);
        second.StopAllCoroutines();
        // Enabling the owner again must not revive the routines that disabling stopped.
        disabledOwner.Enabled = true;
        _host.Run(0.3f, 0.1f);

        Assert.Empty(_log);
        Assert.False(byHandle.IsRunning);
        Assert.Equal(0, _host.Routines.RunningCount);
    }

    /// <summary>
    /// After the third line there is one more yield, so the routine ends a frame after its last log
    /// entry.
    /// </summary>
    private IEnumerator Frames(string name)
    {
        for (int i = 0; i < 3; i++)
        {
            Log($"{name} {i}");
            yield return null;
        }
    }

    /// <summary>
    /// The wait is typed as object because routines can yield waits, tweens and other routines
    /// alike.
    /// </summary>
    private IEnumerator Wait(object wait, string name)
    {
        yield return wait;
        Log(name);
    }

    private static IEnumerator EndOfFrame(Action then)
    {
        yield return WaitForEndOfFrame.Instance;
        then();
    }

    private static IEnumerator EveryEndOfFrame(Action each)
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            each();
        }
    }

    private IEnumerator Outer(Routine other)
    {
        Log("outer");
        yield return Frames("inner");
        Log("outer after inner");
        yield return other;
        Log("outer after other");
        int checks = 0;
        yield return new WaitUntil(() => ++checks == 2);
        Log("until");
    }

    private IEnumerator Forever(string name)
    {
        while (true)
        {
            Log(name);
            yield return null;
        }
    }

    private sealed class Runner : Behaviour
    {
        public Action? DuringUpdate;
        public Action? Destroyed;

        protected internal override void Update() => DuringUpdate?.Invoke();

        protected internal override void OnDestroy() => Destroyed?.Invoke();
    }
}
