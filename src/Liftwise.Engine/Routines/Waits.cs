namespace Liftwise.Engine;

/// <summary>Yield from a routine to wait <see cref="Seconds"/> of game time (real time with <see cref="RealTime"/>).</summary>
public sealed class WaitForSeconds(float seconds, bool realTime = false)
{
    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; } = seconds;
    /// <summary>True to count real time rather than game time.</summary>
    public bool RealTime { get; } = realTime;
}

/// <summary>Yield from a routine to resume at the end of the current frame, after every update.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The one instance; the wait holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield from a routine to resume once the tween has completed or been killed.</summary>
public sealed class WaitForTween(Tween tween)
{
    /// <summary>The tween waited for.</summary>
    public Tween Tween { get; } = tween;
}

/// <summary>Yield from a routine to resume when the condition becomes true (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>Checked once a frame; the routine resumes in the first frame it is true.</summary>
    public Func<bool> Condition { get; } = condition;
}
