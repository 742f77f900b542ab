using Liftwise.Engine;
using Morvale.Lang;

namespace Morvale.Core;

/// <summary>
/// Starts the game in a host: reads the content, connects analytics, builds the application scope (once per
/// process) and loads the game scene. The desktop window and the tests start the game the same way.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The object templates content names by kind, the game's own included.</summary>
    public static TemplateCatalog CreateTemplateCatalog() =>
        TemplateCatalog.CreateDefault().Register(LockedElevatorPlaceCanvasLayout.Kind, LockedElevatorPlaceCanvasLayout.Build);

    /// <summary>Reads the content of <paramref name="dataFolder"/> (the shipped one by default).</summary>
    /// <exception cref="ContentException">A content file is malformed; the message names the file and the field.</exception>
    public static GameContent LoadContent(string? dataFolder = null) =>
        GameContent.Load(dataFolder ?? ContentPaths.DataFolder, CreateTemplateCatalog());

    /// <summary>
    /// Builds the application scope of <paramref name="host"/> and loads the game scene. Later loads of the
    /// scene (<see cref="GameHost.ReloadScene"/>) reuse the same application scope.
    /// </summary>
    public static AppLifetimeScope Start(GameHost host, PlatformServices services, GameContent? content = null, GameSceneOptions? options = null)
    {
        var app = CreateApplication(host, services, content);
        LoadGameScene(host, app, options);
        return app;
    }

    /// <summary>
    /// The first half of <see cref="Start"/>: connects analytics and builds the application scope, once per
    /// process. A front end that opens a chosen level sets the progress counters between the two halves; one that
    /// read the saved progress already hands it over as <paramref name="progress"/>.
    /// </summary>
    public static AppLifetimeScope CreateApplication(GameHost host, PlatformServices services, GameContent? content = null, DataStorer? progress = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(services);
        content ??= LoadContent();
        host.MakeCurrent();
        Analytics.Bind(services.PublishingKit, services.AnalyticsSdk, services.Log);
        Sounds.Bind(services.Sounds, services.Preferences);
        Localizer.Bind(new FolderResources(content.DataFolder), services.Preferences, services.Log);
        return AppLifetimeScope.Create(host, content, services.EncryptedPreferences, services.RaceClock, builder => RegisterPlatform(builder, host, services), progress);
    }

    /// <summary>The second half of <see cref="Start"/>: loads the game scene under <paramref name="app"/>.</summary>
    public static void LoadGameScene(GameHost host, AppLifetimeScope app, GameSceneOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(app);
        host.LoadScene(h => GameScene.Build(h, app, options));
    }

    // The advertising facade first, at its place among the application registrations, then the services
    // the scene's components receive.
    private static void RegisterPlatform(ScopeBuilder builder, GameHost host, PlatformServices services)
    {
        builder.RegisterLazySingleton<IAdsManager>(_ => AdsManager.Create(host, services.PublishingKit));
        builder.RegisterInstance(services.PublishingKit);
        builder.RegisterInstance(services.AnalyticsSdk);
        builder.RegisterInstance(services.Haptics);
        builder.RegisterInstance(services.Reachability);
        builder.RegisterInstance(services.UrlOpener);
        builder.RegisterInstance(services.Log);
        builder.RegisterInstance(services.Preferences);
    }
}
