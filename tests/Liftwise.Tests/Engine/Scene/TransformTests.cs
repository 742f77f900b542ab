/*
 * Checks how Transform converts between local and world values for Euler angles, parenting, moved
 * ancestors and LookAt. The tests set local values and read the world side back, or the reverse,
 * on objects that mostly have no host. Comparisons go through AssertNear, which accepts vectors
 * that are close in distance or whose components match as angles on a circle.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Scene;

public class TransformTests
{
    /// <summary>
    /// Limit on the distance between whole vectors; the angle comparison uses its own, looser
    /// limit.
    /// </summary>
    private const float Precision = 1e-4f;

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(-90f, 30f, 0f, 0f, 1f, 0f)]
    [InlineData(30f, 60f, 20f, 0.75f, -0.5f, 0.4330127f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]
    public void Euler_angles_turn_the_forward_axis_and_read_back_the_same(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);

        // Positive x tips the axis down and z leaves it alone. For (30, 60, 20) it is (cos 30 *
        // sin 60, -sin 30, cos 30 * cos 60) = (0.75, -0.5, 0.433).
        AssertNear(new Vector3(fx, fy, fz), t.Forward);
        AssertNear(new Vector3(x, y, z), t.LocalEulerAngles);
        // TransformNormal ignores translation, so this compares the matrix's rotation with
        // Forward.
        AssertNear(t.Forward, Vector3.TransformNormal(Vector3.UnitZ, t.LocalToWorldMatrix));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_either_the_world_pose_or_the_local_values(bool worldPositionStays)
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(3f, 4f, 5f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject("child").Transform;
        child.LocalPosition = new Vector3(1f, 2f, 3f);
        child.LocalEulerAngles = new Vector3(0f, 45f, 0f);

        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            AssertNear(new Vector3(1f, 2f, 3f), child.Position);
            AssertNear(new Vector3(0f, 45f, 0f), child.EulerAngles);
            // The parent is scaled by 2, so a world scale of 1 means SetParent had to change the
            // child's local scale.
            AssertNear(new Vector3(1f), child.LossyScale);
        }
        else
        {
            AssertNear(new Vector3(1f, 2f, 3f), child.LocalPosition);
            // Local (1, 2, 3) scaled by 2, turned 90 degrees about y (z goes to x), moved by the parent.
            AssertNear(new Vector3(3f + 6f, 4f + 4f, 5f - 2f), child.Position);
            // The parent's 90 degrees plus the child's own 45.
            AssertNear(new Vector3(0f, 135f, 0f), child.EulerAngles);
        }
        // The two conversions must agree with the hierarchy whichever way the child was attached.
        AssertNear(child.Position, parent.TransformPoint(child.LocalPosition));
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void World_values_follow_a_moved_ancestor_and_a_detach()
    {
        var root = new GameObject("root");
        root.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var middle = root.Child("middle");
        var leaf = middle.Child("leaf");
        leaf.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        AssertNear(new Vector3(6f, 0f, 0f), leaf.Transform.Position);

        root.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        AssertNear(new Vector3(1f, 10f, 0f), leaf.Transform.Position);

        // Making "middle" a root takes it away from "root" and keeps its local values, so the leaf
        // loses the (0, 10, 0) it had inherited.
        new GameHost().AddRoot(middle);
        AssertNear(new Vector3(1f, 0f, 0f), leaf.Transform.Position);
    }

    [Fact]
    public void LookAt_points_the_forward_axis_at_the_target()
    {
        var t = new GameObject("eye").Transform;
        t.LocalPosition = new Vector3(0f, 0f, -10f);

        t.LookAt(new Vector3(10f, 0f, 0f));

        // From (0, 0, -10) to (10, 0, 0) the offset is (10, 0, 10).
        AssertNear(Vector3.Normalize(new Vector3(10f, 0f, 10f)), t.Forward);
        AssertNear(Vector3.UnitY, t.Up);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Angles near 360 read back as near 0; compare them on the circle.
        Assert.True(Vector3.Distance(expected, actual) < Precision || SameAngles(expected, actual), $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Compares axis by axis, because one angle may wrap round while the others do not.
    /// </summary>
    private static bool SameAngles(Vector3 a, Vector3 b) =>
        Close(a.X, b.X) && Close(a.Y, b.Y) && Close(a.Z, b.Z);

    private static bool Close(float a, float b)
    {
        // The shorter way round the circle: -90 against 270 gives 360 % 360 = 0, and 359.995
        // against 0 gives 0.005, so both pairs match.
        float d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d) < 1e-2f;
    }
}
