using Liftwise.Desktop.Options;
using Liftwise.Desktop.Platform;
using Liftwise.Desktop.Window;
using Liftwise.Engine;

namespace Liftwise.Desktop.Gallery;

/// <summary>Starts the game as usual and lays the UI gallery over every scene it loads.</summary>
public static class GalleryBoot
{
    public static void Boot(GameHost host, DesktopServices services, DesktopOptions options)
    {
        host.SceneLoaded += () => GalleryLayout.Build(host);
        LiftwiseBootstrap.Boot(host, services, options);
    }
}
