using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Liftwise.LevelTools.Headless;
using Morvale.Solving;
using Morvale.Core;
using Morvale.Liftwise.Configs;

namespace Liftwise.LevelTools.Generation;

/// <summary>
/// Turns generator settings into level templates and a level database. Each row is drawn until the solver
/// wins the draw and proves its fewest taps, so that StepsToSolve is exact; of the first
/// <see cref="Candidates"/> such draws the one that takes the most taps is kept, so a row's level is no easier
/// than it has to be. Rows are independent (each has its own random
/// stream), so they are drawn side by side and the files are the same whatever the order of the work.
/// </summary>
internal static partial class LevelGenerator
{
    public const int Candidates = 3;
    public const int MaxAttempts = 400;

    public static GeneratedContent Generate(GeneratorSettingsFile settings, string settingsName, GameSettings gameSettings, string outputFolder)
    {
        var rows = settings.Levels;
        var names = Names(rows);
        var levels = new GeneratedLevel[rows.Count];
        var failures = new string?[rows.Count];
        // The largest rows start first, so that no big one is left drawing alone at the end.
        var largestFirst = Enumerable.Range(0, rows.Count).OrderByDescending(i => rows[i].Floors * rows[i].FloorPlaces).ThenBy(i => i).ToList();
        Parallel.ForEach(Partitioner.Create(largestFirst, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            string file = Path.Combine(outputFolder, ContentPaths.LevelTemplateFile(names[i]).Replace('/', Path.DirectorySeparatorChar));
            try
            {
                levels[i] = !rows[i].IsNeedToGenerateModel && File.Exists(file)
                    ? Keep(rows[i], names[i], File.ReadAllText(file), gameSettings)
                    : Draw(rows[i], names[i], settings.Seed, gameSettings);
            }
            catch (GenerationException e)
            {
                failures[i] = e.Message;
            }
        });
        var failed = failures.Where(f => f is not null).ToList();
        if (failed.Count > 0)
        {
            throw new GenerationException(string.Join("\n", failed));
        }
        return new GeneratedContent(levels, DatabaseText(levels, settingsName));
    }

