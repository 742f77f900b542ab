namespace Liftwise.Engine;

/// <summary>
/// The one clock of a host. It is advanced once at the start of every frame, so every reader in a frame
/// sees the same snapshot. Game time is scaled by <see cref="TimeScale"/>; real time is not.
/// </summary>
public sealed class FrameClock
{
    /// <summary>
    /// Slack for comparing a due time with the clock. Durations are floats and frame steps are summed in
    /// doubles, so a 1.5 s wait on 1/60 s steps may land a hair short of 1.5 in its 90th frame; it must
    /// still end there, not one frame late.
    /// </summary>
    internal const double DueTolerance = 1e-6;

    private float _timeScale = 1f;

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

    /// <summary>Factor from real to game time; 0 freezes game time. Negative values count as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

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
