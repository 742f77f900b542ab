using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Owns the level being played and the one preloaded above it: starts the current level on the first touch,
/// turns its result into analytics, race progress and events for the interface, swaps in the next level,
/// and saves progress when the application pauses. Lives for one load of the game scene.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Where the next level waits while the current one is played.</summary>
    public static readonly Vector3 NextLevelPosition = new(0f, 50f, 0f);

    private const int FrameRate = 60;
    private const float RayLength = 1000f;
    private const string RaycastLayer = "Raycast";

    /// <summary>Whether the keys S, A and F change the level counter and fake a win (for development).</summary>
    public bool DeveloperKeysEnabled = true;

    [NonSerialized] private LevelFactory? _levelFactory;
    [NonSerialized] private DataStorer? _dataStorer;
    [NonSerialized] private RaceEventStorer? _raceEventStorer;
    [NonSerialized] private Level? _currentLevel;
    [NonSerialized] private Level? _nextLevel;
    [NonSerialized] private IAdsManager? _ads;
    [NonSerialized] private GameplayCamera? _gameplayCamera;
    [NonSerialized] private IEncryptedPreferences? _encryptedPreferences;
    [NonSerialized] private IPreferences? _preferences;
    [NonSerialized] private bool _isStarted;
    [NonSerialized] private bool _hasResult;

    public event EventHandler? OnGameStarted;

    public event EventHandler? OnGameCompleted;

    public event EventHandler? OnGameFailed;

    /// <summary>The level at the origin, the one the player plays.</summary>
    public Level? CurrentLevel => _currentLevel;

    /// <summary>The preloaded default level parked at <see cref="NextLevelPosition"/>.</summary>
    public Level? NextLevel => _nextLevel;

    /// <summary>True from the start of the current level until its result.</summary>
    public bool IsStarted => _isStarted;

    /// <summary>True once the current level has been won or lost, until the next level is made current.</summary>
    public bool HasResult => _hasResult;

    /// <summary>
    /// The engine's preferences come with the flow's services: the pause-time save writes the two records
    /// through the encrypted store and then flushes the plain one, when there is one.
    /// </summary>
    public void Construct(LevelFactory levelFactory, DataStorer dataStorer, RaceEventStorer raceEventStorer, IAdsManager ads,
        GameplayCamera gameplayCamera, IEncryptedPreferences encryptedPreferences, IPreferences? preferences = null)
    {
        _levelFactory = levelFactory;
        _dataStorer = dataStorer;
        _raceEventStorer = raceEventStorer;
        _ads = ads;
        _gameplayCamera = gameplayCamera;
        _encryptedPreferences = encryptedPreferences;
        _preferences = preferences;
    }

    protected override void Awake()
    {
        var host = RequireHost;
        host.Time.TargetFrameRate = FrameRate;
        host.Input.MultiTouchEnabled = false;
        Analytics.Initialize();
        Ads.ShowBanner();
    }

    protected override void Start()
    {
        CreateBasicLevel(DataStorer.CurrentBasicLevel);
        CreateNextBasicLevel(DataStorer.CurrentBasicLevel + 1);
        InputManager.OnPointerDown += InputManager_OnPointerDown;
    }

    protected override void Update()
    {
        if (!DeveloperKeysEnabled)
        {
            return;
        }
        var input = RequireHost.Input;
        if (input.GetKeyDown(Key.S))
        {
            DataStorer.CurrentBasicLevel++;
            ReloadForDeveloper();
        }
        if (input.GetKeyDown(Key.A))
        {
            // The factory has no level below counter 0, so the counter stops there.
            DataStorer.CurrentBasicLevel = Math.Max(0, DataStorer.CurrentBasicLevel - 1);
            ReloadForDeveloper();
        }
        if (input.GetKeyDown(Key.F))
        {
            OnGameCompleted?.Invoke(this, EventArgs.Empty);
        }
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus)
        {
            return;
        }
        SavedRecords.Save(EncryptedPreferences, DataStorer, RaceEventStorer);
        _preferences?.Save();
    }

    protected override void OnDisable() => DestroyLevel(_currentLevel);

    // The event is static and outlives the scene.
    protected override void OnDestroy() => InputManager.OnPointerDown -= InputManager_OnPointerDown;

    /// <summary>Starts the current level with the cabin at the first floor (the play button, or a first touch beside the floors); a level already started ignores it.</summary>
    public void StartGame()
    {
        // A level starts once: the menu's play button still takes clicks while it fades out after a first touch.
        if (RequireCurrentLevel.IsStarted)
        {
            return;
        }
        _isStarted = true;
        RequireCurrentLevel.StartGame();
        ReportStart();
    }

    /// <summary>Starts the current level from a first touch on <paramref name="floor"/>; a level already started ignores it.</summary>
    public void StartGame(Floor floor)
    {
        if (RequireCurrentLevel.IsStarted)
        {
            return;
        }
        _isStarted = true;
        RequireCurrentLevel.StartGame(floor);
        ReportStart();
    }

    /// <summary>Replaces the current level with the default level for counter <paramref name="levelIndex"/>; the next level stays.</summary>
    public void CreateBasicLevel(int levelIndex)
    {
        DestroyLevel(_currentLevel);
        MakeCurrent(LevelFactory.CreateBasicLevel(levelIndex));
    }

    /// <summary>Replaces the current level with the bonus level for counter <paramref name="levelIndex"/>; the next level stays.</summary>
    public void CreateBonusLevel(int levelIndex)
    {
        DestroyLevel(_currentLevel);
        MakeCurrent(LevelFactory.CreateBonusLevel(levelIndex));
    }

    /// <summary>
    /// Makes the preloaded level current at the origin and preloads the one after it. The level-completed
    /// screen has already advanced the counter, so the new next level is for counter + 1.
    /// </summary>
    public void ActivateNextLevel()
    {
        var next = _nextLevel ?? throw new InvalidOperationException("There is no preloaded next level to activate.");
        DestroyLevel(_currentLevel);
        _nextLevel = null;
        next.Transform.Position = Vector3.Zero;
        MakeCurrent(next);
        CreateNextBasicLevel(DataStorer.CurrentBasicLevel + 1);
    }

    private void CreateNextBasicLevel(int levelIndex)
    {
        _nextLevel = LevelFactory.CreateBasicLevel(levelIndex);
        _nextLevel.Transform.Position = NextLevelPosition;
    }

    private void MakeCurrent(Level level)
    {
        _currentLevel = level;
        _hasResult = false;
        level.OnLevelCompleted += CurrentLevel_OnLevelCompleted;
        level.OnLevelFailed += CurrentLevel_OnLevelFailed;
        GameplayCamera.UpdateView(level);
    }

    // The object goes at the end of the frame; unsubscribed now, the old level can no longer report a result.
    private void DestroyLevel(Level? level)
    {
        if (level is null)
        {
            return;
        }
        level.OnLevelCompleted -= CurrentLevel_OnLevelCompleted;
        level.OnLevelFailed -= CurrentLevel_OnLevelFailed;
        if (level == _currentLevel)
        {
            _currentLevel = null;
        }
        if (!level.GameObject.IsDestroyed && level.Host is { } host)
        {
            host.Destroy(level.GameObject);
        }
    }

    private void ReportStart()
    {
        if (IsBonus(RequireCurrentLevel))
        {
            Analytics.TrackOptionalLevelStart(DataStorer.CurrentBonusLevel, DataStorer.CurrentBasicLevel);
        }
        else
        {
            Analytics.TrackLevelStart(DataStorer.CurrentBasicLevel);
        }
        OnGameStarted?.Invoke(this, EventArgs.Empty);
    }

    private void CurrentLevel_OnLevelCompleted(object? sender, EventArgs e)
    {
        // A basic level re-reports its win at every later stop; only the first ends play.
        if (!_isStarted)
        {
            return;
        }
        _isStarted = false;
        _hasResult = true;
        if (IsBonus(RequireCurrentLevel))
        {
            Analytics.TrackOptionalLevelCompleted(DataStorer.CurrentBonusLevel, DataStorer.CurrentBasicLevel);
        }
        else
        {
            if (RaceEventStorer.IsActive && !RaceEventStorer.IsFinished)
            {
                RaceEventStorer.LevelFinish(DataStorer.CurrentBasicLevel);
            }
            Analytics.TrackLevelComplete(DataStorer.CurrentBasicLevel);
        }
        Sounds.Play(SoundCue.LevelWon);
        OnGameCompleted?.Invoke(this, EventArgs.Empty);
    }

    private void CurrentLevel_OnLevelFailed(object? sender, EventArgs e)
    {
        if (!_isStarted)
        {
            return;
        }
        _isStarted = false;
        _hasResult = true;
        if (!IsBonus(RequireCurrentLevel))
        {
            Analytics.TrackLevelFail(DataStorer.CurrentBasicLevel, "retry");
        }
        Sounds.Play(SoundCue.LevelLost);
        OnGameFailed?.Invoke(this, EventArgs.Empty);
    }

    // A level that has its result is not started again by a touch: the interface normally hides the input
    // surface then, and without it the touch would replay a finished level.
    private void InputManager_OnPointerDown(InputEventArgs args)
    {
        if (_isStarted || _hasResult || _currentLevel is null || Host is not { } host)
        {
            return;
        }
        var ray = GameplayCamera.Camera.ScreenPointToRay(args.ScreenPosition);
        var hit = host.Physics.Raycast(ray, RayLength, Layers.GetMask(RaycastLayer), includeTriggers: true);
        if (hit?.GameObject.GetComponentInParent<Floor>() is { } floor)
        {
            StartGame(floor);
        }
        else
        {
            StartGame();
        }
    }

    private void ReloadForDeveloper()
    {
        var host = RequireHost;
        host.Tweens.KillAll(complete: false);
        host.ReloadScene();
    }

    private static bool IsBonus(Level level) => level.LevelSettings?.Sequence == LevelSequence.Bonus;

    private Level RequireCurrentLevel => _currentLevel ?? throw new InvalidOperationException("There is no current level.");

    private LevelFactory LevelFactory => _levelFactory ?? throw NotConstructed();

    private DataStorer DataStorer => _dataStorer ?? throw NotConstructed();

    private RaceEventStorer RaceEventStorer => _raceEventStorer ?? throw NotConstructed();

    private IAdsManager Ads => _ads ?? throw NotConstructed();

    private GameplayCamera GameplayCamera => _gameplayCamera ?? throw NotConstructed();

    private IEncryptedPreferences EncryptedPreferences => _encryptedPreferences ?? throw NotConstructed();

    private InvalidOperationException NotConstructed() => new($"The GameManager on '{GameObject.Name}' has not been injected by the game scope.");
}
