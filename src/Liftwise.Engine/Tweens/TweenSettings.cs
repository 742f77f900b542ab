namespace Liftwise.Engine;

/// <summary>Fluent settings for every tween kind.</summary>
public static class TweenSettings
{
    /// <summary>The easing curve of each loop.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.SetEaseInternal(ease); return tween; }
    /// <summary>Seconds to wait before the first loop; the start values are read when it ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.SetDelayInternal(seconds); return tween; }

    /// <summary>Number of loops (-1 forever) and how they play.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween { tween.SetLoopsInternal(loops, type); return tween; }

    /// <summary>With <paramref name="realTime"/> the tween ignores the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween { tween.SetRealTimeInternal(realTime); return tween; }
    /// <summary>The object the tween belongs to: <see cref="TweenManager.Kill"/> finds it by it, and its destruction stops the tween.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween { tween.Target = target; return tween; }
    /// <summary>Called once when the tween reaches its end, by playing or by <c>Kill(true)</c>.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween { tween.AddOnComplete(action); return tween; }
    /// <summary>Called after every change of value.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween { tween.AddOnUpdate(action); return tween; }
    /// <summary>Called once when the delay has passed and the tween starts.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween { tween.AddOnStart(action); return tween; }
    /// <summary>Called once whenever the tween stops, completed or not (not when its target was destroyed).</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween { tween.AddOnKill(action); return tween; }

    /// <summary>A routine wait that ends when the tween completes or is killed.</summary>
    public static WaitForTween WaitForCompletion(this Tween tween) => new(tween);
}
