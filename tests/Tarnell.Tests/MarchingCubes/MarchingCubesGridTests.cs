/*
 * Checks the density field of a marching-cubes grid: its dimensions and split into chunks,
 * sculpting, queries, reversal and unloading. Densities run from 0 for empty to 2 for full, with
 * the surface at 1. Most tests build a full unit grid through VoxelFixture.Make, whose vertices 0
 * to 10 stand 0.1 apart with vertex 5 at the centre. Where rebuilding matters, mesh versions are
 * noted before the sculpt and compared after UpdateGrid.
 */
using System.Numerics;
using Tarnell.Programming.MarchingCubes;

namespace Tarnell.Tests.MarchingCubes;

public sealed class MarchingCubesGridTests
{
    [Fact]
    public void A_unit_grid_is_eleven_vertices_a_side_in_eight_chunks_sharing_their_planes()
    {
        using var engine = new TestEngine();

        // Ten cells a side need eleven vertices. A chunk of five cells holds six, so the first
        // covers 0 to 5 and the last 5 to 10, both keeping plane 5. The border flags take one bit
        // of a pair per axis: 1 + 4 + 16 for the first chunk, 2 + 8 + 32 for the last.
        var grid = VoxelFixture.Make();

        Assert.Equal((11, 11, 11), grid.MapDimensions);
        var chunks = VoxelFixture.Chunks(grid);
        Assert.Equal(8, chunks.Count);
        Assert.Equal((0, 0, 0), chunks[0].Offset);
        Assert.Equal((6, 6, 6), chunks[0].Size);
        Assert.Equal((5, 5, 5), chunks[^1].Offset);
        Assert.Equal((6, 6, 6), chunks[^1].Size);
        Assert.Equal((BorderCase)21, chunks[0].BorderCase);
        Assert.Equal((BorderCase)42, chunks[^1].BorderCase);
    }

    /// <summary>
    /// Cells are rounded up after tiny excess is dropped: 10.00001 cells stay 10 and give 11
    /// vertices, 10.002 become 11 and give 12, and 5.5 become 6 and give 7.
    /// </summary>
    [Theory]
    [InlineData(1.000001f, 11)]
    [InlineData(1.0002f, 12)]
    [InlineData(0.55f, 7)]
    public void Vertex_counts_drop_float_noise(float size, int expected)
    {
        using var engine = new TestEngine();

        Assert.Equal(expected, VoxelFixture.Make(worldSize: new Vector3(size, 1f, 1f)).MapDimensions.X);
    }

    /// <summary>
    /// The first index gives 1 and the last gives 2; a lone index is both, hence 3, and a middle
    /// one gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, 1)]
    [InlineData(2, 3, 1, 2)]
    [InlineData(0, 1, 1, 3)]
    [InlineData(1, 3, 1, 0)]
    public void Border_case_flags_the_first_and_last_index(int index, int size, int offset, int expected)
        => Assert.Equal(expected, MarchingCubesGrid.ComputeBorderCase(index, size, offset));

    [Fact]
    public void A_dig_leaves_zero_at_its_centre_and_one_on_its_sphere_and_a_fill_restores_the_inside()
    {
        using var engine = new TestEngine();
        var grid = VoxelFixture.Make();

        // A dig lowers density to the squared distance over the squared radius. Vertex (7, 5, 5)
        // lies on the sphere and gets 1; (7, 6, 5) gets 0.05 / 0.04 = 1.25.
        Assert.True(grid.Dig(Vector3.Zero, 0.2f));

        Assert.Equal(0f, grid.GetVertex(5, 5, 5));
        Assert.Equal(1f, grid.GetVertex(7, 5, 5));
        Assert.Equal(1f, grid.GetVertex(5, 3, 5));
        var beyond = grid.GetVertex(7, 6, 5);
        Assert.Equal(1.25f, beyond);

        // A fill mirrors that profile as 2 minus the ratio and does not lower what is there: at
        // (7, 6, 5) it would give 0.75, so 1.25 stays.
        Assert.True(grid.Fill(Vector3.Zero, 0.2f));

        Assert.Equal(2f, grid.GetVertex(5, 5, 5));
        Assert.Equal(1f, grid.GetVertex(7, 5, 5));
        Assert.Equal(beyond, grid.GetVertex(7, 6, 5));
    }

    [Fact]
    public void Sculpting_follows_the_grid_position_only()
    {
        using var engine = new TestEngine();
        var grid = VoxelFixture.Make();
        grid.Transform.Position = new Vector3(10f, 0f, 0f);
        grid.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        // The point is 0.3 from the grid's centre along x, which is vertex 8. Had the quarter turn
        // counted, the hole would lie along y instead. The radius is below the vertex spacing, so
        // a wrong mapping would leave vertex 8 full.
        grid.Dig(new Vector3(10.3f, 0f, 0f), 0.05f);

        Assert.Equal(0f, grid.GetVertex(8, 5, 5), 4);
    }

    [Fact]
    public void Outside_the_grid_reads_the_outside_value()
    {
        using var engine = new TestEngine();

        // Indices -1 and 11 lie one step past the valid 0 to 10; the value read there depends on
        // the rounding radius.
        Assert.Equal(0.45f, VoxelFixture.Make(roundedRadius: 0.1f).GetVertex(-1, 0, 0));
        Assert.Equal(float.MinValue, VoxelFixture.Make().GetVertex(0, 11, 0));
    }

