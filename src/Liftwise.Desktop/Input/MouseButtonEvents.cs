using System.Numerics;
using System.Runtime.InteropServices;
using Liftwise.Desktop.Platform;
using Raylib_cs;

namespace Liftwise.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order, each with the pointer's window position at
/// that moment. Raylib only keeps whether a button is down at the end of its event poll, so a quick tap
/// (a touchpad tap, a fast click) whose press and release arrive in one poll would be lost; the window
/// library's own callback sees both. Where that callback cannot be reached, the button's state is compared
/// from frame to frame instead.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int PressAction = 1;

    private static readonly List<(bool Pressed, Vector2 Position)> Queue = new();
    private static delegate* unmanaged<nint, int, int, int, void> _raylibCallback;
    private static bool _polledDown;

    /// <summary>True when the events come from the window library's callback.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Puts the callback in front of raylib's; raylib's still runs first for every event.</summary>
    public static void Hook(GlfwNative? glfw)
    {
        if (glfw is null || Hooked)
        {
            return;
        }
        _raylibCallback = (delegate* unmanaged<nint, int, int, int, void>)glfw.SetMouseButtonCallback((nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton);
        Hooked = true;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_raylibCallback is not null)
        {
            _raylibCallback(window, button, action, mods);
        }
        if (button == LeftButton)
        {
            // Raylib's cursor callback has run for every motion before this event, so this is where it happened.
            Queue.Add((action == PressAction, Raylib.GetMousePosition()));
        }
    }

    /// <summary>The events since the last call, oldest first; call once a frame after raylib polled its events.</summary>
    public static void Drain(List<(bool Pressed, Vector2 Position)> into)
    {
        if (Hooked)
        {
            into.AddRange(Queue);
            Queue.Clear();
            return;
        }
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down != _polledDown)
        {
            _polledDown = down;
            into.Add((down, Raylib.GetMousePosition()));
        }
    }

    /// <summary>Forgets events not yet drained, as when the window loses focus.</summary>
    public static void Clear() => Queue.Clear();
}
