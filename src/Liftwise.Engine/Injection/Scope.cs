using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Liftwise.Engine;

/// <summary>
/// A dependency-injection scope. It answers from its own registrations first, then its parent's, so a child
/// sees everything above it and can override it, while siblings never see each other's services. Asked for
/// <c>Scope</c> it gives itself (the resolver a factory or constructor can keep). Parameters typed T[],
/// List&lt;T&gt; or a list interface of T get a registered list of T if there is one, otherwise every
/// registration of T. Main thread only.
/// </summary>
public sealed class Scope : IDisposable
{
    private readonly Dictionary<Type, List<Registration>> _registrations = new();
    private readonly Dictionary<Registration, object> _scopedInstances = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDisposable> _owned = new();
    private readonly List<Scope> _children = new();
    private readonly List<Registration> _creating;

    internal Scope(Scope? parent, string name, GameHost? host, GameObject? root, IEnumerable<Registration> registrations)
    {
        Parent = parent;
        Name = name;
        Host = host ?? parent?.Host;
        Root = root;
        _creating = parent?._creating ?? new List<Registration>();
        foreach (var registration in registrations)
        {
            registration.Owner = this;
            if (!_registrations.TryGetValue(registration.ServiceType, out var list))
            {
                _registrations[registration.ServiceType] = list = new List<Registration>();
            }
            list.Add(registration);
        }
        parent?._children.Add(this);
    }

    public string Name { get; }

    public Scope? Parent { get; }

    /// <summary>The host that <see cref="Instantiate(GameObject, Transform?, bool)"/> creates objects in.</summary>
    public GameHost? Host { get; }

    /// <summary>The object this scope belongs to (a level's root), or null.</summary>
    public GameObject? Root { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>The live child scopes, oldest first.</summary>
    public IReadOnlyList<Scope> Children => _children;

    public T Resolve<T>() where T : notnull => (T)Resolve(typeof(T));

    public object Resolve(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return TryResolveCore(type, out var value) ? value : throw Missing(type, neededBy: null);
    }

    /// <summary>False only when nothing answers for <typeparamref name="T"/>; a registered service whose own needs fail still throws.</summary>
    public bool TryResolve<T>([MaybeNullWhen(false)] out T value) where T : notnull
    {
        if (TryResolveCore(typeof(T), out var found))
        {
            value = (T)found;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Whether this scope or an ancestor has a registration of exactly <typeparamref name="T"/>.</summary>
    public bool IsRegistered<T>() => Find(typeof(T)) is not null;

    /// <summary>Every registration of <typeparamref name="T"/>, the root scope's first, each scope's in registration order.</summary>
    public IReadOnlyList<T> ResolveAll<T>() where T : notnull => CollectAll(typeof(T)).Cast<T>().ToList();

    /// <summary>A child scope with the extra registrations of <paramref name="configure"/>.</summary>
    public Scope CreateChild(Action<ScopeBuilder>? configure = null, string? name = null)
    {
        ThrowIfDisposed();
        var builder = new ScopeBuilder(this, name ?? Name + "/child");
        configure?.Invoke(builder);
        return builder.Build();
    }

    /// <summary>
    /// Calls the injection methods (Construct, or those marked [Inject]) of every component in
    /// <paramref name="root"/>'s tree, inactive objects included: parents before children, each object's
    /// components in order.
    /// </summary>
    public void Inject(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var go in root.SelfAndDescendants())
        {
            foreach (var component in go.Components.ToArray())
            {
                if (!component.IsDestroyed)
                {
                    InjectObject(component);
                }
            }
        }
    }

    /// <summary>Calls the injection methods of one object with services of this scope.</summary>
    public void InjectObject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ThrowIfDisposed();
        foreach (var method in Injector.MethodsOf(target.GetType()))
        {
            var arguments = ResolveParameters(method.GetParameters(), () => $"{TypeNames.Of(target.GetType())}.{method.Name}{Where(target)}");
            Invoke(() => method.Invoke(target, arguments));
        }
    }

    /// <summary>Copies <paramref name="template"/> and injects the copy from this scope before any of its Awake calls.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        ThrowIfDisposed();
        return HostFor(parent).Instantiate(template, parent, worldPositionStays, Inject);
    }

