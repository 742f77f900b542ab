using System.Diagnostics;

namespace Liftwise.Desktop.Tests.Support;

/// <summary>A private virtual X display for one test; it picks a free display number itself.</summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    public static bool IsInstalled => Executable is not null;

    private static string? Executable =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "Xvfb"))
            .FirstOrDefault(File.Exists);

    public XvfbServer()
    {
        var info = new ProcessStartInfo(Executable ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1280x1024x24" })
        {
            info.ArgumentList.Add(a);
        }
        _process = Process.Start(info)!;
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        // With -displayfd the server writes its display number once it is ready for clients.
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { } number)
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        Display = ":" + number.Trim();
    }

    public string Display { get; }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
