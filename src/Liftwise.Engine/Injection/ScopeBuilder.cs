namespace Liftwise.Engine;

/// <summary>
/// Collects the registrations of one scope, in order. When a type is registered more than once the last
/// registration answers <see cref="Scope.Resolve{T}"/>, and all of them answer <see cref="Scope.ResolveAll{T}"/>.
/// A root scope is made with <c>new ScopeBuilder(host).…Build()</c>, a child with <see cref="Scope.CreateChild"/>.
/// </summary>
public sealed class ScopeBuilder
{
    private readonly Scope? _parent;
    private readonly List<Registration> _registrations = new();
    private readonly List<object> _componentsToInject = new();
    private readonly List<GameObject> _treesToInject = new();
    private readonly List<Action<Scope>> _buildCallbacks = new();
    private bool _built;

    public ScopeBuilder(GameHost? host = null, string name = "Root")
    {
        Host = host;
        Name = name;
    }

    internal ScopeBuilder(Scope parent, string name)
    {
        _parent = parent;
        Host = parent.Host;
        Name = name;
    }

    /// <summary>Name used in messages.</summary>
    public string Name { get; set; }

    /// <summary>Host used by <see cref="Scope.Instantiate(GameObject, Transform?, bool)"/>; children inherit it.</summary>
    public GameHost? Host { get; set; }

    /// <summary>The object the scope belongs to, if any (a level's root); factories reach it through <see cref="Scope.Root"/>.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The parent of the scope being built (null for a root scope).</summary>
    public Scope? Parent => _parent;

    /// <summary>An existing object; the caller keeps ownership, so it is never disposed by the scope.</summary>
    public ScopeBuilder RegisterInstance<T>(T instance) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(instance);
        return Add(Registration.ForInstance(typeof(T), instance));
    }

    /// <summary>A component of the scene as an instance; its injection methods run when the scope is built.</summary>
    public ScopeBuilder RegisterComponent<T>(T component) where T : Component
    {
        RegisterInstance(component);
        _componentsToInject.Add(component);
        return this;
    }

    /// <summary>One instance made by <paramref name="factory"/> on the first request, with this scope's services.</summary>
    public ScopeBuilder RegisterLazySingleton<T>(Func<Scope, T> factory) where T : notnull => Register(factory, Lifetime.Singleton);

    /// <summary>One instance for each scope that asks, made by <paramref name="factory"/> with that scope's services.</summary>
    public ScopeBuilder RegisterScoped<T>(Func<Scope, T> factory) where T : notnull => Register(factory, Lifetime.Scoped);

    /// <summary><typeparamref name="TImpl"/> built through its constructor, once for each scope that asks.</summary>
    public ScopeBuilder RegisterScoped<TService, TImpl>() where TImpl : class, TService => Register<TService, TImpl>(Lifetime.Scoped);

    /// <summary><typeparamref name="TImpl"/> built through its constructor (the one marked [Inject], else the public one with most parameters).</summary>
    public ScopeBuilder Register<TService, TImpl>(Lifetime lifetime) where TImpl : class, TService
    {
        Injector.RequireConstructible(typeof(TImpl));
        return Add(Registration.ForType(typeof(TService), typeof(TImpl), lifetime));
    }

    /// <summary>A type registered as itself, built through its constructor.</summary>
    public ScopeBuilder Register<T>(Lifetime lifetime) where T : class => Register<T, T>(lifetime);

    public ScopeBuilder Register<T>(Func<Scope, T> factory, Lifetime lifetime) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(factory);
        return Add(Registration.ForFactory(typeof(T), lifetime, scope => factory(scope)));
    }

    /// <summary>Injects every component of <paramref name="root"/>'s tree when the scope is built.</summary>
    public ScopeBuilder InjectOnBuild(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _treesToInject.Add(root);
        return this;
    }

    /// <summary>Runs after the scope is built and its components are injected.</summary>
    public ScopeBuilder OnBuilt(Action<Scope> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _buildCallbacks.Add(callback);
        return this;
    }

    /// <summary>
    /// Makes the scope, then injects the registered components (in registration order) and the trees, then
    /// runs the build callbacks. Singletons are not created here but on their first request.
    /// </summary>
    public Scope Build()
    {
        if (_built)
        {
            throw new InvalidOperationException($"Scope '{Name}' has already been built.");
        }
        _built = true;
        var scope = new Scope(_parent, Name, Host, Root, _registrations);
        foreach (var component in _componentsToInject)
        {
            scope.InjectObject(component);
        }
        foreach (var tree in _treesToInject)
        {
            scope.Inject(tree);
        }
        foreach (var callback in _buildCallbacks)
        {
            callback(scope);
        }
        return scope;
    }

    private ScopeBuilder Add(Registration registration)
    {
        if (_built)
        {
            throw new InvalidOperationException($"Scope '{Name}' has already been built.");
        }
        _registrations.Add(registration);
        return this;
    }
}
