namespace Liftwise.Engine;

/// <summary>Yield from a routine to wait <see cref="Seconds"/> of game time (real time with <see cref="RealTime"/>).</summary>
public sealed class WaitForSeconds(float seconds, bool realTime = false)
{
    public float Seconds { get; } = seconds;
    public bool RealTime { get; } = realTime;
}

/// <summary>Yield from a routine to resume at the end of the current frame, after every update.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield from a routine to resume once the tween has completed or been killed.</summary>
public sealed class WaitForTween(Tween tween)
{
    public Tween Tween { get; } = tween;
}

/// <summary>Yield from a routine to resume when the condition becomes true (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
