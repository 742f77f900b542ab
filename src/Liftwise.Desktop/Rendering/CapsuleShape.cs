using System.Numerics;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// A low-poly capsule (or sphere) around the +y axis, as grid points on latitude rows and the triangles
/// between them. On screen a limb is a few pixels wide, so the shapes are as coarse as still reads round:
/// every triangle saved is vertex work the software rasteriser does not do.
/// </summary>
public sealed class CapsuleShape
{
    /// <summary>Head and body: 6 slices, 2 rings a cap (48 triangles).</summary>
    public static readonly CapsuleShape Round = new([90f, 45f, 0f, 0f, -45f, -90f], 6);

    /// <summary>Arms and legs: 6 slices, flat caps (24 triangles); a limb is too thin for rounder ends to show.</summary>
    public static readonly CapsuleShape Limb = new([90f, 0f, 0f, -90f], 6);

    /// <summary>A sphere without the capsule's middle band (36 triangles).</summary>
    public static readonly CapsuleShape Sphere = new([90f, 45f, 0f, -45f, -90f], 6, sphere: true);

    private CapsuleShape(float[] latitudes, int slices, bool sphere = false)
    {
        int rows = latitudes.Length;
        Directions = new Vector3[rows * slices];
        OnEndB = new bool[rows * slices];
        for (int r = 0; r < rows; r++)
        {
            float lat = latitudes[r] * MathF.PI / 180f;
            for (int s = 0; s < slices; s++)
            {
                float lon = s * MathF.Tau / slices;
                Directions[r * slices + s] = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                // The upper rows sit on end B; a sphere has only one centre, so B never moves them.
                OnEndB[r * slices + s] = !sphere && r < rows / 2;
            }
        }
        var triangles = new List<int>();
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * slices + s, b = r * slices + (s + 1) % slices;
                int c = (r + 1) * slices + s, d = (r + 1) * slices + (s + 1) % slices;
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

    /// <summary>Unit-sphere direction of each grid point (row-major).</summary>
    public Vector3[] Directions { get; }

    /// <summary>Whether a grid point belongs to end B (else end A).</summary>
    public bool[] OnEndB { get; }

    /// <summary>Grid-point indices of the triangles, wound counter-clockwise seen from outside.</summary>
    public int[] Triangles { get; }

    public int PointCount => Directions.Length;

    // Winds each triangle so its geometric normal points outwards; the directions alone decide it, which
    // also works for the flat middle band.
    private void Add(List<int> triangles, int a, int b, int c)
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
