/*
 * Builds small batches and inspects the vertices, indices and chunks that MeshBatch makes from
 * them. AssertAllFaceOutwards is the shared check of winding, and DistanceToSegment measures how
 * far a capsule's points lie from its axis. Input is given in game coordinates while the batch's
 * positions are in the window's frame, with z negated, so expected points have to be converted
 * before they are compared.
 */
using System.Numerics;
using Liftwise.Desktop.Rendering;
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Rendering;

public class MeshBatchTests
{
    // In the window library's right-handed frame a front face is counter-clockwise: its geometric normal
    // points the way its vertex normals do.
    private static void AssertAllFaceOutwards(MeshBatch batch)
    {
        foreach (var chunk in batch.Chunks)
        {
            for (int i = chunk.FirstIndex; i < chunk.FirstIndex + chunk.IndexCount; i += 3)
            {
                // Indices count from the start of their chunk, so FirstVertex has to be added to
                // reach the batch-wide position and normal arrays.
                int a = chunk.FirstVertex + batch.Indices[i], b = chunk.FirstVertex + batch.Indices[i + 1], c = chunk.FirstVertex + batch.Indices[i + 2];
                var p = batch.Positions;
                // The sum need not be normalised, because only the sign of its dot product with
                // the geometric normal is used.
                var n = batch.Normals[a] + batch.Normals[b] + batch.Normals[c];
                var geometric = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
                // A triangle with almost no area has no usable direction, so it is passed over.
                if (geometric.LengthSquared() > 1e-12f)
                {
                    Assert.True(Vector3.Dot(geometric, n) > 0f, $"triangle {i / 3} faces inwards");
                }
            }
        }
    }

    [Fact]
    public void Boxes_quads_and_triangles_face_outwards_in_the_window_frame()
    {
        var batch = new MeshBatch();
        batch.AddBox(new(1, 2, 3), new(0, 0, 0), Color.White);
        batch.AddQuad(new(0, 0, 1), new(0, 1, 1), new(1, 1, 1), new(1, 0, 1), -Vector3.UnitZ, Color.White);
        batch.AddTriangle(new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, Color.White);
        // The box gives 20 vertices, the quad 4 and the triangle 3, 27 in all. The shapes are
        // stored in the order added, which makes index 20 below the quad's first vertex.
        Assert.Equal(5 * 4 + 4 + 3, batch.VertexCount);
        AssertAllFaceOutwards(batch);
        // Game z is negated: the quad at game z = 1 lies at z = -1.
        Assert.Equal(-1f, batch.Positions[20].Z);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.3f, 0.2f, -0.9f)]
    [InlineData(0f, 0f, 0f)]
    public void Capsules_in_any_direction_face_outwards_and_keep_their_radius(float dx, float dy, float dz)
    {
        var a = new Vector3(1f, 2f, 3f);
        var b = a + new Vector3(dx, dy, dz);
        foreach (var shape in new[] { CapsuleShape.Round, CapsuleShape.Limb, CapsuleShape.Sphere })
        {
            var batch = new MeshBatch();
            // A sphere gets the same point for both ends. The last data row does the same to the
            // other shapes, so a capsule without length is covered too.
            batch.AddCapsule(a, shape == CapsuleShape.Sphere ? a : b, 0.25f, Color.White, shape);
            AssertAllFaceOutwards(batch);
            var ra = RaylibSpace.FromGame(a);
            var rb = RaylibSpace.FromGame(shape == CapsuleShape.Sphere ? a : b);
            foreach (var p in batch.Positions)
            {
                // Measuring to the segment and not to the endless line lets one check serve both
                // the side and the round ends.
                Assert.InRange(DistanceToSegment(p, ra, rb), 0.2499f, 0.2501f);
            }
        }
    }

    [Fact]
    public void A_batch_too_big_for_16_bit_indices_splits_into_chunks_that_reach_every_vertex()
    {
        var batch = new MeshBatch();
        // The division gives the whole capsules that fit in one chunk; 50 more force a second
        // chunk without filling it.
        int capsules = MeshBatch.MaxChunkVertices / CapsuleShape.Round.PointCount + 50;
        for (int i = 0; i < capsules; i++)
        {
            batch.AddCapsule(new(i, 0, 0), new(i, 1, 0), 0.1f, Color.White);
        }
        var chunks = batch.Chunks;
        Assert.Equal(2, chunks.Count);
        Assert.Equal(batch.VertexCount, chunks.Sum(c => c.VertexCount));
        Assert.Equal(batch.IndexCount, chunks.Sum(c => c.IndexCount));
        Assert.All(chunks, c => Assert.True(c.VertexCount <= MeshBatch.MaxChunkVertices));
        Assert.Equal(chunks[0].FirstVertex + chunks[0].VertexCount, chunks[1].FirstVertex);
        // No capsule straddles two chunks: every index of a chunk stays inside it.
        foreach (var chunk in chunks)
        {
            for (int i = chunk.FirstIndex; i < chunk.FirstIndex + chunk.IndexCount; i++)
            {
                Assert.InRange(batch.Indices[i], 0, chunk.VertexCount - 1);
            }
        }
        AssertAllFaceOutwards(batch);
    }

    /// <summary>
    /// Projects p onto the segment and clamps the result to its ends. With a = (0, 0, 0), b = (0,
    /// 1, 0) and p = (0, 1.25, 0), t is 1.25, is clamped to 1, and the distance is 0.25. A segment
    /// of no length uses t = 0, which avoids dividing by zero.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    [Fact]
    public void Between_walls_a_capsule_meets_the_wall_instead_of_passing_through_it()
    {
        var batch = new MeshBatch { CapsuleWalls = (0f, 2f, 1.5f) };
        // The axis ends beyond both the wall at x = 2 and the ceiling at y = 1.5, so both limits
        // are put to work.
        batch.AddCapsule(new Vector3(1.5f, 1f, 0f), new Vector3(3f, 1.8f, 0f), 0.1f, Color.White);
        foreach (var p in batch.Positions)
        {
            Assert.InRange(p.X, -1e-4f, 2f + 1e-4f);
            Assert.True(p.Y <= 1.5f + 1e-4f, $"{p} is above the ceiling");
        }
        // The first capsule stays in the batch, but its points were held to x = 2, so a point
        // beyond 3 can only come from the second one.
        batch.CapsuleWalls = null;
        batch.AddCapsule(new Vector3(1.5f, 1f, 0f), new Vector3(3f, 1.2f, 0f), 0.1f, Color.White);
        Assert.True(batch.Positions.ToArray().Max(p => p.X) > 3f, "without walls nothing is pressed");
    }
}
