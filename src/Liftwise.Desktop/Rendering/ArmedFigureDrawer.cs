using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// What sets the armed figures of the tower levels apart: a sword in the right hand and, when they strike,
/// an overhead chop in place of the plain figure's punch. Model space as in <see cref="FigurePose"/>:
/// feet at the origin, y up, facing -z; a positive swing turns an arm forward.
/// </summary>
public static class ArmedFigureDrawer
{
    /// <summary>The arm raised up and a little back before the chop.</summary>
    public const float WindUpSwing = 2.9f;

    /// <summary>Where the chop ends: the arm forward and a little down, the blade level with the shoulders.</summary>
    public const float ChopSwing = 1.25f;

    // The blade leaves the hand a little forward of the arm's line, as a held sword does.
    private const float BladeTilt = 0.45f;
    private const float GripLength = 0.12f;
    private const float BladeLength = 0.6f;
    private const float WindUpShare = 0.4f;
    private const float ChopShare = 0.2f;

    private static readonly Color Blade = Shades.Rgb(0xD9DEE6);
    private static readonly Color Guard = Shades.Rgb(0x8C7A3C);
    private static readonly Color Grip = Shades.Rgb(0x4B3424);

    /// <summary>The right arm's swing at <paramref name="time"/> of a strike, or null when no strike plays.</summary>
    public static float? StrikeSwing(in FigureMotion motion, double time)
    {
        float p = FigurePose.AttackProgress(time, motion.AttackAt);
        if (p <= 0f || motion.Dead)
        {
            return null;
        }
        if (p < WindUpShare)
        {
            return WindUpSwing * Smooth(p / WindUpShare);
        }
        if (p < WindUpShare + ChopShare)
        {
            return WindUpSwing + (ChopSwing - WindUpSwing) * Smooth((p - WindUpShare) / ChopShare);
        }
        return ChopSwing * (1f - Smooth((p - WindUpShare - ChopShare) / (1f - WindUpShare - ChopShare)));
    }

    /// <summary>Replaces the right arm of a posed figure with the chop while a strike plays.</summary>
    public static void Pose(in FigureMotion motion, double time, Span<Limb> limbs)
    {
        if (StrikeSwing(motion, time) is not { } swing)
        {
            return;
        }
        var arm = limbs[FigurePose.RightArm];
        var hand = arm.A + Vector3.Transform(new Vector3(0f, -FigurePose.ArmLength, 0f), Matrix4x4.CreateRotationX(swing));
        limbs[FigurePose.RightArm] = arm with { B = hand };
    }

    /// <summary>The direction the blade points for an arm from its shoulder to its hand (model space).</summary>
    public static Vector3 BladeDirection(Limb arm)
    {
        var along = arm.B - arm.A;
        if (along.LengthSquared() < 1e-8f)
        {
            return -Vector3.UnitY;
        }
        // Tilted about the figure's side axis, the one the arm swings about, so the blade stays in the arm's plane.
        return Vector3.Normalize(Vector3.Transform(Vector3.Normalize(along), Matrix4x4.CreateRotationX(BladeTilt)));
    }

    /// <summary>Adds the sword held in the right hand of posed <paramref name="limbs"/>, placed by <paramref name="world"/>.</summary>
    public static void AddWeapon(MeshBatch batch, ReadOnlySpan<Limb> limbs, Matrix4x4 world, float scale)
    {
        var arm = limbs[FigurePose.RightArm];
        var direction = BladeDirection(arm);
        var hand = arm.B;
        var guard = hand + direction * GripLength * 0.5f;
        var across = Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitX).LengthSquared() > 1e-6f ? Vector3.Cross(direction, Vector3.UnitX) : Vector3.UnitZ) * 0.09f;

        batch.AddCapsule(W(hand - direction * GripLength * 0.5f), W(guard), 0.028f * scale, Grip, CapsuleShape.Limb);
        batch.AddCapsule(W(guard - across), W(guard + across), 0.024f * scale, Guard, CapsuleShape.Limb);
        batch.AddCapsule(W(guard), W(guard + direction * BladeLength), 0.03f * scale, Blade, CapsuleShape.Limb);

        Vector3 W(Vector3 p) => Vector3.Transform(p, world);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
