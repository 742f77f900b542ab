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
/// the process. Built on the window's thread, disposed before the window closes.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    private const int IconCell = 256;
    private const int IconInset = 10;
    private const int IconColumns = 8;
    private const int ShapeWidth = 2048;
    private const int Gap = 2;
    private static readonly int[] Corners = [4, 8, 16, 32, 64, 128];

    private Texture2D _icons;
    private Texture2D _shapes;
    private readonly Dictionary<string, UvRect> _iconCells = new(StringComparer.OrdinalIgnoreCase);
    private readonly UvRect[,] _shapeCells = new UvRect[Enum.GetValues<ShapeKind>().Length, Corners.Length];
    private bool _disposed;

    /// <param name="cacheFolder">Where the icon texture is kept between runs; null to draw it every time.</param>
    /// <param name="warning">Told when the cache cannot be written.</param>
    public UiAtlas(string? cacheFolder = null, Action<string>? warning = null)
    {
        LoadIcons(cacheFolder, warning ?? (_ => { }));
        UploadShapes();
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
        int i = 0;
        while (i < Corners.Length - 1 && Corners[i] < cornerPixels)
        {
            i++;
        }
        cornerTexels = Corners[i];
        return _shapeCells[(int)kind, i];
    }

    private void LoadIcons(string? cacheFolder, Action<string> warning)
    {
        var names = UiIcons.Names;
        int rows = (names.Count + IconColumns - 1) / IconColumns;
        int width = IconColumns * IconCell, height = rows * IconCell;
        // The icons are drawn by this assembly's code: a new build draws them afresh.
        string key = $"{Fonts.FontStore.SourcesKey([typeof(UiAtlas).Assembly.Location])}|{IconCell}|{string.Join(',', names)}";
        string? path = cacheFolder is null ? null : Path.Combine(cacheFolder, "icons.bin");
        var image = path is null ? null : ImageCache.Read(path, key, PixelFormat.UncompressedGrayAlpha);
        if (image is not { } picture || picture.Width != width || picture.Height != height)
        {
            if (image is { } wrong)
            {
                Raylib.UnloadImage(wrong);
            }
            picture = DrawIcons(names, width, height);
            if (path is not null)
            {
                ImageCache.Write(path, key, picture, warning);
            }
        }
        // Render targets are stored bottom up, and the picture was read back as stored: an icon's v runs
        // from high at its top to low at its bottom.
        for (int n = 0; n < names.Count; n++)
        {
            int x = n % IconColumns * IconCell, y = n / IconColumns * IconCell;
            _iconCells[names[n]] = new UvRect(
                new Vector2(x / (float)width, 1f - y / (float)height),
                new Vector2((x + IconCell) / (float)width, 1f - (y + IconCell) / (float)height));
        }
        _icons = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        Raylib.SetTextureFilter(_icons, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_icons, TextureWrap.Clamp);
    }

    // Drawn into a render target, read back, and mipmapped on the processor, so a picture from the cache
    // and a fresh one are the same. Drawn in white and greys, so the red channel is the grey.
    private static Image DrawIcons(IReadOnlyList<string> names, int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        // Transparent white, so filtering towards the empty texels around an icon does not darken its rim.
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        for (int n = 0; n < names.Count; n++)
        {
            int x = n % IconColumns * IconCell, y = n / IconColumns * IconCell;
            var box = new Rectangle(x + IconInset, y + IconInset, IconCell - 2 * IconInset, IconCell - 2 * IconInset);
            UiIcons.TryDraw(names[n], box, new Color(255, 255, 255, 255));
        }
        Raylib.EndTextureMode();
        var picture = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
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

    private void UploadShapes()
    {
        // Shelf packing, largest first, so the texture is hardly taller than its largest shapes.
        var shapes = Enum.GetValues<ShapeKind>()
            .SelectMany(kind => Enumerable.Range(0, Corners.Length).Select(size => (Kind: kind, Size: size)))
            .OrderByDescending(shape => Corners[shape.Size])
            .ToList();
        var places = new List<(ShapeKind Kind, int Size, int X, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var (kind, size) in shapes)
        {
            int side = 2 * Corners[size] + 2;
            if (x + side + Gap > ShapeWidth)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            places.Add((kind, size, x, y));
            x += side + Gap;
            rowHeight = Math.Max(rowHeight, side);
        }
        int height = y + rowHeight + Gap;

        // White over the shapes, with their coverage as alpha; clear (black, transparent) between them.
        int bytes = ShapeWidth * height * 2;
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        try
        {
            var pixels = new Span<byte>(data, bytes);
            pixels.Clear();
            foreach (var (kind, size, px, py) in places)
            {
                int side = 2 * Corners[size] + 2;
                var coverage = ShapePixels.Build(kind, Corners[size]);
                for (int row = 0; row < side; row++)
                {
                    var line = pixels.Slice(((py + row) * ShapeWidth + px) * 2, side * 2);
                    for (int column = 0; column < side; column++)
                    {
                        line[2 * column] = 255;
                        line[2 * column + 1] = coverage[row * side + column];
                    }
                }
                _shapeCells[(int)kind, size] = new UvRect(
                    new Vector2(px / (float)ShapeWidth, py / (float)height),
                    new Vector2((px + side) / (float)ShapeWidth, (py + side) / (float)height));
            }
            var image = new Image { Data = data, Width = ShapeWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _shapes = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib.MemFree(data);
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
