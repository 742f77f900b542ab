/*
 * Works out one frame of the animal's pose from the time and the motion state, keeping nothing
 * between calls. Walking, dancing or idling sets a few offsets, and a strike in progress then adds
 * to them. The limbs are built from those offsets into the caller's span, which needs room for
 * six. Death comes last because it turns the limbs already written.
 */
using System.Numerics;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Poses a four-legged animal from the same animator state as the stick figures, in the same six limbs:
/// head, body and four legs. Model space: feet at the origin, y up, the animal side-on and facing +x.
/// </summary>
public static class AnimalPose
{
    public const int Head = 0, Body = 1, FrontLeft = 2, FrontRight = 3, BackLeft = 4, BackRight = 5;

    public static void Compute(in FigureMotion motion, double time, Span<Limb> limbs)
    {
        float t = (float)time;
        float swing = 0f, bob = 0f, lunge = 0f, headDrop = 0f;
        if (motion.Walking && !motion.Dead)
        {
            // Two strides a second. The bob uses the cosine, so the body is highest as the legs
            // pass vertical and lowest at full stride.
            swing = 0.5f * MathF.Sin(t * MathF.Tau * 2f);
            bob = 0.02f * MathF.Abs(MathF.Cos(t * MathF.Tau * 2f));
        }
        else if (motion.Dancing && !motion.Dead)
        {
            bob = 0.1f * MathF.Abs(MathF.Sin(t * MathF.Tau * 1.5f));
        }
        else
        {
            headDrop = 0.03f * MathF.Sin(t * MathF.Tau / 2.5f);
        }
        float attack = FigurePose.AttackProgress(time, motion.AttackAt);
        if (attack > 0f && !motion.Dead)
        {
            lunge = 0.25f * MathF.Sin(attack * MathF.PI);
            // Replaces the idle nod instead of adding to it; halfway through a strike the head is
            // 0.12 lower.
            headDrop = 0.12f * MathF.Sin(attack * MathF.PI);
        }

        float bodyY = 0.5f + bob;
        limbs[Body] = new Limb(new Vector3(-0.28f + lunge, bodyY, 0f), new Vector3(0.28f + lunge, bodyY + 0.03f, 0f), 0.17f);
        var headCentre = new Vector3(0.5f + lunge * 1.4f, bodyY + 0.2f - headDrop, 0f);
        limbs[Head] = new Limb(headCentre, headCentre + new Vector3(0.1f, -0.03f, 0f), 0.13f);
        limbs[FrontLeft] = Leg(0.22f + lunge, -0.08f, bodyY, swing);
        // Diagonal legs share a sign, so they swing together as in a trot.
        limbs[FrontRight] = Leg(0.22f + lunge, 0.08f, bodyY, -swing);
        limbs[BackLeft] = Leg(-0.22f + lunge, -0.08f, bodyY, -swing);
        limbs[BackRight] = Leg(-0.22f + lunge, 0.08f, bodyY, swing);

        if (motion.Dead)
        {
            // Rolls onto its side and stays there.
            float fall = Math.Clamp((float)(double.IsNaN(motion.DeadSince) ? 1 : (time - motion.DeadSince) / FigurePose.FallSeconds), 0f, 1f);
            // Turns about the ground line first, then lifts: at fall 1 a point at height 0.5 and z
            // 0 ends at height 0.12 and z 0.5.
            var roll = Matrix4x4.CreateRotationX(MathF.PI / 2f * fall) * Matrix4x4.CreateTranslation(0f, 0.12f * fall, 0f);
            for (int i = 0; i < FigurePose.LimbCount; i++)
            {
                limbs[i] = new Limb(Vector3.Transform(limbs[i].A, roll), Vector3.Transform(limbs[i].B, roll), limbs[i].Radius);
            }
        }
    }

    private static Limb Leg(float x, float z, float bodyY, float swing)
    {
        var hip = new Vector3(x, bodyY - 0.05f, z);
        // Equal to the hip's height, so an unswung leg just reaches y = 0.
        float length = bodyY - 0.05f;
        return new Limb(hip, hip + new Vector3(MathF.Sin(swing) * length, -MathF.Cos(swing) * length, 0f), 0.05f);
    }
}
