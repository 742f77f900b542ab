/*
 * Polls the host's per-frame input edges and logs them, remembering nothing between calls, so a
 * frame skipped by the caller leaves no trace.
 */
using Liftwise.Desktop.Input;
using Liftwise.Engine;

namespace Liftwise.Desktop.Window;

/// <summary>With --log-input, every press and release the game received this frame, as the game saw it.</summary>
internal sealed class InputLog(ILog log)
{
    public void Update(GameHost host)
    {
        foreach (var pointer in host.Input.Pointers)
        {
            if (pointer.WentDown || pointer.WentUp)
            {
                // Y is flipped against the screen height: at height 960, a position of 900 prints
                // as 60.
                log.Info($"input: pointer {pointer.Id} {(pointer.WentDown ? "down" : "up")} at ({pointer.Position.X:F0}, {host.Screen.Height - pointer.Position.Y:F0})");
            }
        }
        // Distinct keeps an engine key that several map entries share from being logged
        // repeatedly.
        foreach (var key in RaylibKeys.Map.Select(m => m.Engine).Distinct())
        {
            if (host.Input.GetKeyDown(key))
            {
                log.Info($"input: key {key} down");
            }
            if (host.Input.GetKeyUp(key))
            {
                log.Info($"input: key {key} up");
            }
        }
    }
}
