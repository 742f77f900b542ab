using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The application scope: built once per process on an object that survives scene loads. It owns the settings,
/// the saved progress, the race state and the advertising facade; the singletons are made on first request.
/// </summary>
public sealed class AppLifetimeScope : LifetimeScope
{
    public const string ObjectName = "[AppLifetimeScope]";

    /// <summary>Effect copies made at start-up, so the first completions do not allocate.</summary>
    public const int FloorCompletedEffectsPrefill = 24;
    public const int HitEffectsPrefill = 2;

    private GameSettings? _gameSettings;
    private RaceEventSettings? _raceEventSettings;

    [NonSerialized] private IEncryptedPreferences? _preferences;
    [NonSerialized] private DataStorer? _progress;
    [NonSerialized] private TimeProvider? _raceClock;

    /// <summary>
    /// Registers <c>IAdsManager</c> (and what it is made from) at its place among the registrations; the
    /// advertising facade lives with the game flow, which fills this in.
    /// </summary>
    [NonSerialized] public Action<ScopeBuilder>? RegisterAdsManager;

    /// <summary>
    /// Creates and builds the application scope of <paramref name="host"/>. <paramref name="raceClock"/> is the
    /// race event's clock (the system clock, chosen by the front end, or a test's). <paramref name="progress"/> is
    /// the saved progress when the front end has read it already (<see cref="SavedRecords.LoadDataStorer"/>),
    /// else it is read from <paramref name="preferences"/> when first needed.
    /// </summary>
    /// <exception cref="InvalidOperationException">The host already has an application scope.</exception>
    public static AppLifetimeScope Create(
        GameHost host,
        GameContent content,
        IEncryptedPreferences preferences,
        TimeProvider raceClock,
        Action<ScopeBuilder>? registerAdsManager = null,
        DataStorer? progress = null)
    {
        if (host.FindObjectOfType<AppLifetimeScope>(includeInactive: true) is not null)
        {
            throw new InvalidOperationException("The application scope is built once per process and already exists.");
        }
        var go = host.CreateObject(ObjectName);
        host.DontDestroyOnLoad(go);
        var scope = go.AddComponent<AppLifetimeScope>();
        scope._gameSettings = content.GameSettings;
        scope._raceEventSettings = content.RaceEventSettings;
        scope._preferences = preferences;
        scope._progress = progress;
        scope._raceClock = raceClock;
        scope.RegisterAdsManager = registerAdsManager;
        scope.Build();
        return scope;
    }

    protected override void Configure(ScopeBuilder builder)
    {
        var gameSettings = _gameSettings ?? throw new InvalidOperationException("The application scope has no game settings.");
        var raceEventSettings = _raceEventSettings ?? throw new InvalidOperationException("The application scope has no race event settings.");
        var preferences = _preferences ?? throw new InvalidOperationException("The application scope has no preferences.");
        var raceClock = _raceClock ?? throw new InvalidOperationException("The application scope has no race clock.");

        var pool = Host!.Pool;
        pool.Prefill(gameSettings.FloorMatchCompletedFX ?? throw Missing(nameof(GameSettings.FloorMatchCompletedFX)), FloorCompletedEffectsPrefill);
        pool.Prefill(gameSettings.ArmedCharacterHitFX ?? throw Missing(nameof(GameSettings.ArmedCharacterHitFX)), HitEffectsPrefill);

        builder.RegisterInstance(gameSettings.LevelDatabase ?? throw Missing(nameof(GameSettings.LevelDatabase)));
        builder.RegisterInstance(gameSettings);
        builder.RegisterInstance(raceEventSettings);
        if (_progress is { } progress)
        {
            builder.RegisterInstance(progress);
        }
        else
        {
            builder.RegisterLazySingleton(_ => SavedRecords.LoadDataStorer(preferences));
        }
        builder.RegisterLazySingleton(_ => SavedRecords.LoadRaceEventStorer(preferences, raceEventSettings, raceClock));
        RegisterAdsManager?.Invoke(builder);
        // The pause-time save writes through the same store the records came from.
        builder.RegisterInstance(preferences);
    }

    private static InvalidOperationException Missing(string field) => new($"The game settings have no {field}.");
}