    /// <summary>Copies the object of <paramref name="template"/>, injected as above, and returns the matching component.</summary>
    public T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        ThrowIfDisposed();
        return HostFor(parent).Instantiate(template, parent, worldPositionStays, Inject);
    }

    /// <summary>
    /// Copies the object of a scope component and makes it a child scope of this one: the copy's scope is built
    /// (its own registrations, then <paramref name="extra"/>), then the copy's whole tree is injected from it,
    /// all before any Awake of the copy. Returns the copy's scope component.
    /// </summary>
    public TScope InstantiateScope<TScope>(TScope template, Transform? parent = null, Action<ScopeBuilder>? extra = null) where TScope : LifetimeScope
    {
        ThrowIfDisposed();
        var host = HostFor(parent);
        int index = template.GameObject.Components.ToList().IndexOf(template);
        return host.Instantiate(template, parent, false, copy =>
        {
            var scope = (TScope)copy.Components[index];
            scope.Build(this, extra, host);
            scope.Container.Inject(copy);
        });
    }

    /// <summary>
    /// Disposes the child scopes (newest first), then every IDisposable this scope created (newest first).
    /// Registered instances belong to their caller and are left alone.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        var failures = new List<Exception>();
        foreach (var child in _children.ToArray().Reverse())
        {
            Try(child.Dispose, failures);
        }
        for (int i = _owned.Count - 1; i >= 0; i--)
        {
            Try(_owned[i].Dispose, failures);
        }
        _owned.Clear();
        _scopedInstances.Clear();
        Parent?._children.Remove(this);
        if (failures.Count > 0)
        {
            throw new AggregateException($"Disposing scope '{Name}' failed.", failures);
        }
    }

    public override string ToString() => $"Scope '{Name}'";

    /// <summary>Builds <paramref name="type"/> through its constructor with services of this scope.</summary>
    internal object Construct(Type type)
    {
        var constructor = Injector.ConstructorOf(type);
        var arguments = ResolveParameters(constructor.GetParameters(), () => $"the constructor of {TypeNames.Of(type)}");
        return Invoke(() => constructor.Invoke(arguments))!;
    }

    private bool TryResolveCore(Type type, [NotNullWhen(true)] out object? value)
    {
        ThrowIfDisposed();
        if (type == typeof(Scope))
        {
            value = this;
            return true;
        }
        if (Find(type) is { } registration)
        {
            value = Produce(registration);
            return true;
        }
        if (CollectionShape.TryGetElement(type, out var element))
        {
            if (FindList(element) is { } list)
            {
                value = CollectionShape.Convert(Produce(list), type, element);
                return true;
            }
            var all = CollectAll(element);
            if (all.Count > 0)
            {
                value = CollectionShape.Create(all, type, element);
                return true;
            }
        }
        value = null;
        return false;
    }

    private Registration? Find(Type type)
    {
        for (var scope = this; scope is not null; scope = scope.Parent)
        {
            if (scope._registrations.TryGetValue(type, out var list))
            {
                return list[^1];
            }
        }
        return null;
    }

    private Registration? FindList(Type element)
    {
        var shapes = CollectionShape.ShapesOf(element).ToArray();
        for (var scope = this; scope is not null; scope = scope.Parent)
        {
            foreach (var shape in shapes)
            {
                if (scope._registrations.TryGetValue(shape, out var list))
                {
                    return list[^1];
                }
            }
        }
        return null;
    }

    private List<object?> CollectAll(Type type)
    {
        var chain = new List<Scope>();
        for (var scope = this; scope is not null; scope = scope.Parent)
        {
            chain.Insert(0, scope);
        }
        var result = new List<object?>();
        foreach (var scope in chain)
        {
            if (scope._registrations.TryGetValue(type, out var list))
            {
                result.AddRange(list.Select(Produce));
            }
        }
        return result;
    }

    private object Produce(Registration registration)
    {
        switch (registration.Lifetime)
        {
            case Lifetime.Singleton:
                if (!registration.IsCreated)
                {
                    var owner = registration.Owner;
                    owner.ThrowIfDisposed();
                    registration.Instance = owner.Create(registration);
                    registration.IsCreated = true;
                    owner.Own(registration.Instance);
                }
                return registration.Instance!;
            case Lifetime.Scoped:
                if (!_scopedInstances.TryGetValue(registration, out var scoped))
                {
                    scoped = Create(registration);
                    _scopedInstances[registration] = scoped;
                    Own(scoped);
                }
                return scoped;
            default:
                var transient = Create(registration);
                Own(transient);
                return transient;
        }
    }

    private void Own(object created)
    {
        if (created is IDisposable disposable)
        {
            _owned.Add(disposable);
        }
    }

    private object Create(Registration registration)
    {
        if (_creating.Contains(registration))
        {
            var cycle = _creating.SkipWhile(r => r != registration).Append(registration).Select(r => r.Source);
            throw new InjectionException("Circular dependency: " + string.Join(" -> ", cycle) + ".");
        }
        _creating.Add(registration);
        try
        {
            return registration.Create(this);
        }
        finally
        {
            _creating.RemoveAt(_creating.Count - 1);
        }
    }

    private object?[] ResolveParameters(ParameterInfo[] parameters, Func<string> neededBy)
    {
        var arguments = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            if (TryResolveCore(parameter.ParameterType, out var value))
            {
                arguments[i] = value;
            }
            else if (parameter.HasDefaultValue)
            {
                arguments[i] = parameter.DefaultValue;
            }
            else
            {
                throw Missing(parameter.ParameterType, $"{neededBy()} (parameter '{parameter.Name}')");
            }
        }
        return arguments;
    }

    private InjectionException Missing(Type type, string? neededBy)
    {
        string message = $"No registration for {TypeNames.Of(type)} in scope '{Name}' or its parents";
        if (neededBy is not null)
        {
            message += $", needed by {neededBy}";
        }
        if (_creating.Count > 0)
        {
            message += ", while creating " + string.Join(" <- ", _creating.AsEnumerable().Reverse().Select(r => r.Source));
        }
        return new InjectionException(message + ".", type);
    }

    private GameHost HostFor(Transform? parent) =>
        parent?.GameObject.Host ?? Host ?? throw new InvalidOperationException($"Scope '{Name}' has no host to create objects in; give the root scope's builder a host.");

    private static string Where(object target)
    {
        if (target is not Component component)
        {
            return "";
        }
        try
        {
            return $" on '{PathOf(component.GameObject)}'";
        }
        catch (InvalidOperationException)
        {
            return " (not attached to an object)";
        }
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }
        return string.Join("/", names);
    }

    private static object? Invoke(Func<object?> call)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The failure inside a Construct or constructor is the one worth seeing, not the reflection wrapper.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static void Try(Action action, List<Exception> failures)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            failures.Add(e);
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(IsDisposed, this);
}
