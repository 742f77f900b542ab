using System.Reflection;
using Liftwise.Desktop.Gallery;
using Liftwise.Desktop.Options;
using Liftwise.Desktop.Platform;
using Liftwise.Desktop.Window;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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
        // Everything that can refuse to start does so before the window opens, most of it even without a display.
        GameContent content;
        int? levelCounter = null;
        try
        {
            content = GameBootstrap.LoadContent();
            if (options.Level is { } level)
            {
                levelCounter = OptionsParser.LevelCounter(level, content.GameSettings.LevelDatabase!.DefaultLevelsCount);
            }
        }
        catch (ContentException e)
        {
            // A malformed content file stops start-up with the file and the field in the message.
            return Fail(ExitCodes.BadContent, $"cannot start: {e.Message}");
        }
        catch (OptionsException e)
        {
            return Fail(ExitCodes.BadOption, e.Message);
        }
        DesktopApp app;
        try
        {
            app = new DesktopApp(options, folder, (host, services) =>
            {
                if (options.Gallery)
                {
                    GalleryLayout.LayOverEveryScene(host);
                }
                LiftwiseBootstrap.Boot(host, services, content, levelCounter);
            });
        }
        catch (OptionsException e)
        {
            return Fail(ExitCodes.BadOption, e.Message);
        }

        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening a window without a display crashes inside the window library; say why instead.
            return Fail(ExitCodes.NoDisplay, "no display (DISPLAY and WAYLAND_DISPLAY are unset); run it in a desktop session or under xvfb-run");
        }

        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Take(folder);
        }
        catch (DataFolderInUseException e)
        {
            return Fail(ExitCodes.DataFolderInUse, e.Message);
        }
        catch (DataFolderUnusableException e)
        {
            return Fail(ExitCodes.DataFolderUnusable, e.Message);
        }
        using (folderLock)
        {
            return app.Run();
        }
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

    private static int Fail(int code, string message)
    {
        Console.Error.WriteLine($"Liftwise: {message}");
        return code;
    }
}
