using System.Numerics;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Poses a stick figure from its animator state at a time. Model space: feet at the origin, y up, the
/// figure facing -z (towards the camera at rest). Sizes suit places one world unit apart and floors two high.
/// </summary>
public static class FigurePose
{
    public const int LimbCount = 6;
    public const int Head = 0, Torso = 1, LeftArm = 2, RightArm = 3, LeftLeg = 4, RightLeg = 5;

    public const float HeadRadius = 0.15f;
    public const float LimbRadius = 0.05f;
    public const float HipHeight = 0.55f;
    public const float ShoulderHeight = 0.98f;
    public const float LegLength = 0.55f;
    public const float ArmLength = 0.45f;
    public const float WalkStepsPerSecond = 2.2f;
    public const float AttackSeconds = 0.6f;
    public const float FallSeconds = 0.5f;

    /// <summary>From the feet to the top of the head, standing.</summary>
    public const float StandingHeight = ShoulderHeight + 0.08f + 2f * HeadRadius;

    /// <summary>Fills <paramref name="limbs"/> (at least <see cref="LimbCount"/> long) with the pose at <paramref name="time"/>.</summary>
    /// <param name="fallTowards">Model-space direction a dead figure's head falls towards; the painter passes
    /// one across the screen, into the room. The model's +x when not given.</param>
    /// <param name="fallAngle">How far over it falls: a right angle lies flat, less leans on a wall.</param>
    public static void Compute(in FigureMotion motion, double time, Span<Limb> limbs, Vector3? fallTowards = null, float fallAngle = MathF.PI / 2f)
    {
        float width = motion.Fat ? 1.9f : 1f;
        float torsoRadius = motion.Fat ? 0.2f : 0.09f;
        float hipX = motion.Fat ? 0.16f : 0.08f;
        float shoulderX = torsoRadius + 0.04f;

        // Angles in radians: legs and arms swing about the x axis (forward is -z), arms raise about z.
        float leftLegSwing = 0f, rightLegSwing = 0f, leftLegSpread = 0f, rightLegSpread = 0f;
        float leftArmSwing = 0f, rightArmSwing = 0f, leftArmRaise = 0.12f, rightArmRaise = 0.12f;
        float bounce = 0f, sway = 0f, yaw = 0f, tilt = 0f, breathe = 0f;

        if (motion.Dancing && !motion.Dead)
        {
            float t = (float)Since(time, motion.DancingSince);
            switch (motion.DanceId)
            {
                case 1:
                    // Jumping jacks: arms clap overhead while the legs spread.
                    float jack = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau * 1.6f);
                    leftArmRaise = rightArmRaise = 0.2f + 2.6f * jack;
                    leftLegSpread = rightLegSpread = 0.35f * jack;
                    bounce = 0.12f * MathF.Abs(MathF.Sin(t * MathF.PI * 1.6f));
                    break;
                case 2:
                    // Sway: hips swing side to side, arms out and waving in turn.
                    float s = MathF.Sin(t * MathF.Tau * 1.1f);
                    sway = 0.12f * s;
                    tilt = -0.18f * s;
                    leftArmRaise = 1.45f + 0.5f * s;
                    rightArmRaise = 1.45f - 0.5f * s;
                    leftLegSpread = rightLegSpread = 0.12f;
                    break;
                default:
                    // Spin: a slow turn with one arm up, hopping on the beat.
                    yaw = t * MathF.Tau / 1.4f;
                    leftArmRaise = 2.8f;
                    rightArmRaise = 0.6f + 0.3f * MathF.Sin(t * MathF.Tau * 2f);
                    bounce = 0.08f * MathF.Abs(MathF.Sin(t * MathF.PI * 2.8f));
                    leftLegSwing = 0.3f * MathF.Sin(t * MathF.Tau * 1.4f);
                    rightLegSwing = -leftLegSwing;
                    break;
            }
        }
        else if (motion.Walking && !motion.Dead)
        {
            float phase = (float)(time * WalkStepsPerSecond * MathF.PI);
            float step = MathF.Sin(phase);
            leftLegSwing = 0.55f * step;
            rightLegSwing = -0.55f * step;
            leftArmSwing = -0.5f * step;
            rightArmSwing = 0.5f * step;
            bounce = 0.03f * MathF.Abs(MathF.Cos(phase));
        }
        else
        {
            breathe = 0.012f * MathF.Sin((float)time * MathF.Tau / 3f);
            leftArmSwing = 0.05f * MathF.Sin((float)time * MathF.Tau / 3f);
            rightArmSwing = -leftArmSwing;
        }

