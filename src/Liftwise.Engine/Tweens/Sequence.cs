namespace Liftwise.Engine;

/// <summary>
/// A timeline of tweens and callbacks placed at given times. The children are driven by the sequence, not
/// by the manager. A callback fires once per loop, in the update where the timeline reaches its time.
/// Within one update everything due runs in time order, even in a long frame: the timeline is played up
/// to each callback and each child's end in turn, so a callback sees the children as they are at its
/// time. Ties keep insertion order. A looping sequence always plays its loops forwards (as
/// <see cref="LoopType.Restart"/>); an update that crosses the end of a loop first plays that loop to its
/// end, so no callback is skipped.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Placed> _children = new();
    private readonly List<Mark> _marks = new();
    private float _appendTime;
    private float _lastAppendStart;
    private int _nextMark;
    private int _lastLoop;

    private readonly record struct Placed(float Start, Tween Tween);

    /// <summary>A point of the timeline: a callback, or the end of a child (no callback).</summary>
    private readonly record struct Mark(float Time, Action? Callback);

    /// <summary>An empty sequence, not yet registered; <see cref="TweenManager.Sequence"/> makes a registered one. Sequences play linearly unless an ease is set.</summary>
    public Sequence() => SetEaseInternal(Ease.Linear);

    /// <summary>Adds a tween after everything appended so far.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendStart = _appendTime;
        Insert(_appendTime, tween);
        _appendTime += tween.FullDuration;
        Recompute();
        return this;
    }

    /// <summary>Adds a tween starting together with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        Insert(_lastAppendStart, tween);
        _appendTime = Math.Max(_appendTime, _lastAppendStart + tween.FullDuration);
        Recompute();
        return this;
    }

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween.ParentSequence is not null)
        {
            throw new InvalidOperationException("A tween can be in one sequence only.");
        }
        if (ReferenceEquals(tween, this))
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }
        // From now on the sequence drives it; the manager drops it after its current pass.
        tween.ParentSequence = this;
        float start = Math.Max(0f, time);
        int index = _children.Count;
        while (index > 0 && _children[index - 1].Start > start)
        {
            index--;
        }
        _children.Insert(index, new Placed(start, tween));
        if (float.IsFinite(tween.FullDuration))
        {
            AddMark(new Mark(start + tween.FullDuration, null));
        }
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
        AddMark(new Mark(Math.Max(0f, time), callback));
        Recompute();
        return this;
    }

    protected override void Capture() { }

    protected override void Apply(int loop, float fraction)
    {
        if (loop < _lastLoop)
        {
            RewindLoop();
        }
        while (_lastLoop < loop && IsActive)
        {
            PlayTo(Duration);
            RewindLoop();
            _lastLoop++;
        }
        _lastLoop = loop;
        if (IsActive)
        {
            PlayTo(Easing.Evaluate(Ease, fraction) * Duration);
        }
    }

    private protected override void ResetToStart()
    {
        RewindLoop();
        _lastLoop = 0;
    }

    private protected override void OnKilledIncomplete()
    {
        foreach (var child in _children)
        {
            child.Tween.Kill();
        }
    }

    private protected override void OnKilledSilently()
    {
        foreach (var child in _children)
        {
            child.Tween.KillSilently();
        }
    }

    private void PlayTo(double position)
    {
        double reach = position + FrameClock.DueTolerance;
        while (_nextMark < _marks.Count && _marks[_nextMark].Time <= reach)
        {
            var mark = _marks[_nextMark++];
            MoveChildren(Math.Min(mark.Time, position));
            if (!IsActive)
            {
                return;
            }
            mark.Callback?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }
        MoveChildren(position);
    }

    private void MoveChildren(double position)
    {
        double reach = position + FrameClock.DueTolerance;
        for (int i = 0; i < _children.Count && IsActive; i++)
        {
            var (start, child) = _children[i];
            if (start > reach)
            {
                break;
            }
            if (TweenManager.IsTargetGone(child.Target))
            {
                child.KillSilently();
            }
            else
            {
                child.Goto(position - start);
            }
        }
    }

    private void RewindLoop()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Tween.Rewind();
        }
        _nextMark = 0;
    }

    // Marks stay sorted by time, ties in insertion order, so an update walks them without sorting.
    private void AddMark(Mark mark)
    {
        int index = _marks.Count;
        while (index > 0 && _marks[index - 1].Time > mark.Time)
        {
            index--;
        }
        _marks.Insert(index, mark);
        if (index < _nextMark)
        {
            // Added behind the play head of a running sequence: it counts as passed for this loop.
            _nextMark++;
        }
    }

    private void Recompute()
    {
        float end = _appendTime;
        foreach (var child in _children)
        {
            end = Math.Max(end, child.Start + child.Tween.FullDuration);
        }
        foreach (var mark in _marks)
        {
            end = Math.Max(end, mark.Time);
        }
        Duration = end;
    }
}
