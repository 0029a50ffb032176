/*
 * Checks how the labeling component splits a grid's matter into connected pieces, giving each a
 * number from 1 and leaving empty vertices at 0. Each test builds a grid with labeling on,
 * reshapes it by painting, digging or resetting, then reads labels per vertex and the records per
 * piece. Records outlive their pieces: one whose piece has gone can remain in the dictionary with
 * a Count of 0.
 */
using System.Numerics;
using Engine.Mathematics;
using Tarnell.Programming.MarchingSquares;

namespace Tarnell.Tests.MarchingSquares;

public sealed class MarchingSquaresLabelingTests
{
    /// <summary>
    /// Use only with grids made with labeling on; the null-forgiving operator does not check that
    /// the component is there.
    /// </summary>
    private static MarchingSquaresLabeling Labeling(MarchingSquaresGrid grid) => grid.SceneObject.GetComponent<MarchingSquaresLabeling>()!;

    [Fact]
    public void A_full_grid_is_one_label_flooded_up_first()
    {
        using var engine = new TestEngine();

        var labeling = Labeling(GridFixture.Make(labeling: true));

        var record = Assert.Single(labeling.LabelDataDictionary).Value;
        Assert.Equal(1, record.Label);
        Assert.Equal(121, record.Count);
        Assert.Equal(new Vector2(0, 0), record[0]);
        Assert.Equal(new Vector2(0, 1), record[1]);
        // Both neighbours of the first vertex come before anything further away. A depth-first
        // climb would have put (0, 2) here.
        Assert.Equal(new Vector2(1, 0), record[2]);
        Assert.Equal(1, labeling.GetLabel(10, 10));
        Assert.Equal("L1\n", labeling.GetDebugString(3, 4));
    }

    [Fact]
    public void An_emptied_grid_labels_every_vertex_zero_and_empties_the_records()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make(labeling: true);
        var labeling = Labeling(grid);

        GridFixture.Paint(grid, (_, _) => 0f);

        // The index is unrolled row by row, so 27 stands for vertex (5, 2).
        Assert.All(Enumerable.Range(0, 121), i => Assert.Equal(0, labeling.GetLabel(i % 11, i / 11)));
        Assert.All(labeling.LabelDataDictionary.Values, r => Assert.Equal(0, r.Count));
    }

    [Fact]
    public void Vertices_touching_only_diagonally_are_separate_pieces()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make(labeling: true);
        var labeling = Labeling(grid);

        // The two vertices share only the empty neighbours (4, 5) and (5, 4), so no side-by-side
        // path joins them.
        GridFixture.Paint(grid, (x, y) => (x, y) is (4, 4) or (5, 5) ? 2f : 0f);

        Assert.Equal(1, labeling.GetLabel(4, 4));
        Assert.Equal(2, labeling.GetLabel(5, 5));
        Assert.Equal(0, labeling.GetLabel(4, 5));
    }

    [Fact]
    public void Digging_the_grid_in_two_makes_two_islands_and_a_reset_joins_them_again()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make(labeling: true);
        var labeling = Labeling(grid);

        // A wall of emptiness from bottom to top at x = 0.1 (local), three vertex spacings wide.
        grid.Dig(new Vector3(0.1f, 0f, 0f), new Vector2(0.1f, 2f), 0f);
        grid.UpdateGrid();

        Assert.Equal(1, labeling.GetLabel(0, 0));
        Assert.Equal(2, labeling.GetLabel(10, 0));
        Assert.Equal(0, labeling.GetLabel(6, 3));
        var left = labeling.LabelDataDictionary[1];
        // Columns 5 to 7 are lost to the wall, so the left piece ends at column 4. Widened by one
        // it covers columns 0 to 5, a width of 6.
        Assert.Equal(new Rect(0, 0, 6, 11), left.GetRect());

        grid.Reset();

        Assert.Equal(1, labeling.GetLabel(10, 0));
        Assert.Equal(121, labeling.LabelDataDictionary[1].Count);
        // Looking up key 2 must still work after the pieces have merged.
        Assert.Equal(0, labeling.LabelDataDictionary[2].Count);
    }

    [Fact]
    public void The_rectangle_of_a_piece_is_its_box_widened_by_one_vertex_and_clipped()
    {
        using var engine = new TestEngine();
        var grid = GridFixture.Make(labeling: true);
        var labeling = Labeling(grid);

        GridFixture.Paint(grid, (x, y) => y == 0 && x is >= 3 and <= 5 ? 2f : 0f);

        // The piece covers columns 3 to 5 of row 0. Widening gives columns 2 to 6 and rows -1 to
        // 1, and clipping removes row -1, leaving 5 by 2 vertices.
        Assert.Equal(new Rect(2, 0, 5, 2), labeling.LabelDataDictionary[1].GetRect());
    }
}
