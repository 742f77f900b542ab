using System.Globalization;
using System.Text;
using Liftwise.Desktop.Rendering;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Window;

/// <summary>
/// Logs where the floors of the shown level are on screen whenever the camera frames it anew, where the
/// cabin is sent and when it is free for the next tap, so a log says which floor each click reached.
/// </summary>
internal sealed class CabinWatch(ILog log)
{
    private (int Floor, bool Busy)? _lastCabin;
    private (Level Level, int ScreenVersion)? _lastFraming;

    public void Update(GameHost host)
    {
        if (SceneView.ShownLevel(host) is not { Elevator: { } elevator } level)
        {
            return;
        }
        if (_lastFraming != (level, host.Screen.Version) && SceneView.FramedLevel(host) is not null)
        {
            _lastFraming = (level, host.Screen.Version);
            log.Info(Floors(host, level));
        }
        // The state is compared, not its text, so a frame that changes nothing builds no string.
        var cabin = (elevator.CurrentFloorIndex, Busy: elevator.IsMoving || elevator.IsLock);
        if (cabin != _lastCabin)
        {
            _lastCabin = cabin;
            log.Info($"cabin at floor {cabin.CurrentFloorIndex}, {(cabin.Busy ? "busy" : "ready")}");
        }
    }

    private static string Floors(GameHost host, Level level)
    {
        var text = new StringBuilder($"floors on a {host.Screen.Width}x{host.Screen.Height} screen:");
        for (int i = 0; i < level.Floors.Count; i++)
        {
            if (SceneView.FloorWindowPosition(host, i) is { } at)
            {
                text.Append(CultureInfo.InvariantCulture, $" {i} at ({at.X:F1}, {at.Y:F1})");
            }
        }
        return text.ToString();
    }
}
