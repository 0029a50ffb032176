/*
 * Checks the meshes that marching-squares chunks build: front faces, depth walls, back faces,
 * texture coordinates and the collider. GridFixture makes the grid and returns its triangles in
 * the grid's local frame, where front faces look toward -z. Sub-mesh 0 holds the faces and
 * sub-mesh 1 the walls. Tests that count vertices or indices use a single chunk, so the expected
 * numbers follow directly from the cells; the dug disk uses four chunks and welds their shared
 * points through Key.
 */
using System.Numerics;
using Engine.Physics3D;

namespace Tarnell.Tests.MarchingSquares;

public sealed class MarchingSquaresGridChunkTests
{
    [Fact]
    public void A_solid_chunk_is_one_quad_per_cell()
    {
        using var engine = new TestEngine();

        // A chunk size of 10 puts the whole grid in one chunk. Its 100 cells have four vertices
        // and two triangles each, with nothing shared between neighbours.
        var grid = GridFixture.Make(chunkSize: 10);

        var mesh = GridFixture.Chunks(grid)[0].Mesh;
        Assert.Equal(100 * 4, mesh.VertexCount);
        Assert.Equal(100 * 6, mesh.GetTriangleSpan(0).Length);
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(1f, GridFixture.Triangles(grid).Sum(GridFixture.FrontArea), 4);
    }

    [Fact]
    public void With_depth_only_the_border_cells_of_a_solid_grid_get_walls_four_each()
    {
        using var engine = new TestEngine();

        var grid = GridFixture.Make(chunkSize: 10, depth: Vector3.UnitZ);

        var mesh = GridFixture.Chunks(grid)[0].Mesh;
        // 36 of the 100 cells touch the border.
        Assert.Equal(2, mesh.SubMeshCount);
        // An 8 × 8 block of the cells is inner, which leaves 36. Each of these has four walls, and
        // a wall takes four vertices and six indices: 864 indices, and 576 vertices on top of the
        // 400 of the faces.
        Assert.Equal(36 * 4 * 6, mesh.GetTriangleSpan(1).Length);
        Assert.Equal((100 * 4) + (36 * 4 * 4), mesh.VertexCount);
        Assert.Equal(mesh.VertexCount, mesh.NormalSpan.Length);
    }

