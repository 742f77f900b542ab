using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The group's mark over a figure's head, the same shape as its room's sign, so a figure can be matched to
/// its floor without telling hues apart: dark ink on a pale disc with a dark rim, facing the camera.
/// </summary>
public static class FigureMarks
{
    /// <summary>Height of the badge's centre over the head's centre, in the figure's own units.</summary>
    public const float Lift = 0.38f;

    /// <summary>Width of the badge in the figure's own units.</summary>
    public const float Size = 0.4f;

    /// <summary>
    /// <paramref name="centre"/> moved along x, if need be, so a badge <paramref name="size"/> wide keeps within
    /// <paramref name="walls"/>: an animal by a wall has its head, and so its badge, right against it.
    /// </summary>
    public static Vector3 Within((float Left, float Right, float Ceiling)? walls, Vector3 centre, float size)
    {
        if (walls is not var (left, right, _))
        {
            return centre;
        }
        float low = left + size / 2f, high = Math.Max(low, right - size / 2f);
        return centre with { X = Math.Clamp(centre.X, low, high) };
    }

    public static void Add(MeshBatch batch, GroupMark mark, Color group, Vector3 centre, float size)
    {
        var disc = MarkShapes.Triangles(GroupMark.Circle);
        // Rim, disc and mark step towards the camera (-z), so they never fight for the same depth.
        // The disc shape's radius is 0.45 of its span: the rim spans the badge's whole width.
        Flat(batch, disc, centre, size / 0.9f, Shades.Darker(group, 0.7f));
        Flat(batch, disc, centre - new Vector3(0f, 0f, 0.01f), size / 0.9f * 0.86f, Plate(group));
        Flat(batch, MarkShapes.Triangles(mark), centre - new Vector3(0f, 0f, 0.02f), size * 0.7f, Ink(group));
    }

    /// <summary>The badge's face: the group's colour, mostly white.</summary>
    public static Color Plate(Color group) => Shades.Mix(group, Color.White, 0.8f);

    /// <summary>The mark's ink: the group's colour, darkened.</summary>
    public static Color Ink(Color group) => Shades.Darker(group, 0.6f);

    // The shapes lie in a unit square, so a shape scaled by span is that wide.
    private static void Flat(MeshBatch batch, IReadOnlyList<Vector2> triangles, Vector3 centre, float span, Color color)
    {
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            batch.AddTriangle(Point(centre, triangles[i], span), Point(centre, triangles[i + 1], span), Point(centre, triangles[i + 2], span),
                -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, color);
        }
    }

    private static Vector3 Point(Vector3 centre, Vector2 p, float span) => centre + new Vector3(p.X * span, p.Y * span, 0f);
}
