/*
 * Checks the matrix types, the integer rectangle and the line-plane intersection against small
 * cases that can be worked by hand. The general Matrix covers elimination, products and clamped
 * reads, while Matrix2 and Matrix3 add closed forms such as inverses, eigenvalues and Euler
 * angles. Each test builds its own values, so none depends on another.
 */
using System.Numerics;
using Tarnell.Programming.Math;

namespace Tarnell.Tests.Algebra;

public sealed class MatrixTests
{
    [Fact]
    public void Elimination_picks_the_largest_pivot_and_reduces_the_rows()
    {
        // The first row starts with 0 and cannot be the pivot, so the rows swap: {1,1,3} comes
        // first, {0,2,4} is scaled to {0,1,2}, and subtracting it leaves {1,0,1}.
        var m = new Matrix(2, 3, new float[,] { { 0f, 2f, 4f }, { 1f, 1f, 3f } });

        m.ApplyGaussianElimination(out var pivots, out var values);

        Assert.Equal([1f, 0f, 1f], m.GetRow(0));
        Assert.Equal([0f, 1f, 2f], m.GetRow(1));
        Assert.Equal([0, 1], pivots);
        Assert.Equal([1f, 2f], values);
    }

    [Fact]
    public void A_row_of_zeros_below_the_pivots_stays_zero_and_adds_no_pivot()
    {
        // Clearing column 0 turns the last row into {0,1}, which supplies the second pivot and
        // pushes the row of zeros down to index 2.
        var m = new Matrix(3, 2, new float[,] { { 2f, 4f }, { 0f, 0f }, { 1f, 3f } });

        m.ApplyGaussianElimination(out var pivots, out _);

        Assert.Equal([0, 1], pivots);
        Assert.Equal([0f, 0f], m.GetRow(2));
    }

    [Fact]
    public void Products_transposes_and_scaling_follow_the_shapes()
    {
        var a = new Matrix(2, 3, new float[,] { { 1f, 2f, 3f }, { 4f, 5f, 6f } });

        // A 2 × 3 times a 3 × 2 gives a 2 × 2: 1+4+9 = 14, 4+10+18 = 32 and 16+25+36 = 77.
        var product = a * a.Transpose();
        var halved = a / 2f;

        Assert.Equal(2, product.RowCount);
        Assert.Equal(2, product.ColumnCount);
        Assert.Equal([14f, 32f], product.GetRow(0));
        Assert.Equal([32f, 77f], product.GetRow(1));
        Assert.Equal([1f, 2.5f], (a - halved).GetColumn(1));
        Assert.Equal([2f, 4f, 6f], (a * 2f).GetRow(0));
        Assert.Equal(3, a.Transpose().RowCount);
    }

    /// <summary>
    /// The four values fill the matrix row by row. The identity's double root 1 is listed once, and
    /// the quarter turn, whose equation is x² + 1 = 0, has no real root.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1f, 0f, 0f, 1f }, new[] { 1f })]
    [InlineData(new float[] { 2f, 0f, 0f, 3f }, new[] { 2f, 3f })]
    [InlineData(new float[] { 0f, -1f, 1f, 0f }, new float[0])]
    public void Eigenvalues_of_a_two_by_two_are_its_real_roots(float[] values, float[] expected)
    {
        var m = new Matrix2(new float[,] { { values[0], values[1] }, { values[2], values[3] } });

        Assert.Equal(expected, m.EigenValues());
    }

