/*
 * Turns each group mark into a list of points, three to a triangle, that a caller can scale and
 * place as it likes. The lists are built once, when the class is first used, and lookups then
 * index the finished array, so callers share the same list for a mark. Build picks the parts of a
 * mark and the helpers below it append their triangles to the list passed in. Every triangle runs
 * counter-clockwise with y up, and new shapes should keep to that. Triangles may overlap, as at
 * the centre of the plus.
 */
using System.Numerics;

namespace Liftwise.Desktop.Rendering;

/// <summary>The group marks as flat triangles in a unit square centred on the origin (y up).</summary>
public static class MarkShapes
{
    /// <summary>Triangles of <paramref name="mark"/>, three points each.</summary>
    public static IReadOnlyList<Vector2> Triangles(GroupMark mark) => Cache[(int)mark];

    /// <summary>
    /// Packed in ascending order of enum value and indexed by that value, so the values of
    /// GroupMark must run from 0 without gaps.
    /// </summary>
    private static readonly List<Vector2>[] Cache = Enum.GetValues<GroupMark>().Select(Build).ToArray();

    private static List<Vector2> Build(GroupMark mark)
    {
        // A mark without a case below keeps this list empty.
        var t = new List<Vector2>();
        switch (mark)
        {
            case GroupMark.Circle:
                Disc(t, Vector2.Zero, 0.45f, 16);
                break;
            case GroupMark.Square:
                Rect(t, -0.38f, -0.38f, 0.38f, 0.38f);
                break;
            case GroupMark.Triangle:
                t.AddRange([new(-0.45f, -0.4f), new(0.45f, -0.4f), new(0f, 0.45f)]);
                break;
            case GroupMark.Diamond:
                t.AddRange([new(0f, -0.48f), new(0.36f, 0f), new(0f, 0.48f), new(0f, -0.48f), new(0f, 0.48f), new(-0.36f, 0f)]);
                break;
            case GroupMark.Plus:
                Rect(t, -0.45f, -0.13f, 0.45f, 0.13f);
                Rect(t, -0.13f, -0.45f, 0.13f, 0.45f);
                break;
            case GroupMark.Cross:
                // The half width pushes the corners out sideways: 0.4 + 0.13 × 0.707 is about
                // 0.49, still inside the square's 0.5.
                Bar(t, new(-0.4f, -0.4f), new(0.4f, 0.4f), 0.13f);
                Bar(t, new(-0.4f, 0.4f), new(0.4f, -0.4f), 0.13f);
                break;
            case GroupMark.Ring:
                Ring(t, 0.45f, 0.27f, 16);
                break;
            case GroupMark.HorizontalBar:
                Rect(t, -0.45f, -0.14f, 0.45f, 0.14f);
                break;
            case GroupMark.VerticalBar:
                Rect(t, -0.14f, -0.45f, 0.14f, 0.45f);
                break;
            case GroupMark.TwoDots:
                Disc(t, new(-0.24f, 0f), 0.19f, 12);
                Disc(t, new(0.24f, 0f), 0.19f, 12);
                break;
            case GroupMark.Chevron:
                Bar(t, new(-0.4f, -0.25f), new(0f, 0.2f), 0.12f);
                Bar(t, new(0f, 0.2f), new(0.4f, -0.25f), 0.12f);
                break;
            case GroupMark.Star:
                for (int i = 0; i < 5; i++)
                {
                    // The first tip points straight up and the rest follow every 72 degrees; the
                    // notches lie 36 degrees to either side, so neighbouring points share one.
                    float a = MathF.PI / 2f + i * MathF.Tau / 5f;
                    float left = a + MathF.PI / 5f, right = a - MathF.PI / 5f;
                    var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.48f;
                    t.AddRange([Vector2.Zero, new Vector2(MathF.Cos(right), MathF.Sin(right)) * 0.19f, tip]);
                    t.AddRange([Vector2.Zero, tip, new Vector2(MathF.Cos(left), MathF.Sin(left)) * 0.19f]);
                }
                break;
            case GroupMark.Question:
                // The hook runs from about -34 degrees over the top to about 191, leaving the ring
                // open below, where the stem and dot go.
                Ring(t, 0.3f, 0.17f, 12, fromAngle: -0.6f, toAngle: MathF.PI + 0.2f, centre: new(0f, 0.15f));
                Rect(t, -0.07f, -0.2f, 0.07f, 0.0f);
                Disc(t, new(0f, -0.38f), 0.08f, 8);
                break;
        }
        return t;
    }

    private static void Rect(List<Vector2> t, float x0, float y0, float x1, float y1) =>
        t.AddRange([new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y0), new(x1, y1), new(x0, y1)]);

    private static void Bar(List<Vector2> t, Vector2 a, Vector2 b, float halfWidth)
    {
        // The direction turned a quarter left, so a and b must differ: a zero length cannot be
        // normalised.
        var side = Vector2.Normalize(new Vector2(-(b - a).Y, (b - a).X)) * halfWidth;
        t.AddRange([a - side, b - side, b + side, a - side, b + side, a + side]);
    }

    private static void Disc(List<Vector2> t, Vector2 centre, float radius, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            t.AddRange([centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius]);
        }
    }

    private static void Ring(List<Vector2> t, float outer, float inner, int segments, float fromAngle = 0f, float toAngle = MathF.Tau, Vector2 centre = default)
    {
        for (int i = 0; i < segments; i++)
        {
            // Counter-clockwise order needs toAngle above fromAngle.
            float a0 = fromAngle + i * (toAngle - fromAngle) / segments, a1 = fromAngle + (i + 1) * (toAngle - fromAngle) / segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            t.AddRange([centre + d0 * inner, centre + d0 * outer, centre + d1 * outer, centre + d0 * inner, centre + d1 * outer, centre + d1 * inner]);
        }
    }
}
