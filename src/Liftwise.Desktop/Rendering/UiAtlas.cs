using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The two textures the UI draws from apart from text (flat fills use the window library's one-texel
/// default texture). The shape texture holds the round shapes at six corner sizes with soft edges; a shape is only ever drawn at half to
/// full size, so plain bilinear filtering (cheap for the software rasteriser) keeps it smooth. The icon
/// texture holds every icon drawn once at 256 texels (the largest are drawn about that big in a full-HD
/// window), mipmapped so icons stay smooth at any size; it is kept in the cache folder, since drawing and
/// mipmapping it is slow on a software rasteriser. Both are white or grey with alpha and tinted when drawn,
/// so they are stored as grey and alpha: half the memory of colour, which the software rasteriser keeps in
/// the process. Uploaded on the window's thread from the pixels <see cref="UiPictures"/> made, disposed before
/// the window closes.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    private const int IconInset = 10;

    private Texture2D _icons;
    private Texture2D _shapes;
    private readonly Dictionary<string, UvRect> _iconCells = new(StringComparer.OrdinalIgnoreCase);
    private readonly UvRect[,] _shapeCells;
    private bool _disposed;

    /// <param name="pictures">The textures' pixels; the icons are drawn here when it has none.</param>
    /// <param name="warning">Told when the cache cannot be written.</param>
    public UiAtlas(UiPictures pictures, Action<string>? warning = null)
    {
        _shapeCells = pictures.ShapeCells;
        LoadIcons(pictures, warning ?? (_ => { }));
        UploadShapes(pictures);
    }

    public Texture2D Icons => _icons;

    public Texture2D Shapes => _shapes;

    public bool TryIcon(string name, out UvRect uv) => _iconCells.TryGetValue(UiIcons.Canonical(name), out uv);

    /// <summary>
    /// The smallest stored size of <paramref name="kind"/> whose corner is at least <paramref name="cornerPixels"/>
    /// (so it is only ever drawn smaller, never blurred up), and the corner's length in texels.
    /// </summary>
    public UvRect Shape(ShapeKind kind, float cornerPixels, out float cornerTexels)
    {
        var corners = UiPictures.Corners;
        int i = 0;
        while (i < corners.Length - 1 && corners[i] < cornerPixels)
        {
            i++;
        }
        cornerTexels = corners[i];
        return _shapeCells[(int)kind, i];
    }

    private void LoadIcons(UiPictures pictures, Action<string> warning)
    {
        var names = UiIcons.Names;
        int width = UiPictures.IconWidth, height = UiPictures.IconHeight;
        if (pictures.TakeIcons() is not { } picture)
        {
            picture = DrawIcons(names, width, height);
            if (pictures.IconPath is { } path)
            {
                ImageCache.Write(path, pictures.IconKey, picture, warning);
            }
        }
        // Render targets are stored bottom up, and the picture was read back as stored: an icon's v runs
        // from high at its top to low at its bottom.
        for (int n = 0; n < names.Count; n++)
        {
            int x = n % UiPictures.IconColumns * UiPictures.IconCell, y = n / UiPictures.IconColumns * UiPictures.IconCell;
            _iconCells[names[n]] = new UvRect(
                new Vector2(x / (float)width, 1f - y / (float)height),
                new Vector2((x + UiPictures.IconCell) / (float)width, 1f - (y + UiPictures.IconCell) / (float)height));
        }
        _icons = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        Raylib.SetTextureFilter(_icons, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_icons, TextureWrap.Clamp);
    }

    // Drawn a row of icons at a time into a render target one row high (a third of the memory of one for
    // the whole picture), read back, and mipmapped on the processor, so a picture from the cache and a fresh
    // one are the same. Drawn in white and greys, so the red channel is the grey.
    private static Image DrawIcons(IReadOnlyList<string> names, int width, int height)
    {
        int cell = UiPictures.IconCell, rows = height / cell, stripBytes = width * cell * 4;
        var data = (byte*)Raylib.MemAlloc((uint)(stripBytes * rows));
        var target = Raylib.LoadRenderTexture(width, cell);
        for (int row = 0; row < rows; row++)
        {
            Raylib.BeginTextureMode(target);
            // Transparent white, so filtering towards the empty texels around an icon does not darken its rim.
            Raylib.ClearBackground(new Color(255, 255, 255, 0));
            for (int n = row * UiPictures.IconColumns; n < Math.Min(names.Count, (row + 1) * UiPictures.IconColumns); n++)
            {
                int x = n % UiPictures.IconColumns * cell;
                var box = new Rectangle(x + IconInset, IconInset, cell - 2 * IconInset, cell - 2 * IconInset);
                UiIcons.TryDraw(names[n], box, new Color(255, 255, 255, 255));
            }
            Raylib.EndTextureMode();
            var strip = Raylib.LoadImageFromTexture(target.Texture);
            // Read back bottom up, like the whole picture: its top row of icons is its last strip.
            new ReadOnlySpan<byte>(strip.Data, stripBytes).CopyTo(new Span<byte>(data + (long)(rows - 1 - row) * stripBytes, stripBytes));
            Raylib.UnloadImage(strip);
        }
        Raylib.UnloadRenderTexture(target);
        var picture = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.ImageMipmaps(ref picture);
        var grey = GreyAndAlpha(picture);
        Raylib.UnloadImage(picture);
        return grey;
    }

    private static Image GreyAndAlpha(Image colour)
    {
        int texels = 0;
        for (int level = 0; level < colour.Mipmaps; level++)
        {
            texels += Math.Max(1, colour.Width >> level) * Math.Max(1, colour.Height >> level);
        }
        var from = new ReadOnlySpan<byte>(colour.Data, texels * 4);
        var data = (byte*)Raylib.MemAlloc((uint)(texels * 2));
        var to = new Span<byte>(data, texels * 2);
        for (int i = 0; i < texels; i++)
        {
            to[2 * i] = from[4 * i];
            to[2 * i + 1] = from[4 * i + 3];
        }
        return colour with { Data = data, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private void UploadShapes(UiPictures pictures)
    {
        fixed (byte* p = pictures.TakeShapePixels())
        {
            var image = new Image { Data = p, Width = UiPictures.ShapeWidth, Height = pictures.ShapeHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _shapes = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_shapes, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_shapes, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Raylib.UnloadTexture(_shapes);
        Raylib.UnloadTexture(_icons);
    }
}
