using System.Reflection;
using Liftwise.Desktop.Gallery;
using Liftwise.Desktop.Options;
using Liftwise.Desktop.Platform;
using Liftwise.Desktop.Window;
using Liftwise.Engine;

namespace Liftwise.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupPhases.Begin();
        DesktopOptions options;
        DataFolder folder;
        try
        {
            options = OptionsParser.Parse(args);
            folder = DataFolder.ForProcess(args);
        }
        catch (Exception e) when (e is OptionsException or ArgumentException or InvalidOperationException)
        {
            return Fail(ExitCodes.BadOption, e.Message);
        }
        if (options.Help)
        {
            Console.WriteLine(OptionsParser.HelpText);
            return ExitCodes.Ok;
        }
        if (options.Version)
        {
            Console.WriteLine($"Liftwise {Version}");
            return ExitCodes.Ok;
        }
        if (options.InstallDesktopEntry)
        {
            return InstallDesktopEntry();
        }
        // The content is read on a worker while the rest of the start goes on and the window opens (hidden).
        // Everything that can refuse to start still does so before the window shows, in the same order:
        // the content (a malformed file, a level outside the shipped ones) before anything after it.
        var content = StartContent.Begin(options.Level);
        DesktopApp app;
        try
        {
            app = new DesktopApp(options, folder, content, (host, services, progress) =>
            {
                if (options.Gallery)
                {
                    GalleryLayout.LayOverEveryScene(host);
                }
                LiftwiseBootstrap.Boot(host, services, content.Content, content.LevelCounter, progress);
            });
        }
        catch (OptionsException e)
        {
            return Refuse(content, ExitCodes.BadOption, e.Message);
        }

        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening a window without a display crashes inside the window library; say why instead.
            return Refuse(content, ExitCodes.NoDisplay, "no display (DISPLAY and WAYLAND_DISPLAY are unset); run it in a desktop session or under xvfb-run");
        }

        return app.Run();
    }

    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Program).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    private static int InstallDesktopEntry()
    {
        try
        {
            var (entry, icon) = DesktopEntry.Install();
            Console.WriteLine($"Liftwise: desktop entry {entry}, icon {icon}");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(ExitCodes.DataFolderUnusable, $"the desktop entry could not be written: {e.Message}");
        }
    }

    // The content's refusal comes first, as it did when the content was read before anything else.
    private static int Refuse(StartContent content, int code, string message) =>
        content.Refusal() is var (contentCode, contentMessage) ? Fail(contentCode, contentMessage) : Fail(code, message);

    internal static int Fail(int code, string message)
    {
        Console.Error.WriteLine($"Liftwise: {message}");
        return code;
    }
}