    [Fact]
    public void Reverse_swaps_matter_and_twice_restores_the_field()
    {
        using var engine = new TestEngine();
        var grid = VoxelFixture.Make();
        grid.SetVertex(1, 2, 3, 0.25f);
        grid.SetVertex(4, 4, 4, 1.5f);

        // Reverse maps a density v to 2 - v, so 0.25 becomes 1.75. These values are exact in
        // binary, which permits plain equality.
        grid.Reverse();
        Assert.Equal(0f, grid.GetVertex(0, 0, 0));
        Assert.Equal(1.75f, grid.GetVertex(1, 2, 3));

        grid.Reverse();
        Assert.Equal(2f, grid.GetVertex(0, 0, 0));
        Assert.Equal(0.25f, grid.GetVertex(1, 2, 3));
        Assert.Equal(1.5f, grid.GetVertex(4, 4, 4));
    }

    [Fact]
    public void Sculpting_outside_the_grid_changes_and_rebuilds_nothing()
    {
        using var engine = new TestEngine();
        var grid = VoxelFixture.Make();
        // ToList takes the versions now; a lazy query would read them after the sculpt and compare
        // the meshes with themselves.
        var versions = VoxelFixture.Chunks(grid).Select(c => c.Mesh.Version).ToList();

        grid.Dig(new Vector3(3f, 0f, 0f), 0.3f);
        grid.Fill(new Vector3(0f, -3f, 0f), 0.3f);
        grid.UpdateGrid();

        Assert.Equal(versions, VoxelFixture.Chunks(grid).Select(c => c.Mesh.Version));
        // This vertex lies on both the face nearest the dig and the face nearest the fill.
        Assert.Equal(2f, grid.GetVertex(10, 0, 5));
    }

    /// <summary>
    /// Chunks are numbered with x fastest, so a point on plane x = 5 concerns 0 and 1, and the
    /// central vertex concerns all eight. In the first row the tiny sphere lies between vertices,
    /// and chunk 0 is still expected to rebuild.
    /// </summary>
    [Theory]
    [InlineData(-0.45f, -0.45f, -0.45f, new[] { 0 })]
    [InlineData(0f, -0.45f, -0.45f, new[] { 0, 1 })] // the plane x = 5 both first chunks show
    [InlineData(0f, 0f, 0f, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    public void A_sculpt_rebuilds_every_chunk_that_shows_a_touched_vertex(float x, float y, float z, int[] rebuilt)
    {
        using var engine = new TestEngine();
        var grid = VoxelFixture.Make();
        var chunks = VoxelFixture.Chunks(grid);
        var versions = chunks.Select(c => c.Mesh.Version).ToList();

        grid.Dig(new Vector3(x, y, z), 0.01f);
        grid.UpdateGrid();

        Assert.Equal(rebuilt, Enumerable.Range(0, 8).Where(i => chunks[i].Mesh.Version != versions[i]));
    }

    [Fact]
    public void The_sphere_query_counts_full_vertices_strictly_inside()
    {
        using var engine = new TestEngine();
        var grid = VoxelFixture.Make();

        // At radius 0.1 the six neighbours lie on the sphere and do not count. At 0.15 they do,
        // with the twelve diagonal ones at 0.141: 1 + 6 + 12 = 19. The normalized form divides by
        // all 11 × 11 × 11 vertices.
        Assert.Equal(1f, grid.GetValueInsideSphere(Vector3.Zero, 0.1f));
        Assert.Equal(19f, grid.GetValueInsideSphere(Vector3.Zero, 0.15f));
        Assert.Equal(19f / 1331f, grid.GetNormalizedValueInsideSphere(Vector3.Zero, 0.15f));
        // A density below 1 drops out whole: the query counts vertices and does not add up
        // densities.
        grid.SetVertex(5, 6, 5, 0.5f);
        Assert.Equal(18f, grid.GetValueInsideSphere(Vector3.Zero, 0.15f));
    }

    [Fact]
    public void An_unknown_grid_mode_is_refused()
    {
        using var engine = new TestEngine();
        var grid = VoxelFixture.Make();
        // Set after Make, so the grid has already been built with a valid mode.
        grid.m_GridMode = (GridMode)7;

        var error = Assert.Throws<InvalidOperationException>(() => grid.GetDefaultValue());

        Assert.Equal("[Marching Cubes] Unexpected Grid Mode", error.Message);
    }

    [Fact]
    public void The_centre_and_unloading()
    {
        using var engine = new TestEngine();
        var grid = VoxelFixture.Make();
        grid.Transform.Position = new Vector3(1f, 2f, 3f);

        var center = grid.GetCenter();
        Assert.Equal(1f, center.X, 4);
        Assert.Equal(2f, center.Y, 4);
        Assert.Equal(3f, center.Z, 4);

        // The meshes are collected before unloading, while the chunks can still be reached through
        // the grid's children.
        var meshes = VoxelFixture.Chunks(grid).Select(c => c.Mesh).ToList();
        grid.Unload();
        engine.Runner.Step();
        Assert.True(grid.SceneObject.IsDead);
        Assert.All(meshes, m => Assert.True(m.IsDead));
    }
}
