namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The pixels of one round shape: a disc of radius <c>corner</c> texels around the centre of a square of
/// 2·corner + 2 texels, as one coverage byte a texel (the texture makes it white with this alpha). Cut into
/// nine pieces, the four quarters become a rectangle's corners and the middle rows and columns its straight edges.
/// </summary>
internal static class ShapePixels
{
    public const float RingInner = 0.8f;

    public static byte[] Build(ShapeKind kind, int corner)
    {
        int side = 2 * corner + 2;
        var coverage = new byte[side * side];
        float centre = side / 2f;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                float dx = MathF.Max(0f, MathF.Abs(x + 0.5f - centre) - 1f);
                float dy = MathF.Max(0f, MathF.Abs(y + 0.5f - centre) - 1f);
                float alpha = Alpha(kind, MathF.Sqrt(dx * dx + dy * dy), corner);
                coverage[y * side + x] = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
            }
        }
        return coverage;
    }

    /// <summary>Coverage at <paramref name="distance"/> texels from the centre.</summary>
    public static float Alpha(ShapeKind kind, float distance, float corner) => kind switch
    {
        ShapeKind.Fill => Edge(corner - distance),
        ShapeKind.Ring => Edge(corner - distance) * (1f - Edge(corner * RingInner - distance)),
        _ => 1f - SmoothStep(corner * (1f - Feather(kind)), corner, distance),
    };

    /// <summary>The part of the radius over which a shadow shape fades.</summary>
    public static float Feather(ShapeKind kind) => kind switch
    {
        ShapeKind.Shadow25 => 0.25f,
        ShapeKind.Shadow50 => 0.5f,
        ShapeKind.Shadow75 => 0.75f,
        ShapeKind.Shadow100 => 1f,
        _ => 0f,
    };

    // A one-texel smooth edge: fully in half a texel inside, fully out half a texel outside.
    private static float Edge(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / MathF.Max(1e-4f, to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
