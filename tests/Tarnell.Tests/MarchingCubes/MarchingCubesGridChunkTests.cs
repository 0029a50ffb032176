/*
 * Checks the surface that marching-cubes chunks mesh from a density field, from the lookup tables
 * up to whole sculpted grids. A test builds a grid through VoxelFixture, changes densities, lets
 * UpdateGrid rebuild the meshes and then reads the triangles back in the grid's local frame. After
 * SetVertex the tests call RefreshAllChunks before UpdateGrid, while Dig and Fill are followed by
 * UpdateGrid alone. Closedness and a positive signed volume together show that no face is missing
 * or turned inward.
 */
using System.Numerics;
using Tarnell.Programming.MarchingCubes;

namespace Tarnell.Tests.MarchingCubes;

public sealed class MarchingCubesGridChunkTests
{
    [Fact]
    public void Case_tables_cover_every_crossed_edge_and_start_from_the_textbook_corner_case()
    {
        // 0x109 has bits 0, 3 and 8 set, the same three edges that the triangle [0, 8, 3] of case
        // 1 uses.
        Assert.Equal(0x109, MarchingCubesGridChunk.EDGE_MAP[1]);
        Assert.Equal(0, MarchingCubesGridChunk.EDGE_MAP[255]);
        Assert.Equal([0, 8, 3], MarchingCubesGridChunk.TRIANGULATION_MAP[1]);
        Assert.Empty(MarchingCubesGridChunk.TRIANGULATION_MAP[0]);
        Assert.Empty(MarchingCubesGridChunk.TRIANGULATION_MAP[255]);
        for (var cube = 0; cube < 256; cube++)
        {
            // Folds the edge numbers of a case into a bit mask, so an edge used by several
            // triangles counts once. Equality with EDGE_MAP then rules out both a crossing that is
            // computed but unused and one that is used but not computed.
            var used = MarchingCubesGridChunk.TRIANGULATION_MAP[cube].Aggregate(0, (bits, e) => bits | (1 << e));
            Assert.Equal(MarchingCubesGridChunk.EDGE_MAP[cube], used);
            Assert.Equal(0, MarchingCubesGridChunk.TRIANGULATION_MAP[cube].Count % 3);
        }
    }

    [Fact]
    public void Every_case_alone_gives_a_closed_surface_facing_out_of_its_inside_corners()
    {
        using var engine = new TestEngine();
        // One cube between eight vertices; the outside value (most negative) closes the surface on the faces.
        var grid = VoxelFixture.Make(worldSize: new Vector3(0.1f), chunkSize: 1, mode: GridMode.Empty);
        // The position in this array is the bit number in the case index, so the order must match
        // the chunk's own corner numbering. Case 1, for example, fills just vertex (0, 0, 1).
        var corners = new[] { (0, 0, 1), (1, 0, 1), (1, 0, 0), (0, 0, 0), (0, 1, 1), (1, 1, 1), (1, 1, 0), (0, 1, 0) };

        // Starts at 1 because case 0 has no matter and AssertClosed refuses an empty surface. Case
        // 255 has no triangles inside the cube, yet still needs a surface where the grid meets the
        // outside.
        for (var cube = 1; cube < 256; cube++)
        {
            for (var c = 0; c < 8; c++)
            {
                // The two densities lie equally far from the surface level 1, so crossings between
                // corners fall halfway along the edge.
                grid.SetVertex(corners[c].Item1, corners[c].Item2, corners[c].Item3, (cube & (1 << c)) != 0 ? 1.5f : 0.5f);
            }
            grid.RefreshAllChunks();
            grid.UpdateGrid();

            var triangles = VoxelFixture.Triangles(grid);
            VoxelFixture.AssertClosed(triangles);
            Assert.True(VoxelFixture.Volume(triangles) > 0f, $"case {cube} faces inward");
        }
    }

    [Theory]
    [InlineData(1u)]
    [InlineData(2u)]
    [InlineData(3u)]
    public void A_random_field_meets_every_ambiguous_face_and_still_closes(uint seed)
    {
        using var engine = new TestEngine();
        // 0.6 at resolution 10 gives six cells and seven vertices a side, split into two chunks
        // per axis, so the seams between chunks are tested too.
        var grid = VoxelFixture.Make(worldSize: new Vector3(0.6f), chunkSize: 3);
        var random = new Tarnell.Programming.Math.LehmerRandom(seed);
        for (var z = 0; z < 7; z++)
        {
            for (var y = 0; y < 7; y++)
            {
                for (var x = 0; x < 7; x++)
                {
                    // The range straddles 1, which mixes inside and outside corners; the fixed
                    // seed makes a failing field repeatable.
                    grid.SetVertex(x, y, z, random.Range(0.2f, 1.8f));
                }
            }
        }
        grid.RefreshAllChunks();
        grid.UpdateGrid();

        var triangles = VoxelFixture.Triangles(grid);
        VoxelFixture.AssertClosed(triangles);
        Assert.True(VoxelFixture.Volume(triangles) > 0f);
    }

