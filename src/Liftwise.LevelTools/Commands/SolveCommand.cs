/*
 * Solves a single template file and prints its picture, its framing, the solver's answer and the
 * number of states explored. The content is loaded first because parsing, solving and framing all
 * need its game settings; the template itself is read straight from the given path.
 */
using Liftwise.LevelTools.Cli;
using Liftwise.LevelTools.Headless;
using Morvale.Core;
using Morvale.Solving;

namespace Liftwise.LevelTools.Commands;

/// <summary>"solve FILE": the answer of the solver for one level template.</summary>
internal static class SolveCommand
{
    public static readonly string[] Options = { ContentSource.DataOption };

    public static int Run(Arguments arguments, TextWriter output)
    {
        arguments.RequirePositional(1, "one level template file: solve FILE");
        string file = arguments.Positional[0];
        if (!File.Exists(file))
        {
            throw new UsageException($"the level template '{file}' does not exist");
        }
        var content = GameBootstrap.LoadContent(ContentSource.Folder(arguments));
        var template = new LevelTemplateLoader(content.GameSettings).Parse(Path.GetFileName(file), File.ReadAllText(file));
        var solution = LevelSolver.Solve(content.GameSettings, template);

        output.WriteLine($"{Path.GetFileName(file)}: {LevelSolver.KindOf(template)}, {template.GameObject.GetComponentsInChildren<Floor>(true).Count} floors");
        output.WriteLine(template.ToString());
        // All extents are printed, not just the bad ones, and one that leaves the screen does not
        // change the exit code.
        foreach (var extent in Framing.Extents(content.GameSettings, template))
        {
            output.WriteLine($"framed at {extent.Describe()}{(extent.Inside ? "" : ": leaves the screen")}");
        }
        // The arms are tried from the top, so the two Exact arms with a type test must stay above
        // the plain one, which would otherwise take tower and animal levels as well.
        output.WriteLine(solution.Kind switch
        {
            SolutionKind.Exact when template is TowerLevel => $"order of floors: {string.Join(' ', solution.Taps)} ({solution.Steps} taps)",
            SolutionKind.Exact when template is AnimalLevel => $"winning taps: {string.Join(' ', solution.Taps)} ({solution.Steps} taps, proven the fewest)",
            SolutionKind.Exact => $"fewest taps: {string.Join(' ', solution.Taps)} ({solution.Steps}, proven the fewest)",
            SolutionKind.UpperBound => $"taps: {string.Join(' ', solution.Taps)} ({solution.Steps}, not proven the fewest: the exact search ran out of budget)",
            SolutionKind.Unsolvable => $"unsolvable: {solution.Reason}",
            _ => $"unknown: {solution.Reason}",
        });
        output.WriteLine($"states explored: {solution.Explored}");
        // A win not proven the fewest still returns Ok here, while LevelReport.Of lists it as a
        // fault.
        return solution.IsWin ? LevelTool.Ok : LevelTool.Failed;
    }
}
