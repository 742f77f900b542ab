/*
 * Asks floors and cabins built from small pictures which places they would offer for a given
 * number of figures, and how large they are. Answers are compared as indices into the place list,
 * with a null bundle read as an empty list. The last test lets a figure walk, since the inside
 * checks go by where figures stand and not by which place holds them.
 */
using System.Numerics;
using Liftwise.Engine;
using Liftwise.Tests.Support;

namespace Liftwise.Tests.Puzzle;

/// <summary>The floors' and the cabin's queries for wrong figures, free runs, sizes and rectangles.</summary>
public sealed class QueryTests
{
    /// <summary>
    /// Floor A wants only A. A fat figure is never split, so size 1 finds nothing in "[B* B* A]"
    /// and size 2 passes over C to take both places of B in "[C B* B*]". A hidden A counts as wrong
    /// until it is revealed.
    /// </summary>
    [Theory]
    [InlineData("[B C D]", 2, new[] { 0, 1 })]
    [InlineData("[B A]", 2, new int[0])]
    [InlineData("[B* B* A]", 1, new int[0])]
    [InlineData("[C B* B*]", 2, new[] { 1, 2 })]
    [InlineData("[A C B]", 1, new[] { 1 })]
    [InlineData("[A ?A A]", 1, new[] { 1 })]
    public void WrongFiguresToSwapCoverExactlyTheSizeAskedFor(string row, int size, int[] places)
    {
        using var rig = LevelRig.FromPicture($"0 A {row} | cabin [.]");
        var floor = rig.FloorAt(0);
        var bundle = floor.GetWrongCategoryPlaceBundle(size);
        Assert.Equal(places, bundle?.Places.Select(p => floor.Places.IndexOf(p)) ?? Array.Empty<int>());
        Assert.All(bundle?.Places ?? new(), p => Assert.Contains(p.Character, bundle!.Characters));
    }

    /// <summary>
    /// Indices run on across the wings, so in "[B .] [. B]" the free places 1 and 2 are neighbours
    /// in the list yet make no run. In "[. B . .]" size 2 gets nothing although 2 and 3 are free,
    /// because the first free place cannot start such a run.
    /// </summary>
    [Theory]
    [InlineData("[. B . .]", 2, new int[0])]
    [InlineData("[. B . .]", 1, new[] { 0 })]
    [InlineData("[B B] [B .]", 1, new[] { 3 })]
    [InlineData("[. .] [. .]", 2, new[] { 0, 1 })]
    [InlineData("[B .] [. B]", 2, new int[0])]
    [InlineData("[B B]", 1, new int[0])]
    public void FreeRunsStayOnOneWing(string rows, int size, int[] places)
    {
        using var rig = LevelRig.FromPicture($"0 A {rows} | cabin [.]");
        var floor = rig.FloorAt(0);
        Assert.Equal(places, floor.GetFreePlaceBundle(size)?.Places.Select(p => floor.Places.IndexOf(p)) ?? Array.Empty<int>());
        // A single free place is missing exactly when a run of one is; a failed search for two
        // says nothing about it.
        Assert.Equal(places.Length == 0 && size == 1, floor.GetFreePlace() is null);
    }

    /// <summary>
    /// The third array is the answer for a run of one. As on the floors, "[. # . .]" gives no run
    /// of two because its first free place stands alone.
    /// </summary>
    [Theory]
    [InlineData("[B # . .]", 2, new[] { 2, 3 }, new[] { 2 })]
    [InlineData("[B B . .]", 2, new[] { 2, 3 }, new[] { 2 })]
    [InlineData("[. # . .]", 2, new int[0], new[] { 0 })]
    [InlineData("[# . .]", 2, new[] { 1, 2 }, new[] { 1 })]
    [InlineData("[B # #]", 1, new int[0], new int[0])]
    public void CabinRunsSkipBusyAndClosedPlaces(string cabin, int size, int[] run, int[] first)
    {
        using var rig = LevelRig.FromPicture($"0 A [.] | cabin {cabin}");
        var places = rig.Elevator.ElevatorPlaces.ToList();
        Assert.Equal(run, rig.Elevator.GetBestFreePlaceBundle(size)?.Places.Select(p => places.IndexOf(p)) ?? Array.Empty<int>());
        Assert.Equal(first, rig.Elevator.GetBestFreePlaceBundle(1)?.Places.Select(p => places.IndexOf(p)) ?? Array.Empty<int>());
        // Measured from place 0, the nearest free place is also the first one, so both queries
        // must agree, down to null when nothing is free.
        Assert.Equal(first.Length == 0 ? null : places[first[0]], rig.Elevator.GetBestFreePlace(places[0].Position));
    }

