using Liftwise.Desktop.Gallery;
using Liftwise.Desktop.Options;
using Liftwise.Desktop.Window;
using Liftwise.Engine;

namespace Liftwise.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        DataFolder folder;
        DesktopApp app;
        try
        {
            options = OptionsParser.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(OptionsParser.HelpText);
                return 0;
            }
            folder = DataFolder.ForProcess(args);
            app = new DesktopApp(options, folder, options.Gallery ? GalleryBoot.Boot : LiftwiseBootstrap.Boot);
        }
        catch (Exception e) when (e is OptionsException or ArgumentException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Liftwise: {e.Message}");
            return 2;
        }
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening a window without a display crashes inside the window library; say why instead.
            Console.Error.WriteLine("Liftwise: no display (DISPLAY and WAYLAND_DISPLAY are unset); run it in a desktop session or under xvfb-run");
            return 3;
        }
        return app.Run();
    }
}
