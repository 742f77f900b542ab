using System.Diagnostics;
using System.Text;

namespace Liftwise.Desktop.Tests.Support;

/// <summary>
/// Runs the real desktop game in a child process: opening a window without a display crashes the process,
/// so no window is ever opened inside the test host. The display is an Xvfb server of the test's own
/// when Xvfb is installed, else $DISPLAY.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly XvfbServer? _server;

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Liftwise.Desktop.dll");

    public static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    public static bool HasDisplay => XvfbServer.IsInstalled || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// Starts the game with <paramref name="args"/>; with <paramref name="windowed"/> false, without any display.
    /// A <paramref name="launcher"/> is a command that gets the game's command line as its last arguments; a
    /// <paramref name="screen"/> sets up the private display. A <paramref name="program"/> (such as play.sh) is
    /// run in place of the game's assembly.
    /// </summary>
    public GameProcess(IEnumerable<string> args, bool windowed = true, IReadOnlyDictionary<string, string>? environment = null, string? gameDll = null,
        IReadOnlyList<string>? launcher = null, ScreenSetup? screen = null, string? program = null)
    {
        var info = new ProcessStartInfo(program ?? launcher?[0] ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (program is null && launcher is not null)
        {
            foreach (string a in launcher.Skip(1).Append("dotnet"))
            {
                info.ArgumentList.Add(a);
            }
        }
        if (program is null)
        {
            info.ArgumentList.Add(gameDll ?? GameDll);
        }
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        if (!windowed)
        {
            info.Environment.Remove("DISPLAY");
        }
        else if (XvfbServer.IsInstalled)
        {
            _server = new XvfbServer(screen);
            info.Environment["DISPLAY"] = _server.Display;
        }
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>The X display the game runs on.</summary>
    public string? Display => _process.StartInfo.Environment.TryGetValue("DISPLAY", out var display) ? display : null;

    /// <summary>Runs an X tool (such as xdotool) against the game's display; returns its exit code.</summary>
    public int RunOnDisplay(string program, params string[] arguments) => Capture(program, arguments).ExitCode;

    /// <summary>Runs an X tool against the game's display; returns its exit code and what it printed.</summary>
    public (int ExitCode, string Output) Capture(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = Display;
        using var tool = Process.Start(info)!;
        var error = tool.StandardError.ReadToEndAsync();
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return (tool.ExitCode, output + error.Result);
    }

    /// <summary>The game's window, once it shows.</summary>
    public string WindowId(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var (code, output) = Capture("xdotool", "search", "--name", "^Liftwise$");
            if (code == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() is { } id)
            {
                return id.Trim();
            }
            Assert.True(watch.Elapsed < timeout && !_process.HasExited, $"the game's window never showed:\n{Output}");
            Thread.Sleep(100);
        }
    }

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Waits for the game to end; a game still running at the timeout is killed and fails the test.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            Assert.Fail($"the game did not end within {timeout.TotalSeconds} s:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>
    /// Waits until the game's output holds <paramref name="text"/> at or after <paramref name="from"/> (a
    /// <see cref="Mark"/>); returns where it ends.
    /// </summary>
    public int WaitForOutput(string text, TimeSpan timeout, int from = 0)
    {
        var watch = Stopwatch.StartNew();
        int at;
        while ((at = Output.IndexOf(text, Math.Min(from, Output.Length), StringComparison.Ordinal)) < 0)
        {
            Assert.True(watch.Elapsed < timeout && !_process.HasExited, $"the game never wrote '{text}':\n{Output}");
            Thread.Sleep(50);
        }
        return at + text.Length;
    }

    /// <summary>Where the output ends now, to wait for what comes after it.</summary>
    public int Mark => Output.Length;

    /// <summary>Ends the game at once, as a power cut or an out-of-memory kill does: no handler runs.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Asks the game to end as the system does at shutdown.</summary>
    public void Terminate()
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", _process.Id.ToString() }, UseShellExecute = false })!;
        kill.WaitForExit();
    }

    /// <summary>Runs the game to its end and returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, TimeSpan timeout, bool windowed = true)
    {
        using var game = new GameProcess(args, windowed);
        int code = game.WaitForExit(timeout);
        return (code, game.Output);
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_output)
        {
            _output.AppendLine(line);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
        _server?.Dispose();
    }
}
