namespace Liftwise.Engine;

/// <summary>
/// One-shot timers on game time and looping timers on real time. In one update the game-time timers go
/// first, then the real-time ones; each kind in order of due time, ties in the order they were started.
/// Per-frame callbacks of timers not yet due run in that same order. A timer started during a frame is
/// first looked at in the next timer update: one started in an Update still runs in this frame's timer
/// pass, one started by a timer callback waits for the next frame.
/// </summary>
public sealed class TimerManager
{
    private static readonly IComparer<GameTimer> s_order = Comparer<GameTimer>.Create(Compare);

    private readonly FrameClock _clock;
    private readonly List<GameTimer> _timers = new();
    private readonly List<GameTimer> _joining = new();
    private long _nextOrder;

    internal TimerManager(FrameClock clock) => _clock = clock;

    /// <summary>Timers that have neither completed nor been cancelled.</summary>
    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (var timer in _timers)
            {
                count += timer.IsRunning ? 1 : 0;
            }
            foreach (var timer in _joining)
            {
                count += timer.IsRunning ? 1 : 0;
            }
            return count;
        }
    }

    /// <summary>
    /// Starts a one-shot timer of <paramref name="seconds"/> of game time. <paramref name="onUpdate"/> gets the
    /// seconds elapsed on every frame while it runs, the last time with the full length, just before
    /// <paramref name="onComplete"/>. With an <paramref name="owner"/> it is cancelled once the owner is destroyed.
    /// </summary>
    public GameTimer Start(float seconds, Action onComplete, Action<float>? onUpdate = null, Component? owner = null) =>
        Add(new GameTimer(seconds, false, false, _clock.Time, onComplete, onUpdate, owner, _nextOrder++));

    /// <summary>
    /// Starts a looping timer that fires every <paramref name="period"/> seconds of real time until cancelled
    /// (a period of 0 fires once every frame).
    /// </summary>
    public GameTimer StartLooping(float period, Action onTick, Component? owner = null) =>
        Add(new GameTimer(period, true, true, _clock.RealTime, onTick, null, owner, _nextOrder++));

    /// <summary>Cancels every timer.</summary>
    public void CancelAll()
    {
        foreach (var timer in _timers)
        {
            timer.Cancel();
        }
        foreach (var timer in _joining)
        {
            timer.Cancel();
        }
    }

    /// <summary>Cancels every timer whose owner does not satisfy <paramref name="survives"/>.</summary>
    internal void CancelUnless(Func<Component?, bool> survives)
    {
        foreach (var timer in _timers)
        {
            if (!survives(timer.Owner))
            {
                timer.Cancel();
            }
        }
        foreach (var timer in _joining)
        {
            if (!survives(timer.Owner))
            {
                timer.Cancel();
            }
        }
    }

    private GameTimer Add(GameTimer timer)
    {
        _joining.Add(timer);
        return timer;
    }

    internal void Update()
    {
        foreach (var timer in _joining)
        {
            InsertSorted(timer);
        }
        _joining.Clear();

        bool rescheduled = false;
        for (int i = 0; i < _timers.Count; i++)
        {
            var timer = _timers[i];
            if (!timer.IsRunning)
            {
                continue;
            }
            if (timer.Owner is { IsDestroyed: true })
            {
                timer.Cancel();
                continue;
            }
            double due = timer.DueTime;
            timer.Tick(_clock.Now(timer.IsRealTime));
            rescheduled |= timer.IsRunning && timer.DueTime != due;
        }

        int write = 0;
        for (int read = 0; read < _timers.Count; read++)
        {
            if (_timers[read].IsRunning)
            {
                _timers[write++] = _timers[read];
            }
        }
        _timers.RemoveRange(write, _timers.Count - write);
        if (rescheduled)
        {
            RestoreOrder();
        }
    }

    // Only looping timers move, and only forwards, so the list is nearly sorted; an insertion sort puts
    // them back in place without allocating (List.Sort wraps the comparer in a new delegate).
    private void RestoreOrder()
    {
        for (int i = 1; i < _timers.Count; i++)
        {
            var timer = _timers[i];
            int j = i - 1;
            while (j >= 0 && Compare(_timers[j], timer) > 0)
            {
                _timers[j + 1] = _timers[j];
                j--;
            }
            _timers[j + 1] = timer;
        }
    }

    private void InsertSorted(GameTimer timer)
    {
        int index = _timers.BinarySearch(timer, s_order);
        _timers.Insert(index < 0 ? ~index : index, timer);
    }

    private static int Compare(GameTimer a, GameTimer b)
    {
        int c = a.IsRealTime.CompareTo(b.IsRealTime);
        if (c == 0)
        {
            c = a.DueTime.CompareTo(b.DueTime);
        }
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
