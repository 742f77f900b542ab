using System.Diagnostics.CodeAnalysis;

namespace Liftwise.Engine;

/// <summary>
/// A node of the scene: a name, an own active flag, a layer, a transform and components. An object made
/// with <c>new</c> is a detached template (no lifecycle runs) until it is added to a running host, by
/// <see cref="GameHost.AddRoot"/>, by parenting it under a live object, or as a copy by
/// <see cref="GameHost.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Makes a detached template; it joins a host through AddRoot, a live parent or Instantiate.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Name, as used by <see cref="Transform.Find"/> and in messages.</summary>
    public string Name { get; set; }

    /// <summary>The transform, made with the object and never replaced.</summary>
    public Transform Transform { get; }

    /// <summary>Physics layer index (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>The host this object runs in, or null for a detached template.</summary>
    public GameHost? Host { get; internal set; }

    /// <summary>Set once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a destroy is pending for this frame's end or has happened.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Components in the order they were added.</summary>
    public ListView<Component> Components => new(_components);

    /// <summary>Sets the own active flag; the lifecycle of this subtree follows.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        Host?.Lifecycle.RefreshSubtree(this);
    }

    /// <summary>Attaches a new component of type T; on a live, active object its lifecycle starts at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the caller; on a live, active object its lifecycle starts at once.</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Host?.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>Attaches a new component of <paramref name="type"/> (which needs a parameterless constructor).</summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] Type type) => AddComponent((Component)(Activator.CreateInstance(type, nonPublic: true)
        ?? throw new InvalidOperationException($"Cannot create {type.Name}.")));

    /// <summary>First live component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>First live component of type T on this object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every live component of type T on this object, in the order added.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>First component of type T on this object or its descendants, depth first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy)
        {
            CollectInChildren(list, includeInactive);
        }
        return list;
    }

    /// <summary>First component of type T on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>This object and every descendant, depth first, parents before children.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var go in child.GameObject.SelfAndDescendants())
            {
                yield return go;
            }
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void AttachClonedComponent(Component component) => _components.Add(component);

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        var parentHost = Transform.Parent?.GameObject.Host;
        if (Host is null && parentHost is not null)
        {
            parentHost.Lifecycle.Attach(this);
            return;
        }
        if (Host is not null)
        {
            Host.Lifecycle.ParentChanged(this, wasActiveInHierarchy);
        }
    }

    internal int RootIndex() => Host?.RootIndexOf(this) ?? 0;

    internal void SetRootIndex(int index) => Host?.SetRootIndex(this, index);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>Destroys an object at the end of the current frame (at once when it is a detached template).</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyRequested)
        {
            return;
        }
        if (gameObject.Host is { } host)
        {
            host.Destroy(gameObject);
        }
        else
        {
            gameObject.IsDestroyRequested = true;
            gameObject.Transform.DetachFromParent();
            foreach (var go in gameObject.SelfAndDescendants())
            {
                go.IsDestroyed = true;
                foreach (var c in go.Components)
                {
                    c.IsDestroyed = true;
                }
            }
        }
    }

    /// <summary>Removes a component at the end of the current frame (at once on a detached template).</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }
        if (component.Host is { } host)
        {
            host.Destroy(component);
        }
        else
        {
            component.IsDestroyed = true;
            component.GameObject.RemoveComponent(component);
        }
    }

    public override string ToString() => Name;
}
