/*
 * Runs tower fights from text pictures and checks their outcome, their timing and their side
 * effects. A test usually starts the rig, lets the player board and settle, taps a floor, and then
 * either settles again or stops at a chosen moment. In the pictures P5 is the player with power 5,
 * a plain number is an enemy, and an x marks a beaten one. Times come from rig.Time, the event log
 * and the animator's change times, and are compared with the wait constants of TowerElevator plus
 * an allowance in frames.
 */
using System.Numerics;
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Modes;

/// <summary>The fight at a tower floor: who wins, what the player's power becomes, the waits, and what a death leaves behind.</summary>
public sealed class TowerFightTests
{
    /// <summary>
    /// A tie goes to the player, and each beaten power is added before the next fight. In "3 8" the
    /// player goes from 5 to 8, ties with the 8 and ends at 16. In "3 9" it reaches 8 and falls to
    /// the 9, keeping the 8. In "8 3" it falls at once, so the weaker enemy behind is never fought.
    /// </summary>
    [Theory]
    [InlineData("5", 5, true, 10, "[x5]")]
    [InlineData("3 8", 5, true, 16, "[x3 x8]")]
    [InlineData("8 3", 5, false, 5, "[8 3]")]
    [InlineData("3 9", 5, false, 8, "[x3 9]")]
    [InlineData("1 1 1", 1, true, 4, "[x1 x1 x1]")]
    public void EnemiesAreFoughtNearestFirstAndEachBeatenPowerCountsForTheNext(string enemies, int power, bool wins, int finalPower, string after)
    {
        using var rig = ModeRigs.Tower($"1 B [{enemies}] | 0 A [P{power}] | cabin [. .]");
        rig.Start();
        rig.Settle();
        rig.Tap(1);
        rig.Settle();

        Assert.Equal((after, finalPower), (rig.Row(1), rig.Player().Level));
        Assert.Equal(wins, rig.FloorAt(1).IsCompleted);
        var outcome = wins ? new[] { "FightCompleted", "LevelCompleted" } : new[] { "PlayerDie", "LevelFailed" };
        // Both sides are sorted, so this checks which events occurred and how often, not their
        // order. One MoveStart belongs to the start and one to the tap.
        Assert.Equal(new[] { "MoveStart", "MoveStart" }.Concat(outcome).Order(), rig.Events.Order());
        Assert.Equal(!wins, rig.Player().Model().GetBool("Death"));
    }

    [Fact]
    public void ADeathLeavesTheFloorUnclearedTheDeadWhereTheyFellAndTheCabinDeafToTaps()
    {
        using var rig = ModeRigs.Tower("2 C [1] | 1 B [3 9] | 0 A [P5] | cabin [. .]");
        rig.Start();
        rig.Settle();
        rig.Tap(1);
        rig.Settle();

        // The player beats the 3, grows to 8 and falls to the 9, so the first figure is dead, with
        // its label hidden, while the second still stands.
        var first = rig.FigureAt<ArmedEnemy>(1, 0);
        Assert.True(first.IsDie && first.Model().GetBool("Death"));
        Assert.False(first.LevelText!.GameObject.ActiveSelf);
        Assert.False(rig.FigureAt<ArmedEnemy>(1, 1).IsDie);
        Assert.False(rig.Player().LevelText!.GameObject.ActiveSelf);
        Assert.True(rig.TowerElevator().IsLock);

        // Three seconds is twice the longest ride time of 1.5 s, so a ride that wrongly began
        // would show up in the events, the floor index or the cabin's height.
        int before = rig.Events.Count;
        rig.Tap(2);
        rig.Run(3f);
        Assert.Equal(before, rig.Events.Count);
        Assert.Equal(1, rig.Level.Elevator!.CurrentFloorIndex);
        Assert.Equal(rig.FloorAt(1).Transform.Position.Y, rig.Level.Elevator.Transform.Position.Y, 4);
        Assert.False(rig.FloorAt(1).IsCompleted || rig.Level.IsCompleted);
    }

    [Fact]
    public void TheWaitsOfAWinningFightAndTheCompletionOnlyAfterTheWalkBack()
    {
        using var rig = ModeRigs.Tower("1 B [2 3] | 0 A [P5] | cabin [. .]");
        rig.Start();
        rig.Settle();
        var player = rig.Player();
        var (near, far) = (rig.FigureAt<ArmedEnemy>(1, 0), rig.FigureAt<ArmedEnemy>(1, 1));
        var floor = rig.FloorAt(1);

        rig.Tap(1);
        // The ride moves the cabin and not the player within it, so the first movement after the
        // tap is the walk out to the enemy. The expected times below count from here.
        rig.RunUntil(() => player.IsMoving);
        double arrival = rig.Time;
        var moments = Watch(rig, () => near.IsDie, () => far.IsDie, () => floor.IsCompleted);

        // Assault 0.8 left of the enemy at walking speed 5, strike, 0.85 s, the enemy falls, 1 s, the next.
        var cabinPlace = rig.TowerElevator().ElevatorPlaces[0];
        float toNear = Vector3.Distance(cabinPlace.Position, NearOf(floor.Places[0])) / 5f;
        // The player stops at the same offset from either enemy, so this walk is as long as the
        // gap between the two places: 1 unit at speed 5, or 0.2 s.
        float toFar = 1f / 5f;
        float back = Vector3.Distance(NearOf(floor.Places[1]), cabinPlace.Position) / 5f;
        double nearDies = arrival + toNear + TowerElevator.AttackWait;
        double farDies = nearDies + TowerElevator.AfterVictoryWait + toFar + TowerElevator.AttackWait;
        double completed = farDies + TowerElevator.AfterVictoryWait + back;

        // Each wait ends in the first frame at or after its due time, so every wait may add up to a frame.
        Assert.InRange(moments[0], nearDies - 1e-3, nearDies + 2 * LevelRig.Frame + 1e-3);
        // The allowance grows by one frame per wait: two for the first walk and strike, then three
        // more for the pause, the second walk and the second strike.
        Assert.InRange(moments[1], farDies - 1e-3, farDies + 5 * LevelRig.Frame + 1e-3);
        // The floor counts as cleared in the same frame as its last enemy falls, while the level's
        // win waits for the walk back to the cabin.
        Assert.Equal(moments[1], moments[2]);
        double levelCompleted = rig.TimesOf("LevelCompleted").Single();
        // The pause after the last victory and the walk back add two more waits, which makes seven
        // frames.
        Assert.InRange(levelCompleted, completed - 1e-3, completed + 7 * LevelRig.Frame + 1e-3);
        Assert.Equal(rig.TimesOf("FightCompleted").Single(), levelCompleted);

        // Local positions can be compared because the player is a child of the cabin again, as is
        // the place it returns to.
        Assert.True(Vector3.Distance(cabinPlace.LocalPosition, player.Transform.LocalPosition) < 1e-5f);
        Assert.True(player.Model().GetBool("Dancing"));
        Assert.InRange(player.Model().GetInteger("DanceId"), 1, 3);
        Assert.False(near.Model().GetBool("Dancing"));
    }

