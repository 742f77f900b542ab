using Raylib_cs;

namespace Liftwise.Desktop.Fonts;

/// <summary>
/// One size of the game's font as plain data: the glyph metrics, where each glyph sits in the atlas, and the
/// atlas's pixels. It can be written to a file and read back, so a later start skips the rasteriser.
/// </summary>
public sealed unsafe class FontAtlas
{
    // The window library pads glyphs by this much when it loads a font itself.
    public const int Padding = 4;

    private static readonly byte[] Magic = "LWFA"u8.ToArray();
    private const int Version = 1;
    private const int MaxGlyphs = 65536;
    private const int MaxSide = 16384;

    public required int BaseSize { get; init; }
    public required GlyphInfo[] Glyphs { get; init; }
    public required Rectangle[] Recs { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required PixelFormat Format { get; init; }
    public required byte[] Pixels { get; init; }

    /// <summary>Rasterises <paramref name="codepoints"/> of a single .ttf/.otf face at <paramref name="size"/> pixels; null when the face cannot be read.</summary>
    public static FontAtlas? Rasterise(byte[] face, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, face.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        try
        {
            if (image.Data is null || recs is null)
            {
                return null;
            }
            var infos = new GlyphInfo[codepoints.Length];
            var rectangles = new Rectangle[codepoints.Length];
            int used = 0;
            for (int i = 0; i < infos.Length; i++)
            {
                // The glyphs' own bitmaps are in the atlas now; only the metrics are kept.
                infos[i] = glyphs[i] with { Image = default };
                rectangles[i] = recs[i];
                used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height));
            }
            // The library makes the atlas a power of two high, often half empty: the rows below the last
            // glyph (and its padding) are left out, as the texture would keep them in memory for nothing.
            int height = Math.Clamp(used + Padding, 1, image.Height);
            int bytes = Raylib.GetPixelDataSize(image.Width, height, image.Format);
            return new FontAtlas
            {
                BaseSize = size,
                Glyphs = infos,
                Recs = rectangles,
                Width = image.Width,
                Height = height,
                Format = image.Format,
                Pixels = new ReadOnlySpan<byte>(image.Data, bytes).ToArray(),
            };
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The font in the window library's form, its texture uploaded. Its arrays come from the library's
    /// allocator, because unloading the font frees them with it. Main thread, after the window opened.
    /// </summary>
    public Font Upload()
    {
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(Glyphs.Length * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(Recs.Length * sizeof(Rectangle)));
        Glyphs.AsSpan().CopyTo(new Span<GlyphInfo>(glyphs, Glyphs.Length));
        Recs.AsSpan().CopyTo(new Span<Rectangle>(recs, Recs.Length));
        Texture2D texture;
        fixed (byte* pixels = Pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = Width, Height = Height, Mipmaps = 1, Format = Format });
        }
        return new Font { BaseSize = BaseSize, GlyphCount = Glyphs.Length, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>Writes the atlas under <paramref name="key"/>, with a checksum over everything.</summary>
    public void Write(Stream stream, string key)
    {
        CacheFile.Write(stream, Magic, Version, key, w =>
        {
            w.Write(BaseSize);
            w.Write(Glyphs.Length);
            for (int i = 0; i < Glyphs.Length; i++)
            {
                var g = Glyphs[i];
                var r = Recs[i];
                w.Write(g.Value);
                w.Write(g.OffsetX);
                w.Write(g.OffsetY);
                w.Write(g.AdvanceX);
                w.Write(r.X);
                w.Write(r.Y);
                w.Write(r.Width);
                w.Write(r.Height);
            }
            w.Write(Width);
            w.Write(Height);
            w.Write((int)Format);
            w.Write(Pixels.Length);
            w.Write(Pixels);
        });
    }

    /// <summary>
    /// Reads an atlas written under <paramref name="key"/>; null for anything else: another key, another
    /// version, a cut or damaged file, numbers that do not fit together.
    /// </summary>
    public static FontAtlas? Read(byte[] file, string key)
    {
        using var r = CacheFile.Open(file, Magic, Version, key);
        if (r is null)
        {
            return null;
        }
        try
        {
            int baseSize = r.ReadInt32();
            int count = r.ReadInt32();
            if (baseSize <= 0 || count is <= 0 or > MaxGlyphs)
            {
                return null;
            }
            var glyphs = new GlyphInfo[count];
            var recs = new Rectangle[count];
            for (int i = 0; i < count; i++)
            {
                glyphs[i] = new GlyphInfo { Value = r.ReadInt32(), OffsetX = r.ReadInt32(), OffsetY = r.ReadInt32(), AdvanceX = r.ReadInt32() };
                recs[i] = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            }
            int width = r.ReadInt32(), height = r.ReadInt32();
            var format = (PixelFormat)r.ReadInt32();
            int length = r.ReadInt32();
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || !Enum.IsDefined(format)
                || format >= PixelFormat.CompressedDxt1Rgb || length != Raylib.GetPixelDataSize(width, height, format))
            {
                return null;
            }
            foreach (var rec in recs)
            {
                if (!(rec.X >= 0 && rec.Y >= 0 && rec.Width >= 0 && rec.Height >= 0 && rec.X + rec.Width <= width && rec.Y + rec.Height <= height))
                {
                    return null;
                }
            }
            byte[] pixels = r.ReadBytes(length);
            return pixels.Length == length && r.BaseStream.Position == r.BaseStream.Length
                ? new FontAtlas { BaseSize = baseSize, Glyphs = glyphs, Recs = recs, Width = width, Height = height, Format = format, Pixels = pixels }
                : null;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            return null;
        }
    }
}
