using System.Numerics;
using Liftwise.Tests.Support;

namespace Liftwise.Tests.Puzzle;

/// <summary>Taps on the screen reach the elevator through the input surface, the camera and the floors' tap boxes.</summary>
public sealed class InputTests
{
    private const string ThreeFloors = "2 C [. .] | 1 B [. .] | 0 A [. .] | cabin [. .]";

    [Fact]
    public void TapOnAFloorSendsTheCabinThere()
    {
        using var rig = Started();
        rig.Tap(2);
        rig.Settle();
        Assert.Equal(2, rig.Elevator.CurrentFloorIndex);
        Assert.Equal(rig.FloorAt(2).Transform.Position.Y, rig.Elevator.Transform.Position.Y, 4);
    }

    [Fact]
    public void DragCountsAsATapWhereItIsReleased()
    {
        using var rig = Started();
        rig.Drag(0, 2);
        rig.Settle();
        Assert.Equal(2, rig.Elevator.CurrentFloorIndex);
        Assert.Single(rig.TimesOf("MoveStart").Skip(1));
    }

    [Fact]
    public void ReleaseOverEmptySpaceDoesNothing()
    {
        using var rig = Started();
        rig.TapAt(new Vector2(5f, 5f));
        rig.Settle();
        Assert.Single(rig.TimesOf("MoveStart"));
    }

    [Fact]
    public void NothingReachesTheCabinWhileTheSurfaceIsHiddenOrBeforeTheLevelStarts()
    {
        using var rig = LevelRig.FromPicture(ThreeFloors);
        rig.Tap(2);
        Assert.Empty(rig.TimesOf("MoveStart"));

        rig.Start();
        rig.Settle();
        rig.InputSurface.SetActive(false);
        rig.Tap(2);
        rig.Settle();
        Assert.Equal(0, rig.Elevator.CurrentFloorIndex);

        rig.InputSurface.SetActive(true);
        rig.Tap(2);
        rig.Settle();
        Assert.Equal(2, rig.Elevator.CurrentFloorIndex);
    }

    // Started and settled: the first stop and the automatic ride to floor 0 are behind.
    private static LevelRig Started()
    {
        var rig = LevelRig.FromPicture(ThreeFloors);
        rig.Start();
        rig.Settle();
        return rig;
    }
}
