/*
 * Turns an icon name into a picture built from raylib circles, rings, bars and triangles, each
 * placed by fractions of the icon's side so that it scales to any box. When UiAtlas has no stored
 * picture it calls TryDraw for each entry of Names with a render target open, and the entry's
 * index settles its cell. Canonical plays no part in drawing: the atlas uses it later, when
 * UiPainter looks up a sprite name. Parts are painted over one another, so the order of calls
 * inside a case is part of the picture. Nothing here keeps state between calls.
 */
using System.Numerics;
using Liftwise.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The icons a UI image can name, drawn from primitives inside a square. They are drawn once, in white
/// with grey details, into the UI atlas; the image's colour then tints them, so details come out as
/// darker shades of it.
/// </summary>
internal static class UiIcons
{
    /// <summary>Every icon with a drawing of its own.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        UiSprites.Lock, UiSprites.Star, UiSprites.Coin, UiSprites.Hand, UiSprites.Play, UiSprites.Back, UiSprites.ArrowRight,
        UiSprites.Settings, UiSprites.Close, UiSprites.Check, UiSprites.Heart, UiSprites.Video, UiSprites.Trophy,
        UiSprites.Vibration, UiSprites.Question, UiSprites.Flag, UiSprites.Timer, UiSprites.Gift, UiSprites.Sound,
        UiSprites.Restart, "triangle", AnimalIcons.Predator, AnimalIcons.Herbivore,
    ];

    /// <summary>
    /// Each value must be an entry of Names, because the atlas has cells for those alone, and must
    /// not be another key here, because Canonical looks up only once. "Gear" matches "gear" and
    /// gives UiSprites.Settings; a name without an entry comes back unchanged.
    /// </summary>
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["money"] = UiSprites.Coin,
        ["gear"] = UiSprites.Settings,
        ["cross"] = UiSprites.Close,
        [UiSprites.ArrowLeft] = UiSprites.Back,
        ["arrow"] = UiSprites.ArrowRight,
        ["ad"] = UiSprites.Video,
        ["crown"] = UiSprites.Trophy,
    };

    /// <summary>The name of the drawing an icon name stands for; look it up ignoring case.</summary>
    public static string Canonical(string name) => Aliases.GetValueOrDefault(name, name);

    // Shades of the tint, as multipliers of white.
    private const float Detail = 0.62f;
    private const float Deep = 0.42f;
    private const float Soft = 0.84f;

    /// <summary>
    /// A name without a case draws nothing and returns false. The match is exact and knows no
    /// aliases, so pass names as they stand in Names. A name added there needs a case here: UiAtlas
    /// ignores the result, and a missed one becomes an empty cell. Pass an opaque colour, since
    /// parts overlap and a translucent one would blend twice where they meet.
    /// </summary>
    public static bool TryDraw(string name, Rectangle box, Color c)
    {
        // The shorter side, so in an oblong box the icon stays undistorted and centred.
        float s = MathF.Min(box.Width, box.Height);
        var o = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        var detail = Shade(c, Detail);
        var deep = Shade(c, Deep);
        var soft = Shade(c, Soft);
        // Maps fractions of the side, measured from the centre with y pointing down, to pixels:
        // with the centre at (100, 100) and a side of 200, P(0.34, 0) is (168, 100). The square's
        // edges are at -0.5 and 0.5.
        Vector2 P(float x, float y) => o + new Vector2(x, y) * s;
        switch (name)
        {
            case UiSprites.Lock:
                Raylib.DrawRing(P(0f, -0.12f), s * 0.17f, s * 0.27f, 180f, 360f, 48, soft);
                // The shackle's legs overlap both the half ring above (which ends at y -0.12) and
                // the body below (which starts at -0.07), so no seam shows.
                Raylib.DrawRectangleRec(new Rectangle(o.X - s * 0.27f, o.Y - s * 0.13f, s * 0.1f, s * 0.08f), soft);
                Raylib.DrawRectangleRec(new Rectangle(o.X + s * 0.17f, o.Y - s * 0.13f, s * 0.1f, s * 0.08f), soft);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.36f, o.Y - s * 0.07f, s * 0.72f, s * 0.52f), 0.3f, 12, c);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.36f, o.Y + s * 0.3f, s * 0.72f, s * 0.15f), 0.5f, 12, soft);
                Raylib.DrawCircleV(P(0f, 0.13f), s * 0.075f, deep);
                Draw2D.Triangle(P(-0.045f, 0.15f), P(0.045f, 0.15f), P(0f, 0.3f), deep);
                return true;
            case UiSprites.Star:
                Star(o, s * 0.5f, s * 0.21f, c);
                Star(o + new Vector2(0f, s * 0.02f), s * 0.3f, s * 0.13f, soft);
                return true;
            case UiSprites.Coin:
                // The same disc in a darker shade, 0.03 lower, so only a crescent shows below as
                // the coin's edge. It reaches 0.03 + 0.46 = 0.49, just inside the square.
                Raylib.DrawCircleV(P(0f, 0.03f), s * 0.46f, detail);
                Raylib.DrawCircleV(o, s * 0.46f, c);
                Raylib.DrawRing(o, s * 0.32f, s * 0.38f, 0f, 360f, 64, detail);
                Star(o, s * 0.22f, s * 0.09f, detail);
                return true;
            case UiSprites.Hand:
                Hand(o, s, c, Shade(c, 0.3f));
                return true;
            case UiSprites.Play:
                RoundedTriangle(P(-0.26f, -0.36f), P(-0.26f, 0.36f), P(0.38f, 0f), s * 0.05f, c);
                return true;
            case UiSprites.Back:
                // The shaft stops short of the head, so its round end, at -0.29, does not poke out
                // past the head's point at -0.37.
                Bar(P(0.34f, 0f), P(-0.22f, 0f), s * 0.14f, c);
                Bar(P(-0.3f, 0f), P(0f, -0.3f), s * 0.14f, c);
                Bar(P(-0.3f, 0f), P(0f, 0.3f), s * 0.14f, c);
                return true;
            case UiSprites.ArrowRight:
                Bar(P(-0.34f, 0f), P(0.22f, 0f), s * 0.14f, c);
                Bar(P(0.3f, 0f), P(0f, -0.3f), s * 0.14f, c);
                Bar(P(0.3f, 0f), P(0f, 0.3f), s * 0.14f, c);
                return true;
            case UiSprites.Settings:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.Tau / 8f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var n = new Vector2(-d.Y, d.X);
                    // Each tooth starts at 0.3, inside the 0.34 disc drawn afterwards, so no gap
                    // shows at its root. It narrows from 0.18 wide there to 0.13 at the tip.
                    var baseAt = o + d * s * 0.3f;
                    var tipAt = o + d * s * 0.47f;
                    Draw2D.Quad(baseAt - n * s * 0.09f, tipAt - n * s * 0.065f, tipAt + n * s * 0.065f, baseAt + n * s * 0.09f, c);
                }
                Raylib.DrawCircleV(o, s * 0.34f, c);
                Raylib.DrawRing(o, s * 0.2f, s * 0.26f, 0f, 360f, 48, soft);
                Raylib.DrawCircleV(o, s * 0.13f, deep);
                return true;
            case UiSprites.Close:
                Bar(P(-0.3f, -0.3f), P(0.3f, 0.3f), s * 0.17f, c);
                Bar(P(-0.3f, 0.3f), P(0.3f, -0.3f), s * 0.17f, c);
                return true;
            case UiSprites.Check:
                Bar(P(-0.34f, 0.02f), P(-0.1f, 0.26f), s * 0.16f, c);
                Bar(P(-0.1f, 0.26f), P(0.36f, -0.28f), s * 0.16f, c);
                return true;
            case UiSprites.Heart:
                Heart(o, s, c);
                Raylib.DrawCircleV(P(-0.18f, -0.16f), s * 0.07f, Shade(c, 1f));
                return true;
            case UiSprites.Video:
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.44f, o.Y - s * 0.26f, s * 0.6f, s * 0.52f), 0.25f, 12, c);
                RoundedTriangle(P(0.12f, 0f), P(0.46f, -0.25f), P(0.46f, 0.25f), s * 0.03f, c);
                RoundedTriangle(P(-0.24f, -0.13f), P(-0.24f, 0.13f), P(-0.02f, 0f), s * 0.02f, detail);
                return true;
            case UiSprites.Trophy:
                // The handles go first so that the cup covers their inner sides and leaves the
                // outer loops showing.
                Raylib.DrawRing(P(-0.28f, -0.18f), s * 0.08f, s * 0.14f, 0f, 360f, 32, soft);
                Raylib.DrawRing(P(0.28f, -0.18f), s * 0.08f, s * 0.14f, 0f, 360f, 32, soft);
                // Angles run clockwise from the right because y points down, so 0 to 180 is the
                // lower half: the bowl, whose flat top meets the rectangle's bottom edge at y
                // -0.2.
                Raylib.DrawCircleSector(P(0f, -0.2f), s * 0.28f, 0f, 180f, 32, c);
                Raylib.DrawRectangleRec(new Rectangle(o.X - s * 0.28f, o.Y - s * 0.42f, s * 0.56f, s * 0.22f), c);
                Raylib.DrawRectangleRec(new Rectangle(o.X - s * 0.06f, o.Y + s * 0.06f, s * 0.12f, s * 0.2f), soft);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.24f, o.Y + s * 0.26f, s * 0.48f, s * 0.16f), 0.3f, 8, c);
                Star(P(0f, -0.22f), s * 0.12f, s * 0.05f, detail);
                return true;
            case UiSprites.Vibration:
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.17f, o.Y - s * 0.4f, s * 0.34f, s * 0.8f), 0.3f, 12, c);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.11f, o.Y - s * 0.3f, s * 0.22f, s * 0.52f), 0.2f, 8, detail);
                // Draws the zigzag on the left (-1), then mirrored on the right (1).
                for (int side = -1; side <= 1; side += 2)
                {
                    Bar(P(side * 0.28f, -0.22f), P(side * 0.36f, -0.11f), s * 0.06f, c);
                    Bar(P(side * 0.36f, -0.11f), P(side * 0.28f, 0f), s * 0.06f, c);
                    Bar(P(side * 0.28f, 0f), P(side * 0.36f, 0.11f), s * 0.06f, c);
                    Bar(P(side * 0.36f, 0.11f), P(side * 0.28f, 0.22f), s * 0.06f, c);
                }
                return true;
            case UiSprites.Question:
                // The hook runs clockwise from the left over the top to 40 degrees below the
                // right, a sweep of 220 degrees. The end is written as 400, not 40, because it has
                // to be larger than the start.
                Raylib.DrawRing(P(0f, -0.14f), s * 0.16f, s * 0.3f, 180f, 400f, 48, c);
                Bar(P(0.08f, 0.02f), P(0f, 0.1f), s * 0.14f, c);
                Bar(P(0f, 0.1f), P(0f, 0.16f), s * 0.14f, c);
                Raylib.DrawCircleV(P(0f, 0.36f), s * 0.09f, c);
                return true;
            case UiSprites.Flag:
                Bar(P(-0.28f, -0.42f), P(-0.28f, 0.44f), s * 0.08f, soft);
                Draw2D.Quad(P(-0.26f, -0.38f), P(-0.26f, 0.06f), P(0.38f, -0.02f), P(0.38f, -0.34f), c);
                Draw2D.Quad(P(-0.26f, -0.38f), P(0.38f, -0.34f), P(0.38f, -0.3f), P(-0.26f, -0.33f), soft);
                return true;
            case UiSprites.Timer:
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.1f, o.Y - s * 0.47f, s * 0.2f, s * 0.1f), 0.5f, 8, c);
                Bar(P(0.28f, -0.32f), P(0.34f, -0.38f), s * 0.08f, c);
                Raylib.DrawCircleV(P(0f, 0.05f), s * 0.4f, c);
                Raylib.DrawCircleV(P(0f, 0.05f), s * 0.3f, soft);
                // From twelve o'clock (-90) to four o'clock (30), a third of the dial.
                Raylib.DrawCircleSector(P(0f, 0.05f), s * 0.24f, -90f, 30f, 32, detail);
                Bar(P(0f, 0.05f), P(0f, -0.18f), s * 0.05f, deep);
                return true;
            case UiSprites.Gift:
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.38f, o.Y - s * 0.08f, s * 0.76f, s * 0.5f), 0.12f, 8, soft);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.44f, o.Y - s * 0.22f, s * 0.88f, s * 0.18f), 0.25f, 8, c);
                // One strip over lid and box: from the lid's top at -0.22 down 0.64 to the box's
                // bottom at 0.42.
                Raylib.DrawRectangleRec(new Rectangle(o.X - s * 0.07f, o.Y - s * 0.22f, s * 0.14f, s * 0.64f), detail);
                Raylib.DrawRing(P(-0.12f, -0.3f), s * 0.05f, s * 0.11f, 0f, 360f, 32, c);
                Raylib.DrawRing(P(0.12f, -0.3f), s * 0.05f, s * 0.11f, 0f, 360f, 32, c);
                return true;
            case UiSprites.Sound:
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.42f, o.Y - s * 0.12f, s * 0.2f, s * 0.24f), 0.2f, 6, c);
                Draw2D.Quad(P(-0.26f, -0.12f), P(-0.26f, 0.12f), P(0.02f, 0.32f), P(0.02f, -0.32f), c);
                Raylib.DrawRing(P(0.02f, 0f), s * 0.16f, s * 0.22f, -50f, 50f, 24, c);
                Raylib.DrawRing(P(0.02f, 0f), s * 0.3f, s * 0.36f, -50f, 50f, 24, c);
                return true;
            case UiSprites.Restart:
                // A 280 degree arc; the gap is at the top, between 220 and 300 degrees.
                Raylib.DrawRing(o, s * 0.24f, s * 0.36f, -60f, 220f, 48, c);
                // The arc's -60 degree end, midway between its radii of 0.24 and 0.36, at about
                // (0.15, -0.26). The arrowhead is laid around this point, so change the angle or
                // the radii in both places together.
                var tip = P(MathF.Cos(-60f * MathF.PI / 180f) * 0.3f, MathF.Sin(-60f * MathF.PI / 180f) * 0.3f);
                Draw2D.Triangle(tip + new Vector2(-s * 0.2f, -s * 0.1f), tip + new Vector2(s * 0.16f, -s * 0.12f), tip + new Vector2(0.02f * s, s * 0.2f), c);
                return true;
            case "triangle":
                // Takes its triangles from the group mark, so the icon follows a change to that
                // shape.
                Draw2D.Shape(MarkShapes.Triangles(GroupMark.Triangle), Square(o, s), c);
                return true;
            case AnimalIcons.Predator or AnimalIcons.Herbivore:
                // Gets the whole box instead of the centre and side, and its own result is passed
                // on.
                return AnimalIcons.TryDraw(name, box, c);
            default:
                return false;
        }
    }

    /// <summary>
    /// Scales the colour channels alike and keeps alpha, so white gives a pure grey, which matters
    /// because the atlas keeps only red and alpha. The cast cuts off fractions: 255 becomes 158
    /// with Detail, 107 with Deep and 214 with Soft. The factor must stay within 0 to 1, or the
    /// product may not fit a byte.
    /// </summary>
    private static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static Rectangle Square(Vector2 centre, float s) => new(centre.X - s / 2f, centre.Y - s / 2f, s, s);

    // A thick line with round ends.
    private static void Bar(Vector2 a, Vector2 b, float thickness, Color c)
    {
        Raylib.DrawLineEx(a, b, thickness, c);
        // The caps add half the thickness beyond each end. They also close the corner where two
        // bars share an end point, as in the arrows and the check mark.
        Raylib.DrawCircleV(a, thickness / 2f, c);
        Raylib.DrawCircleV(b, thickness / 2f, c);
    }

    private static void Star(Vector2 centre, float outer, float inner, Color c)
    {
        for (int i = 0; i < 5; i++)
        {
            // The first tip is straight up and the others follow 72 degrees apart, with inner
            // corners 36 degrees to either side. For i = 0 those are at -126 and -54 degrees, and
            // -54 is also the next point's left corner, so neighbours meet without a gap.
            float a0 = -MathF.PI / 2f + i * MathF.Tau / 5f;
            float a1 = a0 + MathF.PI / 5f;
            float a2 = a0 - MathF.PI / 5f;
            var tip = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var left = centre + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner;
            var right = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            Draw2D.Triangle(tip, left, right, c);
            // Fills from the point's base to the centre; the five of these make up the star's
            // inner pentagon.
            Draw2D.Triangle(centre, left, right, c);
        }
    }

    /// <summary>
    /// The rounding is added outside the given corners, so leave room for it: the play icon's point
    /// at 0.38 with a rounding of 0.05 reaches 0.43.
    /// </summary>
    private static void RoundedTriangle(Vector2 a, Vector2 b, Vector2 d, float round, Color c)
    {
        Draw2D.Triangle(a, b, d, c);
        Bar(a, b, round * 2f, c);
        Bar(b, d, round * 2f, c);
        Bar(d, a, round * 2f, c);
    }

    private static void Heart(Vector2 o, float s, Color c)
    {
        Raylib.DrawCircleV(o + new Vector2(-s * 0.19f, -s * 0.1f), s * 0.22f, c);
        Raylib.DrawCircleV(o + new Vector2(s * 0.19f, -s * 0.1f), s * 0.22f, c);
        // The upper corners lie on the rims of the two circles: from a circle's centre the offset
        // is (0.205, 0.08), which is 0.22 long, the circle's radius. Moving or resizing the
        // circles means working these corners out again, or a step shows in the outline.
        Draw2D.Triangle(o + new Vector2(-s * 0.395f, -s * 0.02f), o + new Vector2(s * 0.395f, -s * 0.02f), o + new Vector2(0f, s * 0.42f), c);
    }

    /// <summary>
    /// A hand pointing up with its index finger, outlined in the dark shade: the fingertip touches the top
    /// of the square half a hair left of its middle (at 0.49, 0.02 of it), which the tutorial rocks it about.
    /// </summary>
    private static void Hand(Vector2 centre, float s, Color c, Color dark)
    {
        // The width of the dark rim, not the centre that TryDraw calls by the same name.
        float o = s * 0.025f;
        // Makes a rectangle from two corners given as fractions from the centre, pushed out by
        // grow pixels on all four sides, hence twice that in width and height.
        Rectangle Part(float x0, float y0, float x1, float y1, float grow) =>
            new(centre.X + s * x0 - grow, centre.Y + s * y0 - grow, s * (x1 - x0) + 2f * grow, s * (y1 - y0) + 2f * grow);

        // The whole hand is drawn grown and dark first, then at its true size on top. Outlining
        // the parts one by one would leave dark lines where they overlap; this way only the outer
        // silhouette keeps a rim.
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? o : 0f;
            var shade = pass == 0 ? dark : c;
            // The index finger fixes the fingertip's place: its middle is at x -0.01, or 0.49 of
            // the square, and its top with the rim is at -0.455 - 0.025 = -0.48, or 0.02. Keep
            // these numbers in step with the summary.
            Raylib.DrawRectangleRounded(Part(-0.10f, -0.455f, 0.08f, 0.05f, grow), 1f, 16, shade);
            Raylib.DrawRectangleRounded(Part(-0.21f, -0.09f, 0.31f, 0.33f, grow), 0.5f, 16, shade);
            Raylib.DrawCircleV(centre + new Vector2(0.15f, -0.07f) * s, s * 0.085f + grow, shade);
            Raylib.DrawCircleV(centre + new Vector2(0.25f, -0.04f) * s, s * 0.075f + grow, shade);
            Raylib.DrawCircleV(centre + new Vector2(-0.23f, 0.08f) * s, s * 0.085f + grow, shade);
        }
        // The knuckle lines of the folded fingers and the cuff.
        Raylib.DrawLineEx(centre + new Vector2(0.10f, 0.0f) * s, centre + new Vector2(0.10f, 0.12f) * s, MathF.Max(1f, s * 0.02f), dark);
        // The thickness is held at one pixel or more; below a side of 50 pixels, 0.02 of it would
        // be thinner.
        Raylib.DrawLineEx(centre + new Vector2(0.205f, 0.02f) * s, centre + new Vector2(0.205f, 0.13f) * s, MathF.Max(1f, s * 0.02f), dark);
        // Needs no growth, as it is wholly in the rim's shade; it starts at 0.33, where the palm
        // ends.
        Raylib.DrawRectangleRounded(Part(-0.19f, 0.33f, 0.29f, 0.46f, 0f), 0.3f, 6, dark);
    }
}
