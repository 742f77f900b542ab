/*
 * Pins down when a GameHost calls Awake, OnEnable, Start, Update, OnDisable and OnDestroy on
 * behaviours. The tests build objects with probes that write to one shared Journal, hand them to
 * the host, step frames and compare the full list of calls. Taking from the journal also empties
 * it, so an assertion covers just what happened since the previous take, and a take without an
 * assertion throws away set-up entries. Moving a take or a step therefore changes what later
 * assertions see.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Scene;

public class LifecycleTests
{
    private const float Step = 1f / 60f;
    private readonly GameHost _host = new();
    private readonly Journal _journal = new();

    [Fact]
    public void Callbacks_come_in_lifecycle_order_over_the_frames()
    {
        var go = new GameObject("a");
        go.AddProbe(_journal, "a");
        // Adding a behaviour to a detached object wakes nothing; that waits for AddRoot.
        Assert.Empty(_journal.Take());

        _host.AddRoot(go);
        // Awake and OnEnable run inside AddRoot itself, while Start waits for the first step.
        Assert.Equal(["a:Awake", "a:OnEnable"], _journal.Take());

        _host.Step(Step);
        Assert.Equal(["a:Start", "a:Update"], _journal.Take());
        _host.Step(Step);
        Assert.Equal(["a:Update"], _journal.Take());

        go.SetActive(false);
        _host.Step(Step);
        // The step after deactivation adds no Update entry, so an inactive object is skipped by
        // the frame.
        Assert.Equal(["a:OnDisable"], _journal.Take());

        go.SetActive(true);
        _host.Destroy(go);
        // No frame passes between SetActive and Destroy, and outside a frame Destroy acts at once,
        // disabling before destroying.
        Assert.Equal(["a:OnEnable", "a:OnDisable", "a:OnDestroy"], _journal.Take());
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Detached_templates_run_no_lifecycle_and_disabled_behaviours_still_awake()
    {
        var template = new GameObject("t");
        template.AddProbe(_journal, "on");
        template.AddProbe(_journal, "off", enabled: false);
        // Toggling a detached object must leave no trace, neither now nor when it is attached
        // later.
        template.SetActive(false);
        template.SetActive(true);
        Assert.Empty(_journal.Take());

        _host.AddRoot(template);
        // The disabled probe still gets Awake but no OnEnable, and its Start is put off until it
        // has been enabled.
        Assert.Equal(["on:Awake", "on:OnEnable", "off:Awake"], _journal.Take());
        _host.Step(Step);
        Assert.Equal(["on:Start", "on:Update"], _journal.Take());

        template.GetComponents<Probe>()[1].Enabled = true;
        Assert.Equal(["off:OnEnable"], _journal.Take());
        _host.Step(Step);
        // The pending Start of "off" runs before the Update of "on", so starts come ahead of
        // updates within a frame.
        Assert.Equal(["off:Start", "on:Update", "off:Update"], _journal.Take());
    }

    [Fact]
    public void Parent_activation_drives_the_children_and_awakes_them_only_once_active()
    {
        var parent = new GameObject("p");
        parent.AddProbe(_journal, "p");
        var child = parent.Child("c");
        child.AddProbe(_journal, "c");
        parent.SetActive(false);
        _host.AddRoot(parent);
        _host.Step(Step);
        Assert.Empty(_journal.Take());
        // The child's own flag stays true; the inactive parent alone makes it inactive in the
        // hierarchy.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["p:Awake", "p:OnEnable", "c:Awake", "c:OnEnable"], _journal.Take());
        _host.Step(Step);
        Assert.Equal(["p:Start", "c:Start", "p:Update", "c:Update"], _journal.Take());

        parent.SetActive(false);
        Assert.Equal(["p:OnDisable", "c:OnDisable"], _journal.Take());
        parent.SetActive(true);
        _host.Step(Step);
        // Reactivation repeats OnEnable but not Awake or Start, which have already run for these
        // probes.
        Assert.Equal(["p:OnEnable", "c:OnEnable", "p:Update", "c:Update"], _journal.Take());
    }

    [Fact]
    public void Behaviours_enabled_or_created_during_Update_start_and_update_next_frame()
    {
        var driver = new GameObject("driver");
        var driverProbe = driver.AddProbe(_journal, "d");
        var late = new GameObject("late");
        var lateProbe = late.AddProbe(_journal, "late", enabled: false);
        _host.AddRoot(late);
        _host.AddRoot(driver);
        _host.Step(Step);
        _journal.Take();

        driverProbe.DuringUpdate = () =>
        {
            lateProbe.Enabled = true;
            var made = new GameObject("made");
            made.AddProbe(_journal, "made");
            _host.AddRoot(made);
            // Clears itself so that the next frame does not create a second "made" object.
            driverProbe.DuringUpdate = null;
        };
        _host.Step(Step);
        // Awake and OnEnable run immediately inside Update, but Start and Update of both newcomers
        // are held back to the next frame.
        Assert.Equal(["d:Update", "late:OnEnable", "made:Awake", "made:OnEnable"], _journal.Take());
        _host.Step(Step);
        // "late" updates after "d" although its object was added to the host first.
        Assert.Equal(["late:Start", "made:Start", "d:Update", "late:Update", "made:Update"], _journal.Take());
    }

    [Fact]
    public void Destroy_during_a_frame_waits_for_its_end_and_takes_the_children()
    {
        var victim = new GameObject("victim");
        victim.AddProbe(_journal, "v");
        victim.Child("child").AddProbe(_journal, "vc");
        var killer = new GameObject("killer");
        var killerProbe = killer.AddProbe(_journal, "k");
        _host.AddRoot(killer);
        _host.AddRoot(victim);
        _host.Step(Step);
        _journal.Take();

        bool answeredInTimer = false;
        killerProbe.DuringUpdate = () =>
        {
            GameObject.Destroy(victim);
            // Inside a frame Destroy is just a request, so the victim still answers queries.
            Assert.False(victim.IsDestroyed);
            Assert.NotNull(victim.GetComponent<Probe>());
            // A zero-length timer started in Update fires later in the same step. It sees the
            // victim alive, which places timers before the end-of-frame destruction.
            _host.Timers.Start(0f, () => answeredInTimer = !victim.IsDestroyed && victim.GetComponent<Probe>() is not null);
            killerProbe.DuringUpdate = null;
        };
        _host.Step(Step);

        Assert.True(answeredInTimer);
        // The victim and its child still get their Update in the frame that destroys them. Each
        // behaviour is then disabled and destroyed as a pair, parent before child.
        Assert.Equal(["k:Update", "v:Update", "vc:Update", "v:OnDisable", "v:OnDestroy", "vc:OnDisable", "vc:OnDestroy"], _journal.Take());
        Assert.True(victim.IsDestroyed);
        Assert.True(victim.Transform.GetChild(0).GameObject.IsDestroyed);
        Assert.DoesNotContain(victim, _host.SceneRoots);
        _host.Step(Step);
        Assert.Equal(["k:Update"], _journal.Take());
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_at_the_end_of_the_frame()
    {
        var go = new GameObject("go");
        var first = go.AddProbe(_journal, "first");
        go.AddProbe(_journal, "second");
        _host.AddRoot(go);
        _host.Step(Step);
        _journal.Take();

        first.DuringUpdate = () =>
        {
            GameObject.Destroy(first);
            Assert.Same(first, go.GetComponent<Probe>());
        };
        _host.Step(Step);
        Assert.Equal(["first:Update", "second:Update", "first:OnDisable", "first:OnDestroy"], _journal.Take());
        Assert.True(first.IsDestroyed);
        Assert.False(go.IsDestroyed);
        Assert.Equal("second", go.GetComponent<Probe>()!.Tag);
        // The one component left is the second probe, so the Transform is not counted in this
        // list.
        Assert.Single(go.Components);
    }

    [Fact]
    public void Destroys_asked_for_by_OnDestroy_happen_in_the_same_flush_and_unawoken_behaviours_get_no_OnDestroy()
    {
        var sleeper = new GameObject("sleeper");
        // Deactivated before it is attached, so its probe never awakes.
        sleeper.SetActive(false);
        var sleeping = sleeper.AddProbe(_journal, "s");
        var chain = new GameObject("chain");
        chain.AddComponent<DestroyOnDestroy>().Other = sleeping;
        _host.AddRoot(sleeper);
        _host.AddRoot(chain);

        // This probe has no journal and writes nothing. Its request destroys "chain" at the end of
        // the frame, whose OnDestroy then asks for "sleeping" to go too, and a single step must
        // finish both.
        chain.AddComponent<Probe>().DuringUpdate = () => GameObject.Destroy(chain);
        _host.Step(Step);

        Assert.True(chain.IsDestroyed);
        Assert.True(sleeping.IsDestroyed);
        Assert.Empty(sleeper.Components);
        Assert.False(sleeper.IsDestroyed);
        // "sleeping" does have a journal, so an empty list proves that a behaviour that never
        // awoke gets no OnDestroy.
        Assert.Empty(_journal.Take());
    }

    /// <summary>
    /// Passes its own destruction on to another component, to queue a request while the host is
    /// already destroying.
    /// </summary>
    private sealed class DestroyOnDestroy : Behaviour
    {
        public Component? Other;

        protected internal override void OnDestroy() => GameObject.Destroy(Other);
    }
}
