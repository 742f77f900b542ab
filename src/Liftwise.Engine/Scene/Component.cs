namespace Liftwise.Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. Plain components hold data; derive from
/// <see cref="Behaviour"/> for the lifecycle callbacks. Fields marked <see cref="NonSerializedAttribute"/>
/// are run-time state and are not copied by <see cref="GameHost.Instantiate"/>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The host running the owning object, or null while it is a detached template.</summary>
    public GameHost? Host => _gameObject?.Host;

    /// <summary>The host, for code that only runs on live objects.</summary>
    protected GameHost RequireHost => Host ?? throw new InvalidOperationException($"{GetType().Name} on '{_gameObject?.Name}' is not in a running scene.");

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>First component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>First component of type T on this object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>First component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";
}
