/*
 * Plays hand-made levels from JSON fixtures on a LevelRig, and inspects the shipped mode levels
 * without playing them. Both theories take a fixture name and a tap list, open and start the rig,
 * play the taps, then read the level state or the events that the rig has gathered. Open picks the
 * mode's watcher from the name: the prefix HandmadeTower gives a tower rig and any other name an
 * animal rig, so new fixtures must follow that naming.
 */
using System.Runtime.CompilerServices;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Modes;

/// <summary>
/// Hand-made tower and animal levels (fixtures beside this file) are won by their taps and lost by a careless
/// one; the shipped levels are generated, and the first shipped tower level suits the tower tutorial.
/// </summary>
public sealed class ShippedModeLevelTests
{
    public static readonly TheoryData<string, int[]> Solutions = new()
    {
        { "HandmadeTower_001", new[] { 2, 1 } },
        { "HandmadeTower_002", new[] { 2, 1, 3 } },
        { "HandmadeTower_003", new[] { 2, 3, 1, 4 } },
        { "HandmadeAnimal_001", new[] { 1, 0 } },
        { "HandmadeAnimal_002", new[] { 1, 2, 0 } },
        { "HandmadeAnimal_003", new[] { 1, 0, 2, 3, 1 } },
    };

    /// <summary>
    /// Each list is the whole sequence up to the loss. HandmadeTower_003 is won by 2, 3, 1, 4 but
    /// lost when floor 1 is tapped straight after floor 2.
    /// </summary>
    public static readonly TheoryData<string, int[]> Losses = new()
    {
        { "HandmadeTower_001", new[] { 1 } },
        { "HandmadeTower_003", new[] { 2, 1 } },
        { "HandmadeAnimal_002", new[] { 2 } },
    };

    [Theory]
    [MemberData(nameof(Solutions))]
    public void LevelIsWonByItsTaps(string name, int[] taps)
    {
        using var rig = Open(name);
        rig.Start();
        // The last tap is held back, so 2, 3, 1, 4 plays 2, 3, 1 first and must not have won yet.
        // A solution therefore needs at least one tap.
        rig.Play(taps[..^1]);
        Assert.False(rig.Level.IsCompleted, $"{name} is won before its last tap.\n{rig.Picture}\n{rig.Timeline}");

        rig.Play(taps[^1]);
        Assert.True(rig.Level.IsCompleted, $"{name} is not won by {string.Join(", ", taps)}.\n{rig.Picture}\n{rig.Timeline}");
        Assert.Single(rig.Events, "LevelCompleted");
        Assert.DoesNotContain("LevelFailed", rig.Events);
    }

    [Theory]
    [MemberData(nameof(Losses))]
    public void LevelIsLostByACarelessTap(string name, int[] taps)
    {
        using var rig = Open(name);
        rig.Start();
        rig.Play(taps);

        // Only events whose names start with "Level" are compared, so moves and deaths may occur
        // freely, while a second failure or a win would break the match.
        Assert.Equal(new[] { "LevelFailed" }, rig.Events.Where(e => e.StartsWith("Level", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheShippedModeLevelsAreTheirKindsAndTheFirstTowerSuitsItsTutorial()
    {
        var database = GameBootstrap.LoadContent().GameSettings.LevelDatabase!;
        var modes = database.DefaultLevels.Where(l => l.Type is LevelType.Tower or LevelType.Animal).ToList();
        Assert.Contains(modes, l => l.Type == LevelType.Tower);
        Assert.Contains(modes, l => l.Type == LevelType.Animal);
        Assert.All(modes, l => Assert.IsType(l.Type == LevelType.Tower ? typeof(TowerLevel) : typeof(AnimalLevel), l.Template));

        var firstTower = modes.First(l => l.Type == LevelType.Tower);
        var floors = LevelTree.Collect<Floor>(firstTower.Template!.GameObject);
        Assert.Equal(3, floors.Count);
        // The range leaves out the ground floor, and also the -1 that stands for a tower without
        // armed enemies.
        Assert.InRange(WeakestEnemyFloor(floors), 1, 2);
    }

    private static LevelRig Open(string name)
    {
        var rig = LevelRig.FromTemplate(Fixture(name), name + ".json");
        return name.StartsWith("HandmadeTower", StringComparison.Ordinal) ? ModeRigs.WatchTower(rig) : ModeRigs.WatchAnimals(rig);
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so fixtures are read from the source
    /// tree and not from the build output. Callers must leave the second argument out.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name + ".json"));

    // Floors from the bottom, places in order; only a strictly weaker enemy replaces the first find.
    private static int WeakestEnemyFloor(IReadOnlyList<Floor> floors)
    {
        // With enemies 4 and 2 on floor 1 and another 2 on floor 2 the result is 1, because an
        // equal level does not replace the find.
        int floor = -1, weakest = int.MaxValue;
        for (int i = 0; i < floors.Count; i++)
        {
            foreach (var enemy in floors[i].Parts.SelectMany(p => p.Places).Select(p => p.Character).OfType<ArmedEnemy>())
            {
                if (enemy.Level < weakest)
                {
                    (floor, weakest) = (i, enemy.Level);
                }
            }
        }
        return floor;
    }
}
