using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Modes;

/// <summary>Judging the floor of a stop: completion first, then predators and herbivores that share a floor.</summary>
public sealed class AnimalJudgementTests
{
    [Fact]
    public void AFloorHoldingBothKindsFailsAtOnceAndItsHerbivoresDieAQuarterSecondLater()
    {
        using var rig = ModeRigs.Animal("1 B [Bp Cp . .] | 0 A [.] | cabin [Bh Dh]");
        var (predator, swapped) = (rig.FigureAt<AnimalCharacter>(1, 0), rig.FigureAt<AnimalCharacter>(1, 1));
        var cabin = rig.Level.Elevator!.ElevatorPlaces;
        var (herbivore, rider) = ((AnimalCharacter)cabin[0].Character!, (AnimalCharacter)cabin[1].Character!);
        rig.Start();
        rig.Tap(1);
        rig.RunUntil(() => rig.Events.Contains("WrongMatched"));

        // Bh swapped with the wrong-coloured Cp, so Bp and Bh now share the floor; Cp rides with Dh.
        LevelAssert.Picture("1 B [Bp Bh . .] | 0 A [.] | cabin [Cp Dh]", rig);
        double judged = rig.Time;
        Assert.Equal(new[] { judged }, rig.TimesOf("LevelFailed"));
        Assert.Equal(judged, rig.TimesOf("MoveCompleted")[^1]);
        Assert.Equal(judged, predator.Animator!.GetChangeTime("Attack"));
        Assert.False(herbivore.Animator!.GetBool("Death"));

        rig.Settle();
        double death = herbivore.Animator!.GetChangeTime("Death");
        Assert.InRange(death - judged, AnimalElevator.DeathDelay - 1e-3, AnimalElevator.DeathDelay + LevelRig.Frame + 1e-3);
        Assert.True(herbivore.Animator.GetBool("Death"));
        Assert.False(herbivore.IconTypeRenderer!.GameObject.ActiveSelf);
        Assert.True(predator.IconTypeRenderer!.GameObject.ActiveSelf && !predator.Animator.GetBool("Death"));
        // The cabin is never judged: the predator and the herbivore riding together are left alone.
        Assert.True(double.IsNegativeInfinity(swapped.Animator!.GetChangeTime("Attack")));
        Assert.False(rider.Animator!.GetBool("Death"));
        Assert.Equal(new[] { "LevelFailed" }, rig.Events.Where(e => e.StartsWith("Level", StringComparison.Ordinal)));

        // A lost level leaves the cabin usable; the game flow ends the level.
        rig.Tap(0);
        Assert.Equal(2, rig.Events.Count(e => e == "MoveStart"));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void AFloorFullOfItsOwnGroupIsCompletedEvenWithBothKindsAndTheLevelWithIt(bool vibrations, int pulses)
    {
        using var rig = ModeRigs.Animal("1 B [Bp .] | 0 A [Ah] | cabin [Bh .]");
        rig.DataStorer.IsVibrationsOn = vibrations;
        rig.Start();
        rig.Tap(1);
        rig.Settle();

        LevelAssert.Picture("1 B [Bp Bh] done | 0 A [Ah] done | cabin [. .]", rig);
        Assert.Single(rig.Events, "LevelCompleted");
        Assert.DoesNotContain("WrongMatched", rig.Events);
        Assert.Equal(pulses, rig.Haptics.Calls.Count(c => c.Name == "Play"));
        Assert.Equal(0, rig.Level.Steps);
    }

    [Theory]
    // Three herbivores of different groups share a floor.
    [InlineData("1 B [Ch Dh Fh .] | 0 A [.] | cabin [Bh Eh]", 1)]
    // Predators of several groups.
    [InlineData("1 B [Cp Dp .] | 0 A [.] | cabin [Bp Ep]", 1)]
    // A predator and a herbivore ride together; the cabin is never judged.
    [InlineData("1 B [.] | 0 A [Cp Dh] | cabin [. .]", 1)]
    public void OneKindOnAFloorAndAnyMixInTheCabinArePeaceful(string picture, int floor)
    {
        using var rig = ModeRigs.Animal(picture);
        rig.Start();
        rig.Settle();
        rig.Tap(floor);
        rig.Settle();

        Assert.DoesNotContain("WrongMatched", rig.Events);
        Assert.DoesNotContain("LevelFailed", rig.Events);
        Assert.All(rig.Level.AllCharacters, c => Assert.False(c.Animator!.GetBool("Death")));
    }
}
