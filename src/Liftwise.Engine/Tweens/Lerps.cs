using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// Interpolations and incremental-loop shifts used by the value tweens. The lerps are written as
/// a·(1 − t) + b·t so that t = 1 gives exactly b: a finished tween lands on its end value, not a rounding off it.
/// </summary>
internal static class Lerps
{
    public static float Float(float a, float b, float t) => a * (1f - t) + b * t;
    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    public static Color Color(Color a, Color b, float t) =>
        new(Float(a.R, b.R, t), Float(a.G, b.G, t), Float(a.B, b.B, t), Float(a.A, b.A, t));

    public static Quaternion Quaternion(Quaternion a, Quaternion b, float t) =>
        t == 0f ? a : t == 1f ? b : System.Numerics.Quaternion.Slerp(a, b, t);

    public static float ShiftFloat(float start, float end, int n) => start + (end - start) * n;
    public static Vector2 ShiftVector2(Vector2 start, Vector2 end, int n) => start + (end - start) * n;
    public static Vector3 ShiftVector3(Vector3 start, Vector3 end, int n) => start + (end - start) * n;
}
