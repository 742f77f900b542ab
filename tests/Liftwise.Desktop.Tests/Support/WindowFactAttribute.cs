namespace Liftwise.Desktop.Tests.Support;

/// <summary>
/// A fact that needs a display for the real window: it reports itself skipped without Xvfb or $DISPLAY, and
/// without the command-line <see cref="Tools"/> (space-separated) it drives the window with, naming what is missing.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowNeeds.Missing(null);

    public string? Tools
    {
        get => null;
        set => Skip = WindowNeeds.Missing(value);
    }
}
