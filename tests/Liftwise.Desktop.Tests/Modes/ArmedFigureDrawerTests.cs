/*
 * Checks the timing and shape of an armed figure's strike against the swing constants and the pose
 * functions. The swing is asked for at fractions of the attack's length, while the arm and blade
 * are read from limbs that the helper poses for a given motion and time. The shared striking
 * motion is idle apart from its trigger time, so differences from an idle pose come from the
 * strike.
 */
using Liftwise.Desktop.Rendering;

namespace Liftwise.Desktop.Tests.Modes;

/// <summary>The armed figures' strike: an overhead chop timed from the attack trigger, with the sword following the arm.</summary>
public sealed class ArmedFigureDrawerTests
{
    /// <summary>
    /// Not zero, so a swing timed from the clock's start instead of from the trigger would fail.
    /// </summary>
    private const double StruckAt = 10.0;

    private static readonly FigureMotion Striking = FigureMotion.Idle with { AttackAt = StruckAt };

    /// <summary>
    /// Null means no strike is playing. The end is inclusive: progress 1.0 still gives a swing of
    /// 0, and 1.5 gives null.
    /// </summary>
    [Theory]
    [InlineData(-0.1, null)]
    [InlineData(0.4, ArmedFigureDrawer.WindUpSwing)]
    [InlineData(0.6, ArmedFigureDrawer.ChopSwing)]
    [InlineData(1.0, 0f)]
    [InlineData(1.5, null)]
    public void TheChopRaisesTheArmThenBringsItDownForwardAndBack(double progress, float? swing)
    {
        var actual = ArmedFigureDrawer.StrikeSwing(Striking, StruckAt + progress * FigurePose.AttackSeconds);
        Assert.Equal(swing is null, actual is null);
        if (swing is { } expected)
        {
            Assert.Equal(expected, actual!.Value, 3);
        }
    }

    [Fact]
    public void TheDeadDoNotStrikeAndTheArmOnlyMovesWhileAStrikePlays()
    {
        Assert.Null(ArmedFigureDrawer.StrikeSwing(Striking with { Dead = true }, StruckAt + 0.2));

        // Both poses use the same instant, so idle movement cancels out.
        var still = Pose(FigureMotion.Idle, StruckAt + 0.24);
        var raised = Pose(Striking, StruckAt + 0.24);
        Assert.Equal(still[FigurePose.LeftArm], raised[FigurePose.LeftArm]);
        Assert.True(raised[FigurePose.RightArm].B.Y > raised[FigurePose.RightArm].A.Y + 0.4f, "the sword arm is up over the shoulder");
    }

    [Fact]
    public void TheBladePointsForwardAndDownAtRestAndUpOverTheHeadWhenWoundUp()
    {
        var rest = ArmedFigureDrawer.BladeDirection(Pose(FigureMotion.Idle, 1.0)[FigurePose.RightArm]);
        Assert.True(rest.Y < -0.5f && rest.Z < -0.2f, $"at rest {rest}");

        // Progress 0.4 is the wind-up peak tested above.
        var woundUp = ArmedFigureDrawer.BladeDirection(Pose(Striking, StruckAt + 0.4 * FigurePose.AttackSeconds)[FigurePose.RightArm]);
        Assert.True(woundUp.Y > 0.9f, $"wound up {woundUp}");
        Assert.Equal(1f, woundUp.Length(), 4);
    }

    private static Limb[] Pose(FigureMotion motion, double time)
    {
        var limbs = new Limb[FigurePose.LimbCount];
        // The armed pose works on limbs already computed; in the other order, Compute would
        // overwrite the raised arm.
        FigurePose.Compute(motion, time, limbs);
        ArmedFigureDrawer.Pose(motion, time, limbs);
        return limbs;
    }
}
