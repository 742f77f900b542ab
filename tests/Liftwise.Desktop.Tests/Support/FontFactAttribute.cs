using System.ComponentModel;
using System.Diagnostics;
using Liftwise.Desktop.Fonts;

namespace Liftwise.Desktop.Tests.Support;

/// <summary>
/// A fact that reports itself skipped on a machine without any installed font, or, with
/// <see cref="NeedsChinese"/>, without one that fontconfig lists for Simplified Chinese.
/// </summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (FontLocator.Candidates().Count == 0)
        {
            Skip = "no font is installed (fontconfig finds none)";
        }
    }

    public bool NeedsChinese
    {
        get => false;
        set
        {
            if (value && Skip is null && !HasChineseFont())
            {
                Skip = "needs a font with the Chinese glyphs, such as fonts-wqy-microhei (./test.sh installs it where it can)";
            }
        }
    }

    private static bool HasChineseFont()
    {
        try
        {
            using var list = Process.Start(new ProcessStartInfo("fc-list", [":lang=zh-cn", "file"]) { RedirectStandardOutput = true, UseShellExecute = false })!;
            string output = list.StandardOutput.ReadToEnd();
            list.WaitForExit();
            return output.Trim().Length > 0;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
