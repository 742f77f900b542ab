using System.Numerics;

namespace Liftwise.Desktop.Rendering;

/// <summary>Texture coordinates of a picture's visual top-left and bottom-right corners (either may be the larger).</summary>
internal readonly record struct UvRect(Vector2 TopLeft, Vector2 BottomRight)
{
    public Vector2 At(float u, float v) => new(TopLeft.X + (BottomRight.X - TopLeft.X) * u, TopLeft.Y + (BottomRight.Y - TopLeft.Y) * v);
}
