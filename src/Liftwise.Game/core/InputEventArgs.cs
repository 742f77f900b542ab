using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>One pointer notification of the input surface.</summary>
public sealed class InputEventArgs : EventArgs
{
    /// <summary>Touch index or mouse button.</summary>
    public int PointerId;

    /// <summary>Pointer position in screen pixels, origin at the bottom left.</summary>
    public Vector2 ScreenPosition;

    /// <summary>The rectangle of the UI object under the pointer at this moment, or null.</summary>
    public RectTransform? RectTransform;

    public InputEventArgs(int pointerId, Vector2 screenPosition, RectTransform? rectTransform)
    {
        PointerId = pointerId;
        ScreenPosition = screenPosition;
        RectTransform = rectTransform;
    }

    public override string ToString() => $"pointer {PointerId} at {ScreenPosition}";
}
