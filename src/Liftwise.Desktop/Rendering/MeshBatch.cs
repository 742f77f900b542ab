using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Triangles of one frame's world, collected on the CPU and drawn as one mesh. Callers give game-space
/// coordinates; the batch stores the window library's frame and winds every triangle to face outwards.
/// </summary>
public sealed class MeshBatch
{
    private Vector3[] _positions = new Vector3[4096];
    private Vector3[] _normals = new Vector3[4096];
    private byte[] _colors = new byte[4096 * 4];
    private readonly Vector3[] _capsulePoints = new Vector3[CapsuleTemplate.PointCount];
    private readonly Vector3[] _capsuleNormals = new Vector3[CapsuleTemplate.PointCount];

    public int VertexCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<byte> Colors => _colors.AsSpan(0, VertexCount * 4);

    public void Clear() => VertexCount = 0;

    /// <summary>An axis-aligned box between two game-space corners, its five faces that can face the camera.</summary>
    public void AddBox(Vector3 min, Vector3 max, Color color)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        // Front (towards the camera, -z), top, bottom, left, right; the back never faces the camera.
        AddQuad(new(lo.X, lo.Y, lo.Z), new(hi.X, lo.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(lo.X, hi.Y, lo.Z), -Vector3.UnitZ, color);
        AddQuad(new(lo.X, hi.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(hi.X, hi.Y, hi.Z), new(lo.X, hi.Y, hi.Z), Vector3.UnitY, color);
        AddQuad(new(lo.X, lo.Y, lo.Z), new(lo.X, lo.Y, hi.Z), new(hi.X, lo.Y, hi.Z), new(hi.X, lo.Y, lo.Z), -Vector3.UnitY, color);
        AddQuad(new(lo.X, lo.Y, lo.Z), new(lo.X, hi.Y, lo.Z), new(lo.X, hi.Y, hi.Z), new(lo.X, lo.Y, hi.Z), -Vector3.UnitX, color);
        AddQuad(new(hi.X, lo.Y, lo.Z), new(hi.X, lo.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(hi.X, hi.Y, lo.Z), Vector3.UnitX, color);
    }

    /// <summary>A flat quad with corners in order around its edge, in game space.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        AddTriangle(a, b, c, normal, normal, normal, color);
        AddTriangle(a, c, d, normal, normal, normal, color);
    }

    /// <summary>One triangle in game space with a normal per corner.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Color color) =>
        AddRaylibTriangle(RaylibSpace.FromGame(a), RaylibSpace.FromGame(b), RaylibSpace.FromGame(c),
            RaylibSpace.FromGame(na), RaylibSpace.FromGame(nb), RaylibSpace.FromGame(nc), Pack(color));

    /// <summary>A capsule between two game-space points, smoothly shaded.</summary>
    public void AddCapsule(Vector3 a, Vector3 b, float radius, Color color)
    {
        var ra = RaylibSpace.FromGame(a);
        var rb = RaylibSpace.FromGame(b);
        var rotation = RotationFromUp(rb - ra);
        for (int i = 0; i < CapsuleTemplate.PointCount; i++)
        {
            var n = Vector3.Transform(CapsuleTemplate.Directions[i], rotation);
            _capsuleNormals[i] = n;
            _capsulePoints[i] = (CapsuleTemplate.OnEndB[i] ? rb : ra) + n * radius;
        }
        var packed = Pack(color);
        var triangles = CapsuleTemplate.Triangles;
        Reserve(triangles.Length);
        for (int t = 0; t < triangles.Length; t++)
        {
            int p = triangles[t];
            Put(_capsulePoints[p], _capsuleNormals[p], packed);
        }
    }

    private void AddRaylibTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, uint color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), na + nb + nc) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }
        Reserve(3);
        Put(a, na, color);
        Put(b, nb, color);
        Put(c, nc, color);
    }

    private static Quaternion RotationFromUp(Vector3 direction)
    {
        float length = direction.Length();
        if (length < 1e-6f)
        {
            return Quaternion.Identity;
        }
        var d = direction / length;
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Cross(Vector3.UnitY, d);
        return axis.LengthSquared() < 1e-12f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    private void Reserve(int vertices)
    {
        int needed = VertexCount + vertices;
        if (needed <= _positions.Length)
        {
            return;
        }
        int size = Math.Max(needed, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _normals, size);
        Array.Resize(ref _colors, size * 4);
    }

    private void Put(Vector3 position, Vector3 normal, uint color)
    {
        int i = VertexCount++;
        _positions[i] = position;
        _normals[i] = normal;
        _colors[i * 4] = (byte)(color >> 24);
        _colors[i * 4 + 1] = (byte)(color >> 16);
        _colors[i * 4 + 2] = (byte)(color >> 8);
        _colors[i * 4 + 3] = (byte)color;
    }

    private static uint Pack(Color c) =>
        ((uint)Byte(c.R) << 24) | ((uint)Byte(c.G) << 16) | ((uint)Byte(c.B) << 8) | Byte(c.A);

    private static uint Byte(float v) => (uint)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
