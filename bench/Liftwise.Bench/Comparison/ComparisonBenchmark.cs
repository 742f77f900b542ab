/*
 * Runs the game, the bare loop and optionally an earlier build as child processes and prints a
 * table of their medians. Run checks the arguments, makes temporary data folders, does a discarded
 * warm-up run of each program and then interleaves the measured runs round by round. Each run goes
 * through Start to ProcessProbe.Run, which returns a RunFigures; the lists of these are reduced by
 * Median and printed by Row. The children run strictly one at a time, so they do not compete with
 * each other.
 */
using System.Globalization;
using System.Text;

namespace Liftwise.Bench.Comparison;

/// <summary>
/// The game's desktop program on the largest shipped level against <see cref="BareLoop"/>, run one after
/// the other in rounds so that both see the same machine load; prints the medians over the rounds and
/// the ratios game / bare. With <c>--before</c>, an earlier build of the game runs in every round too and its
/// figures are printed against the game's, for aims set relative to what the game did before. Needs a
/// display (run it under xvfb-run).
/// </summary>
public static class ComparisonBenchmark
{
    /// <summary>
    /// Read by Mesa's llvmpipe software renderer to set its number of rasteriser threads, so it
    /// matters only where that renderer does the drawing.
    /// </summary>
    private const string OneThread = "LP_NUM_THREADS";

