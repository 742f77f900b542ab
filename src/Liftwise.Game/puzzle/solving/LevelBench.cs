using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.Solving;

/// <summary>
/// One level template made live the way the game makes it (application and game scopes, the level factory,
/// the gameplay camera), in a host of its own that only moves when told to. The solver runs the game's
/// exchange and fights on the instances it creates; the level tools frame levels with it, and the tests'
/// level rig plays one through it.
/// </summary>
internal sealed class LevelBench : IDisposable
{
    // Long enough for every walk, ride, turn, reveal, stop timer and fight wait to run out in one frame.
    private const float SettleStep = 60f;

    private readonly LifetimeScope _gameScope;

    /// <param name="dataStorer">The progress the level sees; by default one with no tutorial pending, so a tower
    /// level is framed as closely as the camera ever frames it.</param>
    public LevelBench(GameSettings settings, Level template, LevelType type, int screenWidth = 1080, int screenHeight = 1920,
        DataStorer? dataStorer = null, IHaptics? haptics = null, IAdsManager? ads = null, int seed = 1)
    {
        Host = new GameHost(seed, screenWidth, screenHeight);
        var database = Database = new LevelDatabase();
        database.SetDefaultLevels(new[] { new LevelSettings { Id = 1, TemplateName = template.GameObject.Name, Template = template, Type = type } });
        dataStorer ??= new DataStorer { IsVibrationsOn = false, IsShowTowerTutorial = false };

        Host.Pool.Prefill(settings.FloorMatchCompletedFX ?? throw new InvalidOperationException("The game settings have no FloorMatchCompletedFX."), 2);
        var app = new ScopeBuilder(Host, "Level bench")
            .RegisterInstance(settings)
            .RegisterInstance(database)
            .RegisterInstance(dataStorer)
            .RegisterInstance(haptics ?? new HeadlessHaptics())
            .RegisterInstance(ads ?? new NoAdsManager())
            .Build();

        var cameraObject = Host.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        var camera = Camera = cameraObject.AddComponent<GameplayCamera>();
        _gameScope = Host.CreateObject("Game").AddComponent<LifetimeScope>();
        _gameScope.Build(app, builder => builder
            .RegisterComponent(camera)
            .RegisterLazySingleton(scope => new LevelFactory(_gameScope, scope, database, dataStorer, settings, camera)));
        Factory = _gameScope.Container.Resolve<LevelFactory>();
    }

    public GameHost Host { get; }

    public LevelFactory Factory { get; }

    /// <summary>The database the factory reads: one default level, the template's.</summary>
    public LevelDatabase Database { get; }

    public GameplayCamera Camera { get; }

    /// <summary>A fresh, injected, active copy of the template, not yet started.</summary>
    public Level CreateLevel() => Factory.CreateBasicLevel(0);

    /// <summary>Takes a level away at once, so the next frame does not run it.</summary>
    public void DestroyLevel(Level level)
    {
        Host.Destroy(level.GameObject);
        Host.Step(0f);
    }

    /// <summary>One long frame: every pending walk, timer and wait that is due by then runs out.</summary>
    public void Settle() => Host.Step(SettleStep);

    public void Dispose() => Host.LoadScene(_ => { });
}
