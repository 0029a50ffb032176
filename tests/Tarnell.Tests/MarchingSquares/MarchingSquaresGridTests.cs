/*
 * Checks a marching squares grid through its public calls: how it is sized and split into chunks,
 * what digging does to the vertex densities, and which chunk meshes are rebuilt. Each test opens
 * its own engine, builds a grid with GridFixture.Make, changes it, then reads back densities,
 * TotalValue or mesh versions. The default grid spans local -0.5 to 0.5 with a spacing of 0.1, so
 * a local coordinate c falls on vertex (c + 0.5) * 10. Rebuilds are observed only after UpdateGrid
 * has followed the dig.
 */
using System.Numerics;

namespace Tarnell.Tests.MarchingSquares;

public sealed class MarchingSquaresGridTests
{
    [Fact]
    public void A_unit_grid_has_eleven_vertices_a_side_in_four_shared_border_chunks()
    {
        using var engine = new TestEngine();

        var grid = GridFixture.Make();

        // Ten cells a side need 11 vertices, and 121 vertices at the full density of 2 add up to
        // 242.
        Assert.Equal((11, 11), grid.MapDimensions);
        Assert.Equal(242f, grid.TotalValue);
        var chunks = GridFixture.Chunks(grid);
        Assert.Equal(4, chunks.Count);
        Assert.All(chunks, c => Assert.Equal((6, 6), c.Size));
        // Offsets advance by 5 while a chunk is 6 vertices wide, so column 5 and row 5 are held by
        // the chunks on both sides.
        Assert.Equal([(0, 0), (5, 0), (0, 5), (5, 5)], chunks.Select(c => c.Offset));
        Assert.All(chunks, c => Assert.Equal("Chunk", c.SceneObject.Name));
    }

    /// <summary>
    /// The expected count is the number of cells, rounded up, plus one. A size of 1.05 at
    /// resolution 10 gives 10.5 cells, hence 11 cells and 12 vertices, while 2 at resolution 3
    /// gives 6 cells and 7 vertices.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 11)]
    [InlineData(1.05f, 10, 12)]
    [InlineData(0.30000001f, 10, 4)] // 3.0000001 vertices' worth rounds down to 3
    [InlineData(2f, 3, 7)]
    public void Vertex_counts_round_up_but_forgive_float_noise(float size, int resolution, int expected)
    {
        using var engine = new TestEngine();

        var grid = GridFixture.Make(new Vector2(size, 1f), resolution);

        Assert.Equal(expected, grid.MapDimensions.X);
    }

    [Fact]
    public void Resolution_or_chunk_size_below_one_is_logged_and_raised_to_one()
    {
        using var engine = new TestEngine();

        var grid = GridFixture.Make(resolution: 0, chunkSize: 0);

        // A resolution raised to 1 leaves one cell with two vertices a side, which a chunk size of
        // 1 covers with a single chunk.
        Assert.Equal((2, 2), grid.MapDimensions);
        Assert.Single(GridFixture.Chunks(grid));
        Assert.Contains(engine.Log.Entries, e => e.Message.StartsWith("[MarchingSquaresGrid] ", StringComparison.Ordinal));
    }

    [Fact]
    public void Rounded_corners_leave_the_corner_vertices_outside_the_matter()
    {
        using var engine = new TestEngine();

        var grid = GridFixture.Make(roundedRadius: 0.2f);

        // The corner vertex is at (-0.5, -0.5) and its circle's centre at (-0.3, -0.3), so it lies
        // 0.2828 away, beyond the radius of 0.2. Its density is 0.5 although GetVertexValue
        // reports 0, so the two getters are not interchangeable.
        Assert.Equal(0.5f, grid.GetVertex(0, 0), 4);
        Assert.Equal(0.5f, grid.GetVertex(10, 10), 4);
        Assert.Equal(0f, grid.GetVertexValue(0, 0));
        Assert.Equal(2f, grid.GetVertex(5, 0));
        // (1, 1) lies 0.1414 from its corner circle's centre, inside the circle of radius 0.2.
        Assert.Equal(2f, grid.GetVertex(1, 1), 4);
        // The sum uses GetVertex, which pins TotalValue to the raw densities, including the 0.5
        // left at the corners.
        var total = 0f;
        for (var y = 0; y < 11; y++)
        {
            for (var x = 0; x < 11; x++)
            {
                total += grid.GetVertex(x, y);
            }
        }
        Assert.Equal(total, grid.TotalValue, 3);
    }

