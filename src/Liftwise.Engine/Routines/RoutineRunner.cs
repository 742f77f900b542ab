using System.Collections;

namespace Liftwise.Engine;

/// <summary>
/// Runs routines once a frame in the order they were started. A routine runs to its first yield inside
/// the call that starts it and resumes at the earliest in the next frame. Waits for seconds end in the first frame at or after their due time.
/// </summary>
public sealed class RoutineRunner
{
    private readonly FrameClock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _endOfFrame = new();

    internal RoutineRunner(FrameClock clock) => _clock = clock;

    public int RunningCount => _routines.Count(r => r.IsRunning);

    /// <summary>Starts a routine owned by <paramref name="owner"/> (null for none); it stops when the owner is disabled.</summary>
    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    internal void Update()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && !routine.WaitsForEndOfFrame && routine.LastStepFrame != _clock.FrameCount && IsReady(routine))
            {
                Step(routine);
            }
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    internal void RunEndOfFrame()
    {
        while (_endOfFrame.Count > 0)
        {
            var batch = _endOfFrame.ToArray();
            _endOfFrame.Clear();
            foreach (var routine in batch)
            {
                routine.WaitsForEndOfFrame = false;
                if (routine.IsRunning)
                {
                    Step(routine);
                }
            }
        }
    }

    private bool IsReady(Routine routine) => routine.Waiting switch
    {
        WaitForSeconds wait => _clock.Now(wait.RealTime) >= routine.WaitUntilTime,
        Tween tween => !tween.IsActive,
        WaitForTween wait => !wait.Tween.IsActive,
        WaitUntil wait => wait.Condition(),
        Routine other => !other.IsRunning,
        _ => true,
    };

    private void Step(Routine routine)
    {
        if (routine.Owner is { IsLiveEnabled: false })
        {
            routine.Stop();
            return;
        }
        routine.LastStepFrame = _clock.FrameCount;
        var yielded = routine.Advance();
        routine.Waiting = yielded;
        switch (yielded)
        {
            case WaitForSeconds wait:
                routine.WaitUntilTime = _clock.Now(wait.RealTime) + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                routine.WaitsForEndOfFrame = true;
                _endOfFrame.Add(routine);
                break;
        }
    }
}
