using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// The game's interface root: switches the canvases as levels start and end, flies the camera from a won
/// level up to the next one, and at each arrival on the menu offers at most one popup (the race event's
/// welcome or result, else the bonus level).
/// </summary>
public sealed class UIManager : UIBaseManager
{
    /// <summary>Seconds between a lost level and its failed screen.</summary>
    public const float FailedScreenDelay = 0.5f;

    /// <summary>Seconds of the camera flight to the next level.</summary>
    public const float FlightDuration = 3f;

    internal UIBaseCanvas? _inputCanvas;
    internal UIBaseCanvas? _mainMenuCanvas;
    internal UIBaseCanvas? _gameplayCanvas;
    internal UIBaseCanvas? _levelFailedCanvas;
    internal UIBaseCanvas? _levelCompletedCanvas;
    internal UIBaseCanvas? _settingsCanvas;
    internal UIBaseCanvas? _debugCanvas;
    internal UIPopupsCanvas? _bonusLevelSuggestionCanvas;
    internal UILevelProgressBarCanvas? _levelProgressBarCanvas;
    internal UIRaceEventCanvas? _raceEventCanvas;

    [NonSerialized] private GameManager? _gameManager;
    [NonSerialized] private DataStorer? _dataStorer;
    [NonSerialized] private RaceEventStorer? _raceEventStorer;
    [NonSerialized] private RaceEventSettings? _raceEventSettings;
    [NonSerialized] private GameplayCamera? _gameplayCamera;
    [NonSerialized] private bool _subscribed;

    public void Construct(GameManager gameManager, DataStorer dataStorer, RaceEventStorer raceEventStorer, RaceEventSettings raceEventSettings,
        GameplayCamera gameplayCamera)
    {
        _gameManager = gameManager;
        _dataStorer = dataStorer;
        _raceEventStorer = raceEventStorer;
        _raceEventSettings = raceEventSettings;
        _gameplayCamera = gameplayCamera;
    }

    // Start, not Awake: the game manager creates its first level in its own Start, which runs first, and
    // the menu reads that level when it comes on.
    protected override void Start()
    {
        Require(_inputCanvas).Show();
        Require(_mainMenuCanvas).Show();
        Require(_levelProgressBarCanvas).Show();
        CheckToShowSomePopups();
        GameManager.OnGameStarted += GameManager_OnGameStarted;
        GameManager.OnGameCompleted += GameManager_OnGameCompleted;
        GameManager.OnGameFailed += GameManager_OnGameFailed;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed || _gameManager is null)
        {
            return;
        }
        _subscribed = false;
        _gameManager.OnGameStarted -= GameManager_OnGameStarted;
        _gameManager.OnGameCompleted -= GameManager_OnGameCompleted;
        _gameManager.OnGameFailed -= GameManager_OnGameFailed;
    }

    public void ShowSettings() => Require(_settingsCanvas).Show();

    public void ShowDebugPopup() => Require(_debugCanvas).Show();

    /// <summary>Offers at most one popup on arrival at the menu: the race event's start, its result, or the bonus level.</summary>
    public void CheckToShowSomePopups()
    {
        if (DataStorer.CurrentBasicLevel == RaceEventSettings.LevelToStartDisplayRaceEvent - 1 && !RaceEventStorer.IsActive)
        {
            RaceEventStorer.StartRaceEvent();
            Require(_raceEventCanvas).ShowRaceEventWelcomePopup();
        }
        else if (RaceEventStorer.IsFinished && RaceEventStorer.PlayedJoined)
        {
            Require(_raceEventCanvas).ShowRaceEventCompletedPopup();
        }
        else if (DataStorer.IsShowBonusLevelSuggestion)
        {
            Require(_bonusLevelSuggestionCanvas).ShowBonusLevelSuggestion();
        }
    }

    /// <summary>Leaves the completed screen for the next level: the strip animates while the camera flies up to it.</summary>
    public void MoveToNextLevel()
    {
        Require(_levelCompletedCanvas).Hide();
        Require(_levelProgressBarCanvas).ShowWithAnimatedElementChange();
        if (IsRacing)
        {
            Require(_raceEventCanvas).ShowProgressBar(true);
        }
        var next = GameManager.NextLevel ?? throw new InvalidOperationException("There is no next level to fly to.");
        var target = GameplayCamera.GetCameraPosition(next) + GameManager.NextLevelPosition;
        GameplayCamera.Transform.DOMove(target, FlightDuration).OnComplete(Flight_OnComplete);
    }

    private void Flight_OnComplete()
    {
        GameManager.ActivateNextLevel();
        Require(_mainMenuCanvas).Show();
        Require(_inputCanvas).Show();
        Require(_raceEventCanvas).HideProgressBar();
        CheckToShowSomePopups();
    }

    private void GameManager_OnGameStarted(object? sender, EventArgs e)
    {
        Require(_inputCanvas).Show();
        Require(_mainMenuCanvas).Hide();
        Require(_levelProgressBarCanvas).Hide();
        Require(_gameplayCanvas).Show();
        if (IsRacing)
        {
            Require(_raceEventCanvas).ShowProgressBar(false);
        }
    }

    private void GameManager_OnGameCompleted(object? sender, EventArgs e)
    {
        Require(_inputCanvas).Hide();
        Require(_gameplayCanvas).Hide();
        Require(_levelCompletedCanvas).Show();
        Require(_raceEventCanvas).HideProgressBar();
    }

    private void GameManager_OnGameFailed(object? sender, EventArgs e)
    {
        Require(_inputCanvas).Hide();
        Require(_gameplayCanvas).Hide();
        Require(_raceEventCanvas).HideProgressBar();
        RequireHost.Timers.Start(FailedScreenDelay, () => Require(_levelFailedCanvas).Show(), owner: this);
    }

    private bool IsRacing => RaceEventStorer.IsActive && !RaceEventStorer.IsFinished && RaceEventStorer.PlayedJoined;

    private T Require<T>(T? canvas) where T : UIBaseCanvas =>
        canvas ?? throw new InvalidOperationException($"The UI manager on '{GameObject.Name}' is missing a {typeof(T).Name} from its layout.");

    private GameManager GameManager => _gameManager ?? throw NotConstructed();

    private DataStorer DataStorer => _dataStorer ?? throw NotConstructed();

    private RaceEventStorer RaceEventStorer => _raceEventStorer ?? throw NotConstructed();

    private RaceEventSettings RaceEventSettings => _raceEventSettings ?? throw NotConstructed();

    private GameplayCamera GameplayCamera => _gameplayCamera ?? throw NotConstructed();

    private InvalidOperationException NotConstructed() => new($"The UI manager on '{GameObject.Name}' has not been injected by the game scope.");
}
