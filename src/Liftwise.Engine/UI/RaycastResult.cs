using System.Numerics;

namespace Liftwise.Engine;

/// <summary>A graphic found by the UI ray cast; the default value means nothing was found.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, Vector2 ScreenPosition, Vector3 WorldPosition)
{
    /// <summary>The object of the graphic, or null.</summary>
    public GameObject? GameObject => Graphic?.GameObject;

    /// <summary>The root canvas of the graphic, or null.</summary>
    public Canvas? Canvas => Graphic?.Canvas;

    /// <summary>True when a graphic was found.</summary>
    public bool IsValid => Graphic is not null;
}
