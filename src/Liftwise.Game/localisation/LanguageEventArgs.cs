namespace Morvale.Lang;

/// <summary>The language <see cref="Localizer.OnChangedLanguage"/> switched to.</summary>
public class LanguageEventArgs : EventArgs
{
    public LanguageEventArgs(Language lang) => Lang = lang;

    public Language Lang { get; }
}
