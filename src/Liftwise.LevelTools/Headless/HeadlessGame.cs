using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.LevelTools.Headless;

/// <summary>
/// The whole game, headless, started the way the window starts it (content, platform services with real
/// encrypted preferences in a throwaway data folder, the application scope, the game scene), played with
/// taps on the screen through the gameplay camera. Time only moves when a level is played.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public const float Frame = 1f / 60f;

    // A stop is over once cabin and figures have stood still this long (reveals and stop timers included).
    private const int QuietFrames = 30;
    private const float MaxSecondsPerTap = 90f;

    private readonly string _dataFolder;
    private GameManager? _watched;
    private string? _result;

    /// <param name="developerKeys">Whether the keys S, A and F move between levels and fake a win, as in the window.</param>
    public HeadlessGame(GameContent content, bool developerKeys = false)
    {
        _dataFolder = Directory.CreateTempSubdirectory("liftwise-play-").FullName;
        Host = new GameHost(seed: 3, 1080, 1920);
        var platform = new HeadlessPlatform(_dataFolder, TimeProvider.System);
        App = GameBootstrap.Start(Host, platform.Services, content, new GameSceneOptions { DeveloperKeys = developerKeys });
        Host.Step(Frame);
        HideScreens();
    }

    public GameHost Host { get; }

    public AppLifetimeScope App { get; }

    public DataStorer DataStorer => App.Container.Resolve<DataStorer>();

    public GameManager GameManager => Host.FindObjectOfType<GameManager>() ?? throw new InvalidOperationException("No game scene is loaded.");

    public Level CurrentLevel => GameManager.CurrentLevel ?? throw new InvalidOperationException("There is no current level.");

    /// <summary>Opens the default level at list position <paramref name="position"/> in a freshly loaded scene.</summary>
    public Level OpenDefault(int position, int count)
    {
        DataStorer.CurrentBasicLevel = CounterFor(position, count);
        Reload();
        return CurrentLevel;
    }

    /// <summary>Opens the bonus level at list position <paramref name="position"/>, as the bonus popup does.</summary>
    public Level OpenBonus(int position)
    {
        DataStorer.CurrentBonusLevel = position;
        Reload();
        Host.Timers.Start(0f, () => GameManager.CreateBonusLevel(position));
        Host.Step(Frame);
        return CurrentLevel;
    }

    /// <summary>
    /// Plays <paramref name="taps"/> on the current level, each once the previous stop is over, and answers
    /// "Completed", "Failed" or null (no result). An animal level is started with a touch beside the building,
    /// since its first touch does not ride; the others start with the first tap.
    /// </summary>
    public string? Play(IReadOnlyList<int> taps)
    {
        var level = CurrentLevel;
        Watch();
        if (level is AnimalLevel)
        {
            TapAt(PointBesideTheBuilding(level));
            Settle(level);
        }
        foreach (int floor in taps)
        {
            if (_result is not null)
            {
                break;
            }
            TapAt(ScreenPointOf(level, floor));
            Settle(level);
        }
        return _result;
    }

    /// <summary>Where a floor shows on the screen: the middle of its first wing.</summary>
    public Vector2 ScreenPointOf(Level level, int floor) => GameplayCamera.ScreenPointOf(level.Floors[floor]);

    public void Dispose()
    {
        Unwatch();
        Host.LoadScene(_ => { });
        Directory.Delete(_dataFolder, recursive: true);
    }

    private GameplayCamera GameplayCamera => Host.FindObjectOfType<GameplayCamera>() ?? throw new InvalidOperationException("No gameplay camera is loaded.");

    private Camera Camera => GameplayCamera.Camera;

    /// <summary>Presses and releases at a screen point: two frames.</summary>
    public void TapAt(Vector2 point)
    {
        Host.Input.SetPointer(point.X, point.Y, true);
        Host.Step(Frame);
        Host.Input.SetPointer(point.X, point.Y, false);
        Host.Step(Frame);
    }

    private void Settle(Level level)
    {
        double end = Host.Time.Time + MaxSecondsPerTap;
        for (int quiet = 0; quiet < QuietFrames && _result is null; Host.Step(Frame))
        {
            quiet = IsQuiet(level) ? quiet + 1 : 0;
            if (Host.Time.Time > end)
            {
                throw new TimeoutException($"'{level.GameObject.Name}' did not come to rest within {MaxSecondsPerTap} s of a tap.");
            }
        }
        // A won or lost level may still be finishing its walks; the result is what counts.
    }

    // A ride the player asked for does not raise the cabin's moving flag, so the ride's tween tells.
    private bool IsQuiet(Level level) =>
        level.Elevator is { IsLock: false, IsMoving: false } elevator
        && !Host.Tweens.IsTweening(elevator.Transform)
        && Array.TrueForAll(level.AllCharacters, c => !c.IsMoving);

    private Vector2 PointBesideTheBuilding(Level level)
    {
        var screen = Host.Screen;
        var candidates = new[] { new Vector2(8f, 8f), new Vector2(screen.Width - 8f, 8f), new Vector2(8f, screen.Height / 2f), new Vector2(screen.Width - 8f, screen.Height / 2f) };
        foreach (var point in candidates)
        {
            var hit = Host.Physics.Raycast(Camera.ScreenPointToRay(point), 1000f, Layers.GetMask("Raycast"), includeTriggers: true);
            if (hit?.GameObject.GetComponentInParent<Floor>() is null)
            {
                return point;
            }
        }
        throw new InvalidOperationException($"Every edge of the screen shows a floor of '{level.GameObject.Name}'; there is nowhere to touch beside it.");
    }

    private void Reload()
    {
        Unwatch();
        Host.ReloadScene();
        Host.Step(Frame);
        HideScreens();
    }

    // The tools play the building, not the menus: every screen but the touch surface goes, so a popup or a
    // button over a floor cannot take a tap meant for the floor.
    private void HideScreens()
    {
        foreach (var canvas in Host.FindObjectsOfType<UIBaseCanvas>())
        {
            if (canvas.GameObject.Name != InputCanvasLayout.Name)
            {
                canvas.GameObject.SetActive(false);
            }
        }
    }

    private static int CounterFor(int position, int count)
    {
        for (int counter = 0; counter < 2 * count + 200; counter++)
        {
            if (LevelIndexRule.DefaultPosition(counter, count) == position)
            {
                return counter;
            }
        }
        throw new InvalidOperationException($"No level counter reaches position {position} of {count} default levels.");
    }

    private void Watch()
    {
        Unwatch();
        _result = null;
        _watched = GameManager;
        _watched.OnGameCompleted += OnCompleted;
        _watched.OnGameFailed += OnFailed;
    }

    private void Unwatch()
    {
        if (_watched is not null)
        {
            _watched.OnGameCompleted -= OnCompleted;
            _watched.OnGameFailed -= OnFailed;
            _watched = null;
        }
    }

    private void OnCompleted(object? sender, EventArgs e) => _result ??= "Completed";

    private void OnFailed(object? sender, EventArgs e) => _result ??= "Failed";
}
