using System.Text.Json;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>The shipped sorting levels load with the shipped settings and are won by their tap sequences, tapped on the screen.</summary>
public sealed class ShippedLevelTests
{
    public static readonly TheoryData<string, int[]> Solutions = new()
    {
        { "Level_001", new[] { 1, 0 } },
        { "Level_002", new[] { 1, 2, 1, 0 } },
        { "Level_003", new[] { 1, 2, 3, 0 } },
        { "Level_004", new[] { 1, 2, 0, 1 } },
        { "Level_005", new[] { 4, 3, 2, 1, 0 } },
        { "Level_006", new[] { 5, 4, 3, 2, 1, 0 } },
        { "Bonus_001", new[] { 1, 2, 0, 1 } },
        { "Bonus_002", new[] { 3, 1, 2, 0, 3 } },
    };

    [Theory]
    [MemberData(nameof(Solutions))]
    public void LevelIsWonByItsTaps(string name, int[] taps)
    {
        using var rig = LevelRig.FromContent(name);
        rig.Start();
        rig.Play(taps[..^1]);
        Assert.False(rig.Level.IsCompleted, $"{name} is won before its last tap.\n{rig.Picture}");

        rig.Play(taps[^1]);
        Assert.True(rig.Level.IsCompleted, $"{name} is not won by {string.Join(", ", taps)}.\n{rig.Picture}");
        Assert.Contains("LevelCompleted", rig.Events);
        LevelAssert.FiguresStandOnTheirPlaces(rig);
    }

    [Fact]
    public void EverySortingLevelOfTheDatabaseHasASolutionAndTheFirstHasTwoFloors()
    {
        using var database = JsonDocument.Parse(File.ReadAllText(ContentPaths.Resolve(ContentPaths.DataFolder, "LevelDatabase.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var sorting = new[] { "DefaultLevels", "BonusLevels" }
            .SelectMany(list => database.RootElement.GetProperty(list).EnumerateArray())
            .Where(e => e.GetProperty("Type").GetString() is "Basic" or "Bonus")
            .Select(e => e.GetProperty("TemplateName").GetString())
            .ToHashSet();
        Assert.Equal(sorting.Order(), Solutions.Select(row => (string)row[0]).Order());

        var content = GameBootstrap.LoadContent();
        var first = content.GameSettings.LevelDatabase!.GetDefaultLevelByIndex(0);
        Assert.Equal("Level_001", first.TemplateName);
        Assert.Equal(2, LevelTree.Collect<Floor>(first.Template!.GameObject).Count);
        Assert.All(content.GameSettings.LevelDatabase.DefaultLevels.Where(l => l.Type == LevelType.Basic), l => Assert.IsType<BasicLevel>(l.Template));
    }
}
