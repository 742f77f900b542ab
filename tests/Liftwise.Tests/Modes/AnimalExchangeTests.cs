/*
 * Plays small animal levels written as pictures and checks each phase of a stop: the exchange
 * between cabin and floor, the walk, the lock on the cabin and the judgement that ends it.
 * Starting a rig already counts as a stop at the lowest floor, so several tests need no ride at
 * all, and the others must allow for the MoveCompleted event of that first stop. Send moves the
 * cabin without the screen, while Settle and RunUntil let game time pass. The last theory leaves
 * the rig aside and checks how a colour group sets an animal's kind.
 */
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Modes;

/// <summary>The animal cabin's stop: who swaps with whom, who boards, rides, the lock, and the turns after arrival.</summary>
public sealed class AnimalExchangeTests
{
    /// <summary>
    /// In the first case the cabin's Ah swaps with Ch, giving floor [Ah Ah Bh] and cabin [Bh Ch .].
    /// Then the floor's Bh, still wrong for group A, boards the free third place.
    /// </summary>
    [Theory]
    // An animal of the floor's group swaps with the first wrong one, which takes exactly the vacated cabin place.
    [InlineData("0 A [Ch Ah Bh] | cabin [Bh Ah .]", "0 A [Ah Ah .] | cabin [Bh Ch Bh]")]
    // Without a wrong animal it takes the first free place; with neither it stays in.
    [InlineData("0 A [. Ah] | cabin [Ah Bh]", "0 A [Ah Ah] done | cabin [. Bh]")]
    [InlineData("0 A [Ah Ah] | cabin [Ah .]", "0 A [Ah Ah] done | cabin [Ah .]")]
    // Wrong animals board into the first free places while there are any; the rest stay.
    [InlineData("0 A [Bh Ch Dh] | cabin [. Eh]", "0 A [. Ch Dh] | cabin [Bh Eh]")]
    // The leavers are chosen once, before anyone moves: the second still leaves after the first swap.
    [InlineData("0 A [Bh Ch] | cabin [Ah Ah]", "0 A [Ah Ah] done | cabin [Bh Ch]")]
    public void TheExchangeAtAStop(string before, string after)
    {
        using var rig = ModeRigs.Animal(before);
        rig.Start();
        rig.Settle();

        LevelAssert.Picture(after, rig);
        Assert.DoesNotContain("WrongMatched", rig.Events);
    }

    [Fact]
    public void AStopWhereNobodyMovesIsJudgedAtOnceAndMayCompleteTheLevelAtTheStart()
    {
        // Both animals belong to group A, so the full floor counts as complete although it mixes a
        // predator with a herbivore. No time is run after Start, which shows that the judgement
        // happens within that call.
        using var rig = ModeRigs.Animal("0 A [Ah Ap] | cabin [.]");
        rig.Start();

        Assert.Equal(new[] { "LevelCompleted", "MoveCompleted" }, rig.Events.Order());
        Assert.True(rig.FloorAt(0).IsCompleted);
        Assert.Equal(0, rig.Level.Steps);
        Assert.True(rig.Level.Elevator!.GetComponent<ElevatorInputHandler>()!.Enabled);
    }

    /// <summary>
    /// Floors lie two units apart, so one storey at speed one takes 2 seconds. A ride to the floor
    /// where the cabin already stands takes none, but still ends in MoveCompleted.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(0, 0f)]
    public void RidesTakeTheDistanceAtSpeedOneUnclamped(int floor, float seconds)
    {
        using var rig = ModeRigs.Animal("1 B [.] | 0 A [.] | cabin [.]");
        rig.Start();

        rig.Send(floor);
        double start = rig.Time;
        // The first MoveCompleted belongs to the stop at the start, the second to this ride.
        rig.RunUntil(() => rig.Events.Count(e => e == "MoveCompleted") == 2);
        Assert.InRange(rig.Time - start, seconds - 1e-4, seconds + LevelRig.Frame + 1e-4);
    }

