using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using System.Xml;

namespace Liftwise.Desktop.Fonts;

/// <summary>
/// Every text the game can show: the string literals of the game's code (titles, labels, formats whose
/// numbers are digits) and the strings of its content files (language files, settings). Reading literals
/// from the assemblies' metadata keeps the list complete without anyone maintaining it by hand.
/// </summary>
public static class GameTextCatalog
{
    public static IReadOnlyList<string> Collect(IEnumerable<Assembly> assemblies, string contentFolder)
    {
        var texts = new List<string>();
        foreach (var assembly in assemblies)
        {
            texts.AddRange(Literals(assembly.Location));
        }
        texts.AddRange(ContentStrings(contentFolder));
        return texts.Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>The string literals of one assembly file.</summary>
    public static IEnumerable<string> Literals(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var result = new List<string>();
        UserStringHandle handle = default;
        while (!(handle = reader.GetNextHandle(handle)).IsNil)
        {
            result.Add(reader.GetUserString(handle));
        }
        return result;
    }

    /// <summary>Text nodes and attribute values of the XML files and string values of the JSON files under <paramref name="folder"/>.</summary>
    public static IEnumerable<string> ContentStrings(string folder)
    {
        if (!Directory.Exists(folder))
        {
            yield break;
        }
        foreach (string path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            foreach (string s in FileStrings(path))
            {
                yield return s;
            }
        }
    }

    // A file that cannot be read adds nothing here: the game's own loader reports it, naming the file and
    // the field, once start-up reaches it.
    private static IReadOnlyList<string> FileStrings(string path)
    {
        try
        {
            string extension = Path.GetExtension(path).ToLowerInvariant();
            if (extension == ".json")
            {
                return JsonStrings(path);
            }
            if (extension == ".xml" || (extension.Length == 0 && LooksLikeXml(path)))
            {
                return XmlStrings(path);
            }
        }
        catch (Exception e) when (e is JsonException or XmlException or IOException or UnauthorizedAccessException)
        {
        }
        return [];
    }

    private static List<string> JsonStrings(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var stack = new Stack<JsonElement>();
        stack.Push(document.RootElement);
        var result = new List<string>();
        while (stack.Count > 0)
        {
            var element = stack.Pop();
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    result.Add(element.GetString()!);
                    break;
                case JsonValueKind.Object:
                    foreach (var property in element.EnumerateObject())
                    {
                        stack.Push(property.Value);
                    }
                    break;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray())
                    {
                        stack.Push(item);
                    }
                    break;
            }
        }
        return result;
    }

    private static List<string> XmlStrings(string path)
    {
        var result = new List<string>();
        using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        while (reader.Read())
        {
            if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA)
            {
                // Language files escape markup twice; what is drawn is the unescaped form.
                result.Add(reader.Value.Replace("&lt;", "<").Replace("&gt;", ">").Replace("&amp;", "&"));
            }
            else if (reader.NodeType == XmlNodeType.Element && reader.HasAttributes)
            {
                while (reader.MoveToNextAttribute())
                {
                    result.Add(reader.Value);
                }
                reader.MoveToElement();
            }
        }
        return result;
    }

    private static bool LooksLikeXml(string path)
    {
        using var stream = File.OpenRead(path);
        Span<byte> head = stackalloc byte[64];
        int read = stream.Read(head);
        string start = System.Text.Encoding.UTF8.GetString(head[..read]).TrimStart('\uFEFF', ' ', '\t', '\r', '\n');
        return start.StartsWith('<');
    }
}
