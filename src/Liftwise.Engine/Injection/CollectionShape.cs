using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Liftwise.Engine;

/// <summary>The list types an injected parameter may ask for, and conversion between them.</summary>
internal static class CollectionShape
{
    private static readonly Type[] s_interfaces =
    [
        typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>), typeof(IList<>), typeof(ICollection<>), typeof(IEnumerable<>),
    ];

    /// <summary>The element type when <paramref name="type"/> is T[], List&lt;T&gt; or a list interface of T.</summary>
    public static bool TryGetElement(Type type, out Type element)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            element = type.GetElementType()!;
            return true;
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>) || s_interfaces.Contains(definition))
            {
                element = type.GetGenericArguments()[0];
                return true;
            }
        }
        element = typeof(void);
        return false;
    }

    /// <summary>Every list type of <paramref name="element"/> that can stand in for another one.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2055", Justification = Trimming.OwnTypes)]
    public static IEnumerable<Type> ShapesOf(Type element)
    {
        yield return typeof(List<>).MakeGenericType(element);
        yield return element.MakeArrayType();
        foreach (var definition in s_interfaces)
        {
            yield return definition.MakeGenericType(element);
        }
    }

    /// <summary>
    /// <paramref name="items"/> as <paramref name="target"/>: the same object when it already is one (so every
    /// component of a scope shares one registered list), otherwise a copy.
    /// </summary>
    public static object Convert(object items, Type target, Type element)
    {
        if (target.IsInstanceOfType(items))
        {
            return items;
        }
        return Create(((IEnumerable)items).Cast<object?>().ToList(), target, element);
    }

    public static object Create(IReadOnlyList<object?> items, Type target, Type element)
    {
        if (target.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            return array;
        }
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (var item in items)
        {
            list.Add(item);
        }
        return list;
    }
}
