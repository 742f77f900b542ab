using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// Runs the tweens of one host. Tweens update in creation order; a tween created while the tweens
/// update waits for the next frame. Killing tweens from a callback during the update is safe: finished
/// tweens leave the list only after the pass.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();

    internal TweenManager(FrameClock clock) => Clock = clock;

    internal FrameClock Clock { get; }

    /// <summary>Tweens still running (not in a sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _tweens)
            {
                if (IsRunningHere(tween))
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Tweens still running (not in a sequence) that end by themselves: those looping forever left out.</summary>
    public int EndingCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _tweens)
            {
                if (IsRunningHere(tween) && tween.Loops >= 0)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Registers a tween made by the caller; it starts counting from this frame's time.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Manager is not null)
        {
            throw new InvalidOperationException("The tween is already registered.");
        }
        tween.Bind(this, Clock.Now(tween.IsRealTime));
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>A tween of any value through a getter and a setter.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, Lerps.Float, Lerps.ShiftFloat));

    /// <summary>A tween of a 3-vector through a getter and a setter.</summary>
    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, Lerps.Vector3, Lerps.ShiftVector3));

    /// <summary>A tween of a 2-vector through a getter and a setter.</summary>
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, Lerps.Vector2, Lerps.ShiftVector2));

    /// <summary>A tween of a rotation through a getter and a setter, the shortest way.</summary>
    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new ValueTween<Quaternion>(getter, setter, end, duration, Lerps.Quaternion));

    /// <summary>A tween of a colour through a getter and a setter.</summary>
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, Lerps.Color));

    /// <summary>An empty sequence to append to.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int count = 0;
        // Tweens created by the kill callbacks are new and survive.
        int end = _tweens.Count;
        for (int i = 0; i < end; i++)
        {
            var tween = _tweens[i];
            if (IsRunningHere(tween) && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                count++;
            }
        }
        return count;
    }

    /// <summary>Kills every running tween.</summary>
    public void KillAll(bool complete = false)
    {
        int end = _tweens.Count;
        for (int i = 0; i < end; i++)
        {
            if (IsRunningHere(_tweens[i]))
            {
                _tweens[i].Kill(complete);
            }
        }
    }

    /// <summary>True while some running tween targets <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
        {
            if (IsRunningHere(tween) && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stops, without callbacks, every tween whose target does not satisfy <paramref name="survives"/>.</summary>
    internal void KillSilentlyUnless(Func<object?, bool> survives)
    {
        foreach (var tween in _tweens)
        {
            if (IsRunningHere(tween) && !survives(tween.Target))
            {
                tween.KillSilently();
            }
        }
    }

    internal void Update()
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsRunningHere(tween))
            {
                continue;
            }
            if (IsTargetGone(tween.Target))
            {
                tween.KillSilently();
                continue;
            }
            tween.Update(Clock.Now(tween.IsRealTime));
        }
        Compact();
    }

    internal static bool IsTargetGone(object? target) => target switch
    {
        Component c => c.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    private static bool IsRunningHere(Tween tween) => tween.IsActive && tween.ParentSequence is null;

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (IsRunningHere(tween))
            {
                _tweens[write++] = tween;
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
