namespace Liftwise.Engine;

/// <summary>Fluent settings for every tween kind.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.SetEaseInternal(ease); return tween; }
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.SetDelayInternal(seconds); return tween; }

    /// <summary>Number of loops (-1 forever) and how they play.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween { tween.SetLoopsInternal(loops, type); return tween; }

    /// <summary>With <paramref name="realTime"/> the tween ignores the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween { tween.SetRealTimeInternal(realTime); return tween; }
    public static T SetTarget<T>(this T tween, object target) where T : Tween { tween.Target = target; return tween; }
    public static T OnComplete<T>(this T tween, Action action) where T : Tween { tween.AddOnComplete(action); return tween; }
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween { tween.AddOnUpdate(action); return tween; }
    public static T OnStart<T>(this T tween, Action action) where T : Tween { tween.AddOnStart(action); return tween; }
    public static T OnKill<T>(this T tween, Action action) where T : Tween { tween.AddOnKill(action); return tween; }

    /// <summary>A routine wait that ends when the tween completes or is killed.</summary>
    public static WaitForTween WaitForCompletion(this Tween tween) => new(tween);
}