    /// <summary>
    /// Returns 2 for bad arguments, before any child is started, and 0 once the table is printed. A
    /// child that fails ends the comparison with the exception from ProcessProbe.
    /// </summary>
    public static int Run(string[] args)
    {
        string? game = null;
        int rounds = 3;
        string level = "90";
        string? before = null;
        // Takes the default level here, so a later --level does not change it; the earlier build's
        // level is set by --before-level alone.
        string beforeLevel = level;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--game": game = args[++i]; break;
                case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--level": level = args[++i]; break;
                case "--before": before = args[++i]; break;
                case "--before-level": beforeLevel = args[++i]; break;
                default: Console.Error.WriteLine($"compare: unknown option {args[i]}"); return 2;
            }
        }
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine("compare: --game PATH to the built Liftwise.Desktop.dll (or its executable) is needed");
            return 2;
        }
        if (before is not null && !File.Exists(before))
        {
            Console.Error.WriteLine($"compare: no earlier build at {before}");
            return 2;
        }
        string data = Directory.CreateTempSubdirectory("liftwise-compare-").FullName;
        // The earlier build keeps its own data folder: its saves and caches may be laid out otherwise.
        string beforeData = Directory.CreateTempSubdirectory("liftwise-compare-before-").FullName;
        var none = new Dictionary<string, string>();
        var single = new Dictionary<string, string> { [OneThread] = "1" };
        // At 60 frames a second, 540 frames last 9 seconds, the same as the bare loop's run and
        // longer than the 7 seconds ProcessProbe needs for its second CPU reading.
        RunFigures Game(IDictionary<string, string> env) =>
            Start(game, ["--size", "540x960", "--level", level, "--frames", "540", "--report-frames", "--data-dir", data], env);
        RunFigures Before() =>
            Start(before!, ["--size", "540x960", "--level", beforeLevel, "--frames", "540", "--report-frames", "--data-dir", beforeData], none);
        // Starts this same assembly again with bare as its first argument, so the bare loop is
        // measured from outside just as the game is.
        RunFigures Bare(bool unthrottled, IDictionary<string, string> env) =>
            Start(typeof(BareLoop).Assembly.Location, unthrottled ? ["bare", "--seconds", "9", "--unthrottled"] : ["bare", "--seconds", "9"], env);

        // One discarded run of each, so files, caches and the data folder are warm as on a second start.
        Game(none);
        Bare(false, none);
        if (before is not null)
        {
            Before();
        }
        var before60 = new List<RunFigures>();
        var game60 = new List<RunFigures>();
        var gameOne = new List<RunFigures>();
        var bareFast = new List<RunFigures>();
        var bare60 = new List<RunFigures>();
        var bareOne = new List<RunFigures>();
        for (int r = 0; r < rounds; r++)
        {
            // Progress goes to the error stream, so standard output holds only the table.
            Console.Error.WriteLine($"round {r + 1} of {rounds}");
            game60.Add(Game(none));
            // The bare loop runs twice a round: uncapped for frame times free of the wait in
            // EndDrawing, and capped at 60 for a CPU load that can be set against the game's.
            bareFast.Add(Bare(true, none));
            bare60.Add(Bare(false, none));
            gameOne.Add(Game(single));
            bareOne.Add(Bare(true, single));
            if (before is not null)
            {
                before60.Add(Before());
            }
        }
        // First-frame time and peak memory are taken from both kinds of bare run, which doubles
        // the samples: three rounds give six values.
        var bareAll = bareFast.Concat(bare60).ToList();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{rounds} rounds, medians; the game at --level {level}, 540x960\n");
        text.Append("figure                                     game      bare   game/bare\n");
        Row(text, "frame median, Begin..EndDrawing (ms)", Median(game60, f => f.DrawP50), Median(bareFast, f => f.DrawP50));
        Row(text, "frame p95 (ms)", Median(game60, f => f.DrawP95), Median(bareFast, f => f.DrawP95));
        Row(text, "frame median, LP_NUM_THREADS=1 (ms)", Median(gameOne, f => f.DrawP50), Median(bareOne, f => f.DrawP50));
        Row(text, "frame p95, LP_NUM_THREADS=1 (ms)", Median(gameOne, f => f.DrawP95), Median(bareOne, f => f.DrawP95));
        Row(text, "first presented frame (ms)", Median(game60, f => f.FirstFrameMs), Median(bareAll, f => f.FirstFrameMs));
        Row(text, "peak resident memory (MiB)", Median(game60, f => f.PeakMiB), Median(bareAll, f => f.PeakMiB));
        // Compared with the capped runs only, because an uncapped loop draws as many frames as it
        // can and its CPU load says nothing about 60 fps.
        Row(text, "process CPU at 60 fps (cores)", Median(game60, f => f.CpuCores), Median(bare60, f => f.CpuCores));
        if (before is not null)
        {
            text.Append(CultureInfo.InvariantCulture, $"\nthe earlier build at --level {beforeLevel}, same rounds\n");
            text.Append("figure                                     game    before game/before\n");
            Row(text, "frame median, Begin..EndDrawing (ms)", Median(game60, f => f.DrawP50), Median(before60, f => f.DrawP50));
            Row(text, "first presented frame (ms)", Median(game60, f => f.FirstFrameMs), Median(before60, f => f.FirstFrameMs));
            Row(text, "peak resident memory (MiB)", Median(game60, f => f.PeakMiB), Median(before60, f => f.PeakMiB));
            Row(text, "process CPU at 60 fps (cores)", Median(game60, f => f.CpuCores), Median(before60, f => f.CpuCores));
        }
        Console.Write(text);
        Directory.Delete(data, true);
        Directory.Delete(beforeData, true);
        return 0;
    }

    /// <summary>
    /// A .dll cannot be started by itself, so it becomes the first argument of the dotnet host; any
    /// other file is started directly.
    /// </summary>
    private static RunFigures Start(string file, string[] args, IDictionary<string, string> env) =>
        file.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
            ? ProcessProbe.Run("dotnet", [file, .. args], env)
            : ProcessProbe.Run(file, args, env);

    /// <summary>
    /// Sorts the picked values and takes the middle one, or the mean of the middle two: 3, 5, 9
    /// gives 5, and 3, 5, 9, 11 gives 7. At least one run is needed.
    /// </summary>
    private static double Median(List<RunFigures> runs, Func<RunFigures, double> pick)
    {
        var values = runs.Select(pick).Order().ToArray();
        return values.Length % 2 == 1 ? values[values.Length / 2] : (values[values.Length / 2 - 1] + values[values.Length / 2]) / 2;
    }

    /// <summary>
    /// The widths match the two header lines in Run. The ratio is the first figure over the second,
    /// so 6 against 4 prints 1.50, and above 1 the game uses more.
    /// </summary>
    private static void Row(StringBuilder text, string name, double game, double bare) =>
        text.Append(CultureInfo.InvariantCulture, $"{name,-40} {game,8:F2}  {bare,8:F2}  {game / bare,8:F2}\n");
}
