namespace Liftwise.Engine;

/// <summary>
/// Clamping for layout numbers derived from the window's size. <see cref="Math.Clamp(float, float, float)"/>
/// throws once its bounds cross, and a small enough window always crosses them; here the upper bound, the
/// room there is, wins.
/// </summary>
public static class LayoutMath
{
    /// <summary><paramref name="value"/> kept within [min, max]; <paramref name="max"/> when min exceeds max, <paramref name="min"/> for NaN.</summary>
    public static float Clamp(float value, float min, float max) =>
        MathF.Min(MathF.Max(float.IsNaN(value) ? min : value, min), max);

    /// <summary><paramref name="value"/> kept within [min, max]; <paramref name="max"/> when min exceeds max.</summary>
    public static int Clamp(int value, int min, int max) => Math.Min(Math.Max(value, min), max);
}
