/*
 * Names a type recursively, descending through array elements and generic arguments to plain
 * types.
 */
namespace Liftwise.Engine;

/// <summary>C#-style type names for messages: List&lt;Floor&gt; instead of List`1.</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        // Arrays are not generic types themselves, so without this case List<Floor>[] would come
        // out as List`1[].
        if (type.IsArray)
        {
            return Of(type.GetElementType()!) + "[]";
        }
        if (!type.IsGenericType)
        {
            return type.Name;
        }
        string name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
    }
}
