namespace Liftwise.Engine;

/// <summary>A tween of one value from its value at start to an end value, through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, int, T>? _shift;
    private T _start = default!;
    private T _end;
    private bool _hasFrom;

    /// <param name="shift">For incremental loops: shift(start, end, n) = start + n × (end − start); null plays them as restarts.</param>
    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, int, T>? shift = null)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
        _shift = shift;
        Duration = float.IsNaN(duration) ? 0f : Math.Max(0f, duration);
    }

    /// <summary>The value the tween starts from (read when it starts, unless set by From).</summary>
    public T StartValue => _start;
    /// <summary>The value the tween ends at.</summary>
    public T EndValue => _end;

    /// <summary>Plays from <paramref name="from"/> instead of the value at start.</summary>
    public ValueTween<T> From(T from)
    {
        _start = from;
        _hasFrom = true;
        return this;
    }

    protected override void Capture()
    {
        if (!_hasFrom)
        {
            _start = _getter();
        }
    }

    protected override void Apply(int loop, float fraction)
    {
        float eased = EasedFraction(loop, fraction);
        var from = _start;
        var to = _end;
        if (LoopType == LoopType.Incremental && _shift is not null && loop > 0)
        {
            from = _shift(_start, _end, loop);
            to = _shift(_start, _end, loop + 1);
        }
        _setter(_lerp(from, to, eased));
    }
}
