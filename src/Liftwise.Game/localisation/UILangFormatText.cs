using System.Globalization;
using Liftwise.Engine;

namespace Morvale.Lang;

/// <summary>Shows the text of its key with numbers put into its {0}, {1}… in the label of its object.</summary>
public sealed class UILangFormatText : UILangComponent
{
    [NonSerialized] private Label? text;
    [NonSerialized] private object[] _arguments = Array.Empty<object>();

    /// <summary>Puts new values into the text and shows it.</summary>
    public void SetArguments(params object[] arguments)
    {
        _arguments = arguments;
        UpdateTarget();
    }

    /// <summary>The text a translation gives with the values put in; a translation with a broken placeholder gives the bare values.</summary>
    public string Format(string translation)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, translation, _arguments);
        }
        catch (FormatException)
        {
            return string.Join(" / ", _arguments);
        }
    }

    protected override void CacheTarget() => text = GetComponent<Label>();

    protected override void Apply(string key)
    {
        if (text is not null)
        {
            text.Text = Format(Localizer.GetText(key));
        }
    }
}
