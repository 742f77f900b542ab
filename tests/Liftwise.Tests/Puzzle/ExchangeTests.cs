using Liftwise.Tests.Support;

namespace Liftwise.Tests.Puzzle;

/// <summary>One stop's exchange: who holds which place once the stop has been handled, and where the figures walk.</summary>
public sealed class ExchangeTests
{
    [Theory]
    // A fat figure leaves for two wrong figures, which board and are sorted (higher group first).
    [InlineData("0 B [D E B B] | cabin [B* B* . .]", "0 B [B* B* B B] | cabin [E D . .]")]
    // A lone figure pairs with the empty slot next to it; the two remaining slots meet a free run and nothing moves.
    [InlineData("0 C [. . F G] | cabin [C . . .]", "0 C [. . C .] | cabin [G F . .]")]
    // With no wrong figure, a leaving figure takes the first free run, from the wing's low end.
    [InlineData("0 A [. . A A] | cabin [A . . .]", "0 A [A . A A] | cabin [. . . .]")]
    // Two leaving figures take the places of a fat wrong figure, which boards on both places they left.
    [InlineData("0 A [B* B* . .] | cabin [A A . .]", "0 A [. . A A] | cabin [B* B* . .]")]
    // No match in the cabin: wrong figures board one by one in floor order, a fat one into a free pair.
    [InlineData("0 A [B* B* C D] | cabin [E E . .]", "0 A [. . C D] | cabin [E E B* B*]")]
    // A fat figure that finds no free pair is skipped and a later, smaller one still boards.
    [InlineData("0 A [B* B* C D] | cabin [E E E .]", "0 A [B* B* . D] | cabin [E E E C]")]
    // Closed places take nobody: the matching figure swaps one for one with the first wrong figure of the packed floor.
    [InlineData("0 A [B C . .] | cabin [A D # #]", "0 A [. . A C] | cabin [D B # #]")]
    // Packing sorts each stretch between closed places by itself, hidden figures first.
    [InlineData("0 A [A .] | cabin [. B # C ?D]", "0 A [A .] | cabin [B . # ?D C]")]
    // Two wings: a run of free places never spans them; the floor is packed wing by wing.
    [InlineData("0 A [B .] [. A] | cabin [A A . .]", "0 A [A A] [. A] | cabin [B . . .]")]
    // A fat figure is never split across the wings: the first two wrong figures stand in two wings, so it
    // takes the pair of the next wing that has one, or stays while thin figures still pair across.
    [InlineData("0 A [B A] [C D] | cabin [A* A*]", "0 A [B A] [A* A*] | cabin [D C]")]
    [InlineData("0 A [B A] [C A] | cabin [A* A* . .]", "0 A [. A] [. A] | cabin [C B A* A*]")]
    public void StopRearrangesFloorAndCabin(string before, string after)
    {
        using var rig = LevelRig.FromPicture(before);

        rig.Elevator.CharactersMoveHandler(rig.FloorAt(0));

        // The logical result is final when the exchange returns; the walks only play it out.
        LevelAssert.Picture(after, rig);
        string decided = rig.Picture;
        rig.Settle();
        Assert.Equal(decided, rig.Picture.Replace(" done", ""));
        LevelAssert.FiguresStandOnTheirPlaces(rig);
    }

    [Theory]
    // No match and a full cabin: the floor is not even packed.
    [InlineData("0 A [. B] | cabin [C C]")]
    // No match and nobody wrong on the floor: the packed cabin stays as it is.
    [InlineData("0 A [. A] | cabin [B .]")]
    [InlineData("0 A [. .] | cabin [.]")]
    public void StopWhereNobodyMovesTakesNoTime(string picture)
    {
        using var rig = LevelRig.FromPicture(picture);

        Assert.Equal(0f, rig.Elevator.CharactersMoveHandler(rig.FloorAt(0)));
        Assert.All(rig.Level.AllCharacters, c => Assert.False(c.IsMoving));
        Assert.False(rig.Elevator.IsLock);
        LevelAssert.Picture(picture, rig);
    }

    [Fact]
    public void ClosedPlacesGetAButtonEachAndAnOpenedPlaceTakesAFigureAtTheNextStop()
    {
        using var rig = LevelRig.FromPicture("0 A [B C] | cabin [D # #]");
        var buttons = rig.Elevator.GetComponentsInChildren<Morvale.FrameworkUI.HyperCasual.UILockedElevatorPlaceWorldCanvas>();
        Assert.Equal(rig.Elevator.ElevatorPlaces.Skip(1), buttons.Select(b => b.Place));

        rig.Elevator.CharactersMoveHandler(rig.FloorAt(0));
        LevelAssert.Picture("0 A [B C] | cabin [D # #]", rig);

        rig.Elevator.ElevatorPlaces[2].Closed = false;
        rig.Settle();
        rig.Elevator.CharactersMoveHandler(rig.FloorAt(0));
        LevelAssert.Picture("0 A [. C] | cabin [D # B]", rig);
    }
}
