namespace Morvale.Lang;

/// <summary>A language file that cannot become a table; the message says why.</summary>
public sealed class LanguageReadException : Exception
{
    public LanguageReadException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
