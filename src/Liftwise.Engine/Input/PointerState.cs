using System.Numerics;

namespace Liftwise.Engine;

/// <summary>One pointer (a mouse button or a touch) as seen in the current frame.</summary>
public sealed class PointerState
{
    internal PointerState(int id, Vector2 position)
    {
        Id = id;
        Position = position;
    }

    /// <summary>Touch index or mouse button.</summary>
    public int Id { get; }

    /// <summary>Position in screen pixels, origin at the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>True while the pointer is pressed.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True in the frame the pointer was pressed.</summary>
    public bool WentDown { get; internal set; }

    /// <summary>True in the frame the pointer was released.</summary>
    public bool WentUp { get; internal set; }

    internal Vector2 PreviousPosition;
    internal bool ChangedThisFrame;
    internal bool MovedThisFrame;
}
