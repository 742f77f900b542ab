/*
 * Checks the timing and order of a cabin's turn: ride, arrival, figures walking, release of the
 * lock and the completed stop. Each test describes a small building as a text picture, drives the
 * rig by taps or an untouched start, and reads the rig's log of named events with their times and
 * frames. Order matters in that log, because a stop can complete after the next ride has begun.
 * The last two tests follow the capacity label through the same cycle.
 */
using Liftwise.LevelTools.Generation;
using Liftwise.Tests.Support;

namespace Liftwise.Tests.Puzzle;

/// <summary>Rides, the lock while figures walk, the first automatic ride and the capacity label.</summary>
public sealed class TurnCycleTests
{
    /// <summary>
    /// A picture lists the floors from the top, each with its index, the figure it wants and its
    /// places, then the cabin; a dot is a free place.
    /// </summary>
    private const string Empty = "1 A [.] | 0 A [.] | cabin [.]";

    // Floor 0's wrong figure boards at the start, so the cabin is locked while it walks.
    private const string BoardingAtStart = "2 C [.] | 1 B [. .] | 0 A [B . . .] | cabin [. .]";

    /// <summary>
    /// The range is 0.5 to 1.5 seconds: a storey of 2 would take 2 seconds and is cut to 1.5, one
    /// of 1 takes 1, and one of 0.2 is raised to 0.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 0.5f)]
    public void RideTimeIsTheDistanceAtSpeedOneClampedToTheRange(float storey, float seconds)
    {
        using var rig = LevelRig.FromPicture(Empty, new LayoutOptions(StoreyHeight: storey));

        rig.MoveTo(1);
        rig.RunUntil(() => rig.Events.Contains("MoveCompleted"));

        double ride = rig.TimesOf("MoveCompleted")[0] - rig.TimesOf("MoveStart")[0];
        // A ride can only end on a frame, so it may last up to one frame longer than its nominal
        // time.
        Assert.InRange(ride, seconds - 1e-4, seconds + LevelRig.Frame + 1e-4);
        Assert.Equal(storey, rig.Elevator.Transform.Position.Y, 4);
    }

    [Fact]
    public void WithNobodyToWalkTheMoveCompletesInTheArrivalFrame()
    {
        using var rig = LevelRig.FromPicture(Empty);
        float target = rig.FloorAt(1).Transform.Position.Y;
        rig.MoveTo(1);

        long arrival = -1;
        rig.RunUntil(() =>
        {
            // Keeps only the first frame in which the cabin stands exactly at the floor's height;
            // later frames must not overwrite it.
            if (arrival < 0 && rig.Elevator.Transform.Position.Y == target)
            {
                arrival = rig.Host.Time.FrameCount;
            }
            return rig.Events.Contains("MoveCompleted");
        });
        Assert.Equal(new[] { arrival }, rig.FramesOf("MoveCompleted"));
        Assert.False(rig.Elevator.IsLock);
    }

    [Fact]
    public void StartWithoutATouchServesFloorZeroAndRidesThereAgainInTheShortestTime()
    {
        using var rig = LevelRig.FromPicture(Empty);
        rig.Start();
        rig.Settle();

        // The first completion belongs to the stop at floor zero, which needs no ride. The
        // automatic ride that follows covers no distance, so it takes the lower limit of 0.5
        // seconds.
        Assert.Equal(new[] { "MoveCompleted", "MoveStart", "MoveCompleted" }, rig.Events);
        // Completion 1 is paired with start 0 because the opening stop logged a completion without
        // a start.
        double ride = rig.TimesOf("MoveCompleted")[1] - rig.TimesOf("MoveStart")[0];
        Assert.InRange(ride, 0.5 - 1e-4, 0.5 + LevelRig.Frame + 1e-4);
        Assert.Equal(0, rig.Elevator.CurrentFloorIndex);
    }

    [Fact]
    public void TapWhileLockedIsIgnoredAndKeepsTheFirstRide()
    {
        using var rig = LevelRig.FromPicture(BoardingAtStart);
        rig.StartAt(1);
        Assert.True(rig.Elevator.IsLock);

        rig.MoveTo(2);
        Assert.DoesNotContain("MoveStart", rig.Events);

        // Once B is inside, the automatic ride goes to floor 1, where B gets off. A tap that had
        // been remembered would have ended at floor 2 instead.
        rig.Settle();
        Assert.Equal(1, rig.Elevator.CurrentFloorIndex);
        LevelAssert.Picture("2 C [.] | 1 B [B .] | 0 A [. . . .] | cabin [. .]", rig);
    }

    [Fact]
    public void TapBeforeTheFirstRideCancelsItForGood()
    {
        using var rig = LevelRig.FromPicture(BoardingAtStart);
        rig.StartAt(1);
        rig.RunUntil(() => !rig.Elevator.IsLock);
        Assert.Empty(rig.TimesOf("MoveStart"));

        // The lock is gone but the automatic ride has not begun, so this tap takes its place. B
        // therefore passes floor 1 and is still in the cabin at floor 2, and only one ride is
        // logged.
        rig.MoveTo(2);
        rig.Settle();

        Assert.Single(rig.TimesOf("MoveStart"));
        Assert.Equal(2, rig.Elevator.CurrentFloorIndex);
        LevelAssert.Picture("2 C [.] | 1 B [. .] | 0 A [. . . .] | cabin [B .]", rig);
    }

