using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The pixels of the UI atlas's two textures, made without the window so that a worker can make them while
/// the window opens: the icon texture as the cache holds it (none when it must be drawn afresh, which needs
/// the window) and the texture of round shapes at six corner sizes, packed in rows, white with the shapes'
/// coverage as alpha. Both are grey and alpha. <see cref="UiAtlas"/> uploads them; until then this owns the
/// icon pixels.
/// </summary>
internal sealed unsafe class UiPictures : IDisposable
{
    public const int IconCell = 256;
    public const int IconColumns = 8;
    public const int ShapeWidth = 2048;
    public static readonly int[] Corners = [4, 8, 16, 32, 64, 128];
    private const int Gap = 2;

    private Image? _icons;
    private byte[]? _shapePixels;

    private UiPictures(string iconKey, string? iconPath, Image? icons, byte[] shapePixels, int shapeHeight, UvRect[,] shapeCells)
    {
        IconKey = iconKey;
        IconPath = iconPath;
        _icons = icons;
        _shapePixels = shapePixels;
        ShapeHeight = shapeHeight;
        ShapeCells = shapeCells;
    }

    /// <summary>What the icon texture is cached under: this assembly's stamp (its code draws them), the cell and the names.</summary>
    public string IconKey { get; }

    /// <summary>The icon texture's cache file; null without a cache.</summary>
    public string? IconPath { get; }

    public static int IconWidth => IconColumns * IconCell;

    public static int IconHeight => (UiIcons.Names.Count + IconColumns - 1) / IconColumns * IconCell;

    public int ShapeHeight { get; }

    /// <summary>Where each shape kind sits at each corner size.</summary>
    public UvRect[,] ShapeCells { get; }

    /// <param name="cacheFolder">Where the icon texture is kept between runs; null to draw it every time.</param>
    public static UiPictures Make(string? cacheFolder)
    {
        string key = $"{Fonts.FontStore.SourcesKey([typeof(UiPictures).Assembly.Location])}|{IconCell}|{string.Join(',', UiIcons.Names)}";
        string? path = cacheFolder is null ? null : Path.Combine(cacheFolder, "icons.bin");
        var icons = path is null ? null : ImageCache.Read(path, key, PixelFormat.UncompressedGrayAlpha);
        if (icons is { } wrong && (wrong.Width != IconWidth || wrong.Height != IconHeight))
        {
            Raylib.UnloadImage(wrong);
            icons = null;
        }
        var (pixels, height, cells) = PackShapes();
        return new UiPictures(key, path, icons, pixels, height, cells);
    }

    /// <summary>The cached icon texture, once (the taker unloads it); null when there was none fit to use.</summary>
    public Image? TakeIcons()
    {
        var icons = _icons;
        _icons = null;
        return icons;
    }

    /// <summary>The shape texture's pixels, grey and alpha, <see cref="ShapeWidth"/> × <see cref="ShapeHeight"/>, once.</summary>
    public byte[] TakeShapePixels()
    {
        var pixels = _shapePixels ?? throw new InvalidOperationException("the shape pixels were taken already");
        _shapePixels = null;
        return pixels;
    }

    // Shelf packing, largest first, so the texture is hardly taller than its largest shapes.
    private static (byte[] Pixels, int Height, UvRect[,] Cells) PackShapes()
    {
        var kinds = Enum.GetValues<ShapeKind>();
        var shapes = kinds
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
        var pixels = new byte[ShapeWidth * height * 2];
        var cells = new UvRect[kinds.Length, Corners.Length];
        foreach (var (kind, size, px, py) in places)
        {
            int side = 2 * Corners[size] + 2;
            var coverage = ShapePixels.Build(kind, Corners[size]);
            for (int row = 0; row < side; row++)
            {
                var line = pixels.AsSpan(((py + row) * ShapeWidth + px) * 2, side * 2);
                for (int column = 0; column < side; column++)
                {
                    line[2 * column] = 255;
                    line[2 * column + 1] = coverage[row * side + column];
                }
            }
            cells[(int)kind, size] = new UvRect(
                new Vector2(px / (float)ShapeWidth, py / (float)height),
                new Vector2((px + side) / (float)ShapeWidth, (py + side) / (float)height));
        }
        return (pixels, height, cells);
    }

    public void Dispose()
    {
        _shapePixels = null;
        if (TakeIcons() is { } icons)
        {
            Raylib.UnloadImage(icons);
        }
    }
}
