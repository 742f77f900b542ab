using System.Numerics;
using Liftwise.Desktop.Fonts;
using Raylib_cs;

namespace Liftwise.Desktop.Window;

/// <summary>
/// A small strip along the bottom of the window while progress cannot be saved. It takes no input and
/// covers no floor: the game plays on under it.
/// </summary>
internal static class SaveNotice
{
    public const string Text = "Progress not saved: the data folder cannot be written. Retrying at the next pause.";

    public static void Draw(GameFont font, int width, int height)
    {
        float size = Math.Clamp(height / 48f, 10f, 28f);
        float spacing = size / 10f;
        // Shrunk to the window's width, so it never runs off a narrow window.
        var measured = font.Measure(Text, size, spacing);
        if (measured.X > width * 0.94f)
        {
            size *= width * 0.94f / measured.X;
            spacing = size / 10f;
            measured = font.Measure(Text, size, spacing);
        }
        float pad = size * 0.5f;
        var box = new Rectangle(width / 2f - measured.X / 2f - pad, height - measured.Y - 3 * pad, measured.X + 2 * pad, measured.Y + 2 * pad);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, new Color(120, 24, 24, 220));
        font.Draw(Text, new Vector2(box.X + pad, box.Y + pad), size, spacing, new Color(255, 255, 255, 255));
    }
}
