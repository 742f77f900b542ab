using BenchmarkDotNet.Attributes;
using Morvale.Solving;
using Morvale.Core;

namespace Liftwise.Bench;

/// <summary>
/// The solver on the hardest shipped level: the one whose recorded solution takes the most taps (a 12-floor
/// level, whose fewest taps the exact search proves).
/// Each call builds the level's bench, searches and tears it down, as validate does for every level.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmark
{
    private GameSettings _settings = null!;
    private Level _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _settings = GameBootstrap.LoadContent().GameSettings;
        var hardest = _settings.LevelDatabase!.DefaultLevels.Concat(_settings.LevelDatabase.BonusLevels)
            .OrderByDescending(l => l.StepsToSolve).ThenBy(l => l.TemplateName, StringComparer.Ordinal).First();
        _template = hardest.Template!;
        Console.WriteLine($"// Solving {hardest.TemplateName} ({hardest.Type}, StepsToSolve {hardest.StepsToSolve})");
    }

    [Benchmark]
    public int Solve() => LevelSolver.Solve(_settings, _template).Steps;
}
