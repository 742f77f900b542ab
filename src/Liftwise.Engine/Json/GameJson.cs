using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Liftwise.Engine;

/// <summary>
/// The one JSON setup for the game's saved records: compact (no whitespace), public fields included,
/// non-public fields only when marked [JsonInclude], names exactly as declared, enums as numbers, and
/// members in declaration order (base class first, then fields before properties). Text is written
/// unescaped apart from what JSON itself requires, so Chinese texts and markup stay readable.
/// Reading is strict JSON; members absent from the text keep their initial values.
/// </summary>
[RequiresUnreferencedCode("The serializer reads the records' members by reflection; a trimmed program may lack them.")]
public static class GameJson
{
    /// <summary>The frozen options; share them, never copy and change them for a saved form.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses <paramref name="json"/>; throws <see cref="JsonException"/> when it is not a valid <typeparamref name="T"/>.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>
    /// Parses <paramref name="json"/>; false with a reason when the text is not JSON of that shape or is the
    /// literal null. A type the serializer cannot handle still throws: that is a programming error, and
    /// treating it as damaged data would push sound saves aside.
    /// </summary>
    public static bool TryDeserialize<T>(string json, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            if (value is null)
            {
                error = "the text is the JSON literal null";
                return false;
            }
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(OrderByDeclaration);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,
            AllowTrailingCommas = false,
            ReadCommentHandling = JsonCommentHandling.Disallow,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    // The serializer's own order puts derived members before base ones and properties before fields;
    // saved forms are defined by declaration order, so sort by (explicit order, depth, member kind, token).
    private static void OrderByDeclaration(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
        {
            return;
        }
        var sorted = info.Properties
            .Select((property, index) => (property, index))
            .OrderBy(p => p.property.Order)
            .ThenBy(p => Depth((p.property.AttributeProvider as MemberInfo)?.DeclaringType))
            .ThenBy(p => p.property.AttributeProvider is FieldInfo ? 0 : 1)
            .ThenBy(p => (p.property.AttributeProvider as MemberInfo)?.MetadataToken ?? int.MaxValue)
            .ThenBy(p => p.index)
            .Select(p => p.property)
            .ToList();
        info.Properties.Clear();
        foreach (var property in sorted)
        {
            info.Properties.Add(property);
        }
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }
        return depth;
    }
}
