using System.Collections;
using System.Globalization;
using Liftwise.Engine;

namespace Morvale.Tools;

/// <summary>Text helpers of the toolkit.</summary>
public static class UITextExt
{
    /// <summary>
    /// Counts <paramref name="text"/> from <paramref name="startValue"/> to <paramref name="endValue"/> over
    /// <paramref name="duration"/> seconds after <paramref name="delay"/>, each value written whole through
    /// <paramref name="format"/>. The routine runs on the text's own object and stops with it.
    /// </summary>
    public static Routine RouletteTextFilling(Label text, float startValue, float endValue, float duration = 1f, float delay = 0f,
        Action? callback = null, string format = "{0}")
    {
        ArgumentNullException.ThrowIfNull(text);
        var clock = (text.Host ?? throw new InvalidOperationException($"The text '{text.GameObject.Name}' is not in a running scene.")).Time;
        return text.StartCoroutine(Co_RouletteTextFilling(text, clock, startValue, endValue, duration, delay, callback, format));
    }

    private static IEnumerator Co_RouletteTextFilling(Label text, FrameClock clock, float startValue, float endValue, float duration, float delay, Action? callback, string format)
    {
        yield return new WaitForSeconds(delay);
        int shown = Show(text, format, startValue, null);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            shown = Show(text, format, startValue + (endValue - startValue) * Math.Clamp(elapsed / duration, 0f, 1f), shown);
            elapsed += clock.DeltaTime;
        }
        Show(text, format, endValue, null);
        callback?.Invoke();
    }

    // A frame whose whole value is the one shown writes nothing, so a slow count makes no new text every frame.
    private static int Show(Label text, string format, float value, int? shown)
    {
        int whole = (int)MathF.Floor(value);
        if (whole != shown)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, format, whole);
        }
        return whole;
    }
}
