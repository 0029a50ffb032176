namespace Tarnell.Programming.Math;

/// <summary>Quadratic equations and linear systems.</summary>
public static class EquationSolver
{
    /// <summary>
    /// The real roots of ax² + bx + c, smallest first when a is positive: two, one (discriminant exactly 0) or
    /// none. There is no special case for a = 0.
    /// </summary>
    public static void SolveSecondDegree(float a, float b, float c, out float[] solves)
    {
        var d = (b * b) + (a * -4f * c);
        if (d < 0f)
        {
            solves = [];
        }
        else if (d > 0f)
        {
            var root = MathF.Sqrt(d);
            solves = [(-b - root) / (2f * a), (root - b) / (2f * a)];
        }
        else
        {
            solves = [b / (-2f * a)];
        }
    }

    /// <summary>
    /// Solves the augmented matrix (coefficients, then the right-hand side as last column) by Gauss-Jordan
    /// elimination, on a copy when <paramref name="useCopy"/>, otherwise on <paramref name="m"/> itself. Free
    /// variables are 0; there is no solution when the last column holds a pivot.
    /// </summary>
    public static void SolveLinearSystem(Matrix m, out bool hasSolution, out float[] solution, bool useCopy)
    {
        var work = useCopy ? new Matrix(m) : m;
        work.ApplyGaussianElimination(out var pivots, out _);
        var last = work.ColumnCount - 1;
        hasSolution = !pivots.Contains(last);
        solution = new float[System.Math.Max(0, last)];
        if (!hasSolution)
        {
            return;
        }
        for (var i = 0; i < pivots.Count; i++)
        {
            solution[pivots[i]] = work[i, last];
        }
    }
}