    [Fact]
    public void CabinIsReleasedOnceEveryFigureStandsInsideBeforeTheWalksEnd()
    {
        using var rig = LevelRig.FromPicture(BoardingAtStart);
        var walker = rig.FloorAt(0).Places[0].Character!;
        rig.Start();

        // Release depends on the figures being inside, not on the walk being over: the walker
        // still moves and the stop has not completed when the lock opens.
        rig.RunUntil(() => !rig.Elevator.IsLock);
        Assert.True(walker.IsMoving);
        Assert.True(rig.Elevator.IsAllCharactersInElevator());
        Assert.Empty(rig.TimesOf("MoveCompleted"));
    }

    [Fact]
    public void StopTimerStillEndsItsStopAfterTheCabinHasLeft()
    {
        // At floor 1 the cabin's A swaps with the wrong B; floor 1 is full of A once they have walked.
        using var rig = LevelRig.FromPicture("2 C [.] | 1 A [B A] | 0 B [. .] | cabin [A .]");
        rig.Start();
        rig.MoveTo(1);
        rig.RunUntil(() => rig.Elevator.IsLock, what: "The stop at floor 1");
        rig.RunUntil(() => !rig.Elevator.IsLock, what: "The early release");
        Assert.False(rig.FloorAt(1).IsCompleted);

        // Leaves during the gap between the early release and the end of the stop, so the timer of
        // floor 1 must finish while the cabin is under way.
        rig.MoveTo(2);
        rig.RunUntil(() => rig.FloorAt(1).IsCompleted, what: "The end of the stop at floor 1");

        Assert.True(rig.Elevator.Transform.Position.Y < rig.FloorAt(2).Transform.Position.Y);
        rig.Settle();
        // In order: opening stop completed, ride to 1, ride to 2, stop at 1 completed, stop at 2
        // completed.
        Assert.Equal(new[] { "MoveCompleted", "MoveStart", "MoveStart", "MoveCompleted", "MoveCompleted" }, rig.Events);
        LevelAssert.Picture("2 C [.] | 1 A [A A] done | 0 B [. .] | cabin [B .]", rig);
    }

    [Fact]
    public void TapDuringARideRetargetsItFromWhereTheCabinIs()
    {
        using var rig = LevelRig.FromPicture("2 A [.] | 1 A [.] | 0 A [.] | cabin [.]");
        rig.MoveTo(2);
        rig.Run(0.3f);
        float height = rig.Elevator.Transform.Position.Y;

        rig.MoveTo(1);
        rig.Settle();

        Assert.Single(rig.TimesOf("MoveCompleted"));
        double ride = rig.TimesOf("MoveCompleted")[0] - rig.TimesOf("MoveStart")[1];
        // Floor 1 is at height 2, so at speed one the new ride takes 2 minus the height reached.
        // The time is measured from the second start; the first ride never completes.
        Assert.InRange(ride, 2f - height - 1e-3, 2f - height + LevelRig.Frame + 1e-3);
        Assert.Equal(2f, rig.Elevator.Transform.Position.Y, 4);
    }

    [Fact]
    public void TapOnTheCurrentFloorRunsItsExchangeAgain()
    {
        using var rig = LevelRig.FromPicture("0 A [. .] | cabin [A .]");
        rig.MoveTo(0);
        rig.RunUntil(() => rig.Elevator.IsLock, what: "The arrival");

        // A ride to the floor the cabin already stands at still takes the minimum of 0.5 seconds
        // before the exchange begins.
        Assert.InRange(rig.Time - rig.TimesOf("MoveStart")[0], 0.5 - 1e-4, 0.5 + LevelRig.Frame + 1e-4);
        LevelAssert.Picture("0 A [A .] | cabin [. .]", rig);
    }

    [Fact]
    public void CapacityLabelCountsClosedPlacesAsTakenAndOnlyChangesAtAStop()
    {
        using var rig = LevelRig.FromPicture("0 A [A .] | cabin [B # . .]");
        var label = rig.Elevator.CapacityText!;
        // One figure and one closed place out of four give 2/4. Opening that place makes it 1/4,
        // but the text changes only when a stop is served.
        Assert.Equal("2/4", label.Text);

        rig.Start();
        Assert.Equal("2/4", label.Text);

        rig.Elevator.ElevatorPlaces[1].Closed = false;
        Assert.Equal("2/4", label.Text);
        rig.Settle();
        Assert.Equal("1/4", label.Text);
    }

    [Fact]
    public void CapacityLabelFloatsAboveTheCabinButSlidesUnderTheRoofAtTheTopFloor()
    {
        using var rig = LevelRig.FromPicture("2 A [.] | 1 A [.] | 0 A [.] | cabin [.]");
        var label = rig.Elevator.CapacityText!.Transform.Parent!;
        rig.Run(0.1f);
        Assert.Equal(Morvale.Core.BasicLevelKinds.CapacityLabelPosition.Y, label.LocalPosition.Y, 3);

        rig.MoveTo(2);
        rig.Settle();
        // The roof is the level's base height plus its size, in the same world units as the
        // label's position.
        float roof = rig.Level.Transform.Position.Y + rig.Level.GetSize().Y;
        Assert.Equal(Morvale.Core.CapacityLabelPlacement.LowestHeight, label.LocalPosition.Y, 3);
        Assert.True(label.Position.Y < roof, $"the label at {label.Position.Y} is over the roof at {roof}");
    }
}
