using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The kind icons above the animals: a round badge, warm red with three claw marks for a predator, leaf
/// green with a leaf for a herbivore, so the two kinds differ in colour, brightness and shape.
/// </summary>
internal static class AnimalIcons
{
    public const string Predator = "predator";
    public const string Herbivore = "herbivore";

    private static readonly Color PredatorBadge = new(214, 58, 47, 255);
    private static readonly Color HerbivoreBadge = new(70, 160, 72, 255);
    private static readonly Color Rim = new(40, 34, 30, 255);
    private static readonly Color Mark = new(255, 255, 255, 255);

    /// <summary>Draws the icon <paramref name="name"/> in <paramref name="box"/>; false for a name it does not know.</summary>
    public static bool TryDraw(string name, Rectangle box, Color tint)
    {
        bool predator = name == Predator;
        if (!predator && name != Herbivore)
        {
            return false;
        }
        float s = MathF.Min(box.Width, box.Height);
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        Raylib.DrawCircleV(centre, s * 0.5f, Tinted(Rim, tint));
        Raylib.DrawCircleV(centre, s * 0.43f, Tinted(predator ? PredatorBadge : HerbivoreBadge, tint));
        if (predator)
        {
            Claws(centre, s, Tinted(Mark, tint));
        }
        else
        {
            Leaf(centre, s, Tinted(Mark, tint), Tinted(HerbivoreBadge, tint));
        }
        return true;
    }

    // Three slanted strokes, the middle one longest, as a swipe of claws.
    private static void Claws(Vector2 centre, float s, Color c)
    {
        for (int i = -1; i <= 1; i++)
        {
            float length = i == 0 ? 0.5f : 0.4f;
            var offset = new Vector2(i * 0.16f * s, 0f);
            var along = Vector2.Normalize(new Vector2(0.45f, -1f)) * length * s / 2f;
            Raylib.DrawLineEx(centre + offset - along, centre + offset + along, s * 0.085f, c);
            Raylib.DrawCircleV(centre + offset + along, s * 0.042f, c);
            Raylib.DrawCircleV(centre + offset - along, s * 0.025f, c);
        }
    }

    // A pointed leaf leaning right, made of two arcs, with its vein in the badge colour.
    private static void Leaf(Vector2 centre, float s, Color c, Color vein)
    {
        const int steps = 10;
        var tip = centre + new Vector2(0.22f, -0.26f) * s;
        var stem = centre + new Vector2(-0.2f, 0.24f) * s;
        var axis = tip - stem;
        var normal = new Vector2(-axis.Y, axis.X) * 0.5f;
        Span<Vector2> upper = stackalloc Vector2[steps + 1];
        Span<Vector2> lower = stackalloc Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float bulge = MathF.Sin(t * MathF.PI) * (1f - 0.35f * t);
            upper[i] = stem + axis * t + normal * bulge;
            lower[i] = stem + axis * t - normal * bulge;
        }
        for (int i = 0; i < steps; i++)
        {
            Draw2D.Quad(upper[i], upper[i + 1], lower[i + 1], lower[i], c);
        }
        Raylib.DrawLineEx(stem - axis * 0.18f, tip - axis * 0.1f, s * 0.045f, vein);
    }

    private static Color Tinted(Color c, Color tint) =>
        new((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
}