    [Fact]
    public void CabinCountsOpenFreePlacesAndItsPlainFreePlaceIgnoresClosing()
    {
        using var rig = LevelRig.FromPicture("0 A [.] | cabin [B # . .]");
        var places = rig.Elevator.ElevatorPlaces;
        Assert.Equal(2, rig.Elevator.GetElevatorFreePlacesAmount());
        // Place 1 is closed, yet GetFreePlace returns it; callers that must respect closed places
        // need the GetBest queries or the count above.
        Assert.Same(places[1], rig.Elevator.GetFreePlace());
        Assert.Same(places[3], rig.Elevator.GetBestFreePlace(places[3].Position + new Vector3(0.4f, 0f, 0f)));
        // Halfway between two free places the lower index wins.
        Assert.Same(places[2], rig.Elevator.GetBestFreePlace((places[2].Position + places[3].Position) / 2f));
    }

    [Fact]
    public void SizesAndRectangles()
    {
        using var rig = LevelRig.FromPicture("0 A [. . . .] [. . . .] | cabin [. .]");
        // Two wings of 4 plus 0.4 of borders make 8.4.
        Assert.True(Vector2.Distance(new Vector2(8.4f, 2f), rig.FloorAt(0).GetSize()) < 1e-5f);

        rig.Elevator.Transform.Position = new Vector3(5f, 4f, 0f);
        Assert.Equal(new Vector2(2.2f, 2f), rig.Elevator.GetSize());
        // The rectangle is centred on the cabin in X, 5 minus 1.1 giving 3.9, and rises from its
        // position in Y.
        AssertRect(new Rect(3.9f, 4f, 2.2f, 2f), rig.Elevator.GetSizeRect());

        var part = rig.FloorAt(0).Parts[1];
        part.Transform.Position = new Vector3(3f, 2f, 0f);
        // A wing's rectangle leaves the border out: 4 wide around X 3 runs from 1 to 5.
        AssertRect(new Rect(1f, 2f, 4f, 2f), part.GetSizeRect());
    }

    [Fact]
    public void FiguresCountAsInsideOnlyOnceTheyStandInTheirRectangles()
    {
        using var rig = LevelRig.FromPicture("0 A [. .] | cabin [A .]");
        // With no figures on the floor there is none outside it, so the answer is true.
        Assert.True(rig.FloorAt(0).IsAllStickmansInFloor());

        // The figure changes hands at once but has not walked yet: the floor owns a figure still
        // standing in the cabin, while the cabin has none left to miss. No frame may run before
        // the checks below.
        rig.Elevator.CharactersMoveHandler(rig.FloorAt(0));
        Assert.False(rig.FloorAt(0).IsAllStickmansInFloor());
        Assert.True(rig.Elevator.IsAllCharactersInElevator());
        Assert.True(rig.FloorAt(0).IsAnyStickmanMoving());

        rig.Settle();
        Assert.True(rig.FloorAt(0).IsAllStickmansInFloor());
        Assert.False(rig.FloorAt(0).IsAnyStickmanMoving());
    }

    /// <summary>
    /// Corners are compared with a small tolerance because the edges come from float sums such as 5
    /// minus 1.1.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual) =>
        Assert.True(Vector2.Distance(expected.Min, actual.Min) < 1e-5f && Vector2.Distance(expected.Max, actual.Max) < 1e-5f, $"Expected {expected}, got {actual}.");
}
