namespace Liftwise.Engine;

/// <summary>
/// One-shot timers on game time and looping timers on real time. In one update the game-time timers go
/// first, then the real-time ones; each kind in order of due time, ties in the order they were started; a timer started by a callback during
/// this pass is first looked at in the next frame.
/// </summary>
public sealed class TimerManager
{
    private readonly FrameClock _clock;
    private readonly List<GameTimer> _timers = new();
    private long _nextOrder;

    internal TimerManager(FrameClock clock) => _clock = clock;

    public int RunningCount => _timers.Count(t => t.IsRunning);

    /// <summary>
    /// Starts a one-shot timer of <paramref name="seconds"/> of game time. <paramref name="onUpdate"/> gets the
    /// seconds elapsed on every frame while it runs.
    /// </summary>
    public GameTimer Start(float seconds, Action onComplete, Action<float>? onUpdate = null) =>
        Add(new GameTimer(seconds, false, false, _clock.Time, onComplete, onUpdate, _nextOrder++));

    /// <summary>Starts a looping timer that fires every <paramref name="period"/> seconds of real time until cancelled.</summary>
    public GameTimer StartLooping(float period, Action onTick) =>
        Add(new GameTimer(period, true, true, _clock.RealTime, onTick, null, _nextOrder++));

    /// <summary>Cancels every timer.</summary>
    public void CancelAll()
    {
        foreach (var timer in _timers)
        {
            timer.Cancel();
        }
        _timers.Clear();
    }

    private GameTimer Add(GameTimer timer)
    {
        _timers.Add(timer);
        return timer;
    }

    internal void Update()
    {
        if (_timers.Count == 0)
        {
            return;
        }
        var batch = _timers.Where(t => t.IsRunning).OrderBy(t => t.IsRealTime).ThenBy(t => t.DueTime).ThenBy(t => t.Order).ToArray();
        foreach (var timer in batch)
        {
            timer.Tick(_clock.Now(timer.IsRealTime));
        }
        _timers.RemoveAll(t => !t.IsRunning);
    }
}
