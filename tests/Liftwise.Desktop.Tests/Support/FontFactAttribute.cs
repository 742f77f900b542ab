using Liftwise.Desktop.Fonts;

namespace Liftwise.Desktop.Tests.Support;

/// <summary>A fact that reports itself skipped on a machine without any installed font.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (FontLocator.Candidates().Count == 0)
        {
            Skip = "no font is installed (fontconfig finds none)";
        }
    }
}
