using System.Numerics;
using Liftwise.Tests.Support;
using Morvale.Core;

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

    [Fact]
    public void FirstTouchStartsTheLevelAndItsReleaseIsAlreadyATap()
    {
        using var rig = LevelRig.FromPicture(ThreeFloors);
        // As the flow controller does: the press starts the level on the floor under it.
        void Start(InputEventArgs _) => rig.StartAt(2);
        InputManager.OnPointerDown += Start;
        try
        {
            var press = rig.ScreenPointOf(2);
            var release = rig.ScreenPointOf(1);
            rig.Host.Input.SetPointer(press.X, press.Y, true);
            rig.Host.Step(LevelRig.Frame);
            // Nobody walked at floor 0, so the ride to the pressed floor is already under way.
            Assert.Single(rig.TimesOf("MoveStart"));

            rig.Host.Input.SetPointer(release.X, release.Y, false);
            rig.Host.Step(LevelRig.Frame);
            rig.Settle();
        }
        finally
        {
            InputManager.OnPointerDown -= Start;
        }

        // The release re-targeted that ride to the floor under it.
        Assert.Equal(2, rig.TimesOf("MoveStart").Count);
        Assert.Equal(1, rig.Elevator.CurrentFloorIndex);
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