    /// <summary>Writes the templates and the database; stale generated templates that no record names go.</summary>
    public static IReadOnlyList<string> Write(GeneratedContent content, string outputFolder)
    {
        string levelsFolder = Path.Combine(outputFolder, ContentPaths.LevelsFolder);
        Directory.CreateDirectory(levelsFolder);
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in content.Levels)
        {
            string file = level.TemplateName + ".json";
            File.WriteAllText(Path.Combine(levelsFolder, file), level.Text);
            written.Add(file);
        }
        File.WriteAllText(Path.Combine(outputFolder, "LevelDatabase.json"), content.DatabaseText);
        var removed = new List<string>();
        foreach (string path in Directory.GetFiles(levelsFolder, "*.json").Order(StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path);
            if (GeneratedName().IsMatch(file) && !written.Contains(file))
            {
                File.Delete(path);
                removed.Add(file);
            }
        }
        return removed;
    }

    private static string[] Names(IReadOnlyList<GeneratorLevelData> rows)
    {
        int defaults = 0, bonus = 0;
        return rows.Select(r => r.Sequence == LevelSequence.Bonus ? $"Bonus_{++bonus:000}" : $"Level_{++defaults:000}").ToArray();
    }

    private static GeneratedLevel Draw(GeneratorLevelData row, string name, long seed, GameSettings gameSettings)
    {
        var loader = new LevelTemplateLoader(gameSettings);
        var found = new List<(DrawnLevel Level, Solution Solution)>();
        int attempts = 0, unproven = 0;
        bool framed = false;
        for (int attempt = 0; attempt < MaxAttempts && found.Count < Candidates; attempt++)
        {
            attempts++;
            var level = LevelDraw.Draw(row, new DrawRandom(seed, row.LevelId, attempt));
            if (level is null)
            {
                continue;
            }
            var picture = level.ToPicture();
            var template = loader.Parse(name + ".json", TemplateWriter.Write(picture, picture.ToString()), name);
            if (!framed)
            {
                // Every draw of a row has the same building, so one look at it is enough.
                RequireFramed(row, name, gameSettings, template);
                framed = true;
            }
            var solution = LevelSolver.Solve(gameSettings, template);
            if (solution.Kind == SolutionKind.Exact)
            {
                found.Add((level, solution));
            }
            unproven += solution.Kind == SolutionKind.UpperBound ? 1 : 0;
        }
        if (found.Count == 0 && unproven > 0)
        {
            throw new GenerationException($"level {row.LevelId} ({name}): {unproven} of {attempts} draws can be won, but the search could prove the fewest taps of none; make the row smaller (fewer floors or places)");
        }
        if (found.Count == 0)
        {
            throw new GenerationException($"level {row.LevelId} ({name}): none of {attempts} draws can be won; loosen the row (more cabin places, fewer fat or hidden figures, fewer floors)");
        }
        var (chosen, best) = found.OrderByDescending(c => c.Solution.Steps).First();
        string text = TemplateWriter.Write(chosen.ToPicture(), Comment(chosen, best, row.LevelId));
        return new GeneratedLevel(row, name, text, best);
    }

    private static GeneratedLevel Keep(GeneratorLevelData row, string name, string text, GameSettings gameSettings)
    {
        var template = new LevelTemplateLoader(gameSettings).Parse(name + ".json", text, name);
        RequireFramed(row, name, gameSettings, template);
        var solution = LevelSolver.Solve(gameSettings, template);
        return solution.IsWin
            ? new GeneratedLevel(row, name, text, solution)
            : throw new GenerationException($"level {row.LevelId} ({name}) is kept as it is (IsNeedToGenerateModel is false) but cannot be won: {solution.Describe()}");
    }

    /// <summary>The proof mark of a template's comment: the tests hold every shipped level to it.</summary>
    public const string ProvenMark = "the fewest taps, proven";

    private static string Proof(Solution solution) => solution.Kind == SolutionKind.Exact ? ProvenMark : "fewer may do";

    private static void RequireFramed(GeneratorLevelData row, string name, GameSettings gameSettings, Level template)
    {
        var outside = Framing.Extents(gameSettings, template).Where(e => !e.Inside).ToList();
        if (outside.Count > 0)
        {
            throw new GenerationException($"level {row.LevelId} ({name}): the camera shows part of its building off the screen, "
                + $"{string.Join("; ", outside.Select(e => e.Describe()))}; change its floors, places or cabin places");
        }
    }

    private static string Comment(DrawnLevel level, Solution solution, int levelId)
    {
        string taps = string.Join(", ", solution.Taps);
        string how = level.Type switch
        {
            LevelType.Tower => $"Won by clearing floors {taps}, in this order.",
            LevelType.Animal => $"Won, once a touch beside the building has started it, by tapping floors {taps} ({Proof(solution)}).",
            _ => $"Won by tapping floors {taps} ({Proof(solution)}).",
        };
        return $"{level.ToPicture()}\n{how}\nGenerated (level {levelId}); the picture's top row is the top floor. A = Group1 and so on, * fat, ? hidden, # closed, "
            + "p predator, h herbivore, a number an enemy's power, P and a number the player's.";
    }

    private static string DatabaseText(IEnumerable<GeneratedLevel> levels, string settingsName)
    {
        string Records(LevelSequence sequence) => string.Join(",\n", levels.Where(l => l.Row.Sequence == sequence).Select(l =>
            $"    {{ \"Id\": {l.Row.LevelId}, \"TemplateName\": \"{l.TemplateName}\", \"Type\": \"{l.Row.Type}\", \"StepsToSolve\": {l.Solution.Steps} }}"));
        return "{\n"
            + $"  // Generated by the level tools from {settingsName}; change the settings and generate again rather than editing this file.\n"
            + "  \"DefaultLevels\": [\n" + Records(LevelSequence.Default) + "\n  ],\n"
            + "  \"BonusLevels\": [\n" + Records(LevelSequence.Bonus) + "\n  ]\n"
            + "}\n";
    }

    [GeneratedRegex(@"^(Level|Bonus)_\d{3}\.json$")]
    private static partial Regex GeneratedName();
}

/// <summary>A generated level: its row, template name and text, and the solver's answer that fills StepsToSolve.</summary>
internal sealed record GeneratedLevel(GeneratorLevelData Row, string TemplateName, string Text, Solution Solution);

/// <summary>Everything one run of the generator writes.</summary>
internal sealed record GeneratedContent(IReadOnlyList<GeneratedLevel> Levels, string DatabaseText);

/// <summary>A row the generator cannot make a level from.</summary>
internal sealed class GenerationException(string message) : Exception(message);
