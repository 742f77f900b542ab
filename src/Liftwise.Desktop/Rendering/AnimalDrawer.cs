using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The touches that tell an animal's kind on its body as well as by its icon: a predator has pointed ears
/// and a long tail, a herbivore short horns and a stub of a tail. They follow the posed head and body, so
/// they walk, strike and roll over with the animal.
/// </summary>
public static class AnimalDrawer
{
    public static void AddDetails(MeshBatch batch, ReadOnlySpan<Limb> limbs, Matrix4x4 world, float scale, AnimalType kind, Color colour)
    {
        var body = limbs[AnimalPose.Body];
        var head = limbs[AnimalPose.Head];
        var forward = SafeNormalize(body.B - body.A, Vector3.UnitX);
        // The legs hang down from the body, so their mean points the animal's "down", whatever its pose.
        var down = SafeNormalize(
            limbs[AnimalPose.FrontLeft].B - limbs[AnimalPose.FrontLeft].A + limbs[AnimalPose.FrontRight].B - limbs[AnimalPose.FrontRight].A
            + limbs[AnimalPose.BackLeft].B - limbs[AnimalPose.BackLeft].A + limbs[AnimalPose.BackRight].B - limbs[AnimalPose.BackRight].A,
            -Vector3.UnitY);
        var up = -down;
        var side = SafeNormalize(Vector3.Cross(forward, up), Vector3.UnitZ);
        var top = head.A + up * head.Radius * 0.8f;
        var dark = Shades.Darker(colour, 0.35f);
        var tailRoot = body.A - forward * body.Radius * 0.8f + up * body.Radius * 0.3f;

        if (kind == AnimalType.Predator)
        {
            foreach (float sign in new[] { -1f, 1f })
            {
                var root = top + side * sign * 0.05f - forward * 0.02f;
                Add(root, root + up * 0.11f + forward * 0.01f, 0.03f, colour);
            }
            Add(tailRoot, tailRoot - forward * 0.32f + up * 0.14f, 0.035f, colour);
        }
        else
        {
            foreach (float sign in new[] { -1f, 1f })
            {
                var root = top + side * sign * 0.045f;
                Add(root, root + up * 0.09f - forward * 0.06f, 0.018f, dark);
            }
            Add(tailRoot, tailRoot - forward * 0.1f - up * 0.04f, 0.04f, colour);
        }

        void Add(Vector3 a, Vector3 b, float radius, Color c) =>
            batch.AddCapsule(Vector3.Transform(a, world), Vector3.Transform(b, world), radius * scale, c, CapsuleShape.Limb);
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) => v.LengthSquared() < 1e-8f ? fallback : Vector3.Normalize(v);
}
