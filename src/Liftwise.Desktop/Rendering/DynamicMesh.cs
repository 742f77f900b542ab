/*
 * Copies a batch's chunks into GPU buffers that persist between frames, and issues the draws. Draw
 * walks the chunks, creates or enlarges a mesh when a chunk outgrows its buffers, overwrites the
 * front of those buffers and draws just that part. The list of meshes with their capacities is the
 * state carried from frame to frame, and Dispose releases it. Construction, drawing and disposal
 * all need the window's graphics context to be alive.
 */
using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// GPU meshes refilled every frame from a <see cref="MeshBatch"/>, one per chunk, each drawn with a
/// single call. Their buffers come from the window library's allocator because unloading frees them with it.
/// </summary>
internal sealed unsafe class DynamicMesh : IDisposable
{
    /// <summary>
    /// Vertices and Indices are the capacities the buffers were allocated with, not the counts in
    /// use this frame.
    /// </summary>
    private readonly List<(Mesh Mesh, int Vertices, int Indices)> _meshes = new();
    private Material _material;
    private bool _disposed;

    public DynamicMesh(LitShader shader)
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    public void Draw(MeshBatch batch)
    {
        var chunks = batch.Chunks;
        for (int c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            if (chunk.IndexCount == 0)
            {
                continue;
            }
            if (c >= _meshes.Count)
            {
                _meshes.Add(Allocate(Math.Max(chunk.VertexCount, 16384), Math.Max(chunk.IndexCount, 32768)));
            }
            var (mesh, vertices, indices) = _meshes[c];
            if (chunk.VertexCount > vertices || chunk.IndexCount > indices)
            {
                Raylib.UnloadMesh(mesh);
                // Doubling keeps a slowly growing scene from reallocating every frame: 20000
                // vertices against a capacity of 16384 ask for 32768, before the cap in Allocate.
                var grown = Allocate(Math.Max(chunk.VertexCount, vertices * 2), Math.Max(chunk.IndexCount, indices * 2));
                _meshes[c] = grown;
                (mesh, vertices, indices) = grown;
            }
            // Each chunk is uploaded to offset 0 of its own mesh, so its indices must count from
            // the chunk's first vertex. Colours take four bytes per vertex, hence the scaled
            // slice.
            fixed (Vector3* positions = batch.Positions.Slice(chunk.FirstVertex, chunk.VertexCount))
            fixed (Vector3* normals = batch.Normals.Slice(chunk.FirstVertex, chunk.VertexCount))
            fixed (byte* colors = batch.Colors.Slice(chunk.FirstVertex * 4, chunk.VertexCount * 4))
            fixed (ushort* elements = batch.Indices.Slice(chunk.FirstIndex, chunk.IndexCount))
            {
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, positions, chunk.VertexCount * sizeof(Vector3), 0);
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, normals, chunk.VertexCount * sizeof(Vector3), 0);
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, colors, chunk.VertexCount * 4, 0);
                Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], elements, chunk.IndexCount * sizeof(ushort), 0);
            }
            // This mesh is a local copy of the struct, so the smaller counts limit this draw
            // without touching the stored entry. Leftovers from a fuller frame stay in the buffers
            // undrawn.
            mesh.VertexCount = chunk.VertexCount;
            mesh.TriangleCount = chunk.IndexCount / 3;
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        }
    }

    private static (Mesh, int, int) Allocate(int vertices, int indices)
    {
        // The capped value is also the one returned, so the recorded capacity matches the real
        // buffer.
        vertices = Math.Min(vertices, MeshBatch.MaxChunkVertices);
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = (float*)Zeroed(vertices * 3 * sizeof(float)),
            Normals = (float*)Zeroed(vertices * 3 * sizeof(float)),
            TexCoords = (float*)Zeroed(vertices * 2 * sizeof(float)),
            Colors = (byte*)Zeroed(vertices * 4),
            Indices = (ushort*)Zeroed(indices * sizeof(ushort)),
        };
        // Uploading writes the buffer ids into the struct, so the tuple must copy it afterwards.
        Raylib.UploadMesh(ref mesh, true);
        return (mesh, vertices, indices);
    }

    /// <summary>
    /// Draw never refills the texture coordinates, so these zeros are what each vertex keeps.
    /// </summary>
    private static void* Zeroed(int bytes)
    {
        void* memory = Raylib.MemAlloc((uint)bytes);
        new Span<byte>(memory, bytes).Clear();
        return memory;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var (mesh, _, _) in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        // Unloading the material would unload the shared shader too; free only its maps.
        Raylib.MemFree(_material.Maps);
    }
}
