using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>The icons a UI image can name, drawn from primitives inside its rectangle.</summary>
internal static class UiIcons
{
    public static readonly IReadOnlyList<string> Names =
    [
        "lock", "star", "coin", "money", "hand", "play", "back", "settings", "gear", "close", "cross", "check",
        "heart", "arrow", "arrow-left", "arrow-right", "video", "ad", "trophy", "crown", "vibration", "triangle",
        "predator", "herbivore", "question",
    ];

    public static bool TryDraw(string name, Rectangle box, Color c)
    {
        float s = MathF.Min(box.Width, box.Height);
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        var dark = new Color((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);
        switch (name)
        {
            case "lock":
                Raylib.DrawRing(centre - new Vector2(0, s * 0.12f), s * 0.16f, s * 0.25f, 180f, 360f, 16, c);
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - s * 0.32f, centre.Y - s * 0.1f, s * 0.64f, s * 0.5f), 0.25f, 6, c);
                Raylib.DrawCircleV(centre + new Vector2(0, s * 0.13f), s * 0.07f, dark);
                return true;
            case "star":
                Draw2D.Shape(MarkShapes.Triangles(GroupMark.Star), Square(centre, s), c);
                return true;
            case "coin" or "money":
                Raylib.DrawCircleV(centre, s * 0.45f, c);
                Raylib.DrawRing(centre, s * 0.3f, s * 0.36f, 0f, 360f, 24, dark);
                return true;
            case "hand":
                Hand(centre, s, c, dark);
                return true;
            case "play":
                Draw2D.Triangle(new(centre.X - s * 0.25f, centre.Y - s * 0.32f), new(centre.X - s * 0.25f, centre.Y + s * 0.32f), new(centre.X + s * 0.32f, centre.Y), c);
                return true;
            case "back" or "arrow-left":
                Arrow(centre, s, -1f, c);
                return true;
            case "arrow" or "arrow-right":
                Arrow(centre, s, 1f, c);
                return true;
            case "settings" or "gear":
                Raylib.DrawCircleV(centre, s * 0.32f, c);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.Tau / 8f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Raylib.DrawLineEx(centre + d * s * 0.25f, centre + d * s * 0.46f, s * 0.14f, c);
                }
                Raylib.DrawCircleV(centre, s * 0.13f, dark);
                return true;
            case "close" or "cross":
                Draw2D.Shape(MarkShapes.Triangles(GroupMark.Cross), Square(centre, s), c);
                return true;
            case "check":
                Raylib.DrawLineEx(centre + new Vector2(-s * 0.32f, 0f), centre + new Vector2(-s * 0.08f, s * 0.25f), s * 0.13f, c);
                Raylib.DrawLineEx(centre + new Vector2(-s * 0.08f, s * 0.25f), centre + new Vector2(s * 0.35f, -s * 0.28f), s * 0.13f, c);
                return true;
            case "heart":
                Raylib.DrawCircleV(centre + new Vector2(-s * 0.17f, -s * 0.1f), s * 0.2f, c);
                Raylib.DrawCircleV(centre + new Vector2(s * 0.17f, -s * 0.1f), s * 0.2f, c);
                Draw2D.Triangle(centre + new Vector2(-s * 0.36f, -s * 0.03f), centre + new Vector2(s * 0.36f, -s * 0.03f), centre + new Vector2(0f, s * 0.4f), c);
                return true;
            case "video" or "ad":
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - s * 0.42f, centre.Y - s * 0.28f, s * 0.6f, s * 0.56f), 0.2f, 6, c);
                Draw2D.Triangle(new(centre.X + s * 0.2f, centre.Y), new(centre.X + s * 0.45f, centre.Y - s * 0.24f), new(centre.X + s * 0.45f, centre.Y + s * 0.24f), c);
                return true;
            case "trophy" or "crown":
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - s * 0.3f, centre.Y - s * 0.4f, s * 0.6f, s * 0.45f), 0.4f, 6, c);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.06f, centre.Y, s * 0.12f, s * 0.25f), c);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.22f, centre.Y + s * 0.25f, s * 0.44f, s * 0.12f), c);
                return true;
            case "vibration":
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - s * 0.16f, centre.Y - s * 0.4f, s * 0.32f, s * 0.8f), 0.3f, 6, c);
                Raylib.DrawLineEx(centre + new Vector2(-s * 0.3f, -s * 0.2f), centre + new Vector2(-s * 0.3f, s * 0.2f), s * 0.06f, c);
                Raylib.DrawLineEx(centre + new Vector2(s * 0.3f, -s * 0.2f), centre + new Vector2(s * 0.3f, s * 0.2f), s * 0.06f, c);
                return true;
            case "triangle":
                Draw2D.Shape(MarkShapes.Triangles(GroupMark.Triangle), Square(centre, s), c);
                return true;
            case AnimalIcons.Predator or AnimalIcons.Herbivore:
                return AnimalIcons.TryDraw(name, box, c);
            case "question":
                Draw2D.Shape(MarkShapes.Triangles(GroupMark.Question), Square(centre, s), c);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A hand pointing up with its index finger, outlined in the dark shade: the fingertip touches the top
    /// of the square half a hair left of its middle (at 0.49, 0.02 of it), which the tutorial rocks it about.
    /// </summary>
    private static void Hand(Vector2 centre, float s, Color c, Color dark)
    {
        float o = s * 0.025f;
        Rectangle Part(float x0, float y0, float x1, float y1, float grow) =>
            new(centre.X + s * x0 - grow, centre.Y + s * y0 - grow, s * (x1 - x0) + 2f * grow, s * (y1 - y0) + 2f * grow);

        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? o : 0f;
            var shade = pass == 0 ? dark : c;
            Raylib.DrawRectangleRounded(Part(-0.10f, -0.455f, 0.08f, 0.05f, grow), 1f, 8, shade);
            Raylib.DrawRectangleRounded(Part(-0.21f, -0.09f, 0.31f, 0.33f, grow), 0.5f, 8, shade);
            Raylib.DrawCircleV(centre + new Vector2(0.15f, -0.07f) * s, s * 0.085f + grow, shade);
            Raylib.DrawCircleV(centre + new Vector2(0.25f, -0.04f) * s, s * 0.075f + grow, shade);
            Raylib.DrawCircleV(centre + new Vector2(-0.23f, 0.08f) * s, s * 0.085f + grow, shade);
        }
        // The knuckle lines of the folded fingers and the cuff.
        Raylib.DrawLineEx(centre + new Vector2(0.10f, 0.0f) * s, centre + new Vector2(0.10f, 0.12f) * s, MathF.Max(1f, s * 0.02f), dark);
        Raylib.DrawLineEx(centre + new Vector2(0.205f, 0.02f) * s, centre + new Vector2(0.205f, 0.13f) * s, MathF.Max(1f, s * 0.02f), dark);
        Raylib.DrawRectangleRounded(Part(-0.19f, 0.33f, 0.29f, 0.46f, 0f), 0.3f, 6, dark);
    }

    private static Rectangle Square(Vector2 centre, float s) => new(centre.X - s / 2f, centre.Y - s / 2f, s, s);

    private static void Arrow(Vector2 centre, float s, float direction, Color c)
    {
        var tip = centre + new Vector2(direction * s * 0.38f, 0f);
        Raylib.DrawLineEx(centre - new Vector2(direction * s * 0.35f, 0f), tip - new Vector2(direction * s * 0.05f, 0f), s * 0.14f, c);
        Draw2D.Triangle(tip, tip + new Vector2(-direction * s * 0.32f, -s * 0.3f), tip + new Vector2(-direction * s * 0.32f, s * 0.3f), c);
    }
}
