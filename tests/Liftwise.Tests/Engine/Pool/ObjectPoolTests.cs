/*
 * Checks how host.Pool lends out copies of a template object and takes them back. Prefill creates
 * inactive copies under a root that outlives scenes, Get places and activates one, and Release
 * deactivates it and returns it to that root. The counts of free and known copies, together with
 * the Counter component, show whether a copy was reused, created or lost.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Pool;

public class ObjectPoolTests
{
    /// <summary>
    /// Counts lifecycle calls per copy, which tells a first activation (both counters rise) from a
    /// reuse (just Enables rises).
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Awakes;
        public int Enables;

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable() => Enables++;
    }

    private static GameObject Template()
    {
        var template = new GameObject("fx");
        template.AddComponent<Counter>();
        return template;
    }

    [Fact]
    public void Prefilled_copies_wait_inactive_and_asleep_under_the_pool_root()
    {
        var host = new GameHost();
        var template = Template();

        host.Pool.Prefill(template, 24);
        // Prefill tops up to the requested number and does not add to it, so repeating it leaves
        // 24 copies and not 48.
        host.Pool.Prefill(template, 24);

        Assert.Equal(24, host.Pool.CountFree(template));
        Assert.Equal(24, host.Pool.Root.ChildCount);
        Assert.All(host.Pool.Root.Children, c => Assert.False(c.GameObject.ActiveSelf));
        // Awake waits for the first activation, so prefilling does not run component start-up
        // code.
        Assert.All(host.Pool.Root.Children, c => Assert.Equal(0, c.GameObject.GetComponent<Counter>()!.Awakes));
        Assert.Contains(host.Pool.Root.GameObject, host.PersistentRoots);
    }

    [Fact]
    public void Get_places_and_activates_a_copy_and_release_gives_the_same_copy_back()
    {
        var host = new GameHost();
        var template = Template();
        host.Pool.Prefill(template, 2);
        var wing = host.CreateObject("wing");
        wing.Transform.Position = new Vector3(4f, 2f, 0f);

        var fx = host.Pool.Get(template, Vector3.Zero, Quaternion.Identity);
        fx.Transform.SetParent(wing.Transform, false);
        // Local to the wing at (4, 2, 0), so the world position becomes (4, 3.5, 0).
        fx.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);

        Assert.True(fx.ActiveInHierarchy);
        Assert.Equal(new Vector3(4f, 3.5f, 0f), fx.Transform.Position);
        Assert.Equal(1, host.Pool.CountFree(template));
        Assert.Equal(1, fx.GetComponent<Counter>()!.Enables);

        host.Pool.Release(fx);
        // A second release of the same copy must change nothing. If it were listed twice, the free
        // count would be 3 and two later callers could share one object.
        host.Pool.Release(fx);
        Assert.False(fx.ActiveSelf);
        Assert.Same(host.Pool.Root, fx.Transform.Parent);
        Assert.Equal(2, host.Pool.CountFree(template));

        // The position is in world space even with a parent: the copy lands at (1, 2, 3), not
        // offset by the wing.
        var again = host.Pool.Get(template, new Vector3(1f, 2f, 3f), Rotations.Euler(0f, 90f, 0f), wing.Transform);
        Assert.Same(fx, again);
        Assert.Same(wing.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), again.Transform.Position);
        Assert.Equal(2, again.GetComponent<Counter>()!.Enables);
        Assert.Equal(1, again.GetComponent<Counter>()!.Awakes);
    }

    [Fact]
    public void An_empty_pool_grows_and_copies_lost_with_the_scene_are_replaced()
    {
        var host = new GameHost();
        var template = Template();
        host.Pool.Prefill(template, 2);
        host.LoadScene(h => h.CreateObject("level"));

        // Two copies are free, so the third Get has to create one. CountAll includes copies that
        // are lent out.
        var taken = Enumerable.Range(0, 3).Select(_ => host.Pool.Get(template, Vector3.Zero, Quaternion.Identity)).ToList();
        Assert.Equal(3, taken.Distinct().Count());
        Assert.Equal(3, host.Pool.CountAll(template));

        host.Pool.Release(taken[0]);
        // The released copy is back under the persistent root and survives, while the two still in
        // the scene are destroyed with it. The pool must forget those, which leaves 1.
        host.ReloadScene();

        Assert.All(taken.Skip(1), t => Assert.True(t.IsDestroyed));
        Assert.False(taken[0].IsDestroyed);
        Assert.Equal(1, host.Pool.CountAll(template));
        host.Pool.Prefill(template, 2);
        Assert.Equal(2, host.Pool.CountFree(template));
    }

    [Fact]
    public void Releasing_an_object_that_is_not_pooled_destroys_it()
    {
        var host = new GameHost();
        var stray = host.CreateObject("stray");

        // The pool has no place to return a foreign object to, so Release destroys it. Callers can
        // therefore release an object without first checking Owns.
        host.Pool.Release(stray);

        Assert.True(stray.IsDestroyed);
        Assert.False(host.Pool.Owns(stray));
    }
}
