using System.Numerics;
using Liftwise.Desktop.Fonts;
using Liftwise.Engine;
using Raylib_cs;
using Color = Liftwise.Engine.Color;
using EngineImage = Liftwise.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Draws canvases: images as shapes and icons, labels with their coloured runs, all faded by their canvas
/// groups. World-space canvases are drawn where their camera sees them; screen-space ones over everything.
/// </summary>
internal sealed class UiPainter
{
    private readonly GameFont _font;
    private readonly HashSet<string> _unknownSprites = new();

    public UiPainter(GameFont font) => _font = font;

    /// <summary>Sprite names without a drawing of their own; each is reported once, by the caller.</summary>
    public IReadOnlyCollection<string> UnknownSprites => _unknownSprites;

    public void DrawCanvas(Canvas canvas, int screenHeight)
    {
        foreach (var graphic in canvas.GetGraphicsInDrawOrder())
        {
            if (!graphic.IsActiveAndEnabled)
            {
                continue;
            }
            float alpha = graphic.EffectiveAlpha;
            if (alpha <= 0.003f)
            {
                continue;
            }
            var corners = graphic.RectTransform.GetScreenCorners();
            // Lower left, upper left, upper right, lower right, in window pixels.
            Span<Vector2> w = [Window(corners[0], screenHeight), Window(corners[1], screenHeight), Window(corners[2], screenHeight), Window(corners[3], screenHeight)];
            switch (graphic)
            {
                case EngineImage image:
                    DrawImage(image, w, graphic.Color.WithAlpha(alpha));
                    break;
                case Label label:
                    DrawLabel(label, w, CanvasGroup.GetAlpha(label.Transform));
                    break;
            }
        }
    }

    /// <summary>The live particles of a system on <paramref name="canvas"/> as coins, sized by the canvas's projection.</summary>
    public void DrawParticles(Canvas canvas, ParticleSystem system, int screenHeight)
    {
        var world = system.Transform.LocalToWorldMatrix;
        bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
        foreach (ref readonly var particle in system.LiveParticles)
        {
            var p = local ? Vector3.Transform(particle.Position, world) : particle.Position;
            var centre = canvas.WorldToScreen(p);
            float side = Vector2.Distance(canvas.WorldToScreen(p + new Vector3(particle.Size, 0f, 0f)), centre);
            if (side < 1f || particle.Color.A <= 0.003f)
            {
                continue;
            }
            var at = Window(centre, screenHeight);
            UiIcons.TryDraw("coin", new Rectangle(at.X - side / 2f, at.Y - side / 2f, side, side), Shades.ToRaylib(particle.Color));
        }
    }

    private static Vector2 Window(Vector2 screen, int height) => new(screen.X, height - screen.Y);

