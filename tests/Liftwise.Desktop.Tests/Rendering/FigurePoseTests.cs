/*
 * Tests the limb positions computed for a motion at a given time. A pose depends on the motion's
 * start times and the time passed in, so the tests can sample any moment directly without running
 * a game. Limbs are compared by their end points A and B in the model's own space, where y is up
 * and negative z is towards the camera. The falling tests also pass a direction, and one of them a
 * largest angle.
 */
using System.Numerics;
using Liftwise.Desktop.Rendering;

namespace Liftwise.Desktop.Tests.Rendering;

public class FigurePoseTests
{
    private static Limb[] Pose(FigureMotion motion, double time)
    {
        var limbs = new Limb[FigurePose.LimbCount];
        FigurePose.Compute(motion, time, limbs);
        return limbs;
    }

    /// <summary>
    /// Adds up how far both ends of each limb moved, so zero means the same pose; radii are not
    /// compared.
    /// </summary>
    private static float Difference(Limb[] a, Limb[] b) =>
        a.Zip(b, (x, y) => Vector3.Distance(x.A, y.A) + Vector3.Distance(x.B, y.B)).Sum();

    private static readonly FigureMotion Standing = FigureMotion.Idle;

    [Fact]
    public void Standing_figures_stand_on_their_feet_facing_the_camera()
    {
        var limbs = Pose(Standing, 1.0);
        Assert.All(new[] { FigurePose.LeftLeg, FigurePose.RightLeg }, i => Assert.InRange(limbs[i].B.Y, -0.01f, 0.05f));
        Assert.True(limbs[FigurePose.Head].A.Y > limbs[FigurePose.Torso].B.Y);
        // Both feet, the head and the arms are checked by position, which also fixes that the left
        // arm lies at negative x.
        Assert.True(limbs[FigurePose.LeftArm].A.X < 0f && limbs[FigurePose.RightArm].A.X > 0f);
    }

    [Fact]
    public void Walking_swings_the_legs_forwards_and_back()
    {
        var walking = Standing with { Walking = true };
        // Twenty samples 0.05 s apart cover times 0 to 0.95, enough of the stride to catch the
        // foot on both sides.
        var zs = Enumerable.Range(0, 20).Select(i => Pose(walking, i * 0.05)[FigurePose.LeftLeg].B.Z).ToList();
        Assert.True(zs.Min() < -0.2f && zs.Max() > 0.2f, "the left foot should go both in front of and behind the hip");
    }

    [Fact]
    public void The_three_dances_are_different_and_move()
    {
        var dances = Enumerable.Range(1, 3).Select(id => Standing with { Dancing = true, DanceId = id, DancingSince = 10.0 }).ToArray();
        for (int i = 0; i < 3; i++)
        {
            // Two moments of one dance must differ, while the inner loop compares each pair of
            // dances at one shared moment.
            Assert.True(Difference(Pose(dances[i], 10.3), Pose(dances[i], 10.6)) > 0.2f, $"dance {i + 1} stands still");
            for (int j = i + 1; j < 3; j++)
            {
                Assert.True(Difference(Pose(dances[i], 10.4), Pose(dances[j], 10.4)) > 0.3f, $"dances {i + 1} and {j + 1} look alike");
            }
        }
    }

    [Fact]
    public void An_attack_swings_the_right_arm_and_then_ends()
    {
        var attacking = Standing with { AttackAt = 5.0 };
        var before = Pose(attacking, 4.9);
        var during = Pose(attacking, 5.0 + FigurePose.AttackSeconds * 0.7);
        var after = Pose(attacking, 5.0 + FigurePose.AttackSeconds + 0.5);
        Assert.True(during[FigurePose.RightArm].B.Z < before[FigurePose.RightArm].B.Z - 0.2f, "the punch goes forward, towards the camera");
        // Compared with a standing pose at the same time, because the idle pose may itself change
        // with time.
        Assert.True(Vector3.Distance(after[FigurePose.RightArm].B, Pose(Standing, 5.0 + FigurePose.AttackSeconds + 0.5)[FigurePose.RightArm].B) < 1e-4f);
    }

    [Fact]
    public void A_dead_figure_falls_and_lies_on_the_floor()
    {
        var dead = Standing with { Dead = true, DeadSince = 2.0 };
        var lying = Pose(dead, 2.0 + FigurePose.FallSeconds + 1.0);
        // A full second after the fall has ended, both ends of each limb must be near the floor.
        Assert.All(lying, limb => Assert.InRange(MathF.Max(limb.A.Y, limb.B.Y), -0.01f, 0.45f));
        var falling = Pose(dead, 2.0 + FigurePose.FallSeconds / 2);
        Assert.True(falling[FigurePose.Head].A.Y > lying[FigurePose.Head].A.Y);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_figure_turned_sideways_falls_across_the_screen_towards_the_side_it_is_given(float side)
    {
        // Turned to face +x (walking right), world x is the model's z axis.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        // The direction is wanted in model space, so the world direction is turned back by the
        // inverse. For side 1, world (1, 0, 0) becomes model (0, 0, -1), which is straight ahead
        // of the figure.
        var towards = side * Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(turned));
        var limbs = new Limb[FigurePose.LimbCount];
        FigurePose.Compute(Standing with { Dead = true, DeadSince = 0 }, 5.0, limbs, towards);
        // Turned into world space again, where the side and the camera direction are judged.
        var head = Vector3.Transform(limbs[FigurePose.Head].A, turned);
        // Lying across the screen on that side: the head ends beside the feet in x, not towards or away from the camera.
        Assert.True(head.X * side > 1f && MathF.Abs(head.Z) < 0.2f, $"head at {head}");
    }

    [Fact]
    public void Leaning_on_a_wall_keeps_the_head_within_the_room_it_is_given()
    {
        var limbs = new Limb[FigurePose.LimbCount];
        // The angle is the one at which a body of standing height reaches 0.6 sideways, since
        // height times its sine is 0.6.
        FigurePose.Compute(Standing with { Dead = true, DeadSince = 0 }, 5.0, limbs, -Vector3.UnitX, MathF.Asin(0.6f / FigurePose.StandingHeight));
        // The lean is towards negative x, so x is negated, and the radius is added to measure to
        // the limb's surface. The bounds around 0.6 leave room for limb thickness and demand a
        // real lean.
        float reach = limbs.Max(l => MathF.Max(-l.A.X + l.Radius, -l.B.X + l.Radius));
        Assert.InRange(reach, 0.45f, 0.7f);
        Assert.True(limbs.All(l => l.A.X < 0.2f && l.B.X < 0.2f), "it leans the way it was told");
    }

    [Fact]
    public void Fat_figures_are_wider()
    {
        var thin = Pose(Standing, 0);
        var fat = Pose(Standing with { Fat = true }, 0);
        Assert.True(fat[FigurePose.Torso].Radius > 1.8f * thin[FigurePose.Torso].Radius);
        // The shoulder has to move outwards with the wider torso, or the arm would sink into it.
        Assert.True(fat[FigurePose.RightArm].A.X > thin[FigurePose.RightArm].A.X);
    }
}
