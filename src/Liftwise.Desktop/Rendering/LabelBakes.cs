using System.Numerics;
using Liftwise.Desktop.Fonts;
using Liftwise.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Outlined labels drawn once into a texture of their own and then laid on the window as one quad. An
/// outline is the text drawn eight or sixteen times around itself, plus its shadow and bold pass: the
/// software rasteriser pays for every one of those glyph quads every frame, the baked one for one.
/// The texture holds premultiplied colour, so laying it over the window gives what drawing each copy there
/// gives, to a level of rounding. A label is baked only once it has looked the same for two frames running,
/// so one that moves, grows or fades is drawn directly, and a texture not used for a second is given back.
/// The copies are drawn into a render texture and then moved into a plain one: while labels were laid from
/// render textures, the software rasteriser ran every frame in two passes, each waking all its threads.
/// </summary>
internal sealed class LabelBakes : IDisposable
{
    private const int KeepFrames = 60;
    private const int LargestSide = 2048;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly Dictionary<Label, Entry> _entries = new();
    private readonly List<Label> _stale = new();
    private long _frame;

    /// <summary>Starts a frame: gives back the textures of labels not drawn for a while.</summary>
    public void BeginFrame()
    {
        _frame++;
        _stale.Clear();
        foreach (var (label, entry) in _entries)
        {
            if (_frame - entry.LastFrame > KeepFrames)
            {
                _stale.Add(label);
            }
        }
        foreach (var label in _stale)
        {
            _entries[label].Unload();
            _entries.Remove(label);
        }
    }

    /// <summary>
    /// Draws the label from its texture, baking it first when it has stayed the same since the last frame;
    /// false when it must be drawn directly this frame.
    /// </summary>
    public bool TryDraw(Label label, LabelLayout layout, GameFont font, float size, float ppu, Vector2 origin)
    {
        // The place is part of the key, to a 64th of a pixel (a layout may settle a hair back and forth):
        // a label that moves is drawn directly.
        var place = new Vector2(MathF.Round(origin.X * 64f), MathF.Round(origin.Y * 64f));
        var key = new Key(layout.Version, font, size, ppu, place, label.Outline, label.Shadow);
        if (!_entries.TryGetValue(label, out var entry))
        {
            _entries[label] = new Entry { Key = key, LastFrame = _frame };
            return false;
        }
        entry.LastFrame = _frame;
        if (entry.Key != key)
        {
            entry.Key = key;
            entry.Unload();
            return false;
        }
        if (entry.Texture is null && (entry.Failed || !Bake(entry, label, layout.Placed, font, size, ppu, origin)))
        {
            return false;
        }
        var texture = entry.Texture!.Value;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The rows run bottom up, as the render texture they were read from held them: a negative height flips it.
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), entry.Corner, RlColor.White);
        Raylib.EndBlendMode();
        return true;
    }

    private static bool Bake(Entry entry, Label label, List<PlacedRun> placed, GameFont font, float size, float ppu, Vector2 origin)
    {
        // The area the copies can reach: the runs' boxes grown by the rim, the shadow, the bold pass and
        // the glyphs' overhang.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var run in placed)
        {
            x0 = MathF.Min(x0, run.Offset.X);
            y0 = MathF.Min(y0, run.Offset.Y);
            x1 = MathF.Max(x1, run.Offset.X + font.Measure(run.Text, size, 0f).X);
            y1 = MathF.Max(y1, run.Offset.Y + size);
        }
        float reach = (label.Outline?.Width ?? 0f) * ppu + (label.Shadow is { } s ? MathF.Abs(s.Offset.X * ppu) + MathF.Abs(s.Offset.Y * ppu) : 0f)
            + UiPainter.BoldShift(size) + size * 0.3f + 4f;
        float left = MathF.Floor(origin.X + x0 - reach), top = MathF.Floor(origin.Y + y0 - reach);
        int width = (int)MathF.Ceiling(origin.X + x1 + reach - left), height = (int)MathF.Ceiling(origin.Y + y1 + reach - top);
        if (x0 > x1 || width <= 0 || height <= 0 || width > LargestSide || height > LargestSide)
        {
            entry.Failed = true;
            return false;
        }
        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            entry.Failed = true;
            return false;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blends as on the window; alpha adds up coverage, so the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Drawn at its window place and moved by whole pixels, so every copy is rounded from the very
        // numbers the window would round.
        Rlgl.PushMatrix();
        Rlgl.Translatef(-left, -top, 0f);
        UiPainter.DrawLayers(label, placed, font, size, origin, 1f, ppu);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // Read back in the render texture's own row order, so it is drawn flipped just the same.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            entry.Failed = true;
            return false;
        }
        entry.Texture = texture;
        entry.Corner = new Vector2(left, top);
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Unload();
        }
        _entries.Clear();
    }

    private readonly record struct Key(int Layout, GameFont Font, float Size, float Ppu, Vector2 Place, OutlineStyle? Outline, ShadowStyle? Shadow);

    private sealed class Entry
    {
        public Key Key;
        public long LastFrame;
        public Texture2D? Texture;
        public bool Failed;

        /// <summary>The window pixel of the texture's top left corner.</summary>
        public Vector2 Corner;

        public void Unload()
        {
            if (Texture is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
            Texture = null;
            Failed = false;
        }
    }
}
