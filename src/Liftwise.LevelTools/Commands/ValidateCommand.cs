using System.Collections.Concurrent;
using System.Diagnostics;
using Liftwise.LevelTools.Cli;
using Morvale.Solving;
using Morvale.Core;

namespace Liftwise.LevelTools.Commands;

/// <summary>
/// "validate": loads the whole database (a malformed file stops it with the file and field named), solves
/// every level, one level a core at a time, and prints a line a level and a summary.
/// </summary>
internal static class ValidateCommand
{
    public static readonly string[] Options = { ContentSource.DataOption };

    public static int Run(Arguments arguments, TextWriter output)
    {
        arguments.RequirePositional(0, "");
        var clock = Stopwatch.StartNew();
        var content = GameBootstrap.LoadContent(ContentSource.Folder(arguments));
        // The game builds a template when its level is first played; here every one is built at once, so a
        // malformed one stops the run with its file and field.
        content.BuildAllLevelTemplates();
        var settings = content.GameSettings;
        var levels = ContentSource.Levels(settings.LevelDatabase!).ToList();

        var reports = Validate(settings, levels.Select(l => l.Record).ToList());
        int faults = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            var (list, position, record) = levels[i];
            var report = reports[i];
            faults += report.Faults.Count > 0 ? 1 : 0;
            output.WriteLine($"{list} {position + 1,3} {record.TemplateName,-10} {record.Type,-6} {report.Floors,2} floors {report.Figures,3} figures {report.SolveTime.TotalSeconds,5:0.00} s  "
                + (report.Faults.Count == 0 ? "ok  " : "FAIL") + "  " + report.Solution.Describe()
                + string.Concat(report.Faults.Select(f => $"\n      {f}"))
                + (report.Faults.Count == 0 ? "" : $"\n      {LevelPicture.Of(record.Template!).ToLine()}"));
        }
        int exact = reports.Count(r => r.Solution.Kind == SolutionKind.Exact);
        int bounds = reports.Count(r => r.Solution.Kind == SolutionKind.UpperBound);
        output.WriteLine($"{levels.Count} levels ({settings.LevelDatabase!.DefaultLevelsCount} default, {settings.LevelDatabase.BonusLevelCount} bonus): "
            + $"{levels.Count - faults} ok, {faults} failed; {exact} solved exactly, {bounds} with an upper bound; {clock.Elapsed.TotalSeconds:0.0} s");
        return faults == 0 ? LevelTool.Ok : LevelTool.Failed;
    }

    /// <summary>Solves every record; the reports come back in the records' order.</summary>
    public static IReadOnlyList<LevelReport> Validate(GameSettings settings, IReadOnlyList<LevelSettings> records)
    {
        var reports = new LevelReport[records.Count];
        // Each level gets its own host, so levels can be solved side by side; the largest start first, so
        // that no big one is left running alone at the end.
        var largestFirst = Enumerable.Range(0, records.Count).OrderByDescending(i => Size(records[i])).ThenBy(i => i).ToList();
        Parallel.ForEach(Partitioner.Create(largestFirst, EnumerablePartitionerOptions.NoBuffering), i => reports[i] = LevelReport.Of(settings, records[i]));
        return reports;
    }

    private static int Size(LevelSettings record) => record.Template?.GameObject.GetComponentsInChildren<Character>(true).Count ?? 0;
}
