using System.Diagnostics;

namespace Liftwise.Desktop.Tests.Support;

/// <summary>
/// A private virtual X display for one test; it picks a free display number itself. It can have a screen of
/// a chosen size, a desktop scale (the Xft.dpi resource that toolkits read) and a window manager (openbox),
/// which is what shrinks, places, focuses and minimises windows as a desktop does.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    public const string WindowManager = "openbox";

    private readonly Process _process;
    private readonly Process? _windowManager;

    public static bool IsInstalled => GameProcess.IsOnPath("Xvfb");

    public XvfbServer(ScreenSetup? setup = null)
    {
        setup ??= new ScreenSetup();
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -noreset: the server would otherwise drop the resources set below when their client disconnects.
        foreach (string a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-noreset", "-screen", "0", $"{setup.Width}x{setup.Height}x24" })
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
        if (setup.Dpi is int dpi)
        {
            Assert.Equal(0, Run("xrdb", $"Xft.dpi: {dpi}\n", "-merge"));
        }
        if (setup.WithWindowManager)
        {
            _windowManager = Start(WindowManager);
            // The manager is ready once it owns the screen's manager selection; until then a window maps unmanaged.
            var watch = Stopwatch.StartNew();
            while (!RootHas("_NET_SUPPORTING_WM_CHECK(WINDOW)"))
            {
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the window manager did not start");
                Thread.Sleep(50);
            }
        }
    }

    public string Display { get; }

    private bool RootHas(string text)
    {
        var info = Info("xprop");
        info.ArgumentList.Add("-root");
        info.ArgumentList.Add("_NET_SUPPORTING_WM_CHECK");
        using var tool = Process.Start(info)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output.Contains(text, StringComparison.Ordinal);
    }

    private ProcessStartInfo Info(string program) => new(program)
    {
        UseShellExecute = false,
        RedirectStandardInput = true,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        Environment = { ["DISPLAY"] = Display },
    };

    private Process Start(string program)
    {
        var process = Process.Start(Info(program))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private int Run(string program, string? input, params string[] arguments)
    {
        var info = Info(program);
        foreach (string a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        using var tool = Process.Start(info)!;
        if (input is not null)
        {
            tool.StandardInput.Write(input);
        }
        tool.StandardInput.Close();
        tool.StandardOutput.ReadToEnd();
        tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode;
    }

    public void Dispose()
    {
        foreach (var process in new[] { _windowManager, _process })
        {
            if (process is { HasExited: false })
            {
                process.Kill();
                process.WaitForExit();
            }
            process?.Dispose();
        }
    }
}

