namespace Liftwise.Engine;

/// <summary>One service of a scope: its type, lifetime and how it is made.</summary>
internal sealed class Registration
{
    private readonly Func<Scope, object>? _factory;

    private Registration(Type serviceType, Lifetime lifetime, Func<Scope, object>? factory, object? instance, string source)
    {
        ServiceType = serviceType;
        Lifetime = lifetime;
        _factory = factory;
        Instance = instance;
        IsCreated = instance is not null;
        IsExternalInstance = instance is not null;
        Source = source;
    }

    public Type ServiceType { get; }

    public Lifetime Lifetime { get; }

    /// <summary>The scope that made the registration; a singleton is created and disposed by it.</summary>
    public Scope Owner { get; set; } = null!;

    /// <summary>The singleton once created, or the registered instance.</summary>
    public object? Instance { get; set; }

    public bool IsCreated { get; set; }

    /// <summary>An instance handed over by the caller, who keeps ownership (it is never disposed here).</summary>
    public bool IsExternalInstance { get; }

    /// <summary>What the registration makes, for messages ("LevelFactory", "factory of List&lt;Floor&gt;").</summary>
    public string Source { get; }

    public static Registration ForInstance(Type serviceType, object instance) =>
        new(serviceType, Lifetime.Singleton, null, instance, "instance of " + TypeNames.Of(serviceType));

    public static Registration ForFactory(Type serviceType, Lifetime lifetime, Func<Scope, object> factory) =>
        new(serviceType, lifetime, factory, null, "factory of " + TypeNames.Of(serviceType));

    public static Registration ForType(Type serviceType, Type implementation, Lifetime lifetime) =>
        new(serviceType, lifetime, scope => scope.Construct(implementation), null, TypeNames.Of(implementation));

    public object Create(Scope scope) =>
        _factory!(scope) ?? throw new InjectionException($"The {Source} in scope '{Owner.Name}' returned null.");
}
