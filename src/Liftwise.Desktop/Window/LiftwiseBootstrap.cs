using Liftwise.Desktop.Platform;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Window;

/// <summary>Starts the game in the window's host with the desktop's platform services.</summary>
public static class LiftwiseBootstrap
{
    /// <summary>"1" turns the developer keys (S, A, F, L) on and "0" off; unset, debug builds have them and release builds not.</summary>
    public const string DeveloperKeysVariable = "LIFTWISE_DEVELOPER_KEYS";

    public static void Boot(GameHost host, DesktopServices services, GameContent content, int? levelCounter, DataStorer progress)
    {
        var platform = new PlatformServices(services.Kit, services.AnalyticsSdk, services.Haptics, services.Reachability,
            services.UrlOpener, services.Log, services.EncryptedPreferences, services.Preferences)
        {
            RaceClock = TimeProvider.System,
            Sounds = services.Sounds,
        };
        var app = GameBootstrap.CreateApplication(host, platform, content, progress);
        if (levelCounter is int counter)
        {
            // In memory only, like any progress: it reaches the disk with the next save.
            app.Container.Resolve<DataStorer>().CurrentBasicLevel = counter;
            services.Log.Info($"starting at level {counter + 1} (counter {counter})");
        }
        var sceneOptions = SceneOptions(Environment.GetEnvironmentVariable(DeveloperKeysVariable));
        if (sceneOptions.DeveloperKeys)
        {
            services.Log.Info("developer keys on: S next level, A previous level, F fake a win, L a coin flight");
        }
        GameBootstrap.LoadGameScene(host, app, sceneOptions);
    }

    /// <summary>The scene options for a value of <see cref="DeveloperKeysVariable"/>; any other value keeps the build's default.</summary>
    public static GameSceneOptions SceneOptions(string? developerKeys) => developerKeys switch
    {
        "1" => new GameSceneOptions { DeveloperKeys = true },
        "0" => new GameSceneOptions { DeveloperKeys = false },
        _ => new GameSceneOptions(),
    };
}
