/*
 * Turns changes of active flag, enabled flag, parent and component list into lifecycle callbacks.
 * Those changes lead to Refresh, which compares the state a behaviour should have with
 * IsLiveEnabled and calls Enable or Disable on a difference, so a repeated refresh does nothing.
 * Enable feeds the start queue and the update list, which RunStarts and RunUpdates walk.
 * RequestDestroy only queues, and FlushDestroys later ends the queued objects and components
 * through EndComponent. Callbacks can re-enter this code, so the matching state flag is set before
 * each one runs.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Liftwise.Engine;

/// <summary>
/// Drives Awake, OnEnable, Start, Update, OnDisable and OnDestroy for the live objects of one host.
/// Awake and OnEnable run per component, in component order, parents before children. Behaviours
/// enabled during a frame get Start at the next start phase and their first Update right after it.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, bool> s_hasUpdate = new();

    private readonly GameHost _host;
    /// <summary>
    /// A disabled behaviour leaves a null slot, so positions stay valid while RunUpdates walks the
    /// list; Compact closes the gaps.
    /// </summary>
    private readonly List<Behaviour?> _updaters = new();
    /// <summary>
    /// Slot of each behaviour in _updaters, keyed by identity, so Disable needs no search.
    /// </summary>
    private readonly Dictionary<Behaviour, int> _updaterIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<GameObject> _pendingDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private bool _updatersHaveHoles;

    public Lifecycle(GameHost host) => _host = host;

    /// <summary>Makes a detached subtree live in this host and runs its lifecycle.</summary>
    public void Attach(GameObject root)
    {
        // Host is set on the whole subtree before any callback, because Refresh skips a behaviour
        // whose Host is not this one.
        foreach (var go in root.SelfAndDescendants())
        {
            go.Host = _host;
        }
        RefreshSubtree(root);
    }

    public void ComponentAdded(Component component)
    {
        if (component is Behaviour behaviour)
        {
            Refresh(behaviour, component.GameObject.ActiveInHierarchy);
        }
    }

    public void RefreshEnabled(Behaviour behaviour) => Refresh(behaviour, behaviour.GameObject.ActiveInHierarchy);

    public void ParentChanged(GameObject go, bool wasActiveInHierarchy)
    {
        if (go.Transform.Parent is null)
        {
            _host.AddRootEntry(go);
        }
        else
        {
            _host.RemoveRootEntry(go);
        }
        // A move between two active parents leaves the behaviours as they are, with no OnDisable
        // and OnEnable pair.
        if (wasActiveInHierarchy != go.ActiveInHierarchy)
        {
            RefreshSubtree(go);
        }
    }

    public void RefreshSubtree(GameObject root)
    {
        foreach (var go in root.SelfAndDescendants())
        {
            if (go.IsDestroyed)
            {
                continue;
            }
            bool active = go.ActiveInHierarchy;
            // The copy lets a callback add components during the loop; an added one gets its own
            // Refresh through ComponentAdded.
            foreach (var component in go.Components.ToArray())
            {
                if (component is Behaviour behaviour)
                {
                    Refresh(behaviour, active);
                }
            }
        }
    }

    private void Refresh(Behaviour behaviour, bool objectActive)
    {
        if (behaviour.IsDestroyed || behaviour.GameObject.Host != _host)
        {
            return;
        }
        // Awake depends on the object alone, so a disabled behaviour gets it too. Awoken is set
        // first so that a refresh from inside Awake does not call it again, and the activity is
        // read anew because Awake may have deactivated the object.
        if (objectActive && !behaviour.Awoken)
        {
            behaviour.Awoken = true;
            behaviour.Awake();
            objectActive = behaviour.GameObject.ActiveInHierarchy;
        }
        bool shouldLive = objectActive && behaviour.Enabled && !behaviour.IsDestroyed;
        if (shouldLive && !behaviour.IsLiveEnabled)
        {
            Enable(behaviour);
        }
        else if (!shouldLive && behaviour.IsLiveEnabled)
        {
            Disable(behaviour);
        }
    }

    private void Enable(Behaviour behaviour)
    {
        behaviour.IsLiveEnabled = true;
        if (HasUpdate(behaviour.GetType()) && !_updaterIndex.ContainsKey(behaviour))
        {
            _updaterIndex[behaviour] = _updaters.Count;
            _updaters.Add(behaviour);
        }
        // A behaviour disabled and enabled again before the start phase still has StartQueued set,
        // so it gets no second entry.
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _startQueue.Add(behaviour);
        }
        behaviour.OnEnable();
    }

    private void Disable(Behaviour behaviour)
    {
        behaviour.IsLiveEnabled = false;
        if (_updaterIndex.Remove(behaviour, out int index))
        {
            _updaters[index] = null;
            _updatersHaveHoles = true;
        }
        // The start queue entry stays in place; RunStarts passes over it if the behaviour is still
        // not live by then.
        _host.Routines.StopAll(behaviour);
        behaviour.OnDisable();
    }

    /// <summary>Start for every behaviour enabled since the last start phase, including ones enabled by a Start.</summary>
    public void RunStarts()
    {
        // Count is read anew on each turn, which is how entries added by a Start are reached. An
        // entry that is not live is dropped with Started still false, so its next Enable queues it
        // again.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var behaviour = _startQueue[i];
            behaviour.StartQueued = false;
            if (behaviour.IsLiveEnabled && !behaviour.Started)
            {
                behaviour.Started = true;
                behaviour.Start();
            }
        }
        _startQueue.Clear();
    }

    /// <summary>Update in enable order; behaviours enabled during this pass wait for the next frame.</summary>
    public void RunUpdates()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = _updaters[i];
            // Started is false for a behaviour enabled after the start phase; it keeps its slot
            // but gets no Update until Start has run.
            if (behaviour is { IsLiveEnabled: true, Started: true })
            {
                behaviour.Update();
            }
        }
        Compact();
    }

    /// <summary>
    /// Marks only this object. If a parent and then its child are requested, both are queued: the
    /// parent's turn destroys both, and the child's turn returns at the IsDestroyed check.
    /// </summary>
    public void RequestDestroy(GameObject go)
    {
        go.IsDestroyRequested = true;
        _pendingDestroys.Add(go);
    }

    public void RequestDestroy(Component component) => _pendingComponentDestroys.Add(component);

    /// <summary>Carries out the destroys asked for during the frame, in the order they were asked.</summary>
    public void FlushDestroys()
    {
        // An OnDestroy may ask for more destroys; they happen in this same flush.
        while (_pendingComponentDestroys.Count > 0 || _pendingDestroys.Count > 0)
        {
            // Within a round, queued components go before queued objects, even if an object was
            // requested first.
            for (int i = 0; i < _pendingComponentDestroys.Count; i++)
            {
                DestroyComponentNow(_pendingComponentDestroys[i]);
            }
            _pendingComponentDestroys.Clear();
            for (int i = 0; i < _pendingDestroys.Count; i++)
            {
                DestroyNow(_pendingDestroys[i]);
            }
            _pendingDestroys.Clear();
        }
    }

    public void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        // The list is fixed before callbacks can change the tree. Marking all of it up front makes
        // GameObject.Destroy return early for these objects when a callback calls it.
        var all = root.SelfAndDescendants().ToList();
        foreach (var go in all)
        {
            go.IsDestroyRequested = true;
        }
        foreach (var go in all)
        {
            foreach (var component in go.Components.ToArray())
            {
                EndComponent(component);
            }
        }
        // Detaching waits until the callbacks are done, so OnDisable and OnDestroy still run with
        // the object in its place in the tree.
        root.Transform.DetachFromParent();
        _host.RemoveRootEntry(root);
        foreach (var go in all)
        {
            go.IsDestroyed = true;
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        EndComponent(component);
        component.GameObject.RemoveComponent(component);
    }

    private void EndComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component is Behaviour behaviour)
        {
            if (behaviour.IsLiveEnabled)
            {
                Disable(behaviour);
            }
            // Set between the two callbacks: Refresh ignores a destroyed behaviour, so OnDestroy
            // cannot enable it again. One that never had Awake gets no OnDestroy.
            component.IsDestroyed = true;
            if (behaviour.Awoken)
            {
                behaviour.OnDestroy();
            }
        }
        else
        {
            component.IsDestroyed = true;
        }
    }

    /// <summary>Every live, enabled behaviour, for broadcasts such as the application pause.</summary>
    public IEnumerable<Behaviour> LiveBehaviours(IEnumerable<GameObject> roots) =>
        roots.ToArray().SelectMany(r => r.SelfAndDescendants()).SelectMany(go => go.Components.OfType<Behaviour>()).Where(b => b.IsLiveEnabled);

    /// <summary>
    /// Moves the remaining behaviours down in order and corrects their indexes. With [A, null, C],
    /// A stays at 0, C moves from 2 to 1, write ends at 2 and the one leftover slot is cut off.
    /// </summary>
    private void Compact()
    {
        if (!_updatersHaveHoles)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < _updaters.Count; read++)
        {
            var behaviour = _updaters[read];
            if (behaviour is null)
            {
                continue;
            }
            _updaters[write] = behaviour;
            _updaterIndex[behaviour] = write;
            write++;
        }
        _updaters.RemoveRange(write, _updaters.Count - write);
        _updatersHaveHoles = false;
    }

    /// <summary>
    /// Looks up the parameterless Update as seen from the type; if Behaviour itself declares it,
    /// there is no override and the type stays out of the update list. The answer is cached per
    /// type, so reflection runs rarely.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.OwnTypes)]
    private static bool HasUpdate(Type type) => s_hasUpdate.GetOrAdd(type, t =>
        t.GetMethod(nameof(Behaviour.Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour));
}
