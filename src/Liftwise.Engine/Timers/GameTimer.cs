namespace Liftwise.Engine;

/// <summary>
/// A one-shot timer on game time, or a looping timer on real time. It fires in the first update at or
/// after its due time; a timer of length 0 fires at the next update.
/// </summary>
public sealed class GameTimer
{
    private readonly Action? _onComplete;
    private readonly Action<float>? _onUpdate;

    internal GameTimer(float duration, bool looping, bool realTime, double start, Action? onComplete, Action<float>? onUpdate, long order)
    {
        Duration = Math.Max(0f, duration);
        IsLooping = looping;
        IsRealTime = realTime;
        StartTime = start;
        DueTime = start + Duration;
        _onComplete = onComplete;
        _onUpdate = onUpdate;
        Order = order;
    }

    /// <summary>Length in seconds (the period of a looping timer).</summary>
    public float Duration { get; }
    public bool IsLooping { get; }
    public bool IsRealTime { get; }
    public bool IsCancelled { get; private set; }
    public bool IsCompleted { get; private set; }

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
        if (now < DueTime)
        {
            _onUpdate?.Invoke((float)(now - StartTime));
            return;
        }
        if (IsLooping)
        {
            // Several periods may have passed in one long frame; each period fires once.
            while (now >= DueTime && IsRunning)
            {
                DueTime += Math.Max(Duration, 1e-3);
                _onComplete?.Invoke();
            }
            return;
        }
        _onUpdate?.Invoke(Duration);
        IsCompleted = true;
        _onComplete?.Invoke();
    }
}
