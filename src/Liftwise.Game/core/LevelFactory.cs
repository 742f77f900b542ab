using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Turns a level counter into a live level: picks the record from the level database, copies its template
/// under the game scope's object as a child scope, injects it and switches it on.
/// </summary>
public sealed class LevelFactory
{
    private readonly Scope _resolver;
    private readonly LevelDatabase _levelDatabase;
    private readonly DataStorer _dataStorer;
    private readonly GameSettings _gameSettings;
    private readonly GameplayCamera _gameplayCamera;
    private readonly LifetimeScope _lifetimeScope;
    private Level? _currentLevel;

    public LevelFactory(LifetimeScope lifetimeScope, Scope resolver, LevelDatabase levelDatabase, DataStorer dataStorer,
        GameSettings gameSettings, GameplayCamera gameplayCamera)
    {
        _lifetimeScope = lifetimeScope;
        _resolver = resolver;
        _levelDatabase = levelDatabase;
        _dataStorer = dataStorer;
        _gameSettings = gameSettings;
        _gameplayCamera = gameplayCamera;
    }

    /// <summary>The level created most recently (after a preload, the next level rather than the one being played).</summary>
    public Level? CurrentLevel => _currentLevel;

    public DataStorer DataStorer => _dataStorer;

    public GameSettings GameSettings => _gameSettings;

    public GameplayCamera GameplayCamera => _gameplayCamera;

    /// <summary>The default-sequence level for counter <paramref name="index"/>.</summary>
    public Level CreateBasicLevel(int index) =>
        Create(_levelDatabase.GetDefaultLevelByIndex(LevelIndexRule.DefaultPosition(index, _levelDatabase.DefaultLevelsCount)));

    /// <summary>The bonus-sequence level for counter <paramref name="index"/>.</summary>
    public Level CreateBonusLevel(int index) =>
        Create(_levelDatabase.GetBonusLevelByIndex(LevelIndexRule.BonusPosition(index, _levelDatabase.BonusLevelCount)));

    private Level Create(LevelSettings settings)
    {
        var template = settings.Template ?? throw new InvalidOperationException($"The level record {settings.Id} ('{settings.TemplateName}') has no template.");
        var levelScope = template.GetComponent<LevelScope>()
            ?? throw new InvalidOperationException($"The root of the level template '{settings.TemplateName}' has no LevelScope.");

        // Templates are stored switched off, so nothing of the copy runs before it is placed and injected.
        var copy = _resolver.InstantiateScope(levelScope, _lifetimeScope.Transform, builder => builder.RegisterInstance(settings));
        var root = copy.GameObject;
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(true);

        _currentLevel = root.GetComponent<Level>()
            ?? throw new InvalidOperationException($"The root of the level template '{settings.TemplateName}' has no Level.");
        return _currentLevel;
    }
}
