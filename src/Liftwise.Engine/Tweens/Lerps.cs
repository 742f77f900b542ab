using System.Numerics;

namespace Liftwise.Engine;

/// <summary>Interpolations and incremental-loop shifts used by the value tweens.</summary>
internal static class Lerps
{
    public static float Float(float a, float b, float t) => a + (b - a) * t;
    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static float ShiftFloat(float start, float end, int n) => start + (end - start) * n;
    public static Vector2 ShiftVector2(Vector2 start, Vector2 end, int n) => start + (end - start) * n;
    public static Vector3 ShiftVector3(Vector3 start, Vector3 end, int n) => start + (end - start) * n;
}
