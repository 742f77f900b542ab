using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;
using Morvale.Solving;

namespace Liftwise.Bench;

/// <summary>
/// The first hint on the hardest shipped level (the most taps), from states a player reaches: the start of play
/// and random lines of stops that keep the level winnable. Each call makes the solver's copy of the level, as the
/// game does for the level's first hint, and runs the search in slices of <see cref="UIHint.StatesPerFrame"/>
/// states (or <see cref="UIHint.NewStopsPerFrame"/> new stops), as the game runs one a frame. The setup prints, per state, the frames and the slowest slice.
/// </summary>
[MemoryDiagnoser]
public class HintBenchmark
{
    private GameSettings _settings = null!;
    private Level _template = null!;
    private readonly List<byte[]> _states = new();

    [Params(0, 1, 2, 3, 4)]
    public int State { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _settings = GameBootstrap.LoadContent().GameSettings;
        var hardest = _settings.LevelDatabase!.DefaultLevels.Concat(_settings.LevelDatabase.BonusLevels)
            .Where(l => l.Type != LevelType.Tower)
            .OrderByDescending(l => l.StepsToSolve).ThenBy(l => l.TemplateName, StringComparer.Ordinal).First();
        _template = hardest.Template!;
        using var solver = new HintSolver(new GameHost(), _settings, _template);
        var rules = solver.Rules!;
        var random = new Random(7);
        var start = new byte[rules.StateLength];
        rules.Serve(rules.Start, 0, start);
        var next = new byte[rules.StateLength];
        // The start, then lines of 3, 6, 10 and 15 random stops that change something.
        foreach (int depth in new[] { 0, 3, 6, 10, 15 })
        {
            var state = start;
            for (int i = 0; i < depth; i++)
            {
                var moves = Enumerable.Range(0, rules.FloorCount)
                    .Where(f => !rules.Serve(state, f, next) && !next.AsSpan().SequenceEqual(state)).ToList();
                rules.Serve(state, moves[random.Next(moves.Count)], next);
                state = next.ToArray();
            }
            _states.Add(state);
        }
        Console.WriteLine($"// Hints on {hardest.TemplateName} ({hardest.StepsToSolve} taps), {UIHint.StatesPerFrame} states a frame");
        for (int i = 0; i < _states.Count; i++)
        {
            var total = Stopwatch.StartNew();
            using var fresh = new HintSolver(new GameHost(), _settings, _template);
            double made = total.Elapsed.TotalMilliseconds;
            fresh.BeginFrom(_states[i]);
            int frames = 0;
            double slowest = 0;
            int? answer = null;
            while (answer is null)
            {
                var slice = Stopwatch.StartNew();
                answer = fresh.Advance(UIHint.StatesPerFrame, UIHint.NewStopsPerFrame);
                slowest = Math.Max(slowest, slice.Elapsed.TotalMilliseconds);
                frames++;
            }
            Console.WriteLine($"// state {i}: floor {answer} after {frames} frames, {fresh.Explored} states, {fresh.Rules!.StopsRun} stops run, {total.Elapsed.TotalMilliseconds:F0} ms in all "
                + $"({made:F0} ms making the copy), slowest slice {slowest:F1} ms");
        }
    }

    [Benchmark]
    public int FirstHint()
    {
        using var solver = new HintSolver(new GameHost(), _settings, _template);
        solver.BeginFrom(_states[State]);
        int frames = 0;
        while (solver.Advance(UIHint.StatesPerFrame, UIHint.NewStopsPerFrame) is null)
        {
            frames++;
        }
        return frames;
    }
}
