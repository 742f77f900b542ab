/*
 * Plays known tap sequences on level rigs and checks that the last tap, and not an earlier one,
 * wins the level. One test builds its rig from a JSON fixture, the other from the loaded game
 * content, and both hand it to one shared check. That check starts the level, plays the taps and
 * then looks at completion, the event log and where the figures stand.
 */
using System.Runtime.CompilerServices;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>
/// Hand-made sorting levels (fixtures beside this file) are won by their tap sequences, tapped on the screen;
/// the shipped levels are generated, and the first of them is the two-floor level the tutorial expects.
/// </summary>
public sealed class ShippedLevelTests
{
    public static readonly TheoryData<string, int[]> Solutions = new()
    {
        { "Handmade_001", new[] { 1, 0 } },
        { "Handmade_002", new[] { 1, 2, 1, 0 } },
        { "Handmade_003", new[] { 1, 2, 3, 0 } },
        { "Handmade_004", new[] { 1, 2, 0, 1 } },
        { "Handmade_005", new[] { 4, 3, 2, 1, 0 } },
        { "Handmade_006", new[] { 5, 4, 3, 2, 1, 0 } },
        { "HandmadeBonus_001", new[] { 1, 2, 0, 1 } },
        { "HandmadeBonus_002", new[] { 3, 1, 2, 0, 3 } },
    };

    [Theory]
    [MemberData(nameof(Solutions))]
    public void LevelIsWonByItsTaps(string name, int[] taps)
    {
        using var rig = LevelRig.FromTemplate(Fixture(name), name + ".json");
        AssertWonByExactlyTheseTaps(rig, name, taps);
    }

    [Fact]
    public void TheFirstShippedLevelHasTwoFloorsAndIsWonByTappingFloorOneThenFloorZero()
    {
        var content = GameBootstrap.LoadContent();
        var first = content.GameSettings.LevelDatabase!.GetDefaultLevelByIndex(0);
        Assert.Equal(LevelType.Basic, first.Type);
        Assert.Equal(2, LevelTree.Collect<Floor>(first.Template!.GameObject).Count);
        Assert.All(content.GameSettings.LevelDatabase.DefaultLevels.Where(l => l.Type == LevelType.Basic), l => Assert.IsType<BasicLevel>(l.Template));

        using var rig = LevelRig.FromContent(first.TemplateName);
        AssertWonByExactlyTheseTaps(rig, first.TemplateName, new[] { 1, 0 });
    }

    /// <summary>
    /// Plays the taps in two parts so that a level won too early fails as well. For { 1, 2, 1, 0 }
    /// it must still be open after 1, 2, 1 and complete after 0. The sequence needs at least one
    /// tap.
    /// </summary>
    private static void AssertWonByExactlyTheseTaps(LevelRig rig, string name, int[] taps)
    {
        rig.Start();
        rig.Play(taps[..^1]);
        Assert.False(rig.Level.IsCompleted, $"{name} is won before its last tap.\n{rig.Picture}");

        rig.Play(taps[^1]);
        Assert.True(rig.Level.IsCompleted, $"{name} is not won by {string.Join(", ", taps)}.\n{rig.Picture}");
        Assert.Contains("LevelCompleted", rig.Events);
        LevelAssert.FiguresStandOnTheirPlaces(rig);
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so fixtures are read from the source
    /// tree and not from the build output.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name + ".json"));
}
