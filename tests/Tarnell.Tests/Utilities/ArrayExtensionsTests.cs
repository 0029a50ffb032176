/*
 * Checks grid and vector arithmetic on arrays: convolution, windows, scaling, transposing, norms
 * and element-wise products. Most grids come from one ramp whose cells hold ten times x plus y, so
 * a value tells which cell it was read from. Expected results are then looked up in the ramp or
 * worked out by hand.
 */
using Engine.Platform;

namespace Tarnell.Tests.Utilities;

public sealed class ArrayExtensionsTests
{
    /// <summary>
    /// For heights up to ten the digits are the coordinates: cell [2, 1] holds 21. Mixed-up axes
    /// therefore show in the value.
    /// </summary>
    private static float[,] Ramp(int width, int height)
    {
        var grid = new float[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                grid[x, y] = (10 * x) + y;
            }
        }
        return grid;
    }

    [Fact]
    public void Convolution_is_zero_on_the_border_and_an_unflipped_weighted_sum_inside()
    {
        var grid = Ramp(5, 5);
        // Only the kernel's [2, 0] cell weighs: it reads a[x + 1, y - 1].
        var kernel = new float[3, 3];
        kernel[2, 0] = 1f;
        var result = new float[5, 5];

        // For a 3 × 3 kernel the border is one cell wide, so indexes 1 to 3 of 5 are computed.
        // result[1, 1] must be grid[2, 0] = 20; a flipped kernel would read grid[0, 2] = 2.
        grid.Convolute(kernel, ArrayExtensions.ConvolutionMethod.ZeroOutOfBounds, result);

        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                var inside = x is > 0 and < 4 && y is > 0 and < 4;
                Assert.Equal(inside ? grid[x + 1, y - 1] : 0f, result[x, y]);
            }
        }
    }

    [Fact]
    public void Window_around_a_point_copies_the_block_and_writes_back()
    {
        var grid = Ramp(5, 5);

        // A 3 × 3 window centred on (2, 2) begins one cell earlier on both axes, at (1, 1).
        var window = grid.ComputeWindowCenteredAtPoint(3, 3, 2, 2);

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                Assert.Equal(grid[1 + i, 1 + j], window[i, j]);
            }
        }
        Assert.Equal(grid[2, 2], window[1, 1]);

        window.MultiplyInPlace(-1f);
        // Centred on (3, 1) the window covers x from 2 to 4 and y from 0 to 2. Its first cell, the
        // negated 11, lands on [2, 0], while [1, 0] lies just outside and keeps its 10.
        grid.SetWindowValuesCenteredAtPoint(window, 3, 1);
        Assert.Equal(-11f, grid[2, 0]);
        Assert.Equal(-22f, grid[3, 1]);
        Assert.Equal(-33f, grid[4, 2]);
        Assert.Equal(10f, grid[1, 0]);
    }

    [Fact]
    public void Dividing_by_zero_is_logged_and_changes_nothing()
    {
        using var engine = new TestEngine();
        var grid = Ramp(2, 3);

        // A zero divisor is reported through the log and not by an exception, and the cells must
        // not turn into infinities. The later division by 2 shows that the grid is still usable:
        // 11 / 2 = 5.5.
        grid.DivideInPlace(0f);

        Assert.Equal(Ramp(2, 3), grid);
        Assert.Contains(engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Dividing by 0");
        grid.DivideInPlace(2f);
        Assert.Equal(5.5f, grid[1, 1]);
    }

    /// <summary>
    /// In a 5 × 4 grid with a margin of 1, x may run from 1 to 3 and y from 1 to 2. In the last
    /// case y = 3 fails although the x margin is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, true)]
    [InlineData(0, 1, 1, 1, false)]
    [InlineData(3, 2, 1, 1, true)]
    [InlineData(4, 2, 1, 1, false)]
    [InlineData(2, 3, 0, 1, false)]
    public void Point_inside_enough_keeps_the_distance_from_every_edge(int x, int y, int dx, int dy, bool expected)
        => Assert.Equal(expected, new float[5, 4].IsPointInsideEnough(x, y, dx, dy));

    [Fact]
    public void Transpose_swaps_the_axes()
    {
        var grid = Ramp(2, 3);

        var transposed = grid.Transpose();

        Assert.Equal(3, transposed.GetLength(0));
        Assert.Equal(2, transposed.GetLength(1));
        Assert.Equal(grid[1, 2], transposed[2, 1]);
        Assert.False(grid.IsSquare());
        Assert.True(new float[3, 3].IsSquare());
    }

    [Fact]
    public void Sums_norms_and_normalising()
    {
        float[] a = [3f, 4f];

        Assert.Equal(5f, a.Norm());
        // An integer sum that overflows wraps round to the smallest value and does not throw.
        Assert.Equal(int.MinValue, new[] { int.MaxValue, 1 }.Sum());
        Assert.Equal(7f, a.Sum());

        // Source and destination are the same array, so the norm of 5 must be known before
        // elements are overwritten: 3 / 5 and 4 / 5.
        a.Normalize(a);
        Assert.Equal([0.6f, 0.8f], a);
    }

    [Fact]
    public void Hadamard_product_multiplies_element_by_element()
    {
        var product = Ramp(2, 2).HadamardProduct(Ramp(2, 2));

        // The ramp's second row is 10, 11. Multiplying cell by cell gives 121 and 100, whereas a
        // matrix product would give 131 and 110.
        Assert.Equal(11f * 11f, product[1, 1]);
        Assert.Equal(100f, product[1, 0]);
    }
}
