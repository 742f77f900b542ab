namespace Liftwise.Desktop.Tests.Support;

/// <summary>What the window tests need from the machine.</summary>
internal static class WindowNeeds
{
    /// <summary>Why a window test cannot run here (the skip reason), or null when it can.</summary>
    public static string? Missing(string? tools)
    {
        if (!GameProcess.HasDisplay)
        {
            return "needs a display: install xvfb (./test.sh does so where it can) or run inside a desktop session";
        }
        var missing = (tools ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => !GameProcess.IsOnPath(t)).ToList();
        return missing.Count == 0 ? null : $"needs {string.Join(" and ", missing)} to drive the window (./test.sh installs them where it can)";
    }
}
