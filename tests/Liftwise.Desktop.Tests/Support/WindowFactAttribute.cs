namespace Liftwise.Desktop.Tests.Support;

/// <summary>A fact that needs a display for the real window: it reports itself skipped without Xvfb or $DISPLAY.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.HasDisplay)
        {
            Skip = "needs a display: install xvfb or run inside a desktop session";
        }
    }
}
