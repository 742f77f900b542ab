namespace Liftwise.Engine;

/// <summary>
/// A one-shot timer on game time, or a looping timer on real time. It fires in the first update at or
/// after its due time; a timer of length 0 fires at the next update. A timer with an owner is cancelled,
/// without callbacks, once the owner is destroyed.
/// </summary>
public sealed class GameTimer
{
    private readonly Action? _onComplete;
    private readonly Action<float>? _onUpdate;

    internal GameTimer(float duration, bool looping, bool realTime, double start, Action? onComplete, Action<float>? onUpdate, Component? owner, long order)
    {
        Duration = float.IsNaN(duration) ? 0f : Math.Max(0f, duration);
        IsLooping = looping;
        IsRealTime = realTime;
        StartTime = start;
        DueTime = start + Duration;
        _onComplete = onComplete;
        _onUpdate = onUpdate;
        Owner = owner;
        Order = order;
    }

    /// <summary>Length in seconds (the period of a looping timer).</summary>
    public float Duration { get; }
    /// <summary>True for a looping timer.</summary>
    public bool IsLooping { get; }
    /// <summary>True when the timer counts real time rather than game time.</summary>
    public bool IsRealTime { get; }
    /// <summary>True once cancelled (by code or with its owner or scene).</summary>
    public bool IsCancelled { get; private set; }
    /// <summary>True once a one-shot timer has fired.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>The component whose destruction cancels the timer, if any.</summary>
    public Component? Owner { get; }

    /// <summary>Seconds elapsed at the timer's last update, at most <see cref="Duration"/> for a one-shot timer.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True until the timer completes (one-shot) or is cancelled.</summary>
    public bool IsRunning => !IsCancelled && !IsCompleted;

    internal double StartTime { get; }
    internal double DueTime { get; private set; }
    internal long Order { get; }

    /// <summary>Stops the timer; its callbacks are not called any more.</summary>
    public void Cancel() => IsCancelled = true;

    internal void Tick(double now)
    {
        if (!IsRunning)
        {
            return;
        }
        bool due = now + FrameClock.DueTolerance >= DueTime;
        if (IsLooping)
        {
            Elapsed = (float)(now - StartTime);
            if (Duration <= 0f)
            {
                _onComplete?.Invoke();
                return;
            }
            // Several periods may have passed in one long frame; each period fires once.
            while (due && IsRunning)
            {
                DueTime += Duration;
                _onComplete?.Invoke();
                due = now + FrameClock.DueTolerance >= DueTime;
            }
            return;
        }
        if (!due)
        {
            Elapsed = (float)Math.Min(now - StartTime, Duration);
            _onUpdate?.Invoke(Elapsed);
            return;
        }
        // The last per-frame call sees the full length, then the end callback runs.
        Elapsed = Duration;
        _onUpdate?.Invoke(Duration);
        if (!IsRunning)
        {
            return;
        }
        IsCompleted = true;
        _onComplete?.Invoke();
    }
}
