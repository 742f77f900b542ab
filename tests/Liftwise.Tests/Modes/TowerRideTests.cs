/*
 * Checks how the tower cabin takes the player aboard, rides between floors and reacts to taps in
 * each phase. Control passes from boarding to the ride, then to a fight that locks the cabin, and
 * back to listening. The tests step the rig to a point within one of these phases, send a tap or a
 * floor there, and compare the picture, the player's power and the events. The last test leaves
 * the cabin alone and follows the power labels through one pulse.
 */
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Modes;

/// <summary>The tower cabin's turn: the player boarding at the start, rides, redirected rides, taps ignored while fighting, and the power labels.</summary>
public sealed class TowerRideTests
{
    [Fact]
    public void ThePlayerBoardsFirstAndOnlyThenTheCabinRidesToTheTouchedFloorAndListens()
    {
        using var rig = ModeRigs.Tower("2 C [1] | 1 B [2] | 0 A [P5] | cabin [. .]");
        var player = rig.Player();
        var cabin = rig.TowerElevator();
        rig.StartAt(2);

        Assert.True(rig.FloorAt(0).IsCompleted);
        Assert.Same(player, cabin.Player);
        Assert.Same(player, cabin.ElevatorPlaces[0].Character);
        Assert.Same(cabin.Transform, player.Transform.Parent);
        // This tap comes while the player is still boarding. It is dropped and not queued: the
        // final picture has floor 1 untouched, and the log holds a single MoveStart.
        rig.Tap(1);
        Assert.Empty(rig.Events);

        rig.RunUntil(() => rig.Events.Contains("MoveStart"));
        Assert.False(player.IsMoving);
        // The index names the destination as soon as the ride begins, not once the cabin has
        // arrived.
        Assert.Equal(2, cabin.CurrentFloorIndex);
        rig.Settle();
        Assert.Equal(("[2]", "[x1]", 6), (rig.Row(1), rig.Row(2), player.Level));
        Assert.Equal(new[] { "MoveStart", "FightCompleted" }, rig.Events);
    }

    /// <summary>
    /// The cabin already stands at floor 0, so a distance of zero is raised to 0.5 s. Floors 1 and
    /// 2 take the same 1.5 s because the upper limit cuts the longer ride.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 1.5f)]
    [InlineData(2, 1.5f)]
    public void RideTimeIsTheDistanceAtSpeedOneClampedToTheRange(int floor, float seconds)
    {
        using var rig = ModeRigs.Tower("2 C [9] | 1 B [9] | 0 A [P5] | cabin [.]");
        rig.Start();
        rig.Settle();

        rig.Send(floor);
        double start = rig.Time;
        rig.RunUntil(() => !rig.TowerElevator().IsMoving);
        Assert.InRange(rig.Time - start, seconds - 1e-4, seconds + LevelRig.Frame + 1e-4);
    }

    [Fact]
    public void ARideIsRedirectedTapsAreIgnoredWhileFightingAndAClearedFloorStartsNothing()
    {
        using var rig = ModeRigs.Tower("2 C [4] | 1 B [2] | 0 A [P5] | cabin [. .]");
        rig.Start();
        rig.Settle();
        var cabin = rig.TowerElevator();

        rig.Tap(1);
        // Half a second falls inside the 1.5 s ride, so the second tap finds the cabin between
        // floors. Floor 1 is passed without a fight and the power becomes 5 + 4 = 9.
        rig.Run(0.5f);
        rig.Tap(2);
        rig.Settle();
        Assert.Equal(("[2]", "[x4]", 9), (rig.Row(1), rig.Row(2), rig.Player().Level));
        Assert.Single(rig.Events, "FightCompleted");

        rig.Tap(2);
        rig.Settle();
        Assert.Single(rig.Events, "FightCompleted");
        Assert.False(cabin.IsLock || rig.Level.IsCompleted);

        rig.Tap(1);
        // The cabin is locked while the fight runs, so sending it to floor 2 now must add no
        // MoveStart and leave the index at 1.
        rig.RunUntil(() => cabin.IsLock);
        int rides = rig.Events.Count(e => e == "MoveStart");
        rig.Send(2);
        Assert.Equal(rides, rig.Events.Count(e => e == "MoveStart"));
        Assert.Equal(1, cabin.CurrentFloorIndex);

        rig.Settle();
        Assert.Equal(("[x2]", 11), (rig.Row(1), rig.Player().Level));
        Assert.Single(rig.Events, "LevelCompleted");
        Assert.Equal(0, rig.Level.Steps);
    }

    [Fact]
    public void PowerLabelsShowTheTemplatePowersAndThePlayersPulsesToItsNewPower()
    {
        using var rig = ModeRigs.Tower("1 B [3] | 0 A [P5] | cabin [.]");
        var player = rig.Player();
        var enemy = rig.FigureAt<ArmedEnemy>(1, 0);
        // The figures start in the first frame, which sets up their labels and plays the player's first pulse.
        rig.Run(LevelRig.Frame);
        rig.Settle();

        Assert.Equal(("5", "3"), (player.LevelText!.Text, enemy.LevelText!.Text));
        Assert.All(new[] { player.LevelCanvas!, enemy.LevelCanvas! }, canvas =>
        {
            Assert.Equal(RenderMode.WorldSpace, canvas.RenderMode);
            Assert.Same(rig.Camera.Camera, canvas.WorldCamera);
        });

        // The level changes at once but the label lags behind: after 0.1 s it still reads 5 while
        // growing, by 0.25 s it reads 12 and is still enlarged, and by 0.45 s it is back at scale
        // 1.
        player.SetLevel(12);
        Assert.Equal(12, player.Level);
        rig.Run(0.1f);
        Assert.Equal("5", player.LevelText.Text);
        Assert.InRange(player.LevelText.Transform.LocalScale.X, 1.01f, 1.2f);
        rig.Run(0.15f);
        Assert.Equal("12", player.LevelText.Text);
        Assert.InRange(player.LevelText.Transform.LocalScale.X, 1.01f, 1.2f);
        rig.Run(0.2f);
        Assert.Equal(1f, player.LevelText.Transform.LocalScale.X, 5);
    }
}
