/*
 * Plays levels at random from a seed and turns the outcome into a summary line and an exit code.
 * Run loads the content, hands the play to Monkey together with a way to print lines, and answers
 * Ok only when the report holds no failures.
 */
using Liftwise.LevelTools.Cli;
using Liftwise.LevelTools.Headless;
using Morvale.Core;

namespace Liftwise.LevelTools.Commands;

/// <summary>"monkey": random play of every level through the real game, headless, checking what must always hold.</summary>
internal static class MonkeyCommand
{
    public const string SeedOption = "--seed";
    public const string ActionsOption = "--actions";
    public const string LevelOption = "--level";

    public static readonly string[] Options = { ContentSource.DataOption, SeedOption, ActionsOption, LevelOption };

    public static int Run(Arguments arguments, TextWriter output)
    {
        arguments.RequirePositional(0, "");
        int seed = arguments.IntOption(SeedOption, 1, 0);
        int actions = arguments.IntOption(ActionsOption, 40, 1);
        var content = GameBootstrap.LoadContent(ContentSource.Folder(arguments));
        // Started after the content is loaded, so the printed seconds leave loading out.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var report = new Monkey(content, seed, actions).Run(arguments.Option(LevelOption), output.WriteLine);
        // Without this check a level name that matches nothing would have no failures and so
        // return Ok.
        if (report.Levels == 0)
        {
            throw new UsageException($"no level named '{arguments.Option(LevelOption)}' in the level database");
        }
        output.WriteLine($"monkey, seed {seed}: {report.Levels} levels, {report.Actions} actions, {report.Taps} taps and clicks ({report.Buttons} on the screens' buttons), "
            + $"{report.Frames} frames in {watch.Elapsed.TotalSeconds:0.0} s; {report.Failures.Count} failures");
        return report.Failures.Count == 0 ? LevelTool.Ok : LevelTool.Failed;
    }
}
