using System.Text;
using System.Text.Json;

namespace Morvale.Core;

/// <summary>
/// Reading and writing of the saved records' JSON forms. Writing is explicit so that the stored text is exactly
/// the documented one; reading takes each known field when present and leaves the default otherwise, and a
/// field of the wrong kind is a <see cref="JsonException"/>.
/// </summary>
internal static class SavedJson
{
    public static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false }))
        {
            body(writer);
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Parses <paramref name="text"/> and hands its root object to <paramref name="read"/>.</summary>
    public static T Read<T>(string text, Func<JsonElement, T> read)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        RequireObject(root, "the record");
        return read(root);
    }

    public static void RequireObject(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"{what} is not a JSON object but {element.ValueKind}.");
        }
    }

    public static int Int(JsonElement record, string name, int fallback)
    {
        if (!record.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int result)
            ? result
            : throw new JsonException($"'{name}' is not a 32-bit whole number.");
    }

    public static double Double(JsonElement record, string name, double fallback)
    {
        if (!record.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double result) && double.IsFinite(result)
            ? result
            : throw new JsonException($"'{name}' is not a finite number.");
    }

    public static bool Bool(JsonElement record, string name, bool fallback)
    {
        if (!record.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new JsonException($"'{name}' is not true or false."),
        };
    }

    /// <summary>The elements of the array <paramref name="name"/>; null when the field is absent.</summary>
    public static IEnumerable<JsonElement>? Array(JsonElement record, string name)
    {
        if (!record.TryGetProperty(name, out var value))
        {
            return null;
        }
        return value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray().ToList()
            : throw new JsonException($"'{name}' is not an array.");
    }
}
