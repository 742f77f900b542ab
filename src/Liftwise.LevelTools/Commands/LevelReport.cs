/*
 * Solves one level record's template and gathers whatever disagrees with the answer as fault
 * texts. The solver runs first; its result is then held against the record's type and
 * StepsToSolve, and the building against the screen. Faults are collected rather than thrown, so
 * one report can carry several, and an empty list means the level passed.
 */
using System.Diagnostics;
using Liftwise.LevelTools.Headless;
using Morvale.Solving;
using Morvale.Core;

namespace Liftwise.LevelTools.Commands;

/// <summary>What validation found for one level record: its size, the solver's answer and every fault.</summary>
internal sealed record LevelReport(int Floors, int Figures, Solution Solution, IReadOnlyList<string> Faults, TimeSpan SolveTime)
{
    public static LevelReport Of(GameSettings settings, LevelSettings record)
    {
        var template = record.Template ?? throw new InvalidOperationException($"The level record {record.Id} has no template.");
        var clock = Stopwatch.StartNew();
        var solution = LevelSolver.Solve(settings, template);
        // Read before the checks below, so SolveTime covers the solver alone.
        var solveTime = clock.Elapsed;
        var faults = new List<string>();
        if (!solution.IsWin)
        {
            faults.Add(solution.Describe());
        }
        else if (solution.Kind != SolutionKind.Exact)
        {
            faults.Add("the fewest taps are not proven within the search budget, so StepsToSolve may be too high");
        }
        var kind = LevelSolver.KindOf(template);
        // A Bonus record may hold a Basic template, but a Basic record with any other kind is a
        // fault.
        bool kindFits = record.Type == kind || (record.Type == LevelType.Bonus && kind == LevelType.Basic);
        if (!kindFits)
        {
            faults.Add($"the record says {record.Type} but the template is a {template.GetType().Name}");
        }
        // A win not proven the fewest gets here too, so one level can have both the budget fault
        // and this one.
        if (solution.IsWin && record.StepsToSolve != solution.Steps)
        {
            faults.Add($"StepsToSolve is {record.StepsToSolve} but the solver needs {solution.Steps}");
        }
        foreach (var extent in Framing.Extents(settings, template).Where(e => !e.Inside))
        {
            faults.Add($"the building leaves the screen: {extent.Describe()}");
        }
        return new LevelReport(
            template.GameObject.GetComponentsInChildren<Floor>(true).Count,
            template.GameObject.GetComponentsInChildren<Character>(true).Count,
            solution,
            faults,
            solveTime);
    }
}