    [Fact]
    public void AStrongerEnemyStrikesAndThePlayerFallsHalfASecondLater()
    {
        using var rig = ModeRigs.Tower("1 B [9] | 0 A [P5] | cabin [.]");
        rig.Start();
        rig.Settle();
        rig.Tap(1);
        rig.Settle();

        var enemy = rig.FigureAt<ArmedEnemy>(1, 0);
        // The change time tells when an animator parameter was last set, which gives both moments
        // after the fight without watching each frame.
        double strike = enemy.Model().GetChangeTime("Attack");
        double fall = rig.Player().Model().GetChangeTime("Death");
        Assert.InRange(fall - strike, TowerElevator.EnemyAttackWait - 1e-3, TowerElevator.EnemyAttackWait + LevelRig.Frame + 1e-3);
        Assert.Equal(fall, rig.TimesOf("LevelFailed").Single());
        // Negative infinity means the parameter never changed: the weaker player gets no strike of
        // its own.
        Assert.True(double.IsNegativeInfinity(rig.Player().Model().GetChangeTime("Attack")));
        // The enemy turned to face the player, who stands to its left.
        Assert.True(Vector3.Transform(-Vector3.UnitZ, enemy.Model().Transform.LocalRotation).X < -0.99f);
    }

    [Fact]
    public void TheHitEffectComesFromThePoolOverTheFallenFigureAndGoesBackAfterThreeSeconds()
    {
        using var rig = ModeRigs.Tower("1 B [2] | 0 A [P5] | cabin [.]");
        var template = rig.Settings.ArmedCharacterHitFX!;
        rig.Start();
        rig.Settle();
        var enemy = rig.FigureAt<ArmedEnemy>(1, 0);
        rig.Tap(1);
        rig.RunUntil(() => enemy.IsDie);

        // The effect hangs under the fallen enemy among its other children, so pool ownership
        // tells it apart. Single also fails if a second effect was spawned.
        var effect = enemy.Transform.Children.Select(c => c.GameObject).Single(rig.Host.Pool.Owns);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), effect.Transform.LocalPosition);
        Assert.True(effect.ActiveSelf && effect.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.Equal(0, rig.Host.Pool.CountFree(template));

        // The two runs bracket the return: at 2.9 s the instance is still out, at 3.1 s it is back
        // in the pool and inactive.
        rig.Run(HitEffectLifetime - 0.1f);
        Assert.Equal(0, rig.Host.Pool.CountFree(template));
        rig.Run(0.2f);
        Assert.Equal(1, rig.Host.Pool.CountFree(template));
        Assert.False(effect.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AWonFightEndsWithTheSuccessPulseWhenVibrationsAreOn(bool vibrations, int pulses)
    {
        using var rig = ModeRigs.Tower("1 B [2] | 0 A [P5] | cabin [.]");
        rig.DataStorer.IsVibrationsOn = vibrations;
        rig.Start();
        rig.Settle();
        rig.Tap(1);
        rig.Settle();

        // Only calls named Play are counted, so other haptic calls would not disturb the result.
        Assert.Equal(pulses, rig.Haptics.Calls.Count(c => c.Name == "Play"));
    }

    private const float HitEffectLifetime = 3f;

    private static Vector3 NearOf(CharacterPlace place) => place.Position - new Vector3(ArmedPlayer.AssaultDistance, 0f, 0f);

    // Runs to the end and notes the game time at which each condition first held.
    private static double[] Watch(LevelRig rig, params Func<bool>[] conditions)
    {
        // NaN marks a condition that has not held yet. It must be tested with IsNaN, since NaN is
        // not equal even to itself.
        var moments = Enumerable.Repeat(double.NaN, conditions.Length).ToArray();
        rig.RunUntil(() =>
        {
            for (int i = 0; i < conditions.Length; i++)
            {
                if (double.IsNaN(moments[i]) && conditions[i]())
                {
                    moments[i] = rig.Time;
                }
            }
            // Waiting for the routines alone could stop too early and waiting for the moments
            // alone could cut off the walk back, so both are required. A condition that never
            // holds keeps the run from ending this way.
            return rig.Host.Routines.RunningCount == 0 && moments.All(m => !double.IsNaN(m));
        });
        return moments;
    }
}
