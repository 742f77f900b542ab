namespace Liftwise.Desktop.Tests.Support;

/// <summary>
/// A fact that needs a display for the real window: it reports itself skipped without Xvfb or $DISPLAY, and
/// without the command-line <see cref="Tool"/> it drives the window with, when it names one.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private string? _tool;

    public WindowFactAttribute()
    {
        if (!GameProcess.HasDisplay)
        {
            Skip = "needs a display: install xvfb or run inside a desktop session";
        }
    }

    public string? Tool
    {
        get => _tool;
        set
        {
            _tool = value;
            if (Skip is null && value is not null && !GameProcess.IsOnPath(value))
            {
                Skip = $"needs {value} to drive the window";
            }
        }
    }
}
