using Raylib_cs;

namespace Liftwise.Desktop.Tests.Support;

/// <summary>A PNG read into memory (the image loader works without a window).</summary>
internal sealed unsafe class Png
{
    private readonly Color[] _pixels;

    public Png(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            Width = image.Width;
            Height = image.Height;
            var colors = Raylib.LoadImageColors(image);
            _pixels = new ReadOnlySpan<Color>(colors, Width * Height).ToArray();
            Raylib.UnloadImageColors(colors);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>The per-channel median of a box, so a figure or an edge inside it does not sway the answer.</summary>
    public (float R, float G, float B) Median(int x0, int y0, int x1, int y1)
    {
        var r = new List<byte>();
        var g = new List<byte>();
        var b = new List<byte>();
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var c = this[x, y];
                r.Add(c.R);
                g.Add(c.G);
                b.Add(c.B);
            }
        }
        Assert.NotEmpty(r);
        static float Mid(List<byte> v) => v.Order().ElementAt(v.Count / 2) / 255f;
        return (Mid(r), Mid(g), Mid(b));
    }

    /// <summary>How many pixels of a box differ from <paramref name="other"/> by more than a small tolerance.</summary>
    public int Differences(Png other, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var a = this[x, y];
                var b = other[x, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Number of distinct colours, to tell a drawn frame from a blank one.</summary>
    public int DistinctColours() => _pixels.Select(p => (p.R << 16) | (p.G << 8) | p.B).Distinct().Count();

    /// <summary>Writes this image with every pixel passed through <paramref name="map"/>, as a PNG.</summary>
    public void SaveMapped(string path, Func<Color, Color> map)
    {
        var seen = new Dictionary<Color, Color>();
        var mapped = new Color[_pixels.Length];
        for (int i = 0; i < mapped.Length; i++)
        {
            if (!seen.TryGetValue(_pixels[i], out mapped[i]))
            {
                seen[_pixels[i]] = mapped[i] = map(_pixels[i]);
            }
        }
        fixed (Color* data = mapped)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
        }
    }
}