    [Fact]
    public void Border_walls_face_out_of_the_solid()
    {
        using var engine = new TestEngine();

        var grid = GridFixture.Make(chunkSize: 10, depth: Vector3.UnitZ);

        // Each outward side of the grid carries ten cells' worth of wall (1 × 1 of area) facing away.
        var outward = new Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY };
        var walls = GridFixture.Triangles(grid, 1);
        foreach (var side in outward)
        {
            // Border cells have walls on their inner sides too, so the triangles are first picked
            // by a centre lying on the side's plane, 0.5 from the middle. The area is signed by
            // the outward direction, so a wall facing inward would lower the sum instead of
            // passing unnoticed.
            var area = walls
                .Where(t => MathF.Abs(Vector3.Dot((t.A + t.B + t.C) / 3f, side) - 0.5f) < 1e-4f)
                .Sum(t => Vector3.Dot(Vector3.Cross(t.B - t.A, t.C - t.A), side) / 2f);
            Assert.Equal(1f, area, 3);
        }
    }

    [Fact]
    public void A_single_full_vertex_gives_four_triangles_meeting_at_it_with_halfway_crossings()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make(chunkSize: 10);

        // Vertex (5, 5) is the local origin and a corner of four cells, each of which gives one
        // triangle. Density passes 1 halfway along the 0.1 step, so the legs are 0.05 long and the
        // total area is 4 × 0.00125 = 0.005.
        GridFixture.Paint(grid, (x, y) => x == 5 && y == 5 ? 2f : 0f);

        var triangles = GridFixture.Triangles(grid);
        Assert.Equal(4, triangles.Count);
        // Depends on the full vertex being written as the first corner of each triangle.
        Assert.All(triangles, t => Assert.Equal(Vector3.Zero, t.A));
        var crossings = triangles.SelectMany(t => new[] { t.B, t.C }).Select(p => p.Length());
        Assert.All(crossings, d => Assert.Equal(0.05f, d, 5));
        Assert.Equal(4 * (0.05f * 0.05f / 2f), triangles.Sum(GridFixture.FrontArea), 6);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_diagonal_pair_gives_two_triangles_that_do_not_touch(bool rising)
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make(chunkSize: 10);

        // Either diagonal of the cell is filled while its other two corners stay empty, the
        // ambiguous case of marching squares.
        GridFixture.Paint(grid, (x, y) => rising ? (x, y) is (5, 5) or (6, 6) ? 2f : 0f : (x, y) is (6, 5) or (5, 6) ? 2f : 0f);

        // Only the triangles of the cell between the four vertices (5, 5) to (6, 6) have their centre inside it.
        var cell = GridFixture.Triangles(grid)
            .Select(t => (Triangle: t, Centre: (t.A + t.B + t.C) / 3f))
            .Where(t => t.Centre.X is > 0.001f and < 0.099f && t.Centre.Y is > 0.001f and < 0.099f)
            .Select(t => t.Triangle)
            .ToList();
        Assert.Equal(2, cell.Count);
        var first = new[] { cell[0].A, cell[0].B, cell[0].C };
        var second = new[] { cell[1].A, cell[1].B, cell[1].C };
        // The nearest corners of the two triangles, such as (0.05, 0) and (0.1, 0.05), are about
        // 0.07 apart. A band joining the full corners through the middle would already fail the
        // count of two.
        Assert.All(first, p => Assert.All(second, q => Assert.True((p - q).Length() > 0.01f)));
    }

    [Fact]
    public void A_single_corner_with_depth_and_back_faces_writes_front_walls_then_back()
    {
        using var engine = new TestEngine();
        // A 0.1 square at resolution 10 is a single cell with four vertices, so the whole mesh can
        // be checked by index.
        var grid = GridFixture.Make(worldSize: new Vector2(0.1f, 0.1f), depth: Vector3.UnitZ, backFaces: true);

        GridFixture.Paint(grid, (x, y) => x == 0 && y == 0 ? 2f : 0f);

        var mesh = GridFixture.Chunks(grid)[0].Mesh;
        var vertices = mesh.VertexSpan.ToArray();
        // Three front vertices, then four for each of the three walls around the triangle, then
        // three back vertices. The back therefore starts at 15.
        Assert.Equal(3 + 12 + 3, vertices.Length);
        Assert.All(vertices[..3], v => Assert.Equal(0f, v.Z));
        Assert.All(vertices[15..], v => Assert.Equal(1f, v.Z));
        // Both faces share sub-mesh 0, the back after the front; the walls have sub-mesh 1 to
        // themselves.
        Assert.Equal([0, 1, 2, 15, 16, 17], mesh.GetTriangleSpan(0).ToArray());
        Assert.Equal(3 * 2 * 3, mesh.GetTriangleSpan(1).Length);
        // The back face looks the other way from the front.
        var front = Vector3.Cross(vertices[1] - vertices[0], vertices[2] - vertices[0]);
        var back = Vector3.Cross(vertices[16] - vertices[15], vertices[17] - vertices[15]);
        Assert.True(front.Z < 0f && back.Z > 0f);
    }

    [Fact]
    public void Uvs_span_the_whole_grid()
    {
        using var engine = new TestEngine();

        var grid = GridFixture.Make(worldSize: new Vector2(2f, 1f));

        var chunks = GridFixture.Chunks(grid);
        var first = chunks[0];
        var last = chunks[^1];
        // Coordinates are scaled by the whole grid and not by the chunk, so 0 appears at the first
        // vertex of the first chunk and 1 at the last vertex of the last. Size counts vertices,
        // hence the - 1.
        Assert.Equal(Vector2.Zero, first.GetUV(first.GetChunkLocalVertexPosition(0, 0)));
        var corner = last.GetUV(last.GetChunkLocalVertexPosition(last.Size.X - 1, last.Size.Y - 1));
        Assert.Equal(1f, corner.X, 5);
        Assert.Equal(1f, corner.Y, 5);
    }

    [Theory]
    [InlineData(0.013f, -0.021f, 0.23f)]
    [InlineData(0.21f, 0.17f, 0.18f)] // across all four chunks' shared borders
    public void A_dug_disk_leaves_a_consistently_wound_sheet_with_a_closed_outline(float x, float y, float radius)
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make();

        // The grid starts full, so the dig leaves a hole in a unit sheet. The disk of the first
        // row covers the origin, where the four chunks meet.
        grid.Dig(new Vector3(x, y, 0f), radius);
        grid.UpdateGrid();

        var triangles = GridFixture.Triangles(grid);
        Assert.All(triangles, t => Assert.True(GridFixture.FrontArea(t) >= -1e-7f));
        // The hole is roughly the disk: crossings interpolate the density linearly.
        // The linear crossings of the squared-distance field fall a little inside the dig radius.
        var expected = 1f - (MathF.PI * radius * radius);
        // For radius 0.23 the disk covers 0.166, so about 0.834 should remain. The upper margin is
        // the wider one because the hole comes out slightly small.
        Assert.InRange(triangles.Sum(GridFixture.FrontArea), expected - 0.002f, expected + 0.02f);

        // Counts directed edges: two neighbouring triangles with the same winding run along their
        // common edge in opposite directions.
        var edges = new Dictionary<(Key, Key), int>();
        foreach (var t in triangles)
        {
            foreach (var (a, b) in new[] { (t.A, t.B), (t.B, t.C), (t.C, t.A) })
            {
                var (ka, kb) = (Key.Of(a), Key.Of(b));
                // An edge whose ends round to the same key has collapsed and would look like a
                // loop on one point.
                if (ka != kb)
                {
                    edges[(ka, kb)] = edges.GetValueOrDefault((ka, kb)) + 1;
                }
            }
        }
        // Inside the sheet every edge is met once each way; the rest is the outline, where each point has one
        // edge in and one out: closed loops around the grid's border and the hole.
        Assert.All(edges, e => Assert.Equal(1, e.Value));
        // An edge without its reverse has a triangle on one side only, so it belongs to the
        // outline.
        var outline = edges.Keys.Where(e => !edges.ContainsKey((e.Item2, e.Item1))).ToList();
        var outgoing = outline.GroupBy(e => e.Item1).ToDictionary(g => g.Key, g => g.Count());
        var incoming = outline.GroupBy(e => e.Item2).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(outgoing.Keys.ToHashSet(), incoming.Keys.ToHashSet());
        Assert.All(outgoing, o => Assert.Equal(o.Value, incoming[o.Key]));
        // Keys are in units of 1e-4, so the grid's border lies at 5000 and 4900 means 0.49. What
        // remains starts away from the border and shows that the hole has an outline at all.
        var holeOutline = outline.Where(e => MathF.Abs(e.Item1.X) < 4900 && MathF.Abs(e.Item1.Y) < 4900).ToList();
        Assert.NotEmpty(holeOutline);
    }

    [Fact]
    public void The_collider_gets_the_faces()
    {
        using var engine = new TestEngine();

        var grid = GridFixture.Make(chunkSize: 10, collider: true);

        var collider = GridFixture.Chunks(grid)[0].SceneObject.GetComponent<MeshCollider>()!;
        // One hundred full cells with two triangles each.
        Assert.Equal(200, collider.TriangleCount);
    }

    [Fact]
    public void Chunks_take_the_grid_layer()
    {
        using var engine = new TestEngine();
        // Built by hand because Make takes no layer. The layer is set before activation, when the
        // chunks are created.
        var holder = new Engine.Objects.SceneObject("Grid") { Layer = 5 };
        holder.SetActive(false);
        holder.AddComponent<Tarnell.Programming.MarchingSquares.MarchingSquaresGrid>();

        holder.SetActive(true);

        Assert.All(holder.Transform.Children, c => Assert.Equal(5, c.SceneObject.Layer));
    }

    /// <summary>A point rounded to a 1e-4 lattice, so chunks' copies of a shared point meet.</summary>
    private readonly record struct Key(float X, float Y)
    {
        /// <summary>
        /// Drops z and rounds: x = 0.13 and a neighbour's 0.130001 both become 1300.
        /// </summary>
        public static Key Of(Vector3 p) => new(MathF.Round(p.X * 1e4f), MathF.Round(p.Y * 1e4f));
    }
}
