using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The two textures the UI draws from apart from text (flat fills use the window library's one-texel
/// default texture). The shape texture holds the round shapes at six corner sizes with soft edges; a shape is only ever drawn at half to
/// full size, so plain bilinear filtering (cheap for the software rasteriser) keeps it smooth. The icon
/// texture holds every icon drawn once at 256 texels, mipmapped so icons stay smooth at any size.
/// Built on the window's thread, disposed before the window closes.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    private const int IconCell = 256;
    private const int IconInset = 10;
    private const int IconColumns = 8;
    private const int ShapeWidth = 2048;
    private const int Gap = 2;
    private static readonly int[] Corners = [4, 8, 16, 32, 64, 128];

    private RenderTexture2D _icons;
    private Texture2D _shapes;
    private readonly Dictionary<string, UvRect> _iconCells = new(StringComparer.OrdinalIgnoreCase);
    private readonly UvRect[,] _shapeCells = new UvRect[Enum.GetValues<ShapeKind>().Length, Corners.Length];
    private bool _disposed;

    public UiAtlas()
    {
        DrawIcons();
        UploadShapes();
    }

    public Texture2D Icons => _icons.Texture;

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

    // Render targets are stored bottom up: an icon's v runs from high at its top to low at its bottom.
    private void DrawIcons()
    {
        var names = UiIcons.Names;
        int rows = (names.Count + IconColumns - 1) / IconColumns;
        int width = IconColumns * IconCell, height = rows * IconCell;
        _icons = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(_icons);
        // Transparent white, so filtering towards the empty texels around an icon does not darken its rim.
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        for (int n = 0; n < names.Count; n++)
        {
            int x = n % IconColumns * IconCell, y = n / IconColumns * IconCell;
            var box = new Rectangle(x + IconInset, y + IconInset, IconCell - 2 * IconInset, IconCell - 2 * IconInset);
            UiIcons.TryDraw(names[n], box, new Color(255, 255, 255, 255));
            _iconCells[names[n]] = new UvRect(
                new Vector2(x / (float)width, 1f - y / (float)height),
                new Vector2((x + IconCell) / (float)width, 1f - (y + IconCell) / (float)height));
        }
        Raylib.EndTextureMode();
        Raylib.GenTextureMipmaps(ref _icons.Texture);
        Raylib.SetTextureFilter(_icons.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_icons.Texture, TextureWrap.Clamp);
    }

    private void UploadShapes()
    {
        // Shelf packing: every size of every kind, largest first.
        var places = new List<(ShapeKind Kind, int Size, int X, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0;
        void Place(ShapeKind kind, int size, int side)
        {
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
        foreach (var kind in Enum.GetValues<ShapeKind>())
        {
            for (int i = Corners.Length - 1; i >= 0; i--)
            {
                Place(kind, i, 2 * Corners[i] + 2);
            }
        }
        int height = y + rowHeight + Gap;

        var pixels = new byte[ShapeWidth * height * 4];
        foreach (var (kind, size, px, py) in places)
        {
            int side = 2 * Corners[size] + 2;
            var shape = ShapePixels.Build(kind, Corners[size]);
            for (int row = 0; row < side; row++)
            {
                Array.Copy(shape, row * side * 4, pixels, ((py + row) * ShapeWidth + px) * 4, side * 4);
            }
            _shapeCells[(int)kind, size] = new UvRect(
                new Vector2(px / (float)ShapeWidth, py / (float)height),
                new Vector2((px + side) / (float)ShapeWidth, (py + side) / (float)height));
        }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = ShapeWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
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
        Raylib.UnloadRenderTexture(_icons);
    }
}
