using System.Globalization;
using System.Numerics;
using Liftwise.Engine;
using Liftwise.LevelTools.Generation;
using Morvale.Core;
using Morvale.Solving;

namespace Liftwise.Tests.Support;

/// <summary>
/// A headless level to play: the host, the scopes a level is created in, the gameplay camera framing the
/// level and a full-screen input surface, so taps go the real way (pointer → <see cref="InputManager"/> →
/// <see cref="ElevatorInputHandler"/> → ray cast → MoveTo). Time only moves when the test runs frames.
/// <see cref="Events"/> records "MoveStart", "MoveCompleted" and "LevelCompleted" with the game time.
/// </summary>
public sealed class LevelRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<(double Time, long Frame, string Name)> _events = new();
    private readonly LevelBench _bench;

    private LevelRig(string file, string json, int screenWidth, int screenHeight, Action<DataStorer>? prepare, LevelTemplateKinds? kinds)
    {
        Settings = PuzzleSettings.Create();
        prepare?.Invoke(DataStorer);
        var template = new LevelTemplateLoader(Settings, kinds).Parse(file, json);
        _bench = new LevelBench(Settings, template, LevelType.Basic, screenWidth, screenHeight, DataStorer, Haptics, Ads, seed: 7);
        Host = _bench.Host;
        Camera = _bench.Camera;
        Factory = _bench.Factory;
        Database = _bench.Database;

        var surface = InputSurface = Host.CreateObject("Input Surface");
        var canvas = surface.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        surface.AddComponent<Image>().Color = Color.Clear;
        surface.AddComponent<InputManager>();

        Level = Factory.CreateBasicLevel(0);
        Camera.UpdateView(Level);
        // The other elevator kinds have events of their own, which their tests record.
        if (Level.Elevator is SimpleElevator simple)
        {
            simple.OnMoveStart += (_, _) => Record("MoveStart");
            simple.OnMoveCompleted += (_, _) => Record("MoveCompleted");
        }
        Level.OnLevelCompleted += (_, _) => Record("LevelCompleted");
        Level.OnLevelFailed += (_, _) => Record("LevelFailed");
    }

    public GameHost Host { get; }

    public GameSettings Settings { get; }

    public DataStorer DataStorer { get; } = new();

    public HeadlessHaptics Haptics { get; } = new();

    public ScriptedAds Ads { get; } = new();

    public GameplayCamera Camera { get; }

    /// <summary>The full-screen UI object carrying the <see cref="InputManager"/>.</summary>
    public GameObject InputSurface { get; }

    public LevelFactory Factory { get; }

    /// <summary>The database the factory reads: one default level, the rig's own.</summary>
    public LevelDatabase Database { get; }

    public Level Level { get; }

    public SimpleElevator Elevator => (SimpleElevator)Level.Elevator!;

    public double Time => Host.Time.Time;

    /// <summary>"name" entries in order, e.g. "MoveStart", "MoveCompleted", "LevelCompleted".</summary>
    public IReadOnlyList<string> Events => _events.Select(e => e.Name).ToList();

    /// <summary>The events with their game time, e.g. "1.50 MoveCompleted", for messages.</summary>
    public string Timeline => string.Join(", ", _events.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Time:0.000} {e.Name}")));

    public string Picture => LevelPicture.Of(Level).ToString();

    /// <summary>Game times of the events called <paramref name="name"/>, oldest first.</summary>
    public IReadOnlyList<double> TimesOf(string name) => _events.Where(e => e.Name == name).Select(e => e.Time).ToList();

    /// <summary>Frames in which the events called <paramref name="name"/> were raised.</summary>
    public IReadOnlyList<long> FramesOf(string name) => _events.Where(e => e.Name == name).Select(e => e.Frame).ToList();

    /// <summary>A level drawn as a <see cref="LevelPicture"/>.</summary>
    public static LevelRig FromPicture(string picture, LayoutOptions? layout = null, int screenWidth = 1080, int screenHeight = 1920,
        Action<DataStorer>? prepare = null, LevelTemplateKinds? kinds = null) =>
        new("sketch.json", LevelSketch.ToTemplateJson(picture, layout), screenWidth, screenHeight, prepare, kinds);

    /// <summary>A level template given as its text.</summary>
    public static LevelRig FromTemplate(string json, string file = "template.json") => new(file, json, 1080, 1920, null, null);

    /// <summary>A shipped level template, by the name the level database uses.</summary>
    public static LevelRig FromContent(string templateName)
    {
        string file = ContentPaths.LevelTemplateFile(templateName);
        return new LevelRig(file, File.ReadAllText(ContentPaths.Resolve(ContentPaths.DataFolder, file)), 1080, 1920, null, null);
    }

    public Floor FloorAt(int index) => Level.Floors[index];

    /// <summary>The figures on a floor, by place, as in the picture.</summary>
    public string Row(int floor) => string.Join(" ", FloorAt(floor).Parts.Select(p => LevelPicture.Row(p.Places)));

    public string CabinRow => LevelPicture.Row(Elevator.ElevatorPlaces);

    /// <summary>Starts play from the menu: the cabin serves floor 0 and then rides to floor 0 again.</summary>
    public void Start() => Level.StartGame();

    /// <summary>Starts play with a first touch on <paramref name="floor"/>.</summary>
    public void StartAt(int floor) => Level.StartGame(FloorAt(floor));

    /// <summary>Where <paramref name="floor"/> shows on the screen: the middle of its first wing.</summary>
    public Vector2 ScreenPointOf(int floor) => Camera.ScreenPointOf(FloorAt(floor));

    /// <summary>Taps a floor through the screen: press and release, two frames.</summary>
    public void Tap(int floor) => TapAt(ScreenPointOf(floor));

    public void TapAt(Vector2 point)
    {
        Host.Input.SetPointer(point.X, point.Y, true);
        Host.Step(Frame);
        Host.Input.SetPointer(point.X, point.Y, false);
        Host.Step(Frame);
    }

    /// <summary>Presses on one floor, drags across the screen and releases over another.</summary>
    public void Drag(int fromFloor, int toFloor)
    {
        var from = ScreenPointOf(fromFloor);
        var to = ScreenPointOf(toFloor);
        Host.Input.SetPointer(from.X, from.Y, true);
        Host.Step(Frame);
        for (int i = 1; i <= 4; i++)
        {
            var at = Vector2.Lerp(from, to, i / 4f);
            Host.Input.SetPointer(at.X, at.Y, true);
            Host.Step(Frame);
        }
        Host.Input.SetPointer(to.X, to.Y, false);
        Host.Step(Frame);
    }

    /// <summary>Sends the cabin as the input handler would, without the screen.</summary>
    public void MoveTo(int floor) => Elevator.MoveTo(FloorAt(floor));

    public void Run(float seconds) => Host.Run(seconds, Frame);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        for (double end = Time + maxSeconds; !condition(); Host.Step(Frame))
        {
            if (Time > end)
            {
                throw new TimeoutException($"{what ?? "The condition"} did not hold within {maxSeconds} s.\n{Picture}\n{Timeline}");
            }
        }
    }

    /// <summary>Runs until no ride, walk, turn, reveal, stop timer or routine (a fight) is pending.</summary>
    public void Settle(float maxSeconds = 30f) =>
        RunUntil(() => Host.Tweens.ActiveCount == 0 && Host.Timers.RunningCount == 0 && Host.Routines.RunningCount == 0, maxSeconds, "Settling");

    /// <summary>Taps each floor in turn, each time once the previous stop has settled.</summary>
    public void Play(params int[] floors)
    {
        Settle();
        foreach (int floor in floors)
        {
            Tap(floor);
            Settle();
        }
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>Adds an entry to <see cref="Events"/> at the current game time.</summary>
    public void Record(string name) => _events.Add((Time, Host.Time.FrameCount, name));
}
