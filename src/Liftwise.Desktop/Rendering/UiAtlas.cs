using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// One mipmapped texture holding every picture the UI draws apart from text: the icons, drawn once at
/// 256 texels and filtered down so they stay smooth at any size, the round shapes at six corner sizes
/// with soft edges, and a white block for plain rectangles. Everything the UI draws samples this one
/// texture, so images batch together. Built on the window's thread, disposed before the window closes.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int Size = 2048;
    private const int IconCell = 256;
    private const int IconInset = 10;
    private const int Gap = 4;
    private static readonly int[] Corners = [4, 8, 16, 32, 64, 128];

    private RenderTexture2D _target;
    private readonly Dictionary<string, UvRect> _icons = new(StringComparer.OrdinalIgnoreCase);
    private readonly UvRect[,] _shapes = new UvRect[Enum.GetValues<ShapeKind>().Length, Corners.Length];
    private bool _disposed;

    public UiAtlas()
    {
        _target = Raylib.LoadRenderTexture(Size, Size);
        DrawIcons();
        UploadShapes();
        Raylib.GenTextureMipmaps(ref _target.Texture);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture => _target.Texture;

    /// <summary>A texel inside the white block, for untextured fills.</summary>
    public Vector2 White { get; private set; }

    public bool TryIcon(string name, out UvRect uv) => _icons.TryGetValue(UiIcons.Canonical(name), out uv);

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
        return _shapes[(int)kind, i];
    }

    // Icons go in the top half of the drawing area, which is the texture's upper rows (render targets are
    // stored bottom up): their v runs from high at the icon's top to low at its bottom.
    private void DrawIcons()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        int columns = Size / IconCell;
        var names = UiIcons.Names;
        for (int n = 0; n < names.Count; n++)
        {
            int x = n % columns * IconCell, y = n / columns * IconCell;
            var box = new Rectangle(x + IconInset, y + IconInset, IconCell - 2 * IconInset, IconCell - 2 * IconInset);
            UiIcons.TryDraw(names[n], box, new Color(255, 255, 255, 255));
            _icons[names[n]] = new UvRect(
                new Vector2(x / (float)Size, 1f - y / (float)Size),
                new Vector2((x + IconCell) / (float)Size, 1f - (y + IconCell) / (float)Size));
        }
        Raylib.EndTextureMode();
    }

    // Shapes are symmetric, so the rows' direction does not matter; they fill the lower rows.
    private void UploadShapes()
    {
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var kind in Enum.GetValues<ShapeKind>())
        {
            for (int i = Corners.Length - 1; i >= 0; i--)
            {
                int side = 2 * Corners[i] + 2;
                if (x + side + Gap > Size)
                {
                    x = Gap;
                    y += rowHeight + Gap;
                    rowHeight = 0;
                }
                var pixels = ShapePixels.Build(kind, Corners[i]);
                fixed (byte* p = pixels)
                {
                    Raylib.UpdateTextureRec(_target.Texture, new Rectangle(x, y, side, side), p);
                }
                _shapes[(int)kind, i] = new UvRect(new Vector2(x / (float)Size, y / (float)Size), new Vector2((x + side) / (float)Size, (y + side) / (float)Size));
                x += side + Gap;
                rowHeight = Math.Max(rowHeight, side);
            }
        }
        const int block = 16;
        if (x + block + Gap > Size)
        {
            x = Gap;
            y += rowHeight + Gap;
        }
        var white = new byte[block * block * 4];
        Array.Fill(white, (byte)255);
        fixed (byte* p = white)
        {
            Raylib.UpdateTextureRec(_target.Texture, new Rectangle(x, y, block, block), p);
        }
        White = new Vector2((x + block / 2f) / Size, (y + block / 2f) / Size);
        if (y + Math.Max(rowHeight, block) > Size / 2)
        {
            throw new InvalidOperationException("the UI shapes outgrew their half of the atlas");
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Raylib.UnloadRenderTexture(_target);
    }
}
