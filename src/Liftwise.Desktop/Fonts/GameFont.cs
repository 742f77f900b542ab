using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Fonts;

/// <summary>
/// One loaded font at one pixel size, holding only the glyphs the game uses. It measures and draws text
/// itself, glyph by glyph from a lookup table, so a text costs no allocation and no linear glyph search.
/// It owns its texture: disposed once, before the window closes, and never copied for ownership.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    private Font _font;
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly int _fallbackGlyph;
    private bool _disposed;

    private GameFont(Font font, bool fallback)
    {
        _font = font;
        IsFallback = fallback;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            _glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        }
        _fallbackGlyph = _glyphIndex.GetValueOrDefault('?', -1);
    }

    /// <summary>True when the built-in pixel font stands in (no usable font file).</summary>
    public bool IsFallback { get; }

    /// <summary>Uploads <paramref name="atlas"/>; without one the built-in pixel font stands in. Main thread, after the window opened.</summary>
    public static GameFont FromAtlas(FontAtlas? atlas)
    {
        var fallback = Raylib.GetFontDefault();
        if (atlas is null)
        {
            return new GameFont(fallback, true);
        }
        var font = atlas.Upload();
        if (font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id)
        {
            Raylib.UnloadFont(font);
            return new GameFont(fallback, true);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GameFont(font, false);
    }

    /// <summary>Width and height of one line of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float spacing)
    {
        float scale = size / _font.BaseSize;
        float width = 0f;
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Glyph(rune.Value) is int i)
            {
                width += Advance(i) * scale;
                count++;
            }
        }
        return new Vector2(width + Math.Max(0, count - 1) * spacing, size);
    }

    public Vector2 Measure(string text, float size, float spacing) => Measure(text.AsSpan(), size, spacing);

    /// <summary>Draws one line with its top left at <paramref name="position"/> (snapped to whole pixels).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        if (text.IsEmpty || color.A == 0)
        {
            return;
        }
        float scale = size / _font.BaseSize;
        // The atlas keeps a few texels around each glyph; one is enough against filtering seams, and
        // every texel more is paid for on every copy of the text.
        float pad = Math.Min(1, _font.GlyphPadding);
        float x = MathF.Round(position.X), y = MathF.Round(position.Y);
        float texWidth = _font.Texture.Width, texHeight = _font.Texture.Height;
        Rlgl.SetTexture(_font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Glyph(rune.Value) is not int i)
            {
                continue;
            }
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var rec = _font.Recs[i];
                ref var glyph = ref _font.Glyphs[i];
                float u0 = (rec.X - pad) / texWidth, v0 = (rec.Y - pad) / texHeight;
                float u1 = (rec.X + rec.Width + pad) / texWidth, v1 = (rec.Y + rec.Height + pad) / texHeight;
                float left = x + (glyph.OffsetX - pad) * scale, top = y + (glyph.OffsetY - pad) * scale;
                float right = left + (rec.Width + 2f * pad) * scale, bottom = top + (rec.Height + 2f * pad) * scale;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(left, bottom);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(right, bottom);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(right, top);
            }
            x += Advance(i) * scale + spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Draw(string text, Vector2 position, float size, float spacing, Color color) => Draw(text.AsSpan(), position, size, spacing, color);

    // A codepoint the font lacks draws as '?', as the window library does; without '?' it takes no room.
    private int? Glyph(int codepoint) =>
        _glyphIndex.TryGetValue(codepoint, out int i) ? i : _fallbackGlyph >= 0 ? _fallbackGlyph : null;

    private float Advance(int i) => _font.Glyphs[i].AdvanceX != 0 ? _font.Glyphs[i].AdvanceX : _font.Recs[i].Width;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!IsFallback)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
