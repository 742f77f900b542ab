using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// Pools of copies of templates. Free copies are inactive and wait under one pool root that survives scene
/// loads; a taken copy belongs wherever it is put, so a copy taken into the scene is destroyed with the
/// scene and the pool simply makes a new one when it runs dry.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameHost _host;
    private readonly Dictionary<GameObject, Stack<GameObject>> _free = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, List<GameObject>> _all = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, GameObject> _templateOf = new(ReferenceEqualityComparer.Instance);
    private GameObject? _root;

    internal ObjectPool(GameHost host) => _host = host;

    /// <summary>The object the free copies wait under (created on first use, kept across scene loads).</summary>
    public Transform Root
    {
        get
        {
            if (_root is null || _root.IsDestroyed)
            {
                _root = _host.CreateObject("[Pool]");
                _host.DontDestroyOnLoad(_root);
            }
            return _root.Transform;
        }
    }

    /// <summary>
    /// Makes sure the pool of <paramref name="template"/> holds at least <paramref name="count"/> live copies
    /// (free or taken), creating the missing ones inactive. Copies run Awake when first taken.
    /// </summary>
    public void Prefill(GameObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        int missing = count - CountAll(template);
        for (int i = 0; i < missing; i++)
        {
            Free(template).Push(Create(template));
        }
    }

    /// <summary>
    /// A copy of <paramref name="template"/>, put under <paramref name="parent"/> (the scene's root when
    /// null) at the world <paramref name="position"/> and <paramref name="rotation"/>, then activated.
    /// A new copy is made when none is free.
    /// </summary>
    public GameObject Get(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var instance = GetInactive(template);
        instance.Transform.SetParent(parent, false);
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        instance.SetActive(true);
        return instance;
    }

    /// <summary>A copy at the template's own local position and rotation under <paramref name="parent"/>.</summary>
    public GameObject Get(GameObject template, Transform? parent = null)
    {
        var instance = GetInactive(template);
        instance.Transform.SetParent(parent, false);
        instance.Transform.LocalPosition = template.Transform.LocalPosition;
        instance.Transform.LocalRotation = template.Transform.LocalRotation;
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Takes a copy of the object of <paramref name="template"/> and returns the matching component.</summary>
    public T Get<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        int index = template.GameObject.Components.ToList().IndexOf(template);
        return (T)Get(template.GameObject, position, rotation, parent).Components[index];
    }

    /// <summary>
    /// Gives a copy back: it is deactivated and moved under the pool root. Releasing a free or destroyed
    /// copy does nothing; an object that did not come from this pool is destroyed.
    /// </summary>
    public void Release(GameObject instance)
    {
        if (instance.IsDestroyRequested)
        {
            return;
        }
        if (!_templateOf.TryGetValue(instance, out var template))
        {
            _host.Destroy(instance);
            return;
        }
        var free = Free(template);
        if (free.Contains(instance))
        {
            return;
        }
        instance.SetActive(false);
        instance.Transform.SetParent(Root, false);
        free.Push(instance);
    }

    /// <summary>Gives back the object of a component taken with <see cref="Get{T}"/>.</summary>
    public void Release(Component instance) => Release(instance.GameObject);

    /// <summary>True when <paramref name="instance"/> is a live copy made by this pool.</summary>
    public bool Owns(GameObject instance) => _templateOf.ContainsKey(instance) && !instance.IsDestroyed;

    /// <summary>Free copies of <paramref name="template"/>.</summary>
    public int CountFree(GameObject template)
    {
        Prune(template);
        return _free.TryGetValue(template, out var free) ? free.Count : 0;
    }

    /// <summary>Live copies of <paramref name="template"/>, free and taken.</summary>
    public int CountAll(GameObject template)
    {
        Prune(template);
        return _all.TryGetValue(template, out var all) ? all.Count : 0;
    }

    private GameObject GetInactive(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Prune(template);
        var free = Free(template);
        return free.Count > 0 ? free.Pop() : Create(template);
    }

    private GameObject Create(GameObject template)
    {
        // Deactivated before it joins the host, so no lifecycle runs until the copy is taken.
        var instance = _host.Instantiate(template, Root, false, copy => copy.SetActive(false));
        _templateOf[instance] = template;
        if (!_all.TryGetValue(template, out var all))
        {
            _all[template] = all = new List<GameObject>();
        }
        all.Add(instance);
        return instance;
    }

    private Stack<GameObject> Free(GameObject template)
    {
        if (!_free.TryGetValue(template, out var free))
        {
            _free[template] = free = new Stack<GameObject>();
        }
        return free;
    }

    // Copies destroyed with a scene (or by the game) leave the pool.
    private void Prune(GameObject template)
    {
        if (_all.TryGetValue(template, out var all) && all.Any(g => g.IsDestroyRequested))
        {
            foreach (var gone in all.Where(g => g.IsDestroyRequested).ToList())
            {
                _templateOf.Remove(gone);
            }
            all.RemoveAll(g => g.IsDestroyRequested);
            if (_free.TryGetValue(template, out var free))
            {
                _free[template] = new Stack<GameObject>(free.Where(g => !g.IsDestroyRequested).Reverse());
            }
        }
    }
}
