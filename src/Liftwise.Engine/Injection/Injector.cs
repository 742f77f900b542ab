/*
 * Finds by reflection which methods and which constructor of a type injection should call, and
 * remembers the answer per type. MethodsOf and ConstructorOf read through two static caches, and a
 * miss runs FindMethods or FindConstructor. Both finders reject ambiguous or unusable types with
 * an InjectionException, which leaves no cache entry, so the next request scans and throws again.
 * Nothing is invoked and no parameter is resolved here.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Liftwise.Engine;

/// <summary>Reflection over injection methods and constructors, cached per type.</summary>
internal static class Injector
{
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const string ConventionName = "Construct";

    /// <summary>
    /// Shared by the whole process, so hosts on different threads can use it. Callers receive the
    /// cached array itself and must not change its elements.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> s_methods = new();
    private static readonly ConcurrentDictionary<Type, ConstructorInfo> s_constructors = new();

    /// <summary>
    /// The injection methods of <paramref name="type"/>: every method named Construct or marked [Inject],
    /// base classes first. An overridden method counts once and is called through its override.
    /// </summary>
    public static MethodInfo[] MethodsOf(Type type) => s_methods.GetOrAdd(type, FindMethods);

    public static ConstructorInfo ConstructorOf(Type type) => s_constructors.GetOrAdd(type, FindConstructor);

    /// <summary>
    /// Drops the result and keeps the checks: an unusable type throws here, and a usable one is
    /// already cached for ConstructorOf.
    /// </summary>
    public static void RequireConstructible(Type type) => ConstructorOf(type);

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Trimming.OwnTypes)]
    private static MethodInfo[] FindMethods(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Inserting at the front turns the walk from derived to base into base-first order,
            // which the result keeps.
            chain.Insert(0, t);
        }
        var seen = new HashSet<MethodInfo>();
        var result = new List<MethodInfo>();
        foreach (var t in chain)
        {
            var declared = t.GetMethods(DeclaredInstance)
                .Where(m => m.Name == ConventionName || m.IsDefined(typeof(InjectAttribute), inherit: false))
                .ToList();
            // Counts only methods first introduced by this class, so an override of an inherited
            // Construct is left out while two overloads in one class are an error.
            var named = declared.Where(m => m.Name == ConventionName && m.GetBaseDefinition().DeclaringType == t).ToList();
            if (named.Count > 1)
            {
                throw new InjectionException($"{TypeNames.Of(t)} declares {named.Count} {ConventionName} methods; keep one, or mark the one to call with [Inject] and rename the others.");
            }
            foreach (var method in declared)
            {
                if (method.IsGenericMethodDefinition)
                {
                    throw new InjectionException($"{TypeNames.Of(t)}.{method.Name} is generic and cannot be injected.");
                }
                // An override shares its base definition with the method it overrides, so
                // Base.Construct and its override in Derived give one entry, at Base's position. A
                // method hidden with new has its own definition, and both are kept.
                if (seen.Add(method.GetBaseDefinition()))
                {
                    result.Add(method.GetBaseDefinition());
                }
            }
        }
        return result.ToArray();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.OwnTypes)]
    private static ConstructorInfo FindConstructor(Type type)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            throw new InjectionException($"{TypeNames.Of(type)} is abstract and cannot be constructed; register an implementation.");
        }
        if (typeof(Component).IsAssignableFrom(type))
        {
            throw new InjectionException($"{TypeNames.Of(type)} is a component; register the instance on its object instead of constructing one.");
        }
        var constructors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = constructors.Where(c => c.IsDefined(typeof(InjectAttribute))).ToList();
        if (marked.Count > 1)
        {
            throw new InjectionException($"{TypeNames.Of(type)} marks {marked.Count} constructors with [Inject].");
        }
        if (marked.Count == 1)
        {
            return marked[0];
        }
        // Without a mark, the public constructor with the most parameters wins. Sorted counts 3,
        // 1, 1 pick the first; 2, 2, 0 tie at the top and throw below.
        var open = constructors.Where(c => c.IsPublic).OrderByDescending(c => c.GetParameters().Length).ToList();
        if (open.Count == 0)
        {
            throw new InjectionException($"{TypeNames.Of(type)} has no public constructor; add one or mark one with [Inject].");
        }
        if (open.Count > 1 && open[0].GetParameters().Length == open[1].GetParameters().Length)
        {
            throw new InjectionException($"{TypeNames.Of(type)} has several public constructors with {open[0].GetParameters().Length} parameters; mark the one to use with [Inject].");
        }
        return open[0];
    }
}
