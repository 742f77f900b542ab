/*
 * Fixes the order of the phases within one GameHost step and the arithmetic of its clock.
 * Components, callbacks and coroutines write to a shared journal, whose lines are compared with
 * the expected sequence. The other tests count how many steps a run takes and how scaled and real
 * time advance.
 */
using System.Collections;
using Liftwise.Engine;
using Liftwise.Tests.Engine.Scene;

namespace Liftwise.Tests.Engine.Host;

public class FrameOrderTests
{
    private readonly GameHost _host = new();
    private readonly Journal _journal = new();

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var doomed = new GameObject("doomed");
        doomed.AddComponent<Doomed>().Journal = _journal;
        _host.AddRoot(doomed);
        var driver = new GameObject("driver");
        var probe = driver.AddProbe(_journal, "driver");
        _host.AddRoot(driver);
        probe.StartCoroutine(Resume(_journal, "routine"));
        _host.Tweens.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => _journal.Add("tween"));
        _host.Timers.Start(0f, () => _journal.Add("timer"));
        _host.SceneLoaded += () => _journal.Add("scene loaded");
        // The three requests made during Update are all carried out later in the same step: first
        // the end-of-frame routine, then the destruction, then the scene load. The callback clears
        // itself first so that it runs once.
        probe.DuringUpdate = () =>
        {
            probe.DuringUpdate = null;
            probe.StartCoroutine(EndOfFrame(_journal));
            _host.Destroy(doomed);
            _host.LoadScene(_ => _journal.Add("layout"));
        };
        // Adding the roots has already written lines such as Awake; emptying the journal leaves
        // just those of the step.
        _journal.Take();

        _host.Step(1f / 60f);

        // "doomed" goes before the driver because requested destructions precede the scene load,
        // which tears down the old scene before it builds the new layout.
        Assert.Equal(
            ["driver:Start", "driver:Update", "tween", "timer", "routine", "end of frame", "doomed:OnDestroy", "driver:OnDisable", "driver:OnDestroy", "layout", "scene loaded"],
            _journal.Take());
    }

    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.05f, 0.1f, 1)]
    public void Run_steps_whole_frames_until_the_time_has_passed(float seconds, float step, int frames)
    {
        // Time is rounded up to whole frames: 0.05 seconds with a step of 0.1 still takes one
        // frame.
        _host.Run(seconds, step);
        Assert.Equal(frames, _host.Time.FrameCount);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(-1f, 0.5f, 0f)]
    public void The_clock_scales_game_time_but_not_real_time(float timeScale, float step, float gameDelta)
    {
        _host.Time.TimeScale = timeScale;
        _host.Step(step);
        // A negative step adds no time but still counts as a frame, hence zero delta and two
        // frames. A negative time scale likewise stops game time instead of reversing it.
        _host.Step(-1f);

        Assert.Equal(gameDelta, _host.Time.Time);
        Assert.Equal(step, _host.Time.RealTime);
        Assert.Equal(0f, _host.Time.DeltaTime);
        Assert.Equal(2, _host.Time.FrameCount);
    }

    private static IEnumerator Resume(Journal journal, string name)
    {
        // Waiting once before writing makes the line show where in a step waiting routines resume.
        yield return null;
        journal.Add(name);
    }

    private static IEnumerator EndOfFrame(Journal journal)
    {
        yield return WaitForEndOfFrame.Instance;
        journal.Add("end of frame");
    }

    private sealed class Doomed : Behaviour
    {
        public Journal? Journal;

        protected internal override void OnDestroy() => Journal?.Add("doomed:OnDestroy");
    }
}
