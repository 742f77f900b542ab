namespace Liftwise.Engine;

/// <summary>Opens web pages in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens an absolute http or https address. Anything else (files, other schemes, relative paths) is
    /// refused with an <see cref="ArgumentException"/>, so a bad address can never start a program.
    /// </summary>
    void OpenUrl(string url);
}
