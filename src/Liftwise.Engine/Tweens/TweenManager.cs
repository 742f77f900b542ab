using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// Runs the tweens of one host. Tweens update in creation order; a tween created while the tweens
/// update waits for the next frame.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();

    internal TweenManager(FrameClock clock) => Clock = clock;

    internal FrameClock Clock { get; }

    /// <summary>Tweens still running (not in a sequence).</summary>
    public int ActiveCount => _tweens.Count(t => t.IsActive);

    /// <summary>Registers a tween made by the caller; it starts counting from this frame's time.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        tween.Bind(this, Clock.Now(tween.IsRealTime));
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>A tween of any value through a getter and a setter.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, Lerps.Float, Lerps.ShiftFloat));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, Lerps.Vector3, Lerps.ShiftVector3));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, Lerps.Vector2, Lerps.ShiftVector2));

    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new ValueTween<Quaternion>(getter, setter, end, duration, Quaternion.Slerp));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, Color.Lerp));

    /// <summary>An empty sequence to append to.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int count = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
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
        foreach (var tween in _tweens.ToArray())
        {
            tween.Kill(complete);
        }
        _tweens.Clear();
    }

    /// <summary>True while some running tween targets <paramref name="target"/>.</summary>
    public bool IsTweening(object target) => _tweens.Any(t => t.IsActive && ReferenceEquals(t.Target, target));

    internal void Detach(Tween tween) => _tweens.Remove(tween);

    internal void Update()
    {
        int count = _tweens.Count;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && IsTargetGone(tween.Target))
            {
                tween.Kill();
            }
            tween.Update(Clock.Now(tween.IsRealTime));
            anyEnded |= !tween.IsActive;
        }
        if (anyEnded)
        {
            _tweens.RemoveAll(t => !t.IsActive);
        }
    }

    private static bool IsTargetGone(object? target) => target switch
    {
        Component c => c.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };
}
