using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using RlColor = Raylib_cs.Color;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Tells the player how to go on once a level has its result. The game has no result screens yet, so
/// the developer keys are the way to the next level.
/// </summary>
internal static class ResultHint
{
    public static readonly string[] Won = { "Level complete!", "Press S for the next level" };
    public static readonly string[] Lost = { "Level lost", "S: skip it · A: go back" };

    /// <summary>The hint's lines for the scene's state, or null when none is due.</summary>
    public static string[]? For(GameManager? manager) =>
        manager is { DeveloperKeysEnabled: true, HasResult: true, CurrentLevel: { } level }
            ? level.IsCompleted ? Won : Lost
            : null;

    /// <summary>
    /// Sized so the longer line fits a narrow window and both lines a short one; in a window too small for
    /// the readable minimum, fitting wins.
    /// </summary>
    public static float TextSize(int width, int height) => LayoutMath.Clamp(width / 16f, 14f, height / 30f);

    public static void Draw(UiPainter ui, GameHost host, int width, int height)
    {
        if (For(host.FindObjectOfType<GameManager>()) is not { } lines)
        {
            return;
        }
        float size = TextSize(width, height);
        for (int i = 0; i < lines.Length; i++)
        {
            var centre = new Vector2(width / 2f, height * 0.1f + i * size * 1.3f);
            ui.DrawCentredText(lines[i], centre, size, new RlColor(255, 255, 255, 255), new RlColor(30, 34, 48, 255));
        }
    }
}
