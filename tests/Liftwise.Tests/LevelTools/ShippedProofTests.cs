using System.Text.RegularExpressions;
using Liftwise.LevelTools.Generation;
using Morvale.Solving;
using Morvale.Core;

namespace Liftwise.Tests.LevelTools;

/// <summary>
/// Every shipped StepsToSolve is a proven fewest: the generator marks a template whose taps the exact search
/// proved the fewest, the marks and the counts must agree for every level, and a sample is proved again here.
/// </summary>
public sealed partial class ShippedProofTests
{
    // The first level of each block of twenty and of each ten bonus levels, the tutorial's and the tower tutorial's among them.
    private static readonly int[] s_sample = { 0, 7, 20, 40, 60 };

    [Fact]
    public void Every_shipped_StepsToSolve_is_the_proven_fewest_and_a_sample_proves_so_again()
    {
        var settings = GameBootstrap.LoadContent().GameSettings;
        var database = settings.LevelDatabase!;
        var records = database.DefaultLevels.Concat(database.BonusLevels).ToList();

        Assert.All(records, record =>
        {
            string text = File.ReadAllText(ContentPaths.Resolve(ContentPaths.DataFolder, ContentPaths.LevelTemplateFile(record.TemplateName)));
            var won = WonLine().Match(text);
            Assert.True(won.Success, $"{record.TemplateName} has no line of winning taps in its comment");
            int taps = won.Groups["taps"].Value.Split(',').Length;
            Assert.Equal(record.StepsToSolve, taps);
            if (record.Type != LevelType.Tower)
            {
                Assert.True(won.Groups["how"].Value == LevelGenerator.ProvenMark, $"{record.TemplateName}: {won.Value}");
            }
        });

        var sample = s_sample.Select(database.GetDefaultLevelByIndex).Append(database.BonusLevels[0]).Append(database.BonusLevels[10]);
        Assert.All(sample, record =>
        {
            var solution = LevelSolver.Solve(settings, record.Template!);
            Assert.True(solution.Kind == SolutionKind.Exact && solution.Steps == record.StepsToSolve, $"{record.TemplateName}: {solution.Describe()}, StepsToSolve {record.StepsToSolve}");
        });
    }

    [GeneratedRegex(@"^// Won[^\n]*? (floors|tapping floors) (?<taps>[\d, ]+?)(,? in this order| \((?<how>[^)]*)\))\.$", RegexOptions.Multiline)]
    private static partial Regex WonLine();
}
