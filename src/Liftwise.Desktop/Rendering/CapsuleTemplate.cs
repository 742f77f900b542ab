using System.Numerics;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// A low-poly capsule around the +y axis: 6 slices and 2 rings per cap (48 triangles). On screen a limb is
/// a few pixels wide, so more would only cost vertex work.
/// </summary>
internal static class CapsuleTemplate
{
    public const int Slices = 6;

    // Latitudes from the top pole down; the first three rows sit on end B, the last three on end A.
    private static readonly float[] Latitudes = [90f, 45f, 0f, 0f, -45f, -90f];

    /// <summary>Unit-sphere direction of each grid point (row-major), and whether it belongs to end B.</summary>
    public static readonly Vector3[] Directions;
    public static readonly bool[] OnEndB;

    /// <summary>Grid-point indices of the triangles, wound counter-clockwise seen from outside.</summary>
    public static readonly int[] Triangles;

    public static int PointCount => Directions.Length;

    static CapsuleTemplate()
    {
        int rows = Latitudes.Length;
        Directions = new Vector3[rows * Slices];
        OnEndB = new bool[rows * Slices];
        for (int r = 0; r < rows; r++)
        {
            float lat = Latitudes[r] * MathF.PI / 180f;
            for (int s = 0; s < Slices; s++)
            {
                float lon = s * MathF.Tau / Slices;
                Directions[r * Slices + s] = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                OnEndB[r * Slices + s] = r < rows / 2;
            }
        }
        var triangles = new List<int>();
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int s = 0; s < Slices; s++)
            {
                int a = r * Slices + s, b = r * Slices + (s + 1) % Slices;
                int c = (r + 1) * Slices + s, d = (r + 1) * Slices + (s + 1) % Slices;
                if (r != 0)
                {
                    Add(triangles, a, b, c);
                }
                if (r + 1 != rows - 1)
                {
                    Add(triangles, b, d, c);
                }
            }
        }
        Triangles = triangles.ToArray();
    }

    // Winds each triangle so its geometric normal points outwards. The directions alone decide it, which
    // also works for the flat middle band.
    private static void Add(List<int> triangles, int a, int b, int c)
    {
        var pa = Directions[a] + (OnEndB[a] ? Vector3.UnitY : Vector3.Zero);
        var pb = Directions[b] + (OnEndB[b] ? Vector3.UnitY : Vector3.Zero);
        var pc = Directions[c] + (OnEndB[c] ? Vector3.UnitY : Vector3.Zero);
        var outward = Directions[a] + Directions[b] + Directions[c];
        if (Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), outward) < 0f)
        {
            (b, c) = (c, b);
        }
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
