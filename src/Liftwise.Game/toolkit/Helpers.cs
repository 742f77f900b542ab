using System.Collections;
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Tools;

/// <summary>Small stateless helpers of the toolkit.</summary>
public static class Helpers
{
    /// <summary>Maps <paramref name="value"/> linearly from one range onto another, without clamping.</summary>
    public static float ConvertRange(float value, float originalStart, float originalEnd, float newStart, float newEnd) =>
        (value - originalStart) * ((newEnd - newStart) / (originalEnd - originalStart)) + newStart;

    /// <summary>Maps <paramref name="currFrom"/> from [minFrom, maxFrom] onto [minTo, maxTo] through a percentage.</summary>
    public static float ToAnotherSystemValue(float currFrom, float minFrom, float maxFrom, float minTo, float maxTo) =>
        (currFrom - minFrom) * 100f / (maxFrom - minFrom) * (maxTo - minTo) / 100f + minTo;

    /// <summary><see cref="ToAnotherSystemValue"/> clamped to [minTo, maxTo].</summary>
    public static float ToAnotherSystemValueClamp(float currFrom, float minFrom, float maxFrom, float minTo, float maxTo) =>
        Clamp(ToAnotherSystemValue(currFrom, minFrom, maxFrom, minTo, maxTo), minTo, maxTo);

    /// <summary>
    /// <paramref name="max"/> when the value is above it, else <paramref name="min"/> when below, else the value.
    /// Unlike Math.Clamp it does not throw when min exceeds max.
    /// </summary>
    public static T Clamp<T>(T value, T min, T max) where T : IComparable<T>
    {
        if (value.CompareTo(max) > 0)
        {
            return max;
        }
        return value.CompareTo(min) < 0 ? min : value;
    }

    /// <summary>Frame-rate independent approach of <paramref name="a"/> towards <paramref name="b"/>.</summary>
    public static float Damp(float a, float b, float lambda, float dt) => a + (b - a) * DampFactor(lambda, dt);

    /// <summary>Frame-rate independent approach of <paramref name="a"/> towards <paramref name="b"/>.</summary>
    public static Vector3 Damp(Vector3 a, Vector3 b, float lambda, float dt) => a + (b - a) * DampFactor(lambda, dt);

    /// <summary>
    /// Slavic plural choice: form1 for 1, 21, 31…; form2 for 2–4, 22–24…; form3 for the rest and for 11–19
    /// of every hundred.
    /// </summary>
    public static string PluralForm(int n, string form1, string form2, string form3)
    {
        // Widened so that int.MinValue has an absolute value.
        long m = Math.Abs((long)n) % 100;
        if (m is >= 11 and <= 19)
        {
            return form3;
        }
        return (m % 10) switch
        {
            1 => form1,
            2 or 3 or 4 => form2,
            _ => form3,
        };
    }

    /// <summary>A routine that waits <paramref name="delay"/> seconds of game time, then runs <paramref name="action"/> once.</summary>
    public static IEnumerator ActionAfterDelay(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>A routine that runs <paramref name="action"/> once at the end of the current frame.</summary>
    public static IEnumerator ActionAfterEndFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }

    private static float DampFactor(float lambda, float dt) => Clamp(1f - MathF.Exp(-lambda * dt), 0f, 1f);
}
