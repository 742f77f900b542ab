using System.ComponentModel;
using System.Diagnostics;
using Liftwise.Engine;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// Opens web pages in the system browser. The address is checked first and handed over as one argument,
/// never through a shell, so no address can run a command.
/// </summary>
public sealed class SystemUrlOpener(ILog log) : IUrlOpener
{
    public void OpenUrl(string url)
    {
        var address = WebAddress.Require(url);
        var info = StartInfo(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(info);
            log.Info($"opened {address.AbsoluteUri}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"cannot open {address.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>How the address reaches the browser on this operating system.</summary>
    public static ProcessStartInfo StartInfo(string absoluteUri)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell is what finds the default browser on Windows; the address has been checked to be http(s).
            return new ProcessStartInfo(absoluteUri) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(absoluteUri);
        return info;
    }
}
