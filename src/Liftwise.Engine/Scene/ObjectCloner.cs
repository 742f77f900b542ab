/*
 * Copies an object tree in two passes that share one identity map from originals to copies.
 * CloneTree first builds the objects, with components whose fields are not yet copied, and records
 * each pair; Clone then fills the component fields through CopyFields and CopyValue. The order
 * matters because a field may refer to an object anywhere in the tree, and its copy must be in the
 * map by then. The result has no host, so no lifecycle callback runs here.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Liftwise.Engine;

/// <summary>
/// Deep copy of an object tree. Components are copied field by field: references to objects and
/// components inside the copied tree point at their copies, references outside it (settings assets,
/// other templates) are shared, lists and arrays are copied, plain classes marked
/// <see cref="SerializableAttribute"/> are copied by value, events and fields marked
/// <see cref="NonSerializedAttribute"/> start empty.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Clone(GameObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(source, map);
        // Iterates over a snapshot because CopyValue adds arrays, lists and plain objects to the
        // map meanwhile. Stopping at Component leaves its own fields alone, so each clone keeps
        // the owner set by Attach.
        foreach (var (original, clone) in map.ToArray())
        {
            if (original is Component component)
            {
                CopyFields(component, clone, typeof(Component), map);
            }
        }
        return copy;
    }

    private static GameObject CloneTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Layer = source.Layer };
        // A new object starts active, so only the inactive case needs a call.
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        copy.Transform.CopyLocalsFrom(source.Transform);
        map[source] = copy;
        foreach (var component in source.Components)
        {
            // A destroyed component gets no copy and no map entry, so a field that refers to it
            // keeps the original reference.
            if (component.IsDestroyed)
            {
                continue;
            }
            var clone = (Component)NewInstance(component.GetType());
            clone.Attach(copy);
            // Adds to the list directly, since AddComponent would also notify a host.
            copy.AttachClonedComponent(clone);
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CloneTree(child.GameObject, map);
            childCopy.Transform.AttachClonedChild(copy.Transform);
        }
        return copy;
    }

    private static void CopyFields(object source, object target, Type stopAt, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType(), stopAt))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    /// <summary>
    /// Decides by run-time type whether a value is shared, replaced by its copy or copied here. The
    /// order of the checks matters: scene references are settled first, and the map is consulted
    /// before anything new is made.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Lists are made with the parameterless constructor of List<T>, which the framework itself uses, so trimming keeps it.")]
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            // Transforms have no map entries of their own; the copy is reached through the owning
            // object.
            case Transform transform:
                return map.TryGetValue(transform.GameObject, out var go) ? ((GameObject)go).Transform : value;
        }
        var type = value.GetType();
        // Numbers, enums and structs are passed on whole, without a walk through their fields.
        if (type.IsValueType)
        {
            return value;
        }
        // Two fields holding the same list thus get the same copied list, not one each.
        if (map.TryGetValue(value, out var known))
        {
            return known;
        }
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Recorded before the elements are copied, so an element that leads back to this array
            // finds the copy instead of recursing without end. The list and class branches do the
            // same.
            map[value] = copy;
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map), i);
            }
            return copy;
        }
        // Matches List<T> itself; a class derived from it goes on to the checks below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item, map));
            }
            return list;
        }
        // The attribute must be on the type itself, as inherited ones are not looked at. Anything
        // that fails this test is shared with the original.
        if (type.IsClass && type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = NewInstance(type);
            map[value] = copy;
            CopyFields(value, copy, typeof(object), map);
            return copy;
        }
        return value;
    }

    // Constructors run so that run-time fields get their initial values; copied fields then overwrite the rest.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Trimming.OwnTypes)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.OwnTypes)]
    private static object NewInstance(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
            ? ctor.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>
    /// Walks from the type up to stopAt, because reflection on a derived type does not return
    /// private fields of its bases: Behaviour's _enabled is found only when the walk reaches
    /// Behaviour. DeclaredOnly keeps inherited fields from being listed twice. The cache key leaves
    /// out stopAt, which works because component types come with Component and other types with
    /// object; a new caller must keep to that.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.OwnTypes)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Trimming.OwnTypes)]
    private static FieldInfo[] FieldsOf(Type type, Type stopAt) => s_fields.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != stopAt && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Skipped fields keep what the constructor gave the clone, so Awoken and Started
                // are false and the copy goes through its own Awake and Start.
                if (field.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }
                fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
