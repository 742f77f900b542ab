using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>Flat shapes in window pixels (origin top left), wound the way the window library wants them.</summary>
internal static class Draw2D
{
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var ab = b - a;
        var ac = c - a;
        // With y pointing down, a negative cross product is counter-clockwise on screen.
        if (ab.X * ac.Y - ab.Y * ac.X > 0f)
        {
            (b, c) = (c, b);
        }
        Raylib.DrawTriangle(a, b, c, color);
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>Triangles in a unit square (y up) mapped onto a window rectangle.</summary>
    public static void Shape(IReadOnlyList<Vector2> triangles, Rectangle box, Color color)
    {
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            Triangle(Map(triangles[i], box), Map(triangles[i + 1], box), Map(triangles[i + 2], box), color);
        }
    }

    private static Vector2 Map(Vector2 p, Rectangle box) =>
        new(box.X + (p.X + 0.5f) * box.Width, box.Y + (0.5f - p.Y) * box.Height);
}
