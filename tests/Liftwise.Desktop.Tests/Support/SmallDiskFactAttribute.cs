using System.Diagnostics;

namespace Liftwise.Desktop.Tests.Support;

/// <summary>
/// A window fact that runs the game on a small disk of its own: a tmpfs mounted in a private mount
/// namespace (<c>unshare</c>), which needs no privileges where user namespaces are allowed.
/// </summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!GameProcess.HasDisplay)
        {
            Skip = "needs a display: install xvfb or run inside a desktop session";
        }
        else if (!CanMountPrivately())
        {
            Skip = "needs unshare with a private mount namespace for a small tmpfs";
        }
    }

    private static bool CanMountPrivately()
    {
        if (!OperatingSystem.IsLinux() || !GameProcess.IsOnPath("unshare"))
        {
            return false;
        }
        var info = new ProcessStartInfo("unshare") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-rm", "sh", "-c", "mount -t tmpfs -o size=64k tmpfs /mnt" })
        {
            info.ArgumentList.Add(a);
        }
        using var probe = Process.Start(info)!;
        probe.StandardError.ReadToEnd();
        return probe.WaitForExit(10_000) && probe.ExitCode == 0;
    }
}