    [Fact]
    public void A_filled_sphere_is_closed_faces_outward_and_holds_its_volume()
    {
        using var engine = new TestEngine();
        var grid = VoxelFixture.Make(resolution: 20, mode: GridMode.Empty);
        // The centre lies off the lattice, so the result does not profit from symmetry.
        var center = new Vector3(0.013f, -0.021f, 0.008f);

        grid.Fill(center, 0.3f);
        grid.UpdateGrid();

        var triangles = VoxelFixture.Triangles(grid);
        VoxelFixture.AssertClosed(triangles);
        // The normal's length is twice the area, so the small negative tolerance lets slivers with
        // rounding noise pass.
        Assert.All(triangles, t => Assert.True(Vector3.Dot(VoxelFixture.Normal(t), ((t.A + t.B + t.C) / 3f) - center) >= -1e-9f));
        var sphere = 4f / 3f * MathF.PI * 0.3f * 0.3f * 0.3f;
        // Linear crossings of the concave fill profile, and flat facets, fall a little inside the sphere.
        Assert.InRange(VoxelFixture.Volume(triangles), sphere * 0.93f, sphere * 1.01f);
        // As many vertices as indices: triangles do not share vertices.
        Assert.All(VoxelFixture.Chunks(grid), c => Assert.Equal(c.Mesh.GetTriangleSpan(0).Length, c.Mesh.VertexCount));
    }

    [Fact]
    public void A_dug_cavity_reaching_the_grid_face_stays_closed()
    {
        using var engine = new TestEngine();
        var grid = VoxelFixture.Make();

        // The sphere reaches x = 0.72, past the face at 0.5. About 0.053 of the unit volume is cut
        // away, leaving roughly 0.947.
        grid.Dig(new Vector3(0.45f, 0.02f, -0.11f), 0.27f);
        grid.UpdateGrid();

        var triangles = VoxelFixture.Triangles(grid);
        VoxelFixture.AssertClosed(triangles);
        Assert.InRange(VoxelFixture.Volume(triangles), 0.85f, 0.99f);
    }

    [Fact]
    public void A_single_full_vertex_is_an_octahedron_of_halfway_crossings()
    {
        using var engine = new TestEngine();
        var grid = VoxelFixture.Make(mode: GridMode.Empty);

        // Vertex 5 of 0 to 10 sits at the local origin, where all eight chunks meet, so each of
        // the eight surrounding cells adds one triangle. Density falls from 2 to 0 over a step of
        // 0.1 and passes 1 at 0.05, the distance checked below.
        grid.SetVertex(5, 5, 5, 2f);
        grid.RefreshAllChunks();
        grid.UpdateGrid();

        var triangles = VoxelFixture.Triangles(grid);
        Assert.Equal(8, triangles.Count);
        Assert.All(triangles.SelectMany(t => new[] { t.A, t.B, t.C }), p => Assert.Equal(0.05f, p.Length(), 5));
        VoxelFixture.AssertClosed(triangles);
        Assert.True(VoxelFixture.Volume(triangles) > 0f);
    }

    [Fact]
    public void An_inner_full_chunk_is_empty_and_a_lone_chunk_is_a_closed_box_on_the_last_vertices()
    {
        using var engine = new TestEngine();

        // Fifteen cells a side make three chunks per axis, and just the middle one of the 27
        // touches no border; Single would throw if there were more.
        var big = VoxelFixture.Make(worldSize: new Vector3(1.5f));
        var inner = VoxelFixture.Chunks(big).Single(c => c.BorderCase == BorderCase.None);
        Assert.Equal(0, inner.Mesh.VertexCount);

        var lone = VoxelFixture.Make(chunkSize: 10);
        var triangles = VoxelFixture.Triangles(lone);
        VoxelFixture.AssertClosed(triangles);
        Assert.Equal(1f, VoxelFixture.Volume(triangles), 4);
        // The largest absolute coordinate of a point on the surface of a unit cube is 0.5.
        Assert.All(triangles.SelectMany(t => new[] { t.A, t.B, t.C }), p => Assert.Equal(0.5f, MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))), 5));
    }

    [Fact]
    public void A_rounded_grid_bulges_past_its_last_vertices()
    {
        using var engine = new TestEngine();

        var grid = VoxelFixture.Make(chunkSize: 10, roundedRadius: 0.1f);

        var extent = VoxelFixture.Triangles(grid).SelectMany(t => new[] { t.A, t.B, t.C }).Max(p => p.X);
        // With this radius the outside value is 0.45, so the step from 2 down to 0.45 passes 1
        // after 1 / 1.55 of its length: 0.5 + 0.0645. Triangles are read in local space, so the
        // grid's scale does not enter.
        Assert.Equal(0.5f + (0.1f * (1f / 1.55f)), extent, 4);
        Assert.Equal(new Vector3(0.9f), grid.Transform.LocalScale);
    }

    [Fact]
    public void Chunks_sit_at_their_block_centre_with_the_grid_layer_and_a_collider()
    {
        using var engine = new TestEngine();
        var holder = new Engine.Objects.SceneObject("Voxels") { Layer = 3 };
        var grid = holder.AddComponent<MarchingCubesGrid>();
        // Automatic set-up is turned off because the test calls Initialize itself.
        grid.m_AutoInitialize = false;
        grid.Initialize();

        var last = VoxelFixture.Chunks(grid)[^1];

        Assert.Equal(new Vector3(0.75f), last.Transform.LocalPosition);
        Assert.Equal(3, last.SceneObject.Layer);
        Assert.NotNull(last.SceneObject.GetComponent<Engine.Physics3D.MeshCollider>());
    }
}
