using System.Globalization;
using System.Xml;

namespace Morvale.Lang;

/// <summary>Small helpers for reading the toolkit's XML files.</summary>
public static class XmlParserUtils
{
    /// <summary>
    /// A forward-only reader of the text resource at <paramref name="filePath"/>, or of the file at that path
    /// when <paramref name="isExternalLocation"/> is set; null when there is no such resource or file.
    /// </summary>
    public static XmlReader? CreateReader(string filePath, bool isExternalLocation = false)
    {
        if (isExternalLocation)
        {
            return File.Exists(filePath) ? XmlReader.Create(filePath, Settings) : null;
        }
        string? text = Localizer.Resources.LoadText(filePath);
        if (text is null)
        {
            Localizer.Log.Error("Can't load local resource from " + filePath);
            return null;
        }
        return CreateReaderOfText(text);
    }

    /// <summary>
    /// Reads <paramref name="attribute"/> of the reader's element as a number into <paramref name="value"/>;
    /// −1 when the element lacks it or it is not a number. Returns whether a number was read.
    /// </summary>
    public static bool TryGetFloatValue(XmlReader reader, string attribute, ref float value)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (reader.GetAttribute(attribute) is { } text
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed))
        {
            value = parsed;
            return true;
        }
        value = -1f;
        return false;
    }

    internal static XmlReader CreateReaderOfText(string text) => XmlReader.Create(new StringReader(text), Settings);

    // Language files are plain data: no document type, so no entity expansion and nothing fetched from outside.
    private static XmlReaderSettings Settings => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };
}
