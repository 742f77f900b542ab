using System.Globalization;
using System.Numerics;
using Liftwise.Desktop.Fonts;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The race's place medals, sprites "badge_place_1" to "badge_place_4": a disc in the metal of the place
/// (gold, silver, bronze, steel) with a rim and the place's digit, tinted by the image's colour.
/// </summary>
internal static class PlaceBadges
{
    public const string Prefix = "badge_place_";

    private static readonly Color[] Metals =
    [
        new(255, 196, 40, 255),
        new(196, 204, 216, 255),
        new(214, 128, 66, 255),
        new(96, 132, 184, 255),
    ];

    /// <summary>The place a sprite name stands for, or 0 when it is not a place medal.</summary>
    public static int PlaceOf(string sprite) =>
        sprite.StartsWith(Prefix, StringComparison.Ordinal)
        && int.TryParse(sprite.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int place)
        && place >= 1 && place <= Metals.Length
            ? place
            : 0;

    public static bool TryDraw(string sprite, Rectangle box, Color tint, GameFont font)
    {
        int place = PlaceOf(sprite);
        if (place == 0)
        {
            return false;
        }
        var metal = Tint(Metals[place - 1], tint);
        var dark = new Color((byte)(metal.R * 0.62f), (byte)(metal.G * 0.62f), (byte)(metal.B * 0.62f), metal.A);
        float r = MathF.Min(box.Width, box.Height) / 2f;
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        Raylib.DrawCircleV(centre, r, dark);
        Raylib.DrawCircleV(centre - new Vector2(0f, r * 0.06f), r * 0.86f, metal);
        Raylib.DrawRing(centre - new Vector2(0f, r * 0.06f), r * 0.66f, r * 0.72f, 0f, 360f, 36, new Color(255, 255, 255, (int)(90 * metal.A / 255f)));
        string digit = place.ToString(CultureInfo.InvariantCulture);
        float size = r * 1.15f;
        var measured = font.Measure(digit, size, 0f);
        var at = centre - measured / 2f - new Vector2(0f, r * 0.06f);
        var ink = new Color(255, 255, 255, (int)metal.A);
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    font.Draw(digit, at + new Vector2(dx, dy) * MathF.Max(1f, size / 18f), size, 0f, dark);
                }
            }
        }
        font.Draw(digit, at, size, 0f, ink);
        return true;
    }

    private static Color Tint(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
