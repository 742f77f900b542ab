using System.Collections;

namespace Liftwise.Engine;

/// <summary>
/// Runs routines once a frame in the order they were started. A routine runs to its first yield inside
/// the call that starts it and resumes at the earliest in the next frame's routine pass. Waits for seconds
/// end in the first frame at or after their due time. A routine waiting for the end of the frame resumes
/// once in the end-of-frame pass (after every update, tween, timer and routine, before deferred destroys);
/// if it waits for the end of the frame again there, it resumes at the end of the next frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly FrameClock _clock;
    private readonly List<Routine> _routines = new();
    private List<Routine> _endOfFrame = new();
    private List<Routine> _endOfFrameRunning = new();

    internal RoutineRunner(FrameClock clock) => _clock = clock;

    /// <summary>Routines that have neither finished nor been stopped.</summary>
    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (var routine in _routines)
            {
                count += routine.IsRunning ? 1 : 0;
            }
            return count;
        }
    }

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

    /// <summary>Stops the routine of <paramref name="owner"/> whose body is <paramref name="body"/>.</summary>
    public void Stop(Behaviour owner, IEnumerator body)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner && routine.Body == body)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Stops every routine whose owner does not satisfy <paramref name="survives"/>.</summary>
    internal void StopUnless(Func<Behaviour?, bool> survives)
    {
        foreach (var routine in _routines)
        {
            if (!survives(routine.Owner))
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
        Compact();
    }

    internal void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0)
        {
            return;
        }
        // Swap so that routines waiting again from here land in the next frame's list.
        (_endOfFrame, _endOfFrameRunning) = (_endOfFrameRunning, _endOfFrame);
        foreach (var routine in _endOfFrameRunning)
        {
            routine.WaitsForEndOfFrame = false;
            if (routine.IsRunning)
            {
                Step(routine);
            }
        }
        _endOfFrameRunning.Clear();
    }

    private bool IsReady(Routine routine) => routine.Waiting switch
    {
        WaitForSeconds wait => _clock.Now(wait.RealTime) + FrameClock.DueTolerance >= routine.WaitUntilTime,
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

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            if (_routines[read].IsRunning)
            {
                _routines[write++] = _routines[read];
            }
        }
        _routines.RemoveRange(write, _routines.Count - write);
    }
}
