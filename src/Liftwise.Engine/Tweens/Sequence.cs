namespace Liftwise.Engine;

/// <summary>
/// A timeline of tweens and callbacks placed at given times. The children are driven by the sequence, not
/// by the manager. A callback fires in the update where the timeline reaches its time; callbacks and
/// children due in the same update run in order of their time, ties in insertion order.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _appendTime;
    private float _lastAppendStart;
    private double _lastPosition = -1;
    private int _lastLoop;

    private sealed record Entry(float Time, Tween? Child, Action? Callback, int Order);

    public Sequence() => SetEaseInternal(Ease.Linear);

    /// <summary>Adds a tween after everything appended so far.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendStart = _appendTime;
        Insert(_appendTime, tween);
        _appendTime += tween.FullDuration;
        return this;
    }

    /// <summary>Adds a tween starting together with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        Insert(_lastAppendStart, tween);
        _appendTime = Math.Max(_appendTime, _lastAppendStart + tween.FullDuration);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween.ParentSequence is not null)
        {
            throw new InvalidOperationException("A tween can be in one sequence only.");
        }
        Manager?.Detach(tween);
        tween.ParentSequence = this;
        _entries.Add(new Entry(Math.Max(0f, time), tween, null, _entries.Count));
        Recompute();
        return this;
    }

    /// <summary>Adds an empty gap after everything appended so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = _appendTime;
        _appendTime += Math.Max(0f, seconds);
        Recompute();
        return this;
    }

    /// <summary>Adds a callback after everything appended so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_appendTime, callback);

    /// <summary>Adds a callback at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        _entries.Add(new Entry(Math.Max(0f, time), null, callback, _entries.Count));
        Recompute();
        return this;
    }

    protected override void Capture() { }

    protected override void Apply(int loop, float fraction)
    {
        if (loop != _lastLoop)
        {
            _lastLoop = loop;
            _lastPosition = -1;
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                _entries[i].Child?.Rewind();
            }
        }
        double position = Easing.Evaluate(Ease, fraction) * Duration;
        foreach (var entry in _entries.OrderBy(e => e.Time).ThenBy(e => e.Order).ToArray())
        {
            if (entry.Child is { } child)
            {
                if (position >= entry.Time)
                {
                    child.Goto(position - entry.Time);
                }
            }
            else if (entry.Time > _lastPosition && entry.Time <= position)
            {
                entry.Callback!();
            }
        }
        _lastPosition = position;
    }

    internal override void Rewind()
    {
        base.Rewind();
        _lastPosition = -1;
        _lastLoop = 0;
    }

    private void Recompute()
    {
        float end = _appendTime;
        foreach (var entry in _entries)
        {
            end = Math.Max(end, entry.Time + (entry.Child?.FullDuration ?? 0f));
        }
        Duration = end;
    }
}
