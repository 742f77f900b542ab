/*
 * Checks what a scene reload destroys, what it rebuilds and what lives on. LoadScene receives a
 * layout method, which ReloadScene runs again after the old roots are gone, while objects marked
 * with DontDestroyOnLoad stay with their state. Between frames a reload happens at once; during a
 * frame it waits until the frame is over. Tweens, timers and coroutines follow their owner, and
 * those without one end with the scene.
 */
using System.Collections;
using Liftwise.Engine;
using Liftwise.Tests.Engine.Scene;

namespace Liftwise.Tests.Engine.Host;

public class SceneLoadTests
{
    private readonly GameHost _host = new();
    private readonly Journal _journal = new();

    /// <summary>
    /// This runs once for each load, so every load gets a new level object whose probe writes to
    /// the same journal.
    /// </summary>
    private void Layout(GameHost host)
    {
        var level = new GameObject("level");
        level.AddProbe(_journal, "level");
        host.AddRoot(level);
    }

    [Fact]
    public void Reloading_rebuilds_the_scene_and_persistent_objects_live_on_with_their_state()
    {
        _host.LoadScene(Layout);
        var keeper = new GameObject("keeper");
        var kept = keeper.AddComponent<Counter>();
        keeper.AddProbe(_journal, "keeper");
        _host.AddRoot(keeper);
        // This moves the keeper from the scene roots to the persistent ones, so the Single call
        // below finds just the level.
        _host.DontDestroyOnLoad(keeper);
        var firstLevel = _host.SceneRoots.Single();
        // Half a second at the default step makes 30 updates, the count expected after the reload.
        _host.Run(0.5f);
        _journal.Take();

        _host.ReloadScene();

        // The keeper writes nothing here: a reload neither disables nor wakes a persistent object
        // again.
        Assert.Equal(["level:OnDisable", "level:OnDestroy", "level:Awake", "level:OnEnable"], _journal.Take());
        Assert.True(firstLevel.IsDestroyed);
        var secondLevel = Assert.Single(_host.SceneRoots);
        Assert.NotSame(firstLevel, secondLevel);
        Assert.Equal(2, _host.SceneLoadCount);
        Assert.Same(keeper, Assert.Single(_host.PersistentRoots));
        Assert.Equal(30, kept.Updates);
        _host.Step(1f / 60f);
        Assert.Equal(31, kept.Updates);
        // The rebuilt level has woken but not started, so its Start comes in the first step after
        // the reload, ahead of the updates.
        Assert.Equal(["level:Start", "keeper:Update", "level:Update"], _journal.Take());
    }

    [Fact]
    public void A_reload_asked_for_during_a_frame_happens_after_that_frame()
    {
        _host.LoadScene(Layout);
        var level = _host.SceneRoots.Single();
        bool aliveInTimer = false;
        level.GetComponent<Probe>()!.DuringUpdate = () =>
        {
            _host.ReloadScene();
            // A timer of zero length fires after Update in the same frame, so it can see whether
            // the level is still alive after the reload was requested.
            _host.Timers.Start(0f, () => aliveInTimer = !level.IsDestroyed);
        };

        _host.Step(1f / 60f);

        Assert.True(aliveInTimer);
        Assert.True(level.IsDestroyed);
        Assert.NotSame(level, _host.SceneRoots.Single());
        Assert.Equal(2, _host.SceneLoadCount);
    }

    [Fact]
    public void Tweens_timers_and_routines_of_the_old_scene_stop_silently_while_persistent_ones_go_on()
    {
        _host.LoadScene(Layout);
        var level = _host.SceneRoots.Single();
        var keeper = _host.CreateObject("keeper");
        var keeperOwner = keeper.AddComponent<Counter>();
        _host.DontDestroyOnLoad(keeper);
        var calls = new List<string>();

        // The kill callback is there to show that ending the scene's tweens does not call it.
        var sceneTween = level.Transform.DOMoveX(5f, 1f).OnComplete(() => calls.Add("scene tween")).OnKill(() => calls.Add("scene tween killed"));
        var freeTween = _host.Tweens.DelayedCall(1f, () => calls.Add("free tween"));
        var sceneTimer = _host.Timers.Start(1f, () => calls.Add("scene timer"));
        // The kept tween survives through its target's object, the timer through its owner and the
        // routine through the component that started it.
        var keptTween = keeper.Transform.DOMoveX(5f, 1f).OnComplete(() => calls.Add("kept tween"));
        var keptTimer = _host.Timers.Start(1f, () => calls.Add("kept timer"), owner: keeperOwner);
        var freeRoutine = _host.Routines.Start(null, Forever(() => calls.Add("free routine")));
        var keptRoutine = keeperOwner.StartCoroutine(Forever(() => { }));
        // This first step gets everything running, and the free routine's lines so far are then
        // cleared. After the reload the kept tween and timer need 0.75 seconds more, which the run
        // of one second covers.
        _host.Step(0.25f);
        calls.Clear();

        _host.ReloadScene();
        _host.Run(1f, 0.25f);

        Assert.False(sceneTween.IsActive || freeTween.IsActive || sceneTimer.IsRunning || freeRoutine.IsRunning);
        Assert.Equal(["kept tween", "kept timer"], calls);
        Assert.False(keptTween.IsActive);
        Assert.False(keptTimer.IsRunning);
        Assert.True(keptRoutine.IsRunning);
    }

    /// <summary>
    /// It never ends by itself, so a stopped routine must have been stopped from outside.
    /// </summary>
    private static IEnumerator Forever(Action each)
    {
        while (true)
        {
            each();
            yield return null;
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }
}
