namespace Liftwise.Engine;

/// <summary>
/// The one clock of a host. It is advanced once at the start of every frame, so every reader in a frame
/// sees the same snapshot. Game time is scaled by <see cref="TimeScale"/>; real time is not.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Seconds of game time since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real (unscaled) time since the host started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game-time length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real-time length of the current frame in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Factor from real to game time; 0 freezes game time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Target frame rate asked for by the game; the host's window reads it.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds on the chosen timeline: real time when <paramref name="realTime"/> is set.</summary>
    public double Now(bool realTime) => realTime ? RealTime : Time;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        RealTime += realDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
