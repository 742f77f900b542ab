using System.Numerics;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// A UI rectangle as it lands in the window (pixels, y down): its visual top-left corner and the two
/// edge vectors, so rotated and mirrored rectangles map exactly.
/// </summary>
internal readonly record struct Quad(Vector2 Origin, Vector2 Right, Vector2 Down)
{
    /// <summary>From the corners lower left, upper left, upper right, lower right.</summary>
    public static Quad FromCorners(Vector2 lowerLeft, Vector2 upperLeft, Vector2 upperRight) =>
        new(upperLeft, upperRight - upperLeft, lowerLeft - upperLeft);

    public float Width => Right.Length();

    public float Height => Down.Length();

    public Vector2 Centre => Origin + (Right + Down) * 0.5f;

    /// <summary>The point <paramref name="x"/> pixels along the top edge and <paramref name="y"/> down the side.</summary>
    public Vector2 At(float x, float y)
    {
        float w = Width, h = Height;
        return Origin + (w > 0f ? Right * (x / w) : Vector2.Zero) + (h > 0f ? Down * (y / h) : Vector2.Zero);
    }

    /// <summary>The same frame grown by <paramref name="pixels"/> on every side and moved by <paramref name="shift"/> window pixels.</summary>
    public Quad Grown(float pixels, Vector2 shift)
    {
        float w = MathF.Max(Width, 1e-3f), h = MathF.Max(Height, 1e-3f);
        var ux = Right / w;
        var uy = Down / h;
        return new Quad(Origin - ux * pixels - uy * pixels + shift, ux * (w + 2f * pixels), uy * (h + 2f * pixels));
    }

    /// <summary>A part of the frame: <paramref name="x"/>, <paramref name="y"/> pixels in, <paramref name="width"/> by <paramref name="height"/>.</summary>
    public Quad Part(float x, float y, float width, float height)
    {
        float w = MathF.Max(Width, 1e-3f), h = MathF.Max(Height, 1e-3f);
        var ux = Right / w;
        var uy = Down / h;
        return new Quad(Origin + ux * x + uy * y, ux * width, uy * height);
    }

    /// <summary>The largest centred square inside the frame.</summary>
    public Quad Square()
    {
        float side = MathF.Min(Width, Height);
        return Part((Width - side) / 2f, (Height - side) / 2f, side, side);
    }
}
