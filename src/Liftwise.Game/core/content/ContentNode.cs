using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Morvale.Core;

/// <summary>
/// A read-only view of one JSON value of a content file that knows where it stands, so every failure names
/// the file and the field and says what was expected.
/// </summary>
public readonly struct ContentNode
{
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly JsonElement _element;

    public ContentNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    public string File { get; }

    /// <summary>Path of this value inside the file; empty for the root.</summary>
    public string Path { get; }

    public JsonValueKind Kind => _element.ValueKind;

    /// <summary>Parses a whole file; bad JSON names the line and position.</summary>
    public static ContentNode Parse(string file, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = new ContentNode(file, "", document.RootElement.Clone());
            root.RequireUniqueKeys();
            return root;
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "", $"is not valid JSON (line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}): {e.Message}", e);
        }
    }

    /// <summary>Reads and parses a file from disk; <paramref name="displayName"/> is how messages name it.</summary>
    public static ContentNode Load(string path, string displayName)
    {
        string json;
        try
        {
            // Strict: a byte that is no UTF-8 would otherwise become U+FFFD inside a name or a path.
            json = System.IO.File.ReadAllText(path, s_strictUtf8);
        }
        catch (DecoderFallbackException e)
        {
            throw new ContentException(displayName, "", $"is not valid UTF-8 text: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(displayName, "", $"cannot be read: {e.Message}", e);
        }
        return Parse(displayName, json);
    }

    public bool Has(string name) => _element.ValueKind == JsonValueKind.Object && _element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>The member <paramref name="name"/>; a failure when this is not an object or the member is missing.</summary>
    public ContentNode Get(string name)
    {
        RequireKind(JsonValueKind.Object, "an object");
        if (!_element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            throw new ContentException(File, Child(name), "is missing");
        }
        return new ContentNode(File, Child(name), value);
    }

    public ContentNode? GetOptional(string name) => Has(name) ? Get(name) : null;

    public string GetString(string name) => Get(name).AsString();
    public string GetString(string name, string fallback) => Has(name) ? GetString(name) : fallback;
    public float GetFloat(string name) => Get(name).AsFloat();
    public float GetFloat(string name, float fallback) => Has(name) ? GetFloat(name) : fallback;
    public int GetInt(string name) => Get(name).AsInt();
    public int GetInt(string name, int fallback) => Has(name) ? GetInt(name) : fallback;
    public bool GetBool(string name) => Get(name).AsBool();
    public bool GetBool(string name, bool fallback) => Has(name) ? GetBool(name) : fallback;
    public T GetEnum<T>(string name) where T : struct, Enum => Get(name).AsEnum<T>();
    public T GetEnum<T>(string name, T fallback) where T : struct, Enum => Has(name) ? GetEnum<T>(name) : fallback;
    public Vector2 GetVector2(string name) => Get(name).AsVector2();
    public Vector2 GetVector2(string name, Vector2 fallback) => Has(name) ? GetVector2(name) : fallback;
    public Vector3 GetVector3(string name) => Get(name).AsVector3();
    public Vector3 GetVector3(string name, Vector3 fallback) => Has(name) ? GetVector3(name) : fallback;

    /// <summary>The elements of the array member <paramref name="name"/>; an empty list when it is absent and optional.</summary>
    public IReadOnlyList<ContentNode> GetArray(string name, bool required = true)
    {
        if (!required && !Has(name))
        {
            return Array.Empty<ContentNode>();
        }
        return Get(name).AsArray();
    }

    public IReadOnlyList<ContentNode> AsArray()
    {
        RequireKind(JsonValueKind.Array, "an array");
        var list = new List<ContentNode>();
        int i = 0;
        foreach (var item in _element.EnumerateArray())
        {
            list.Add(new ContentNode(File, $"{Path}[{i++}]", item));
        }
        return list;
    }

    public string AsString()
    {
        RequireKind(JsonValueKind.String, "a text");
        return _element.GetString()!;
    }

    public float AsFloat()
    {
        RequireKind(JsonValueKind.Number, "a number");
        float value = _element.GetSingle();
        if (!float.IsFinite(value))
        {
            throw Fail("a finite number");
        }
        return value;
    }

    public int AsInt()
    {
        RequireKind(JsonValueKind.Number, "a whole number");
        return _element.TryGetInt32(out int value) ? value : throw Fail("a whole number");
    }

    public bool AsBool() => _element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail("true or false"),
    };

    /// <summary>An enum given by name (e.g. "Group3") or by its number.</summary>
    public T AsEnum<T>() where T : struct, Enum
    {
        string allowed = string.Join(", ", Enum.GetNames<T>());
        // Exactly one name: Enum.Parse would also take a number in text or a comma list of names joined as flags.
        if (_element.ValueKind == JsonValueKind.String && Enum.GetNames<T>().Contains(_element.GetString(), StringComparer.Ordinal))
        {
            return Enum.Parse<T>(_element.GetString()!);
        }
        if (_element.ValueKind == JsonValueKind.Number && _element.TryGetInt32(out int number))
        {
            var value = (T)Enum.ToObject(typeof(T), number);
            if (Enum.IsDefined(value))
            {
                return value;
            }
        }
        throw Fail($"one of {allowed}");
    }

    public Vector2 AsVector2()
    {
        var items = Numbers(2);
        return new Vector2(items[0], items[1]);
    }

    public Vector3 AsVector3()
    {
        var items = Numbers(3);
        return new Vector3(items[0], items[1], items[2]);
    }

    /// <summary>Fails on a member whose name is not in <paramref name="known"/>, so a misspelt field is not silently ignored.</summary>
    public void RequireOnly(IReadOnlyCollection<string> known)
    {
        RequireKind(JsonValueKind.Object, "an object");
        foreach (var member in _element.EnumerateObject())
        {
            if (!known.Contains(member.Name))
            {
                throw new ContentException(File, Child(member.Name), $"is not a known field; expected one of {string.Join(", ", known)}");
            }
        }
    }

    // The reader would take the last of two equal keys and drop the first without a word.
    private void RequireUniqueKeys()
    {
        if (_element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in AsArray())
            {
                item.RequireUniqueKeys();
            }
            return;
        }
        if (_element.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in _element.EnumerateObject())
        {
            if (!seen.Add(member.Name))
            {
                throw new ContentException(File, Child(member.Name), "is given twice; a key may appear once in an object");
            }
            new ContentNode(File, Child(member.Name), member.Value).RequireUniqueKeys();
        }
    }

    /// <summary>A failure about this value.</summary>
    public ContentException Fail(string expected) => new(File, Path, $"expected {expected}, found {Describe()}");

    private float[] Numbers(int count)
    {
        if (_element.ValueKind != JsonValueKind.Array || _element.GetArrayLength() != count
            || _element.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            throw Fail($"an array of {count} numbers");
        }
        var numbers = _element.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // A number beyond the float range reads as infinity, as in AsFloat.
        return numbers.All(float.IsFinite) ? numbers : throw Fail($"an array of {count} finite numbers");
    }

    private void RequireKind(JsonValueKind kind, string expected)
    {
        if (_element.ValueKind != kind)
        {
            throw Fail(expected);
        }
    }

    private string Child(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    private string Describe() => _element.ValueKind switch
    {
        JsonValueKind.String => $"\"{_element.GetString()}\"",
        JsonValueKind.Number => _element.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{File}:{Path}");
}
