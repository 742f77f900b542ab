using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Desktop.Rendering;

/// <summary>A run of the batch small enough for 16-bit indices: its vertices and its indices (relative to its first vertex).</summary>
public readonly record struct MeshChunk(int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);

/// <summary>
/// Indexed triangles of one frame's world, collected on the CPU and drawn as few meshes as 16-bit indices
/// allow. Callers give game-space coordinates; the batch stores the window library's frame and winds
/// every triangle to face outwards.
/// </summary>
public sealed class MeshBatch
{
    public const int MaxChunkVertices = ushort.MaxValue + 1;

    private Vector3[] _positions = new Vector3[8192];
    private Vector3[] _normals = new Vector3[8192];
    private byte[] _colors = new byte[8192 * 4];
    private ushort[] _indices = new ushort[16384];
    private readonly List<MeshChunk> _chunks = new();
    private readonly List<MeshChunk> _allChunks = new();
    private int _chunkVertex;
    private int _chunkIndex;

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<byte> Colors => _colors.AsSpan(0, VertexCount * 4);
    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>The chunks of this frame, the open one included.</summary>
    public IReadOnlyList<MeshChunk> Chunks
    {
        get
        {
            _allChunks.Clear();
            _allChunks.AddRange(_chunks);
            if (VertexCount > _chunkVertex)
            {
                _allChunks.Add(new MeshChunk(_chunkVertex, VertexCount - _chunkVertex, _chunkIndex, IndexCount - _chunkIndex));
            }
            return _allChunks;
        }
    }

    public void Clear()
    {
        VertexCount = IndexCount = _chunkVertex = _chunkIndex = 0;
        _chunks.Clear();
    }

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
        int v = Reserve(4, 6);
        var n = RaylibSpace.FromGame(normal);
        uint packed = Pack(color);
        Put(RaylibSpace.FromGame(a), n, packed);
        Put(RaylibSpace.FromGame(b), n, packed);
        Put(RaylibSpace.FromGame(c), n, packed);
        Put(RaylibSpace.FromGame(d), n, packed);
        Triangle(v, v + 1, v + 2, n);
        Triangle(v, v + 2, v + 3, n);
    }

    /// <summary>One triangle in game space with a normal per corner.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Color color)
    {
        int v = Reserve(3, 3);
        uint packed = Pack(color);
        var rna = RaylibSpace.FromGame(na);
        var rnb = RaylibSpace.FromGame(nb);
        var rnc = RaylibSpace.FromGame(nc);
        Put(RaylibSpace.FromGame(a), rna, packed);
        Put(RaylibSpace.FromGame(b), rnb, packed);
        Put(RaylibSpace.FromGame(c), rnc, packed);
        Triangle(v, v + 1, v + 2, rna + rnb + rnc);
    }

    /// <summary>
    /// While set, capsules are pressed between these game-space x values (a room's walls) and under its
    /// ceiling, radius included: a figure's arm, tail or sword meets the wall instead of passing through it.
    /// </summary>
    public (float Left, float Right, float Ceiling)? CapsuleWalls { get; set; }

    /// <summary>A capsule between two game-space points, smoothly shaded; a sphere when both meet.</summary>
    public void AddCapsule(Vector3 a, Vector3 b, float radius, Color color, CapsuleShape? shape = null)
    {
        shape ??= CapsuleShape.Round;
        if (CapsuleWalls is var (left, right, ceiling))
        {
            float low = left + radius, high = Math.Max(low, right - radius);
            a.X = Math.Clamp(a.X, low, high);
            b.X = Math.Clamp(b.X, low, high);
            a.Y = Math.Min(a.Y, ceiling - radius);
            b.Y = Math.Min(b.Y, ceiling - radius);
        }
        var ra = RaylibSpace.FromGame(a);
        var rb = RaylibSpace.FromGame(b);
        var rotation = Matrix4x4.CreateFromQuaternion(RotationFromUp(rb - ra));
        var triangles = shape.Triangles;
        int v = Reserve(shape.PointCount, triangles.Length);
        uint packed = Pack(color);
        var directions = shape.Directions;
        var onEndB = shape.OnEndB;
        for (int i = 0; i < directions.Length; i++)
        {
            var n = Vector3.TransformNormal(directions[i], rotation);
            Put((onEndB[i] ? rb : ra) + n * radius, n, packed);
        }
        // The template is wound outwards already, and a rotation keeps the winding.
        int local = v - _chunkVertex;
        for (int t = 0; t < triangles.Length; t++)
        {
            _indices[IndexCount++] = (ushort)(local + triangles[t]);
        }
    }

    // Winds triangle (a, b, c) counter-clockwise around the outward direction, as the window library's
    // culling expects in its right-handed frame.
    private void Triangle(int a, int b, int c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]), outward) < 0f)
        {
            (b, c) = (c, b);
        }
        _indices[IndexCount++] = (ushort)(a - _chunkVertex);
        _indices[IndexCount++] = (ushort)(b - _chunkVertex);
        _indices[IndexCount++] = (ushort)(c - _chunkVertex);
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

    // Makes room and returns the first new vertex; starts a new chunk when 16-bit indices would overflow.
    private int Reserve(int vertices, int indices)
    {
        if (VertexCount + vertices - _chunkVertex > MaxChunkVertices)
        {
            _chunks.Add(new MeshChunk(_chunkVertex, VertexCount - _chunkVertex, _chunkIndex, IndexCount - _chunkIndex));
            _chunkVertex = VertexCount;
            _chunkIndex = IndexCount;
        }
        if (VertexCount + vertices > _positions.Length)
        {
            int size = Math.Max(VertexCount + vertices, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colors, size * 4);
        }
        if (IndexCount + indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(IndexCount + indices, _indices.Length * 2));
        }
        return VertexCount;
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