        float attack = AttackProgress(time, motion.AttackAt);
        if (attack > 0f && !motion.Dead)
        {
            // A punch: the right arm draws back, then strikes forward and up.
            float strike = attack < 0.4f ? -attack / 0.4f : MathF.Sin((attack - 0.4f) / 0.6f * MathF.PI);
            rightArmSwing = strike >= 0f ? 1.6f * strike : 0.8f * strike;
            rightArmRaise = 0.12f;
        }

        var hips = new Vector3(sway, HipHeight + bounce, 0f);
        var neck = hips + Rotate(new Vector3(0f, ShoulderHeight - HipHeight + 0.06f + breathe, 0f), 0f, tilt);
        var shoulderL = hips + Rotate(new Vector3(-shoulderX, ShoulderHeight - HipHeight + breathe, 0f), 0f, tilt);
        var shoulderR = hips + Rotate(new Vector3(shoulderX, ShoulderHeight - HipHeight + breathe, 0f), 0f, tilt);
        var headCentre = neck + Rotate(new Vector3(0f, HeadRadius + 0.02f, 0f), 0f, tilt);

        limbs[Head] = new Limb(headCentre, headCentre, HeadRadius * (motion.Fat ? 1.15f : 1f));
        limbs[Torso] = new Limb(hips + new Vector3(0f, torsoRadius * 0.5f, 0f), neck - new Vector3(0f, torsoRadius * 0.3f, 0f), torsoRadius);
        limbs[LeftArm] = new Limb(shoulderL, shoulderL + Rotate(new Vector3(0f, -ArmLength, 0f), leftArmSwing, -leftArmRaise), LimbRadius);
        limbs[RightArm] = new Limb(shoulderR, shoulderR + Rotate(new Vector3(0f, -ArmLength, 0f), rightArmSwing, rightArmRaise), LimbRadius);
        var hipL = hips + new Vector3(-hipX, 0f, 0f);
        var hipR = hips + new Vector3(hipX, 0f, 0f);
        limbs[LeftLeg] = new Limb(hipL, hipL + Rotate(new Vector3(0f, -LegLength + bounce, 0f), leftLegSwing, -leftLegSpread), LimbRadius * width);
        limbs[RightLeg] = new Limb(hipR, hipR + Rotate(new Vector3(0f, -LegLength + bounce, 0f), rightLegSwing, rightLegSpread), LimbRadius * width);

        var body = Matrix4x4.CreateRotationY(yaw);
        if (motion.Dead)
        {
            // Falls sideways about the feet and ends lying on the floor.
            float fall = Math.Clamp((float)Since(time, motion.DeadSince) / FallSeconds, 0f, 1f);
            fall = 1f - (1f - fall) * (1f - fall);
            // Turning about up × towards brings the head down towards the given side.
            var towards = fallTowards is { } given ? new Vector3(given.X, 0f, given.Z) : Vector3.UnitX;
            var axis = towards.LengthSquared() > 1e-6f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, towards)) : -Vector3.UnitZ;
            float over = fallAngle * fall;
            body *= Matrix4x4.CreateFromAxisAngle(axis, over) * Matrix4x4.CreateTranslation(0f, 0.15f * fall * MathF.Sin(over), 0f);
        }
        if (!body.IsIdentity)
        {
            for (int i = 0; i < LimbCount; i++)
            {
                limbs[i] = new Limb(Vector3.Transform(limbs[i].A, body), Vector3.Transform(limbs[i].B, body), limbs[i].Radius);
            }
        }
    }

    /// <summary>0 before and after an attack, rising through (0, 1] while it plays.</summary>
    public static float AttackProgress(double time, double attackAt)
    {
        if (double.IsNaN(attackAt))
        {
            return 0f;
        }
        double t = (time - attackAt) / AttackSeconds;
        return t is > 0 and <= 1 ? (float)t : 0f;
    }

    private static double Since(double time, double since) => double.IsNaN(since) ? 0 : Math.Max(0, time - since);

    // Swing turns about x (positive swings the limb forward, towards -z); raise turns about z.
    private static Vector3 Rotate(Vector3 v, float swing, float raise) =>
        Vector3.Transform(v, Matrix4x4.CreateRotationX(swing) * Matrix4x4.CreateRotationZ(raise));
}