    [Fact]
    public void Inverses_undo_their_matrix_and_a_singular_one_has_none()
    {
        var m3 = new Matrix3(new float[,] { { 2f, 0f, 1f }, { 1f, 3f, 0f }, { 0f, 1f, 4f } });
        var m2 = new Matrix2(new float[,] { { 4f, 7f }, { 2f, 6f } });
        // The second row is twice the first, so the determinant is 0 and Inverse returns null
        // instead of throwing.
        var singular = new Matrix3(new float[,] { { 1f, 2f, 3f }, { 2f, 4f, 6f }, { 0f, 1f, 1f } });

        var identity3 = m3 * Matrix3.Inverse(m3)!;
        var identity2 = m2 * Matrix2.Inverse(m2)!;

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                Assert.Equal(i == j ? 1f : 0f, identity3[i, j], 1e-5f);
                // The loops run over the 3 × 3 result, so this guard keeps the 2 × 2 one within
                // its indices.
                if (i < 2 && j < 2)
                {
                    Assert.Equal(i == j ? 1f : 0f, identity2[i, j], 1e-5f);
                }
            }
        }
        // Along the first row: 2·(3·4 - 0·1) + 1·(1·1 - 3·0) = 24 + 1.
        Assert.Equal(25f, m3.Determinant());
        Assert.Null(Matrix3.Inverse(singular));
        Assert.Null(Matrix.Inverse(new Matrix2(new float[,] { { 1f, 2f }, { 2f, 4f } })));
    }

    [Fact]
    public void Larger_matrices_have_no_closed_forms()
    {
        var m = new Matrix(4);

        Assert.Throws<NotImplementedException>(() => m.Determinant());
        Assert.Throws<NotImplementedException>(() => m.EigenValues());
        Assert.Throws<NotImplementedException>(() => Matrix.Inverse(m));
        // Matrix3 has a determinant and an inverse but no eigenvalues, so it throws like the 4 × 4
        // above.
        Assert.Throws<NotImplementedException>(() => new Matrix3(1f).EigenValues());
    }

    /// <summary>
    /// Different triples of angles can describe the same rotation, so getting the same three back
    /// also pins down which triple the method chooses.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 5f, 170f)]
    [InlineData(80f, -60f, -120f)]
    public void Euler_angles_come_back_from_their_matrix(float theta, float psi, float phi)
    {
        var m = Matrix3.CreateFromEulerAnglesDeg(theta, psi, phi);

        var angles = m.GetEulerAnglesDegMaxPitch();

        Assert.Equal(theta, angles.X, 0.01f);
        Assert.Equal(psi, angles.Y, 0.01f);
        Assert.Equal(phi, angles.Z, 0.01f);
    }

    [Fact]
    public void Homogeneous_transforms_divide_by_z()
    {
        var m = new Matrix3(new float[,] { { 1f, 0f, 2f }, { 0f, 1f, 3f }, { 0f, 0f, 2f } });

        // (1,1) with z = 1 maps to (3, 4, 2), and dividing by the resulting z gives (1.5, 2).
        Assert.Equal(new Vector2(1.5f, 2f), m.TransformPoint(new Vector2(1f, 1f), 1f));
        Assert.Equal([new Vector2(1f, 1.5f), new Vector2(1.5f, 2f)], m.TransformPoints([Vector2.Zero, Vector2.One], 1f));
    }

    [Fact]
    public void Texts_show_the_values_row_by_row()
    {
        // The texts contain decimal points, so the culture is fixed to keep the machine's settings
        // out of the result.
        using var culture = new CultureScope("en-US");

        Assert.Equal("Matrix(1,2)\n(1,2,)\n", new Matrix(1, 2, new float[,] { { 1f, 2f } }).ToString());
        Assert.Equal("1,0,0\n0,1.23,0\n0,0,1\n".TrimEnd('\n'), new Matrix3(new float[,] { { 1f, 0f, 0f }, { 0f, 1.2345f, 0f }, { 0f, 0f, 1f } }).ToString());
        Assert.Equal("new Matrix3(new float[,] { { 1f, 0f, 0f }, { 0f, 0.5f, 0f }, { 0f, 0f, 1f } })",
            new Matrix3(new float[,] { { 1f, 0f, 0f }, { 0f, 0.5f, 0f }, { 0f, 0f, 1f } }).GetInstanciationString());
    }

    [Fact]
    public void The_trace_adds_the_diagonal_and_clamped_reads_give_zero_outside()
    {
        var m = new Matrix(2, 3, new float[,] { { 1f, 2f, 3f }, { 4f, 5f, 6f } });

        // The matrix is not square, so the trace stops at the shorter side: 1 + 5 = 6.
        Assert.Equal(6f, m.Trace());
        Assert.Equal(1f, m.GetClampedValue(0, 0));
        Assert.Equal(6f, m.GetClampedValue(1, 2));
        Assert.Equal(0f, m.GetClampedValue(2, 0));
        Assert.Equal(0f, m.GetClampedValue(0, -1));
    }

    [Fact]
    public void Integer_rectangles_have_inclusive_maxima()
    {
        // Position (2, 3) and size 4 × 5 cover x 2 to 5 and y 3 to 7, so the top right corner is
        // 2+4-1 and 3+5-1. The centre halves the corner sums and rounds down: 7/2 = 3, 10/2 = 5.
        var r = new IntRect(2, 3, 4, 5);

        Assert.Equal((5, 7), r.TopRightCorner);
        Assert.Equal((3, 5), r.Center);
        Assert.Equal(20, r.Area);
        Assert.True(r.Contains(5, 7));
        Assert.False(r.Contains((6, 7)));
        Assert.Equal(r, r.Intersect(r));
        Assert.Equal(new IntRect(4, 5, 2, 3), r.Intersect(new IntRect(4, 5, 10, 10)));
        // Column 6 lies just past the last covered column, so rectangles that only touch share
        // nothing.
        Assert.Equal(IntRect.EmptyRect, r.Intersect(new IntRect(6, 3, 2, 2)));
        Assert.Equal(new IntRect(0, 3, 6, 5), r.Union(new IntRect(0, 4, 1, 1)));
        Assert.Equal("Rect: 2,3 | 4,5", r.ToString());
    }

    [Fact]
    public void A_line_meets_a_plane_where_it_crosses_it()
    {
        // The plane passes through (0,2,0) with normal Y; the line from (1,0,1) along (0,1,1)
        // reaches y = 2 after two steps, at (1,2,3).
        var hit = Geometry.GetLinePlaneIntersection(new Vector3(0f, 2f, 0f), Vector3.UnitY, new Vector3(1f, 0f, 1f), new Vector3(0f, 1f, 1f));

        Assert.Equal(new Vector3(1f, 2f, 3f), hit);
    }
}
