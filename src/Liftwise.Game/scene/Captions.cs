using Liftwise.Engine;
using Morvale.Lang;

namespace Morvale.Core;

/// <summary>
/// Captions from the language files: a label given a key shows that key's text (the key itself when no
/// language has it) and follows every change of language.
/// </summary>
internal static class Captions
{
    /// <summary>Localises a plain caption.</summary>
    public static Label Localise(this Label label, string key)
    {
        label.Text = Localizer.GetText(key);
        label.GameObject.AddComponent<UILangText>().key = key;
        return label;
    }

    /// <summary>Localises a caption with numbers to put in; the screen gives them through the returned component.</summary>
    public static UILangFormatText LocaliseFormat(this Label label, string key)
    {
        var format = label.GameObject.AddComponent<UILangFormatText>();
        format.key = key;
        label.Text = format.Format(Localizer.GetText(key));
        return format;
    }

    /// <summary>Localises a line whose text may carry colour or bold markup.</summary>
    public static Label LocaliseRich(this Label label, string key)
    {
        label.Text = Localizer.GetText(key);
        label.GameObject.AddComponent<UILangRichText>().key = key;
        return label;
    }
}
