using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Bench;

/// <summary>
/// One stop's exchange on a 12-floor level with 6 places a floor and a 4-place cabin: matching figures leave
/// in a pair and alone, wrong ones board, both packings run and every moved figure starts its walk. Each
/// measured call serves the same stop on <see cref="Copies"/> copies of the level, which are put back before
/// every call, so the figure is the time of one stop alone. The copies are many so that the per-iteration
/// restore and collection do not dominate; give it warm-up iterations so the code is fully compiled:
/// <c>--filter '*ExchangeBenchmark*' --warmupCount 20 --iterationCount 40</c>. Target: under 20 µs a stop.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class ExchangeBenchmark
{
    private const int Copies = 512;
    private const int Floors = 12;
    private const int PlacesPerFloor = 6;
    private const int StopFloor = 6;

    // The stop's floor (group G) holds three wrong figures; the cabin brings three of its own and one of group E.
    private static readonly string[] StopRow = { "B", "C", "D", "G", ".", "." };
    private static readonly string[] CabinRow = { "G", "G", "G", "E" };

    private readonly List<(SimpleElevator Elevator, Floor Floor)> _stops = new();
    private readonly List<(CharacterPlace Place, Character? Figure)> _snapshot = new();
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        var settings = Settings();
        var template = new LevelTemplateLoader(settings).Parse("bench.json", Template());
        var database = new LevelDatabase();
        database.SetDefaultLevels(new[] { new LevelSettings { TemplateName = "bench", Template = template } });
        var dataStorer = new DataStorer();

        var app = new ScopeBuilder(_host, "App")
            .RegisterInstance(settings).RegisterInstance(database).RegisterInstance(dataStorer)
            .RegisterInstance<IHaptics>(new HeadlessHaptics()).RegisterInstance<IAdsManager>(new NoAdsManager())
            .Build();
        var cameraObject = _host.CreateObject("Camera");
        cameraObject.AddComponent<Camera>();
        var camera = cameraObject.AddComponent<GameplayCamera>();
        var game = _host.CreateObject("Game").AddComponent<LifetimeScope>();
        game.Build(app, b => b.RegisterComponent(camera).RegisterLazySingleton(s => new LevelFactory(game, s, database, dataStorer, settings, camera)));
        var factory = game.Container.Resolve<LevelFactory>();
        for (int i = 0; i < Copies; i++)
        {
            var level = factory.CreateBasicLevel(0);
            var floor = level.Floors[StopFloor];
            var elevator = (SimpleElevator)level.Elevator!;
            _stops.Add((elevator, floor));
            _snapshot.AddRange(floor.Places.Concat(elevator.ElevatorPlaces).Select(p => (p, p.Character)));
        }
        _host.Step(1f / 60f);
    }

    /// <summary>Puts every copy's stop floor and cabin back and drops the walks and timers of the last call.</summary>
    [IterationSetup]
    public void Restore()
    {
        _host.Tweens.KillAll();
        _host.Timers.CancelAll();
        // A frame of no time lets the managers drop what was killed.
        _host.Step(0f);
        foreach (var (place, figure) in _snapshot)
        {
            place.SetCharacter(figure);
            if (figure is not null)
            {
                figure.Transform.LocalPosition = place.LocalPosition;
            }
        }
    }

    [Benchmark(OperationsPerInvoke = Copies)]
    public float Stop()
    {
        float longest = 0f;
        foreach (var (elevator, floor) in _stops)
        {
            longest = MathF.Max(longest, elevator.CharactersMoveHandler(floor));
        }
        return longest;
    }

    private static GameSettings Settings()
    {
        CharacterTemplateBundle Bundle(string kind) => new()
        {
            Templates = Enum.GetValues<Category>().Where(c => c != Category.None)
                .Select(c => new CharacterTemplate(c, CharacterViewTemplates.Create(kind, c))).ToArray(),
        };
        var effect = new GameObject("FloorMatchCompletedFX");
        effect.AddComponent<ParticleSystem>().PlayOnAwake = false;
        return new GameSettings
        {
            BasicCharacterTemplateBundle = Bundle(CharacterView.Stickman),
            FatCharacterTemplateBundle = Bundle(CharacterView.FatStickman),
            FloorMatchCompletedFX = effect,
        };
    }

    // Floor i is of group i; every floor but the stop's is full of its own group.
    private static string Template()
    {
        var json = new StringBuilder("{\"Kind\": \"BasicLevel\", \"Floors\": [");
        for (int i = 0; i < Floors; i++)
        {
            string own = ((char)('A' + i)).ToString();
            var row = i == StopFloor ? StopRow : Enumerable.Repeat(own, PlacesPerFloor).ToArray();
            json.Append(i > 0 ? "," : "")
                .Append(Invariant($"{{\"Category\": \"{Group(own)}\", \"Position\": [0, {i * 2}, 0], \"Parts\": [{{\"Location\": \"Right\", \"Position\": [3.1, 0, 0], \"Width\": 6, \"Places\": ["))
                .Append(Places(row, PlacesPerFloor))
                .Append("]}]}");
        }
        json.Append("], \"Elevator\": {\"Kind\": \"SimpleElevator\", \"Side\": \"Left\", \"Position\": [-2.1, 0, 0], \"Width\": 4, \"Places\": [")
            .Append(Places(CabinRow, CabinRow.Length))
            .Append("]}}");
        return json.ToString();
    }

    private static string Places(string[] row, int width) => string.Join(",", row.Select((letter, k) =>
    {
        string position = Invariant($"\"Position\": [{-width / 2f + 0.5f + k}, 0, 0]");
        return letter == "." ? $"{{{position}}}" : $"{{{position}, \"Figure\": {{\"Kind\": \"SimpleCharacter\", \"Category\": \"{Group(letter)}\"}}}}";
    }));

    private static string Group(string letter) => ((Category)(letter[0] - 'A')).ToString();

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