    [Fact]
    public void A_disk_dig_empties_its_centre_and_a_second_one_removes_nothing()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();

        var removed = grid.Dig(Vector3.Zero, 0.2f);

        // The three densities agree with the squared ratio of distance to radius: 0 at the centre,
        // (0.1 / 0.2)² = 0.25 one vertex away and 1 at the radius itself.
        Assert.Equal(0f, grid.GetVertex(5, 5));
        Assert.Equal(1f, grid.GetVertex(7, 5), 4); // at the dig radius
        Assert.Equal(0.25f, grid.GetVertex(6, 5), 4);
        Assert.True(removed < 0f);
        Assert.Equal(242f + removed, grid.TotalValue, 3);
        // Repeating the same dig must return exactly 0, because a dig only lowers densities and
        // these are already as low as it would set them.
        Assert.Equal(0f, grid.Dig(Vector3.Zero, 0.2f));
    }

    [Fact]
    public void Digs_follow_the_grid_placement_but_not_its_scale()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();
        grid.Transform.Position = new Vector3(10f, 0f, 0f);
        grid.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // If the scale were applied, the dig would land at local (0.1, 0), which is vertex (6, 5),
        // and leave (8, 5) full.
        grid.Transform.LocalScale = new Vector3(3f);

        // World (10, 0.3) is (0, 0.3) from the grid, turned back by 90°: local (0.3, 0), the vertex (8, 5).
        grid.Dig(new Vector3(10f, 0.3f, 0f), 0.05f);

        Assert.Equal(0f, grid.GetVertex(8, 5), 3);
    }

    [Fact]
    public void A_rectangle_dig_is_empty_inside_and_keeps_matter_one_spacing_beyond_its_edges()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();

        // Half extents of 0.2 and 0.1 cover columns 3 to 7 and rows 4 to 6. Density is 1 at one
        // spacing outside an edge and back to the full 2 at two spacings, as vertex (1, 5) shows.
        var removed = grid.Dig(Vector3.Zero, new Vector2(0.4f, 0.2f), 0f);

        for (var x = 3; x <= 7; x++)
        {
            for (var y = 4; y <= 6; y++)
            {
                Assert.Equal(0f, grid.GetVertex(x, y), 4);
            }
        }
        Assert.Equal(1f, grid.GetVertex(2, 5), 4);
        Assert.Equal(1f, grid.GetVertex(8, 5), 4);
        Assert.Equal(1f, grid.GetVertex(5, 3), 4);
        Assert.Equal(2f, grid.GetVertex(1, 5));
        Assert.Equal(242f + removed, grid.TotalValue, 3);
    }

    [Fact]
    public void A_rotated_rectangle_dig_turns_counter_clockwise()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();

        // The angle is in degrees. The quarter turn swaps the half extents to 0.1 across and 0.2
        // up, so row 7 is empty and row 8 holds 1, while column 6 is empty and column 7 holds 1.
        grid.Dig(Vector3.Zero, new Vector2(0.4f, 0.2f), 90f);

        Assert.Equal(0f, grid.GetVertex(5, 7), 4);
        Assert.Equal(1f, grid.GetVertex(5, 8), 4);
        Assert.Equal(0f, grid.GetVertex(6, 5), 4);
        Assert.Equal(1f, grid.GetVertex(7, 5), 4);
    }

    [Fact]
    public void A_dig_outside_the_grid_changes_and_rebuilds_nothing()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();
        // ToList takes the versions now. Left as a lazy query, they would be read again at the
        // assertion and compared with themselves.
        var versions = GridFixture.Chunks(grid).Select(c => c.Mesh.Version).ToList();

        Assert.Equal(0f, grid.Dig(new Vector3(5f, 5f, 0f), 0.3f));
        Assert.Equal(0f, grid.Dig(new Vector3(-5f, 0f, 0f), new Vector2(0.5f, 0.5f), 30f));
        // The update gives any rebuild wrongly queued by the two digs a chance to run before the
        // versions are compared.
        grid.UpdateGrid();

        Assert.Equal(versions, GridFixture.Chunks(grid).Select(c => c.Mesh.Version));
        Assert.Equal(242f, grid.TotalValue);
    }

    [Fact]
    public void A_dig_rebuilds_only_the_chunks_it_touched()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();
        var chunks = GridFixture.Chunks(grid);
        var versions = chunks.Select(c => c.Mesh.Version).ToList();

        // This point is vertex (1, 1), and a radius of 0.03 reaches no neighbour 0.1 away, so the
        // dig stays inside the first chunk and off its shared borders.
        grid.Dig(new Vector3(-0.4f, -0.4f, 0f), 0.03f);
        grid.UpdateGrid();

        Assert.NotEqual(versions[0], chunks[0].Mesh.Version);
        Assert.Equal(versions.Skip(1), chunks.Skip(1).Select(c => c.Mesh.Version));
    }

    [Theory]
    [InlineData(0f, -0.4f, new[] { 0, 1 })] // vertex (5, 1): the column both bottom chunks share
    [InlineData(0f, 0f, new[] { 0, 1, 2, 3 })] // vertex (5, 5): the corner all four share
    [InlineData(0.5f, 0.5f, new[] { 3 })] // the grid's last vertex, in the last chunk only
    public void A_dig_on_a_shared_border_rebuilds_every_chunk_that_shows_it(float x, float y, int[] rebuilt)
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();
        var chunks = GridFixture.Chunks(grid);
        var versions = chunks.Select(c => c.Mesh.Version).ToList();

        // A radius of 0.02 is a fifth of the spacing, so exactly one vertex is hit and the rebuilt
        // chunks are those that contain it.
        grid.Dig(new Vector3(x, y, 0f), 0.02f);
        grid.UpdateGrid();

        // The indices come out in ascending order, so the expected arrays must be written in
        // ascending order too.
        Assert.Equal(rebuilt, Enumerable.Range(0, 4).Where(i => chunks[i].Mesh.Version != versions[i]));
    }

    [Fact]
    public void A_zero_radius_dig_leaves_the_densities_whole()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();

        // Vertex (5, 5) sits exactly on the centre, where distance and radius are both 0 and a
        // ratio of the two would be NaN.
        Assert.Equal(0f, grid.Dig(Vector3.Zero, 0f));

        Assert.Equal(2f, grid.GetVertex(5, 5));
    }

    [Fact]
    public void The_disk_query_counts_only_vertices_within_the_radius()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();

        // Radius 0.1 at a vertex: the centre and its four neighbours, each 2 - 0.5 above the threshold.
        Assert.Equal(7.5f, grid.GetMatterInsideDisk(Vector3.Zero, 0.1f, 0.5f), 4);
        // At 0.2 this neighbour is below the threshold and must add nothing rather than -0.3,
        // leaving 4 * 1.5 = 6.
        grid.SetVertex(5, 6, 0.2f);
        Assert.Equal(6f, grid.GetMatterInsideDisk(Vector3.Zero, 0.1f, 0.5f), 4);
    }

    [Fact]
    public void The_centre_is_the_mean_of_the_chunk_bounds()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();
        grid.Transform.Position = new Vector3(2f, 3f, 0f);

        Assert.Equal(new Vector3(2f, 3f, 0f), grid.GetCenter());

        // Only the left chunks keep matter: full cells up to x = 4, then half a cell up to the crossing.
        GridFixture.Paint(grid, (x, _) => x <= 4 ? 2f : 0f);
        // The left chunks now span local x from -0.5 to -0.05, whose middle is -0.275. The emptied
        // right chunks must stay out of the mean, or they would pull it away from that value.
        var center = grid.GetCenter();
        Assert.Equal(2f - 0.275f, center.X, 4);
        Assert.Equal(3f, center.Y, 4);
    }

    [Fact]
    public void Unloading_destroys_the_meshes_and_the_grid()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();
        // The meshes are collected while the chunks still exist, and checked only after a frame
        // step, so destruction may wait for the end of the frame.
        var meshes = GridFixture.Chunks(grid).Select(c => c.Mesh).ToList();

        grid.Unload();
        engine.Runner.Step();

        Assert.True(grid.SceneObject.IsDead);
        Assert.All(meshes, m => Assert.True(m.IsDead));
    }
}
