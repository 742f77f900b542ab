using System.Numerics;
using System.Runtime.CompilerServices;
using Liftwise.Desktop.Fonts;
using Liftwise.Engine;
using Raylib_cs;
using Color = Liftwise.Engine.Color;
using EngineImage = Liftwise.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Draws canvases: images as soft-edged shapes and icons from the UI atlas, with their shadows, outlines
/// and gradients; labels from the font size that keeps them sharp, with their shadows and outlines. The
/// tree is walked once, carrying the canvas groups' alpha down, so a faded view fades every child.
/// World-space canvases are drawn where their camera sees them; screen-space ones over everything.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const float Invisible = 0.003f;
    private const float DefaultRounding = 24f;

    private readonly FontSizes _fonts;
    private readonly UiAtlas _atlas;
    private readonly HashSet<string> _unknownSprites = new();
    private readonly ConditionalWeakTable<Label, LabelLayout> _layouts = new();
    private readonly List<DrawItem> _items = new();
    private readonly LabelBakes _bakes = new();

    /// <param name="pictures">The pixels of the UI's textures (<see cref="UiPictures.Make"/>), uploaded here.</param>
    /// <param name="warning">Told when the picture cache cannot be written.</param>
    public UiPainter(FontSizes fonts, UiPictures pictures, Action<string>? warning = null)
    {
        _fonts = fonts;
        _atlas = new UiAtlas(pictures, warning);
    }

    /// <summary>Sprite names without a drawing of their own; each is reported once, by the caller.</summary>
    public IReadOnlyCollection<string> UnknownSprites => _unknownSprites;

    /// <summary>Called once a frame before the canvases are drawn.</summary>
    public void BeginFrame() => _bakes.BeginFrame();

    /// <summary>Draws a canvas into the window library's batch; the caller turns back-face culling off around the UI.</summary>
    public void DrawCanvas(Canvas canvas, int screenHeight)
    {
        if (!canvas.GameObject.ActiveInHierarchy)
        {
            return;
        }
        _items.Clear();
        Walk(canvas.GameObject, canvas.EventCamera, 1f, screenHeight);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            switch (item.Graphic)
            {
                case EngineImage image:
                    DrawImage(image, item.Frame, item.GroupAlpha, item.PixelsPerUnit, IsFlat(item) ? Cover(i) : null);
                    break;
                case Label label:
                    DrawLabel(label, item.Frame, item.GroupAlpha, item.PixelsPerUnit);
                    break;
            }
        }
    }

    // A graphic to draw, with its frame in window pixels and the alpha of its canvas groups.
    private readonly record struct DrawItem(Graphic Graphic, Quad Frame, float PixelsPerUnit, float GroupAlpha);

    // A plain upright rectangle of one colour, such as a popup's dimming: what an opaque card drawn later
    // covers of it need not be drawn at all.
    private static bool IsFlat(DrawItem item) =>
        item.Graphic is EngineImage { Type: ImageType.Simple, Outline: null, Shadow: null, GradientColor: null } image
        && string.IsNullOrEmpty(image.Sprite) && image.CornerRadius * item.PixelsPerUnit < 0.75f && IsUpright(item.Frame);

    // The largest window rectangle that an opaque image drawn after item <paramref name="index"/> covers.
    private Rectangle? Cover(int index)
    {
        Rectangle? best = null;
        for (int j = index + 1; j < _items.Count; j++)
        {
            var item = _items[j];
            if (item.Graphic is not EngineImage { Type: ImageType.Simple, PreserveAspect: false } image
                || image.Sprite is { Length: > 0 } and not UiSprites.Rounded
                || image.Color.A * item.GroupAlpha < 0.999f
                || (image.GradientColor is { } gradient && gradient.A * item.GroupAlpha < 0.999f)
                || !IsUpright(item.Frame))
            {
                continue;
            }
            // Inside a rounded rectangle, the rectangle 0.3 of the corner radius in from its edges is solid.
            float corner = (image.Sprite is null or "" ? image.CornerRadius : MathF.Max(image.CornerRadius, DefaultRounding)) * item.PixelsPerUnit;
            corner = MathF.Min(corner, MathF.Min(item.Frame.Width, item.Frame.Height) / 2f);
            var solid = item.Frame.Grown(-0.3f * corner - 0.5f, Vector2.Zero);
            if (solid.Width > 0f && solid.Height > 0f && (best is not { } b || solid.Width * solid.Height > b.Width * b.Height))
            {
                best = new Rectangle(solid.Origin.X, solid.Origin.Y, solid.Width, solid.Height);
            }
        }
        return best;
    }

    private static bool IsUpright(Quad q) => MathF.Abs(q.Right.Y) < 0.01f && MathF.Abs(q.Down.X) < 0.01f && q.Right.X > 0f && q.Down.Y > 0f;

    // The camera is looked up once a canvas: an overlay has none and maps world units to pixels as they are.
    private void Walk(GameObject go, Liftwise.Engine.Camera? camera, float parentAlpha, int screenHeight)
    {
        float own = 1f;
        bool ignoreParents = false;
        foreach (var component in go.Components)
        {
            if (component is CanvasGroup { Enabled: true, IsDestroyed: false } group)
            {
                own *= group.Alpha;
                ignoreParents |= group.IgnoreParentGroups;
            }
        }
        float alpha = (ignoreParents ? 1f : parentAlpha) * own;
        if (alpha > Invisible)
        {
            foreach (var component in go.Components)
            {
                if (component is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    Collect(graphic, camera, alpha, screenHeight);
                }
            }
        }
        foreach (var child in go.Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                Walk(child.GameObject, camera, alpha, screenHeight);
            }
        }
    }

    private void Collect(Graphic graphic, Liftwise.Engine.Camera? camera, float groupAlpha, int screenHeight)
    {
        float alpha = graphic.Color.A * groupAlpha;
        if (alpha <= Invisible && graphic is not Label)
        {
            return;
        }
        var rectTransform = graphic.RectTransform;
        var rect = rectTransform.Rect;
        var m = graphic.Transform.LocalToWorldMatrix;
        var lowerLeft = Window(camera, Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), m), screenHeight);
        var upperLeft = Window(camera, Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), m), screenHeight);
        var upperRight = Window(camera, Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), m), screenHeight);
        var frame = Quad.FromCorners(lowerLeft, upperLeft, upperRight);
        float pixelsPerUnit = rect.Width > 0f ? frame.Width / rect.Width : rect.Height > 0f ? frame.Height / rect.Height : 1f;
        _items.Add(new DrawItem(graphic, frame, pixelsPerUnit, groupAlpha));
    }

    /// <summary>The live particles of a system on <paramref name="canvas"/> as coins, sized by the canvas's projection.</summary>
    public void DrawParticles(Canvas canvas, ParticleSystem system, int screenHeight)
    {
        if (!_atlas.TryIcon(UiSprites.Coin, out var coin))
        {
            return;
        }
        var world = system.Transform.LocalToWorldMatrix;
        bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
        foreach (ref readonly var particle in system.LiveParticles)
        {
            var p = local ? Vector3.Transform(particle.Position, world) : particle.Position;
            var centre = canvas.WorldToScreen(p);
            float side = Vector2.Distance(canvas.WorldToScreen(p + new Vector3(particle.Size, 0f, 0f)), centre);
            if (side < 1f || particle.Color.A <= Invisible)
            {
                continue;
            }
            var at = new Vector2(centre.X, screenHeight - centre.Y);
            var frame = new Quad(at - new Vector2(side / 2f), new Vector2(side, 0f), new Vector2(0f, side));
            AtlasDraw.Picture(_atlas, coin, frame, Shades.ToRaylib(particle.Color));
        }
    }

    private static Vector2 Window(Liftwise.Engine.Camera? camera, Vector3 world, int height)
    {
        var screen = camera is null ? world : camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, height - screen.Y);
    }

    private void DrawImage(EngineImage image, Quad frame, float groupAlpha, float ppu, Rectangle? covered)
    {
        if (image.Type == ImageType.Filled)
        {
            float fill = image.FillAmount;
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    frame = frame.Part(0f, 0f, frame.Width * fill, frame.Height);
                    break;
                case FillMethod.Vertical:
                    frame = frame.Part(0f, frame.Height * (1f - fill), frame.Width, frame.Height * fill);
                    break;
                case FillMethod.Radial360:
                    DrawRadial(image, frame, groupAlpha);
                    return;
            }
        }
        string sprite = image.Sprite ?? "";
        bool icon = _atlas.TryIcon(sprite, out var uv);
        if (icon || image.PreserveAspect || sprite is UiSprites.Ring)
        {
            frame = frame.Square();
        }
        if (frame.Width < 0.5f || frame.Height < 0.5f)
        {
            return;
        }
        var top = Tint(image.Color, groupAlpha);
        var bottom = image.GradientColor is { } gradient ? Tint(gradient, groupAlpha) : top;
        if (icon)
        {
            if (image.Shadow is { } iconShadow)
            {
                var shift = ShadowShift(iconShadow, ppu);
                AtlasDraw.Picture(_atlas, uv, new Quad(frame.Origin + shift, frame.Right, frame.Down), Tint(iconShadow.Color, image.Color.A * groupAlpha));
            }
            AtlasDraw.Picture(_atlas, uv, frame, top);
            return;
        }
        var kind = ShapeKind.Fill;
        float cornerX, cornerY;
        switch (sprite)
        {
            case "":
                cornerX = cornerY = image.CornerRadius * ppu;
                break;
            case UiSprites.Rounded or "button" or "panel":
                cornerX = cornerY = (image.CornerRadius > 0f ? image.CornerRadius : DefaultRounding) * ppu;
                break;
            case UiSprites.Pill:
                cornerX = cornerY = MathF.Min(frame.Width, frame.Height) / 2f;
                break;
            case UiSprites.Circle:
                cornerX = frame.Width / 2f;
                cornerY = frame.Height / 2f;
                break;
            case UiSprites.Ring:
                kind = ShapeKind.Ring;
                cornerX = cornerY = frame.Width / 2f;
                break;
            default:
                if (PlaceBadges.PlaceOf(sprite) > 0)
                {
                    // Medals carry a digit in the game's font, so they are drawn as they come rather than stored.
                    var square = Bounds(frame.Square());
                    PlaceBadges.TryDraw(sprite, square, top, _fonts.For(square.Height * 0.6f));
                    return;
                }
                _unknownSprites.Add(sprite);
                cornerX = cornerY = DefaultRounding * ppu;
                break;
        }
        bool opaque = kind == ShapeKind.Fill && top.A == 255 && bottom.A == 255;
        if (image.Shadow is { } shadow)
        {
            DrawShapeShadow(shadow, frame, cornerX, cornerY, image.Color.A * groupAlpha, ppu, opaque);
        }
        if (image.Outline is { } outline && kind == ShapeKind.Fill && outline.Width > 0f)
        {
            // The rim is the shape in the outline's colour with the fill laid over it inset. Under an opaque
            // fill the rim's middle is hidden and left out; under a fading one it shows through evenly, so it
            // is drawn whole (else the middle of a fading button looks lighter than its edges).
            float width = MathF.Min(outline.Width * ppu, MathF.Min(frame.Width, frame.Height) / 2f);
            var rim = Tint(outline.Color, groupAlpha);
            AtlasDraw.NineSlice(_atlas, kind, frame, cornerX, cornerY, rim, rim, opaque ? width + 1f : float.PositiveInfinity);
            frame = frame.Grown(-width, Vector2.Zero);
            cornerX = MathF.Max(0f, cornerX - width);
            cornerY = MathF.Max(0f, cornerY - width);
        }
        if (covered is { } hole)
        {
            DrawAround(frame, hole, top);
            return;
        }
        AtlasDraw.NineSlice(_atlas, kind, frame, cornerX, cornerY, top, bottom);
    }

    // A flat upright rectangle without the part of it inside <paramref name="hole"/>: up to four bands.
    private static void DrawAround(Quad frame, Rectangle hole, RlColor color)
    {
        float x0 = frame.Origin.X, y0 = frame.Origin.Y, x1 = x0 + frame.Width, y1 = y0 + frame.Height;
        float hx0 = Math.Clamp(hole.X, x0, x1), hx1 = Math.Clamp(hole.X + hole.Width, x0, x1);
        float hy0 = Math.Clamp(hole.Y, y0, y1), hy1 = Math.Clamp(hole.Y + hole.Height, y0, y1);
        if (hx1 <= hx0 || hy1 <= hy0)
        {
            AtlasDraw.Solid(frame, color, color);
            return;
        }
        Band(x0, y0, x1, hy0, color);
        Band(x0, hy1, x1, y1, color);
        Band(x0, hy0, hx0, hy1, color);
        Band(hx1, hy0, x1, hy1, color);
    }

    private static void Band(float x0, float y0, float x1, float y1, RlColor color)
    {
        if (x1 > x0 && y1 > y0)
        {
            AtlasDraw.Solid(new Quad(new Vector2(x0, y0), new Vector2(x1 - x0, 0f), new Vector2(0f, y1 - y0)), color, color);
        }
    }

    // Under an opaque shape the shadow's middle is hidden whenever the offset stays within the corners.
    private void DrawShapeShadow(ShadowStyle shadow, Quad frame, float cornerX, float cornerY, float alpha, float ppu, bool underOpaque)
    {
        var color = Tint(shadow.Color, alpha);
        if (color.A == 0)
        {
            return;
        }
        float soft = MathF.Max(0f, shadow.Softness * ppu);
        var shift = ShadowShift(shadow, ppu);
        var shifted = frame.Grown(soft / 2f, shift);
        // What shows of a shadow under an opaque shape is the blur outside it plus the offset.
        float rim = underOpaque && shift.Length() <= MathF.Min(cornerX, cornerY) ? soft + shift.Length() + 1f : float.PositiveInfinity;
        if (soft < 1f)
        {
            AtlasDraw.NineSlice(_atlas, ShapeKind.Fill, shifted, cornerX, cornerY, color, color, rim);
            return;
        }
        // The fade needs room: a corner at least as large as the blur, so the shadow's rim fades all round.
        float grownX = MathF.Max(cornerX + soft / 2f, soft), grownY = MathF.Max(cornerY + soft / 2f, soft);
        float feather = soft / MathF.Max(grownX, grownY);
        var kind = feather switch
        {
            < 0.375f => ShapeKind.Shadow25,
            < 0.625f => ShapeKind.Shadow50,
            < 0.875f => ShapeKind.Shadow75,
            _ => ShapeKind.Shadow100,
        };
        AtlasDraw.NineSlice(_atlas, kind, shifted, grownX, grownY, color, color, rim);
    }

    private static Vector2 ShadowShift(ShadowStyle shadow, float ppu) => new(shadow.Offset.X * ppu, -shadow.Offset.Y * ppu);

    private static void DrawRadial(EngineImage image, Quad frame, float groupAlpha)
    {
        float sweep = 360f * image.FillAmount * (image.FillClockwise ? 1f : -1f);
        float radius = MathF.Min(frame.Width, frame.Height) / 2f;
        if (radius >= 0.5f && MathF.Abs(sweep) > 0.01f)
        {
            Raylib.DrawCircleSector(frame.Centre, radius, -90f, -90f + sweep, 48, Tint(image.Color, groupAlpha));
        }
    }

    private void DrawLabel(Label label, Quad frame, float groupAlpha, float ppu)
    {
        var runs = label.GetRuns();
        float size = label.FontSize * ppu;
        if (runs.Count == 0 || size < 3f)
        {
            return;
        }
        var box = Bounds(frame);
        var font = _fonts.For(size);
        var layout = _layouts.GetValue(label, _ => new LabelLayout());
        var placed = layout.Get(runs, size, new Vector2(box.Width, box.Height), label.Alignment, font);
        var origin = new Vector2(box.X, box.Y);
        if (label.Outline is { Width: > 0f } && groupAlpha >= 0.999f && _bakes.TryDraw(label, layout, font, size, ppu, origin))
        {
            return;
        }
        DrawLayers(label, placed, font, size, origin, groupAlpha, ppu);
    }

    /// <summary>How far right the bold pass of a text of <paramref name="size"/> pixels is drawn.</summary>
    public static float BoldShift(float size) => MathF.Max(1f, size / 28f);

    /// <summary>The label's shadow, rim and text, its top left at <paramref name="origin"/>.</summary>
    public static void DrawLayers(Label label, List<PlacedRun> placed, GameFont font, float size, Vector2 origin, float groupAlpha, float ppu)
    {
        float bold = BoldShift(size);
        // Shadow and rim are drawn once each around the plain text; only the text itself gets the bold pass.
        if (label.Shadow is { } shadow)
        {
            DrawRuns(placed, font, size, origin + ShadowShift(shadow, ppu), groupAlpha, shadow.Color, 0f);
        }
        if (label.Outline is { } outline && outline.Width > 0f)
        {
            // A thin rim closes with four diagonal copies; thicker ones need more to stay round.
            float r = outline.Width * ppu;
            int copies = r < 2f ? 4 : r < 5f ? 8 : 16;
            for (int k = 0; k < copies; k++)
            {
                float angle = (k + (copies == 4 ? 0.5f : 0f)) * MathF.Tau / copies;
                DrawRuns(placed, font, size, origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r + new Vector2(bold / 2f, 0f), groupAlpha, outline.Color, 0f);
            }
        }
        DrawRuns(placed, font, size, origin, groupAlpha, null, bold);
    }

    private static void DrawRuns(List<PlacedRun> placed, GameFont font, float size, Vector2 origin, float groupAlpha, Color? solid, float bold)
    {
        foreach (var run in placed)
        {
            var color = solid is { } s ? s.WithAlpha(s.A * run.Color.A) : run.Color;
            var c = Tint(color, groupAlpha);
            if (c.A == 0 || run.Text.Length == 0)
            {
                continue;
            }
            var at = origin + run.Offset;
            font.Draw(run.Text, at, size, 0f, c);
            if (run.Bold && bold > 0f)
            {
                // One face only: bold is the same text again, a hair to the right.
                font.Draw(run.Text, at + new Vector2(bold, 0f), size, 0f, c);
            }
        }
    }

    private static RlColor Tint(Color color, float alpha) => Shades.ToRaylib(color.WithAlpha(color.A * alpha));

    private static Rectangle Bounds(Quad q)
    {
        var a = q.Origin;
        var b = q.Origin + q.Right;
        var c = q.Origin + q.Down;
        var d = b + q.Down;
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A label in the world's own style, for marks the scene has no canvas for.</summary>
    public void DrawCentredText(string text, Vector2 centre, float size, RlColor color, RlColor outline)
    {
        var font = _fonts.For(size);
        var measured = font.Measure(text, size, 0f);
        var at = centre - measured / 2f;
        float step = MathF.Max(1f, size / 24f);
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    font.Draw(text, at + new Vector2(dx, dy) * step, size, 0f, outline);
                }
            }
        }
        font.Draw(text, at, size, 0f, color);
    }

    public void Dispose()
    {
        _bakes.Dispose();
        _atlas.Dispose();
    }
}
