using Liftwise.Desktop.Rendering;
using Liftwise.Engine;

namespace Liftwise.Desktop.Window;

/// <summary>
/// Logs where the cabin of the shown level is sent and when it is free for the next tap, so a log says
/// which floor each click reached.
/// </summary>
internal sealed class CabinWatch(ILog log)
{
    private string? _last;

    public void Update(GameHost host)
    {
        if (SceneView.ShownLevel(host)?.Elevator is not { } elevator)
        {
            return;
        }
        string state = $"cabin at floor {elevator.CurrentFloorIndex}, {(elevator.IsMoving || elevator.IsLock ? "busy" : "ready")}";
        if (state != _last)
        {
            _last = state;
            log.Info(state);
        }
    }
}
