namespace Liftwise.Engine;

/// <summary>
/// A scope that lives on an object: derive from it and register services in <see cref="Configure"/>. It is
/// built by <see cref="Build(Scope?, Action{ScopeBuilder}?, GameHost?)"/> (or by <see cref="Scope.InstantiateScope{TScope}"/> for a copy of a template)
/// and disposed when its object is destroyed; a subclass overriding OnDestroy must call the base.
/// </summary>
public class LifetimeScope : Behaviour
{
    [NonSerialized] private Scope? _container;

    /// <summary>The built scope.</summary>
    public Scope Container => _container ?? throw new InvalidOperationException($"The scope on '{GameObject.Name}' has not been built yet.");

    public bool IsBuilt => _container is not null;

    /// <summary>
    /// Builds the scope, as a child of <paramref name="parent"/> when given: <see cref="Configure"/>, then
    /// <paramref name="extra"/>, then the builder's build steps (component injection, callbacks).
    /// </summary>
    public Scope Build(Scope? parent = null, Action<ScopeBuilder>? extra = null) => Build(parent, extra, null);

    internal Scope Build(Scope? parent, Action<ScopeBuilder>? extra, GameHost? host)
    {
        if (_container is not null)
        {
            throw new InvalidOperationException($"The scope on '{GameObject.Name}' is already built.");
        }
        var builder = parent is null ? new ScopeBuilder(host ?? Host, GameObject.Name) : new ScopeBuilder(parent, GameObject.Name);
        if (host is not null)
        {
            builder.Host = host;
        }
        builder.Root = GameObject;
        Configure(builder);
        extra?.Invoke(builder);
        _container = builder.Build();
        return _container;
    }

    /// <summary>Registers this scope's own services.</summary>
    protected virtual void Configure(ScopeBuilder builder)
    {
    }

    protected internal override void OnDestroy() => _container?.Dispose();
}
