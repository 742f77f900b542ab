using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Liftwise.Engine;
using Liftwise.LevelTools.Cli;
using Liftwise.LevelTools.Headless;
using Liftwise.Tests.Race;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.Support;

/// <summary>
/// The whole game, headless: a content folder with the shipped settings and levels drawn as
/// <see cref="LevelPicture"/>s, a data folder with real encrypted preferences, recording platform services,
/// the application scope built once and the game scene loaded, exactly as the window starts it. Taps go
/// through the screen; time moves only when the test runs frames. <see cref="StartNewProcess"/> starts the
/// game again over the same data folder, as a relaunch would.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Two-floor levels; each is won by tapping floor 1 and then floor 0.</summary>
    public static readonly string[] DefaultLevels =
    {
        "1 B [A] | 0 A [B] | cabin [. .]",
        "1 C [A] | 0 A [C] | cabin [. .]",
        "1 D [A] | 0 A [D] | cabin [. .]",
    };

    public static readonly string[] BonusLevels = { "1 E [A] | 0 A [E] | cabin [. .]" };

    private readonly string _contentFolder;
    private readonly bool _ownsContent;
    private readonly string _dataFolder;
    private readonly List<string> _gameEvents = new();
    private readonly HeadlessPlatform _platform;
    private bool _keepFolders;
    private GameManager? _subscribed;

    private GameSession(string contentFolder, bool ownsContent, string dataFolder, int screenWidth, int screenHeight, GameSceneOptions? options,
        double? raceNow = null)
    {
        if (raceNow is double now)
        {
            RaceClock.RaceNow = now;
        }
        _contentFolder = contentFolder;
        _ownsContent = ownsContent;
        _dataFolder = dataFolder;
        Host = new GameHost(seed: 11, screenWidth, screenHeight);
        _platform = new HeadlessPlatform(dataFolder, RaceClock);
        App = GameBootstrap.Start(Host, _platform.Services, GameBootstrap.LoadContent(contentFolder), options ?? new GameSceneOptions { DeveloperKeys = true });
        Host.SceneLoaded += Watch;
        Watch();
        // The first frame runs the Start steps: the levels are created and the first touch is awaited.
        Step();
    }

    public GameHost Host { get; }

    public AppLifetimeScope App { get; }

    /// <summary>The publishing kit's and the analytics SDK's calls, interleaved as they happened.</summary>
    public CallRecorder Calls => _platform.Calls;

    public HeadlessPublishingKit Kit => _platform.Kit;

    public HeadlessGameAnalyticsSdk Sdk => _platform.Sdk;

    public HeadlessHaptics Haptics => _platform.Haptics;

    public HeadlessSoundPlayer Sounds => _platform.Sounds;

    /// <summary>Whether the game sees the internet; on unless a test switches it off.</summary>
    public HeadlessReachability Reachability => _platform.Reachability;

    public MemoryLog Log => _platform.Log;

    public ManualTime RaceClock { get; } = new();

    public EncryptedPreferences Preferences => _platform.Preferences;

    public FilePreferences PlainPreferences => _platform.PlainPreferences;

    public DataStorer DataStorer => App.Container.Resolve<DataStorer>();

    public RaceEventStorer RaceEventStorer => App.Container.Resolve<RaceEventStorer>();

    /// <summary>The flow controller of the scene loaded now.</summary>
    public GameManager GameManager => Host.FindObjectOfType<GameManager>() ?? throw new InvalidOperationException("No game scene is loaded.");

    public Level CurrentLevel => GameManager.CurrentLevel ?? throw new InvalidOperationException("There is no current level.");

    public Level NextLevel => GameManager.NextLevel ?? throw new InvalidOperationException("There is no next level.");

    /// <summary>"Started", "Completed" and "Failed" as the game manager raised them, across scene loads.</summary>
    public IReadOnlyList<string> GameEvents => _gameEvents;

    /// <summary>The "missionStartedType" of every level start and result the kit was told of, in order.</summary>
    public IReadOnlyList<string> MissionStartedTypes => Calls.Calls
        .Where(c => c.Name is "MissionStarted" or "MissionCompleted" or "MissionFailed")
        .Select(c => (string)c.ParametersAt(c.Arguments.Count - 1)["missionStartedType"])
        .ToList();

    public string Picture => LevelPicture.Of(CurrentLevel).ToString();

    /// <summary>Starts the game with <paramref name="defaultLevels"/> and <paramref name="bonusLevels"/> drawn as pictures.</summary>
    public static GameSession Start(string[]? defaultLevels = null, string[]? bonusLevels = null, int screenWidth = 1080, int screenHeight = 1920,
        GameSceneOptions? options = null)
    {
        string content = WriteContent(defaultLevels ?? DefaultLevels, bonusLevels ?? BonusLevels);
        return new GameSession(content, true, NewDataFolder(), screenWidth, screenHeight, options);
    }

    /// <summary>Starts the game with the shipped content, as the window does.</summary>
    public static GameSession StartWithShippedContent(GameSceneOptions? options = null, int screenWidth = 1080, int screenHeight = 1920) =>
        new(ContentPaths.DataFolder, false, NewDataFolder(), screenWidth, screenHeight, options);

    /// <summary>
    /// Ends this process (its scene is unloaded, nothing is saved) and starts a new one over the same content
    /// and data folder, its race clock at <paramref name="raceNow"/> when given. The new session owns the folders
    /// from now on.
    /// </summary>
    public GameSession StartNewProcess(double? raceNow = null)
    {
        _keepFolders = true;
        Dispose();
        return new GameSession(_contentFolder, _ownsContent, _dataFolder, Host.Screen.Width, Host.Screen.Height, null, raceNow);
    }

    /// <summary>Where the middle of a floor of <paramref name="level"/> (the current one by default) shows on the screen.</summary>
    public Vector2 ScreenPointOf(int floor, Level? level = null)
    {
        var camera = Host.FindObjectOfType<GameplayCamera>() ?? throw new InvalidOperationException("No gameplay camera is loaded.");
        return camera.ScreenPointOf((level ?? CurrentLevel).Floors[floor]);
    }

    /// <summary>Presses and releases over a floor of the current level: two frames.</summary>
    public void Tap(int floor) => TapAt(ScreenPointOf(floor));

    public void TapAt(Vector2 point)
    {
        Host.Input.SetPointer(point.X, point.Y, true);
        Step();
        Host.Input.SetPointer(point.X, point.Y, false);
        Step();
    }

    /// <summary>Taps each floor once the previous stop has settled, then lets the last one settle.</summary>
    public void Play(params int[] floors)
    {
        Settle();
        foreach (int floor in floors)
        {
            Tap(floor);
            Settle();
        }
    }

    /// <summary>Taps the middle of the shown, enabled button named <paramref name="name"/>, the topmost if several show: two frames.</summary>
    public void Press(string name) => TapAt(ButtonPoint(name));

    /// <summary>Where the shown, enabled button named <paramref name="name"/> that a touch at its middle would reach is, in screen pixels.</summary>
    public Vector2 ButtonPoint(string name)
    {
        foreach (var button in Host.FindObjectsOfType<UIButton>())
        {
            if (button.GameObject.Name != name || !button.IsActiveAndEnabled || !button.IsEnable)
            {
                continue;
            }
            var centre = button.RectTr!.GetScreenRect().Center;
            if (Host.EventSystem.Raycast(centre).GameObject?.GetComponentInParent<UIButton>() == button)
            {
                return centre;
            }
        }
        throw new InvalidOperationException($"No shown, enabled button named '{name}' can be touched; the canvases shown: {string.Join(", ", ShownCanvases)}.");
    }

    /// <summary>Names of the screen canvases switched on, in the manager's order.</summary>
    public IReadOnlyList<string> ShownCanvases =>
        (Host.FindObjectOfType<UIBaseManager>()?.Screens ?? [])
        .Where(c => c.GameObject.ActiveInHierarchy && !c.IsEveryoneHidden())
        .Select(c => c.GameObject.Name)
        .ToList();

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        Host.Input.TapKey(key);
        Step();
        Step();
    }

    public void Step() => Host.Step(Frame);

    /// <summary>Runs <paramref name="action"/> inside the next frame, as the interface's callbacks run, then finishes that frame.</summary>
    public void InFrame(Action action)
    {
        Host.Timers.Start(0f, action);
        Step();
    }

    public void Run(float seconds) => Host.Run(seconds, Frame);

    /// <summary>Runs until no ride, walk or stop timer of the current level is pending; animations looping forever are no reason to wait.</summary>
    public void Settle(float maxSeconds = 30f)
    {
        double end = Host.Time.Time + maxSeconds;
        while (Host.Tweens.EndingCount > 0 || Host.Timers.RunningCount > 0)
        {
            if (Host.Time.Time > end)
            {
                throw new TimeoutException($"The level did not settle within {maxSeconds} s.\n{Picture}");
            }
            Step();
        }
    }

    /// <summary>Loads the game scene again (as the restart and back buttons do) and runs its first frame.</summary>
    public void ReloadScene()
    {
        Host.ReloadScene();
        Step();
    }

    public void Pause() => Host.SetPaused(true);

    public void Resume() => Host.SetPaused(false);

    /// <summary>The text stored under <paramref name="key"/>, read the way the game reads it.</summary>
    public string Stored(string key) => Preferences.GetString(key, SavedRecords.Missing);

    public void Dispose()
    {
        Host.SceneLoaded -= Watch;
        Unwatch();
        // Unloading the scene takes the static input subscriptions with it.
        Host.LoadScene(_ => { });
        if (!_keepFolders)
        {
            if (_ownsContent)
            {
                Delete(_contentFolder);
            }
            Delete(_dataFolder);
        }
    }

    private void Watch()
    {
        Unwatch();
        _subscribed = Host.FindObjectOfType<GameManager>();
        if (_subscribed is not null)
        {
            _subscribed.OnGameStarted += OnStarted;
            _subscribed.OnGameCompleted += OnCompleted;
            _subscribed.OnGameFailed += OnFailed;
        }
    }

    private void Unwatch()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnGameStarted -= OnStarted;
            _subscribed.OnGameCompleted -= OnCompleted;
            _subscribed.OnGameFailed -= OnFailed;
            _subscribed = null;
        }
    }

    private void OnStarted(object? sender, EventArgs e) => _gameEvents.Add("Started");

    private void OnCompleted(object? sender, EventArgs e) => _gameEvents.Add("Completed");

    private void OnFailed(object? sender, EventArgs e) => _gameEvents.Add("Failed");

    private static string NewDataFolder() => Directory.CreateTempSubdirectory("liftwise-data-").FullName;

    private static string WriteContent(string[] defaultLevels, string[] bonusLevels)
    {
        string folder = Directory.CreateTempSubdirectory("liftwise-content-").FullName;
        Folders.Copy(Path.Combine(ContentPaths.DataFolder, "Settings"), Path.Combine(folder, "Settings"));
        Folders.Copy(Path.Combine(ContentPaths.DataFolder, "Lang"), Path.Combine(folder, "Lang"));
        Directory.CreateDirectory(Path.Combine(folder, ContentPaths.LevelsFolder));
        var database = new JsonObject
        {
            ["DefaultLevels"] = Records(folder, "Default", defaultLevels, "Basic", 1),
            ["BonusLevels"] = Records(folder, "Bonus", bonusLevels, "Bonus", 1001),
        };
        File.WriteAllText(Path.Combine(folder, "LevelDatabase.json"), database.ToJsonString());
        return folder;
    }

    private static JsonArray Records(string folder, string prefix, string[] pictures, string type, int firstId)
    {
        var records = new JsonArray();
        for (int i = 0; i < pictures.Length; i++)
        {
            string name = string.Create(CultureInfo.InvariantCulture, $"{prefix}_{i:000}");
            File.WriteAllText(ContentPaths.Resolve(folder, ContentPaths.LevelTemplateFile(name)), LevelSketch.ToTemplateJson(pictures[i]));
            records.Add(new JsonObject { ["Id"] = firstId + i, ["TemplateName"] = name, ["Type"] = type });
        }
        return records;
    }


    private static void Delete(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
