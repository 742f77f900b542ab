using System.Xml;

namespace Morvale.Lang;

/// <summary>
/// Reads one language's file, "Lang/&lt;name&gt;/&lt;name&gt;", into a table of texts. Every element with a
/// "key" attribute is an entry whose value is its text; element names and the root are free. A keyed element
/// holding another element loses its entry, because the inner element clears the key.
/// </summary>
public static class LanguageXmlReader
{
    private const string KeyAttribute = "key";

    /// <summary>The table of <paramref name="lang"/>, or null when its file is missing.</summary>
    /// <exception cref="LanguageReadException">The file holds a key twice, or is not well-formed XML.</exception>
    public static Dictionary<string, string>? Read(string rootPath, Language lang)
    {
        string path = PathOf(rootPath, lang);
        string? text = Localizer.Resources.LoadText(path);
        if (text is null)
        {
            Localizer.Log.Error("File not found at path " + path);
            return null;
        }
        try
        {
            return Parse(text);
        }
        catch (XmlException e)
        {
            throw new LanguageReadException($"Language file {path} is not well-formed XML: {e.Message}", e);
        }
    }

    /// <summary>Whether a text resource exists at <paramref name="rootPath"/> + name + "/" + name.</summary>
    public static bool IssetLangFile(string rootPath, Language lang) => Localizer.Resources.LoadText(PathOf(rootPath, lang)) is not null;

    internal static string PathOf(string rootPath, Language lang) => rootPath + lang + "/" + lang;

    private static Dictionary<string, string> Parse(string xml)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        string? key = "";
        string value = "";
        using var reader = XmlParserUtils.CreateReaderOfText(xml);
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    key = reader.GetAttribute(KeyAttribute);
                    break;
                case XmlNodeType.Text:
                    value = reader.Value;
                    break;
                case XmlNodeType.EndElement when !string.IsNullOrEmpty(key):
                    if (!table.TryAdd(key, value))
                    {
                        throw new LanguageReadException("Key " + key + " already exists in string dictionary!");
                    }
                    key = "";
                    value = "";
                    break;
            }
        }
        return table;
    }
}
