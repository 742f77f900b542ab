using System.Numerics;

namespace Liftwise.Engine;

/// <summary>The state of one pointer as the event system tracks it, handed to every pointer handler.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>Touch index or mouse button.</summary>
    public int PointerId { get; }

    /// <summary>Current position in screen pixels, origin at the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer was pressed.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>What the UI ray cast found under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>What the UI ray cast found when the pointer was pressed.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), until the release.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object directly under the pointer at the press, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that would take a drag of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold while pressed.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while a release could still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>True while the pointer is pressed.</summary>
    public bool IsPressed { get; internal set; }
}
