namespace Liftwise.Engine;

/// <summary>How a looping tween plays its loops.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last one ended.</summary>
    Incremental,
}

/// <summary>
/// A value changing over time. Its state is computed from the clock's time since it was created (not by
/// adding up frame deltas), so a tween of length d is complete in the first update at or after d seconds,
/// and a tween of length 0 completes at the next update, never inside the call that created it.
/// Callbacks: OnStart once the delay has passed, OnUpdate after every change of value, OnComplete when it
/// reaches its end (also through <c>Kill(true)</c>), OnKill whenever it stops. A tween whose target was
/// destroyed stops silently, with no callback at all.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onStart;
    private Action? _onKill;
    private double _startTime;
    private bool _started;

    internal TweenManager? Manager;
    internal Sequence? ParentSequence;

    /// <summary>The object the tween animates; killed with it when it is destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How the loops play.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>The easing curve of each loop.</summary>
    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>True when the tween runs on real time rather than game time.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween reached its end (by playing or by a completing kill).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay has passed and the tween captured its start values.</summary>
    public bool IsStarted => _started;

    /// <summary>Seconds since the tween was created, on its own timeline.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Index of the loop the tween showed last (0 before it started).</summary>
    public int CurrentLoop { get; private set; }

    /// <summary>Length in seconds without the delay: one loop, or all loops (infinite when looping forever).</summary>
    public float GetDuration(bool includeLoops = true) =>
        !includeLoops ? Duration : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Delay plus all loops.</summary>
    public float FullDuration => Delay + GetDuration(true);

    internal void Bind(TweenManager manager, double now)
    {
        Manager = manager;
        _startTime = now;
    }

    internal void SetDelayInternal(float seconds) => Delay = float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds);
    internal void SetLoopsInternal(int loops, LoopType type) { Loops = loops == 0 ? 1 : Math.Max(-1, loops); LoopType = type; }
    internal void SetEaseInternal(Ease ease) => Ease = ease;
    internal void SetRealTimeInternal(bool realTime)
    {
        if (IsRealTime != realTime && Manager is not null)
        {
            _startTime = Manager.Clock.Now(realTime) - (Manager.Clock.Now(IsRealTime) - _startTime);
        }
        IsRealTime = realTime;
    }
    internal void AddOnComplete(Action action) => _onComplete += action;
    internal void AddOnUpdate(Action action) => _onUpdate += action;
    internal void AddOnStart(Action action) => _onStart += action;
    internal void AddOnKill(Action action) => _onKill += action;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            if (!_started)
            {
                _started = true;
                Capture();
            }
            ApplyEnd();
            if (!IsActive)
            {
                // A callback fired on the way to the end killed it already.
                return;
            }
            IsComplete = true;
            IsActive = false;
            _onComplete?.Invoke();
        }
        else
        {
            IsActive = false;
            OnKilledIncomplete();
        }
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end and raises the completion, as <c>Kill(true)</c>.</summary>
    public void Complete() => Kill(true);

    /// <summary>Stops without any callback; used when the target is gone or the scene unloads.</summary>
    internal void KillSilently()
    {
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        OnKilledSilently();
    }

    internal void Update(double now)
    {
        if (IsActive)
        {
            Goto(now - _startTime);
        }
    }

    /// <summary>Moves the tween to <paramref name="elapsed"/> seconds after its creation (delay included).</summary>
    internal void Goto(double elapsed)
    {
        if (!IsActive)
        {
            return;
        }
        Elapsed = elapsed;
        if (elapsed + FrameClock.DueTolerance < Delay)
        {
            return;
        }
        if (!_started)
        {
            _started = true;
            Capture();
            _onStart?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }
        double t = Math.Max(0.0, elapsed - Delay);
        bool finished = Duration <= 0f || (Loops >= 0 && t + FrameClock.DueTolerance >= (double)Duration * Loops);
        if (finished)
        {
            ApplyEnd();
        }
        else
        {
            long loop = (long)Math.Floor(t / Duration);
            float fraction = (float)Math.Clamp((t - loop * (double)Duration) / Duration, 0.0, 1.0);
            CurrentLoop = (int)Math.Min(loop, int.MaxValue);
            Apply(CurrentLoop, fraction);
        }
        if (!IsActive)
        {
            return;
        }
        _onUpdate?.Invoke();
        if (finished && IsActive)
        {
            IsComplete = true;
            IsActive = false;
            _onComplete?.Invoke();
            _onKill?.Invoke();
        }
    }

    /// <summary>Rewinds to the state before it started, for sequences that restart a loop.</summary>
    internal void Rewind()
    {
        if (_started)
        {
            ResetToStart();
        }
        CurrentLoop = 0;
        IsActive = true;
        IsComplete = false;
    }

    /// <summary>Shows the start of the first loop again, without callbacks.</summary>
    private protected virtual void ResetToStart() => Apply(0, 0f);

    /// <summary>Called when the tween is killed without completing; a sequence stops its children.</summary>
    private protected virtual void OnKilledIncomplete() { }

    /// <summary>Called when the tween is stopped silently; a sequence stops its children silently.</summary>
    private protected virtual void OnKilledSilently() { }

    // A tween that loops forever ends at the end of the loop it is in.
    private void ApplyEnd()
    {
        int lastLoop = Loops < 0 ? CurrentLoop : Loops - 1;
        CurrentLoop = lastLoop;
        Apply(lastLoop, 1f);
    }

    /// <summary>Eased fraction of a loop, with yoyo loops played backwards.</summary>
    protected float EasedFraction(int loop, float fraction)
    {
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            fraction = 1f - fraction;
        }
        return Easing.Evaluate(Ease, fraction);
    }

    /// <summary>Reads the start values; called once when the delay has passed.</summary>
    protected abstract void Capture();

    /// <summary>Sets the animated value for <paramref name="fraction"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(int loop, float fraction);
}
