using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Liftwise.Desktop.Fonts;

/// <summary>
/// Finds installed fonts through fontconfig. The game's texts include Chinese, so faces that fontconfig
/// lists for Simplified Chinese come first; a plain sans-serif face follows as the last resort.
/// </summary>
public static class FontLocator
{
    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>Every usable face, best first, without duplicates.</summary>
    public static IReadOnlyList<FontCandidate> Candidates()
    {
        var found = new List<FontCandidate>();
        found.AddRange(ParseMatch(Run("fc-match", "-f", "%{file}\n%{index}\n%{family[0]}\n", "sans-serif:lang=zh-cn")));
        found.AddRange(ParseList(Run("fc-list", "-f", "%{file}|%{index}|%{family[0]}\n", ":lang=zh-cn")));
        found.AddRange(ParseMatch(Run("fc-match", "-f", "%{file}\n%{index}\n%{family[0]}\n", "sans-serif")));
        found.AddRange(KnownPaths.Where(File.Exists).Select(p => new FontCandidate(p, 0, System.IO.Path.GetFileNameWithoutExtension(p))));
        return found
            .Where(c => IsFontFile(c.Path))
            .DistinctBy(c => (c.Path, c.Index))
            .ToList();
    }

    public static bool IsFontFile(string path) =>
        System.IO.Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc";

    /// <summary>Reads fc-match output of the form file, index, family on three lines.</summary>
    public static IEnumerable<FontCandidate> ParseMatch(string? output)
    {
        var lines = (output ?? "").Split('\n');
        if (lines.Length >= 2 && lines[0].Length > 0 && int.TryParse(lines[1], NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            yield return new FontCandidate(lines[0], index, lines.Length > 2 ? lines[2] : "");
        }
    }

    /// <summary>Reads fc-list output of the form file|index|family, one face a line.</summary>
    public static IEnumerable<FontCandidate> ParseList(string? output)
    {
        foreach (string line in (output ?? "").Split('\n'))
        {
            var parts = line.Split('|');
            if (parts.Length >= 2 && parts[0].Length > 0 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            {
                yield return new FontCandidate(parts[0], index, parts.Length > 2 ? parts[2] : "");
            }
        }
    }

    private static string? Run(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }
            string output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            return process.WaitForExit(5000) && process.ExitCode == 0 ? output : null;
        }
        catch (Win32Exception)
        {
            // No fontconfig on this machine: the known paths still apply.
            return null;
        }
    }
}