    [Fact]
    public void TheCabinIsLockedWhileAnimalsWalkAndFreedOnceAllStandInsideButTheStopIsStillJudgedWhenItsTimeIsUp()
    {
        // The only free place on floor 1 is the farthest from the shaft, which gives the rider the
        // longest walk: 7.2 units at speed 5, or 1.44 seconds.
        using var rig = ModeRigs.Animal("1 B [Bh Bh Bh .] | 0 A [Ah] | cabin [Bh . . .]");
        rig.Start();
        rig.Send(1);
        rig.RunUntil(() => rig.AnimalElevator().IsLock);
        double arrival = rig.Time;
        // The walk from the cabin's back wall to the far end of the wing.
        double walk = 7.2 / 5.0;

        // Sent while the cabin is locked, this order is ignored, so MoveStart stays at one.
        rig.Send(0);
        Assert.Single(rig.Events, "MoveStart");

        rig.RunUntil(() => !rig.AnimalElevator().IsLock);
        Assert.True(rig.Time < arrival + walk - 0.5, rig.Timeline);
        // This one event is from the starting stop; the stop at floor 1 has not been judged yet.
        Assert.Single(rig.Events, "MoveCompleted");

        // The cabin may now leave before the judgement. Floor 1 is still judged 1.44 seconds after
        // arrival, while the cabin is on its way down.
        rig.Send(0);
        Assert.Equal(2, rig.Events.Count(e => e == "MoveStart"));
        rig.RunUntil(() => rig.Events.Contains("LevelCompleted"));
        Assert.InRange(rig.TimesOf("LevelCompleted").Single(), arrival + walk - 1e-3, arrival + walk + LevelRig.Frame + 1e-3);
        Assert.True(rig.FloorAt(1).IsCompleted);
        Assert.True(rig.AnimalElevator().IsMoving);
    }

    [Theory]
    [InlineData("Bh . .", 0f)]
    [InlineData("Bp . .", 180f)]
    public void AnimalsTurnOnlyAfterArrivingAndFaceTheFloorOnlyWhereTheFloorIsAtPeace(string row, float yaw)
    {
        using var rig = ModeRigs.Animal($"1 B [{row}] | 0 A [Bh] | cabin [. .]");
        // The walker must be looked up before Start, because as a Bh on an A floor it boards the
        // cabin at once and leaves this place empty.
        var walker = rig.FigureAt<AnimalCharacter>(0, 0);
        var model = walker.Animator!.Transform;
        rig.Start();
        rig.Settle();
        AssertYaw(180f, model);

        rig.Send(1);
        rig.RunUntil(() => walker.IsMoving);
        rig.Run(0.1f);
        AssertYaw(180f, model);

        rig.Settle();
        // Next to another herbivore the walker turns to yaw 0; next to the predator it stays at
        // 180.
        AssertYaw(yaw, model);
        Assert.Same(walker, rig.FloorAt(1).Places[1].Character);
    }

    /// <summary>
    /// Groups 2, 3, 5, 9 and 12 make a predator and groups 4, 6, 7, 10 and 11 a herbivore, each
    /// shown on an animal authored as the opposite kind. In the last four rows the kind stays as
    /// authored.
    /// </summary>
    [Theory]
    [InlineData(AnimalType.Herbivorous, Category.Group2, AnimalType.Predator)]
    [InlineData(AnimalType.Herbivorous, Category.Group3, AnimalType.Predator)]
    [InlineData(AnimalType.Herbivorous, Category.Group5, AnimalType.Predator)]
    [InlineData(AnimalType.Herbivorous, Category.Group9, AnimalType.Predator)]
    [InlineData(AnimalType.Herbivorous, Category.Group12, AnimalType.Predator)]
    [InlineData(AnimalType.Predator, Category.Group4, AnimalType.Herbivorous)]
    [InlineData(AnimalType.Predator, Category.Group6, AnimalType.Herbivorous)]
    [InlineData(AnimalType.Predator, Category.Group7, AnimalType.Herbivorous)]
    [InlineData(AnimalType.Predator, Category.Group10, AnimalType.Herbivorous)]
    [InlineData(AnimalType.Predator, Category.Group11, AnimalType.Herbivorous)]
    [InlineData(AnimalType.Predator, Category.Group1, AnimalType.Predator)]
    [InlineData(AnimalType.Herbivorous, Category.Group8, AnimalType.Herbivorous)]
    [InlineData(AnimalType.Predator, Category.None, AnimalType.Predator)]
    [InlineData(AnimalType.Herbivorous, Category.Unknown, AnimalType.Herbivorous)]
    public void AGroupGivesAnAnimalItsKindAndIcon(AnimalType authored, Category category, AnimalType kind)
    {
        var go = new GameObject("Animal");
        var animal = go.AddComponent<AnimalCharacter>();
        animal.SetAuthoredCategories(Category.Group1, Category.Group1);
        animal.SetUp(authored, ModeLabels.AddKindIcon(go));

        animal.SetCategory(category);

        Assert.Equal((kind, kind == AnimalType.Predator ? "predator" : "herbivore", Category.Group1, category),
            (animal.Type, animal.IconTypeRenderer!.Sprite, animal.PreviousCategory, animal.Category));
    }

    /// <summary>
    /// Measuring the angle between rotations avoids comparing Euler numbers, where 180 and -180
    /// mean the same turn; up to half a degree is tolerated.
    /// </summary>
    private static void AssertYaw(float yaw, Transform model) =>
        Assert.True(Rotations.Angle(Rotations.Euler(0f, yaw, 0f), model.LocalRotation) < 0.5f, $"The model is at {Rotations.ToEuler(model.LocalRotation)}, not yaw {yaw}.");
}
