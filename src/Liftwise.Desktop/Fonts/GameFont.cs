using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Fonts;

/// <summary>
/// The one loaded font, holding only the glyphs the game uses. It owns its texture: disposed once, before
/// the window closes, and never copied for ownership.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    private Font _font;
    private bool _disposed;

    private GameFont(Font font, bool fallback)
    {
        _font = font;
        IsFallback = fallback;
    }

    /// <summary>True when the built-in pixel font stands in (no usable font file).</summary>
    public bool IsFallback { get; }

    public Font Font => _font;

    /// <summary>Size in pixels the glyphs were rasterised at; text looks best at or below it.</summary>
    public int BaseSize => _font.BaseSize;

    /// <summary>Loads <paramref name="face"/> (a single .ttf/.otf face) for the codepoints of <paramref name="glyphs"/>. Main thread, after the window opened.</summary>
    public static GameFont Load(byte[]? face, GlyphSet glyphs, int size)
    {
        var fallback = Raylib.GetFontDefault();
        if (face is null)
        {
            return new GameFont(fallback, true);
        }
        int[] codepoints = glyphs.Codepoints;
        var font = Raylib.LoadFontFromMemory(".ttf", face, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id)
        {
            return new GameFont(fallback, true);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GameFont(font, false);
    }

    public Vector2 Measure(string text, float size, float spacing) => Raylib.MeasureTextEx(_font, text, size, spacing);

    public void Draw(string text, Vector2 position, float size, float spacing, Color color) =>
        Raylib.DrawTextEx(_font, text, position, size, spacing, color);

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
