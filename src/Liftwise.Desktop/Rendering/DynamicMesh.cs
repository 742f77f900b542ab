using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// One GPU mesh refilled every frame from a <see cref="MeshBatch"/> and drawn with a single call. Its
/// buffers come from the window library's allocator because unloading frees them with it.
/// </summary>
internal sealed unsafe class DynamicMesh : IDisposable
{
    private Material _material;
    private Mesh _mesh;
    private int _capacity;
    private bool _disposed;

    public DynamicMesh(LitShader shader, int capacity = 65536)
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
        Allocate(capacity);
    }

    public void Draw(MeshBatch batch)
    {
        int count = batch.VertexCount;
        if (count == 0)
        {
            return;
        }
        if (count > _capacity)
        {
            Raylib.UnloadMesh(_mesh);
            Allocate(Math.Max(count, _capacity * 2));
        }
        fixed (Vector3* positions = batch.Positions)
        fixed (Vector3* normals = batch.Normals)
        fixed (byte* colors = batch.Colors)
        {
            Raylib.UpdateMeshBuffer(_mesh, 0, positions, count * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, 2, normals, count * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, 3, colors, count * 4, 0);
        }
        _mesh.VertexCount = count;
        _mesh.TriangleCount = count / 3;
        Raylib.DrawMesh(_mesh, _material, Matrix4x4.Identity);
    }

    private void Allocate(int capacity)
    {
        _capacity = capacity;
        _mesh = new Mesh
        {
            VertexCount = capacity,
            TriangleCount = capacity / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(capacity * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(capacity * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(capacity * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(capacity * 4)),
        };
        new Span<byte>(_mesh.Vertices, capacity * 3 * sizeof(float)).Clear();
        new Span<byte>(_mesh.Normals, capacity * 3 * sizeof(float)).Clear();
        new Span<byte>(_mesh.TexCoords, capacity * 2 * sizeof(float)).Clear();
        new Span<byte>(_mesh.Colors, capacity * 4).Clear();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Raylib.UnloadMesh(_mesh);
        // Unloading the material would unload the shared shader too; free only its maps.
        Raylib.MemFree(_material.Maps);
    }
}
