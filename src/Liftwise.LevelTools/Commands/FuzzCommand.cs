/*
 * Reads the seed and the mutation count, has ContentFuzz do the work on the chosen content folder,
 * and sums up its report in one line and an exit code.
 */
using Liftwise.LevelTools.Cli;
using Liftwise.LevelTools.Headless;

namespace Liftwise.LevelTools.Commands;

/// <summary>"fuzz": mutated content files against the game's loaders, which must load them or refuse them clearly.</summary>
internal static class FuzzCommand
{
    public const string SeedOption = "--seed";
    public const string MutationsOption = "--mutations";

    public static readonly string[] Options = { ContentSource.DataOption, SeedOption, MutationsOption };

    public static int Run(Arguments arguments, TextWriter output)
    {
        arguments.RequirePositional(0, "");
        // Without the option the seed is 1, not a random one. The mutation count below must be at
        // least 1, so a run of zero cannot pass for a success.
        int seed = arguments.IntOption(SeedOption, 1, 0);
        int mutations = arguments.IntOption(MutationsOption, 3000, 1);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        using var fuzz = new ContentFuzz(ContentSource.Folder(arguments), seed);
        var report = fuzz.Run(mutations, output.WriteLine);
        output.WriteLine($"fuzz, seed {seed}: {report.Mutations} mutations of {report.Files.Count} files ({string.Join(", ", report.Files)}): "
            + $"{report.Loaded} loaded, {report.Refused} refused naming the file, {report.Failures.Count} failures, in {watch.Elapsed.TotalSeconds:0.0} s");
        // Refusals that name the file count as good outcomes; a single failure is enough for exit
        // code 1.
        return report.Failures.Count == 0 ? LevelTool.Ok : LevelTool.Failed;
    }
}
