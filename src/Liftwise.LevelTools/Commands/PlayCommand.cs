/*
 * Solves a selection of levels and then taps each solution into a headless game to see whether the
 * level really completes. Run handles options, printing and the exit code; Play does the work and
 * returns one PlayResult per chosen level, including those that could not be played.
 */
using Liftwise.LevelTools.Cli;
using Liftwise.LevelTools.Headless;
using Morvale.Core;

namespace Liftwise.LevelTools.Commands;

/// <summary>
/// "play": the proof that the solver's taps win in the real game. Levels are solved first (side by side),
/// then played one after another in one headless game, tapping the floors on the screen.
/// </summary>
internal static class PlayCommand
{
    public const string EveryOption = "--every";

    public static readonly string[] Options = { ContentSource.DataOption, EveryOption };

    public static int Run(Arguments arguments, TextWriter output)
    {
        arguments.RequirePositional(0, "");
        int every = arguments.IntOption(EveryOption, 1, 1);
        var content = GameBootstrap.LoadContent(ContentSource.Folder(arguments));
        var results = Play(content, every);
        foreach (var result in results)
        {
            output.WriteLine(result.Describe());
        }
        int won = results.Count(r => r.Won);
        output.WriteLine($"{results.Count} levels played: {won} won, {results.Count - won} not won");
        // Skipped levels count as not won, so a single one makes the command fail.
        return won == results.Count ? LevelTool.Ok : LevelTool.Failed;
    }

    /// <summary>Plays every <paramref name="every"/>th level of each list with the solver's taps.</summary>
    public static IReadOnlyList<PlayResult> Play(GameContent content, int every)
    {
        var database = content.GameSettings.LevelDatabase!;
        // Positions count from 0, so every = 3 keeps 0, 3 and 6, which Describe prints as 1, 4 and
        // 7. Zero would divide by zero here.
        var chosen = ContentSource.Levels(database).Where(l => l.Position % every == 0).ToList();
        // Reports come back in the order of the records, which lets reports[i] below belong to
        // chosen[i]. Only their Solution is used; other faults do not stop a level from being
        // played.
        var reports = ValidateCommand.Validate(content.GameSettings, chosen.Select(l => l.Record).ToList());

        var results = new List<PlayResult>();
        using var game = new HeadlessGame(content);
        for (int i = 0; i < chosen.Count; i++)
        {
            var (list, position, record) = chosen[i];
            var solution = reports[i].Solution;
            if (!solution.IsWin)
            {
                // The null outcome makes Won false, and the note carries the solver's reason.
                results.Add(new PlayResult(list, position, record.TemplateName, solution.Taps, null, solution.Describe()));
                continue;
            }
            var level = list == "bonus" ? game.OpenBonus(position) : game.OpenDefault(position, database.DefaultLevelsCount);
            // The taps fit one template only, so on another level their outcome would say nothing
            // about this solution.
            if (level.LevelSettings?.TemplateName != record.TemplateName)
            {
                results.Add(new PlayResult(list, position, record.TemplateName, solution.Taps, null, $"the game opened '{level.LevelSettings?.TemplateName}' instead"));
                continue;
            }
            string? outcome = game.Play(solution.Taps);
            results.Add(new PlayResult(list, position, record.TemplateName, solution.Taps, outcome, outcome == "Completed" ? "" : $"ended as {LevelPicture.Of(level).ToLine()}"));
        }
        return results;
    }
}