    // A turned image is drawn upright about its centre and the whole drawing turned with it, so shapes and
    // icons rock and spin as their rectangles do.
    private void DrawImage(EngineImage image, Span<Vector2> w, Color color)
    {
        float degrees = MathF.Atan2(w[3].Y - w[0].Y, w[3].X - w[0].X) * 180f / MathF.PI;
        if (MathF.Abs(degrees) < 0.05f || (image.Sprite is null && image.CornerRadius == 0f && image.Type == ImageType.Simple))
        {
            DrawUprightImage(image, w, color);
            return;
        }
        var centre = (w[0] + w[2]) / 2f;
        var half = new Vector2(Vector2.Distance(w[0], w[3]), Vector2.Distance(w[0], w[1])) / 2f;
        Span<Vector2> upright = [centre + new Vector2(-half.X, half.Y), centre - half, centre + new Vector2(half.X, -half.Y), centre + half];
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-centre.X, -centre.Y, 0f);
        DrawUprightImage(image, upright, color);
        Rlgl.PopMatrix();
    }

    private void DrawUprightImage(EngineImage image, Span<Vector2> w, Color color)
    {
        var c = Shades.ToRaylib(color);
        var box = Bounds(w);
        if (image.Type == ImageType.Filled && image.FillMethod != FillMethod.Radial360)
        {
            float fill = image.FillAmount;
            box = image.FillMethod == FillMethod.Horizontal
                ? box with { Width = box.Width * fill }
                : box with { Y = box.Y + box.Height * (1f - fill), Height = box.Height * fill };
        }
        if (image.PreserveAspect)
        {
            float side = MathF.Min(box.Width, box.Height);
            box = new Rectangle(box.X + (box.Width - side) / 2f, box.Y + (box.Height - side) / 2f, side, side);
        }
        if (box.Width < 0.5f || box.Height < 0.5f)
        {
            return;
        }
        string sprite = image.Sprite?.ToLowerInvariant() ?? "";
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            float sweep = 360f * image.FillAmount * (image.FillClockwise ? 1f : -1f);
            Raylib.DrawCircleSector(Centre(box), MathF.Min(box.Width, box.Height) / 2f, -90f, -90f + sweep, 36, c);
            return;
        }
        switch (sprite)
        {
            case "" when image.CornerRadius > 0f:
                float radius = image.CornerRadius * Vector2.Distance(w[0], w[3]) / MathF.Max(1f, image.RectTransform.Rect.Width);
                Raylib.DrawRectangleRounded(box, Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(box.Width, box.Height)), 0f, 1f), 8, c);
                break;
            case "":
                if (IsAxisAligned(w))
                {
                    Raylib.DrawRectangleRec(box, c);
                }
                else
                {
                    Draw2D.Quad(w[0], w[1], w[2], w[3], c);
                }
                break;
            case "circle":
                Raylib.DrawEllipse((int)MathF.Round(box.X + box.Width / 2f), (int)MathF.Round(box.Y + box.Height / 2f), box.Width / 2f, box.Height / 2f, c);
                break;
            case "ring":
                float r = MathF.Min(box.Width, box.Height) / 2f;
                Raylib.DrawRing(Centre(box), r * 0.78f, r, 0f, 360f, 40, c);
                break;
            case "rounded" or "button" or "panel":
                Raylib.DrawRectangleRounded(box, MathF.Min(0.5f, 24f / MathF.Max(1f, MathF.Min(box.Width, box.Height))), 8, c);
                break;
            default:
                if (!UiIcons.TryDraw(sprite, box, c) && !PlaceBadges.TryDraw(sprite, box, c, _font))
                {
                    _unknownSprites.Add(image.Sprite!);
                    Raylib.DrawRectangleRounded(box, 0.3f, 6, c);
                }
                break;
        }
    }

    private void DrawLabel(Label label, Span<Vector2> w, float groupAlpha)
    {
        var runs = label.GetRuns();
        if (runs.Count == 0)
        {
            return;
        }
        var rect = label.RectTransform.Rect;
        var box = Bounds(w);
        float pixelsPerUnit = rect.Width > 0f ? Vector2.Distance(w[0], w[3]) / rect.Width : 1f;
        float size = MathF.Max(1f, label.FontSize * pixelsPerUnit);
        if (size < 3f)
        {
            return;
        }
        float lineHeight = size * 1.15f;
        var placed = TextLayout.Layout(runs, size, lineHeight, new Vector2(box.Width, box.Height), label.Alignment, t => _font.Measure(t, size, 0f).X);
        foreach (var run in placed)
        {
            var color = run.Color.WithAlpha(run.Color.A * groupAlpha);
            if (color.A <= 0.003f || run.Text.Length == 0)
            {
                continue;
            }
            var at = new Vector2(box.X + run.Offset.X, box.Y + run.Offset.Y);
            _font.Draw(run.Text, at, size, 0f, Shades.ToRaylib(color));
            if (run.Bold)
            {
                // One font face only: bold is the same text again, a hair to the right.
                _font.Draw(run.Text, at + new Vector2(MathF.Max(1f, size / 28f), 0f), size, 0f, Shades.ToRaylib(color));
            }
        }
    }

    private static bool IsAxisAligned(Span<Vector2> w) =>
        MathF.Abs(w[0].X - w[1].X) < 0.5f && MathF.Abs(w[1].Y - w[2].Y) < 0.5f;

    private static Rectangle Bounds(Span<Vector2> w)
    {
        float x0 = MathF.Min(MathF.Min(w[0].X, w[1].X), MathF.Min(w[2].X, w[3].X));
        float x1 = MathF.Max(MathF.Max(w[0].X, w[1].X), MathF.Max(w[2].X, w[3].X));
        float y0 = MathF.Min(MathF.Min(w[0].Y, w[1].Y), MathF.Min(w[2].Y, w[3].Y));
        float y1 = MathF.Max(MathF.Max(w[0].Y, w[1].Y), MathF.Max(w[2].Y, w[3].Y));
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static Vector2 Centre(Rectangle box) => new(box.X + box.Width / 2f, box.Y + box.Height / 2f);

    /// <summary>A label in the world's own style, for marks the scene has no canvas for.</summary>
    public void DrawCentredText(string text, Vector2 centre, float size, RlColor color, RlColor outline)
    {
        var measured = _font.Measure(text, size, 0f);
        var at = centre - measured / 2f;
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    _font.Draw(text, at + new Vector2(dx, dy) * MathF.Max(1f, size / 24f), size, 0f, outline);
                }
            }
        }
        _font.Draw(text, at, size, 0f, color);
    }
}
