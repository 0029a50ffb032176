/*
 * Stores the values in one array beside their row and column counts, and the loops follow the
 * counts rather than the array's own bounds. The arithmetic operators and Transpose leave their
 * operands alone and fill a new matrix, while the InPlace methods and ApplyGaussianElimination
 * overwrite the values of the matrix they are called on. Elimination is built from the row
 * operations: divide a row, swap two, subtract a multiple of one from another. Determinant,
 * EigenValues and Inverse choose by row count and hand the work to the static closed forms of
 * Matrix2 and Matrix3.
 */
using System.Globalization;
using System.Text;

namespace Tarnell.Programming.Math;

/// <summary>
/// A dense row-major matrix of floats of any size, with the Gauss-Jordan elimination the equation solver needs.
/// Shapes are not checked: mismatched operands fail with the array index error.
/// </summary>
public class Matrix
{
    /// <summary>
    /// When a constructor was given an array, this is the caller's own array: a write on either
    /// side shows on the other.
    /// </summary>
    protected float[,] m_MatrixValues;
    /// <summary>
    /// Both counts must fit the array, since a larger count sends the loops past its end.
    /// </summary>
    protected int m_RowCount;
    protected int m_ColumnCount;

    public Matrix(int rows, int columns)
        : this(rows, columns, new float[rows, columns])
    {
    }

    public Matrix(int size)
        : this(size, size)
    {
    }

    public Matrix(int rows, int columns, float value)
        : this(rows, columns)
    {
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                m_MatrixValues[i, j] = value;
            }
        }
    }

    public Matrix(int size, float value)
        : this(size, size, value)
    {
    }

    /// <summary>Adopts the array itself, without copying or checking its shape.</summary>
    public Matrix(int rows, int columns, float[,] values)
    {
        m_RowCount = rows;
        m_ColumnCount = columns;
        m_MatrixValues = values;
    }

    /// <summary>Adopts the array itself, without copying or checking its shape.</summary>
    public Matrix(int size, float[,] values)
        : this(size, size, values)
    {
    }

    /// <summary>
    /// Cloning copies the floats, so the new matrix can be reduced or scaled without changing m.
    /// </summary>
    public Matrix(Matrix m)
        : this(m.m_RowCount, m.m_ColumnCount, (float[,])m.m_MatrixValues.Clone())
    {
    }

    public int RowCount => m_RowCount;

    public int ColumnCount => m_ColumnCount;

    /// <summary>
    /// Row first, both from 0; an index outside the array throws, where GetClampedValue gives 0.
    /// </summary>
    public float this[int i, int j]
    {
        get => m_MatrixValues[i, j];
        set => m_MatrixValues[i, j] = value;
    }

    /// <summary>
    /// The values are copied out, so changing the result leaves the matrix as it was; GetColumn
    /// does the same.
    /// </summary>
    public float[] GetRow(int i)
    {
        var row = new float[m_ColumnCount];
        for (var j = 0; j < m_ColumnCount; j++)
        {
            row[j] = m_MatrixValues[i, j];
        }
        return row;
    }

    public float[] GetColumn(int j)
    {
        var column = new float[m_RowCount];
        for (var i = 0; i < m_RowCount; i++)
        {
            column[i] = m_MatrixValues[i, j];
        }
        return column;
    }

    /// <summary>The value array itself.</summary>
    public float[,] GetArray() => m_MatrixValues;

    public static Matrix operator +(Matrix a, Matrix b) => ElementWise(a, b, 1f);

    public static Matrix operator -(Matrix a, Matrix b) => ElementWise(a, b, -1f);

    /// <summary>
    /// Element (i, j) is row i of a times column j of b, so b needs as many rows as a has columns:
    /// a 2×3 by a 3×1 gives a 2×1.
    /// </summary>
    public static Matrix operator *(Matrix a, Matrix b)
    {
        var result = new Matrix(a.m_RowCount, b.m_ColumnCount);
        for (var i = 0; i < a.m_RowCount; i++)
        {
            for (var j = 0; j < b.m_ColumnCount; j++)
            {
                var sum = 0f;
                for (var k = 0; k < a.m_ColumnCount; k++)
                {
                    sum += a.m_MatrixValues[i, k] * b.m_MatrixValues[k, j];
                }
                result.m_MatrixValues[i, j] = sum;
            }
        }
        return result;
    }

    public static Matrix operator *(Matrix a, float f) => Map(a, v => v * f);

    /// <summary>
    /// Float division by 0 throws nothing: elements become infinities, and 0 / 0 not-a-number.
    /// </summary>
    public static Matrix operator /(Matrix a, float f) => Map(a, v => v / f);

    public void DivideInPlace(float f)
    {
        for (var i = 0; i < m_RowCount; i++)
        {
            DivideRowInPlace(i, f);
        }
    }

    /// <summary>
    /// Elimination calls this with a pivot it has already found to be nonzero, which turns the
    /// pivot itself into 1.
    /// </summary>
    public void DivideRowInPlace(int rowIndex, float f)
    {
        for (var j = 0; j < m_ColumnCount; j++)
        {
            m_MatrixValues[rowIndex, j] /= f;
        }
    }

    /// <summary>
    /// A rectangular array has no row objects to exchange, so the values are swapped column by
    /// column.
    /// </summary>
    public void SwapRowsInPlace(int rowIndex1, int rowIndex2)
    {
        for (var j = 0; j < m_ColumnCount; j++)
        {
            (m_MatrixValues[rowIndex1, j], m_MatrixValues[rowIndex2, j]) = (m_MatrixValues[rowIndex2, j], m_MatrixValues[rowIndex1, j]);
        }
    }

    /// <summary>Destination row -= source row × factor.</summary>
    public void SubstractRowInPlace(int rowDestinationIndex, int rowSourceIndex, float factor)
    {
        for (var j = 0; j < m_ColumnCount; j++)
        {
            m_MatrixValues[rowDestinationIndex, j] -= m_MatrixValues[rowSourceIndex, j] * factor;
        }
    }

    public Matrix Transpose()
    {
        var result = new Matrix(m_ColumnCount, m_RowCount);
        for (var i = 0; i < m_RowCount; i++)
        {
            for (var j = 0; j < m_ColumnCount; j++)
            {
                result.m_MatrixValues[j, i] = m_MatrixValues[i, j];
            }
        }
        return result;
    }

    public bool IsSquare() => m_RowCount == m_ColumnCount;

    /// <summary>The sum of the diagonal.</summary>
    public float Trace()
    {
        var sum = 0f;
        // The shorter side bounds the diagonal, so a 2×3 matrix sums two elements.
        for (var i = 0; i < System.Math.Min(m_RowCount, m_ColumnCount); i++)
        {
            sum += m_MatrixValues[i, i];
        }
        return sum;
    }

    /// <summary>Element (i, j), or 0 outside the matrix.</summary>
    public float GetClampedValue(int i, int j)
        => i >= 0 && i < m_RowCount && j >= 0 && j < m_ColumnCount ? m_MatrixValues[i, j] : 0f;

    /// <summary>Closed forms for 2 and 3 rows; larger matrices are not supported.</summary>
    public virtual float Determinant() => m_RowCount switch
    {
        3 => Matrix3.Determinant(this),
        2 => Matrix2.Determinant(this),
        _ => throw new NotImplementedException("The determinant is computed for 2×2 and 3×3 matrices only"),
    };

    /// <summary>The real eigenvalues of a 2×2 matrix, smallest first; other sizes are not supported.</summary>
    public virtual float[] EigenValues() => m_RowCount == 2
        ? Matrix2.EigenValues(this)
        : throw new NotImplementedException("Eigenvalues are computed for 2×2 matrices only");

    /// <summary>The inverse of a 2×2 or 3×3 matrix; none when it is singular.</summary>
    public static Matrix? Inverse(Matrix m) => m.m_RowCount switch
    {
        3 => Matrix3.Inverse(m),
        2 => Matrix2.Inverse(m),
        _ => throw new NotImplementedException("The inverse is computed for 2×2 and 3×3 matrices only"),
    };

    /// <summary>
    /// Reduces the matrix in place to its reduced row echelon form: the pivot of row i lies in column
    /// pivotIndices[i] with value 1, every other element of that column is 0. Rows are picked by the largest
    /// absolute value (the first on ties); pivotValues are the values divided out.
    /// </summary>
    public void ApplyGaussianElimination(out List<int> pivotIndices, out List<float> pivotValues)
    {
        // For {{0, 2}, {4, 8}} the pivots are 4 and 2 in columns 0 and 1: {4, 8} is divided to {1,
        // 2} and swapped up, {0, 2} becomes {0, 1}, and subtracting twice that row from {1, 2}
        // leaves the identity.
        pivotIndices = [];
        pivotValues = [];
        if (m_ColumnCount == 0)
        {
            return;
        }
        // The last row that holds a pivot, -1 while there is none. Rows up to r are settled, and
        // the loop ends when either the columns or the rows run out.
        var r = -1;
        for (var c = 0; c < m_ColumnCount && r < m_RowCount - 1; c++)
        {
            // The search starts below the settled rows, because taking one of those again would
            // undo its pivot. Preferring the largest absolute value limits the growth of rounding
            // errors.
            var best = r + 1;
            for (var i = r + 2; i < m_RowCount; i++)
            {
                if (MathF.Abs(m_MatrixValues[i, c]) > MathF.Abs(m_MatrixValues[best, c]))
                {
                    best = i;
                }
            }
            var pivot = m_MatrixValues[best, c];
            // The largest absolute value is 0, so the column has nothing left to pivot on; r
            // stays, and the next column tries the same row.
            if (pivot == 0f)
            {
                continue;
            }
            pivotIndices.Add(c);
            pivotValues.Add(pivot);
            // Dividing comes before the swap, while the pivot row is still at best; after the swap
            // it is at r.
            DivideRowInPlace(best, pivot);
            r++;
            if (best != r)
            {
                SwapRowsInPlace(best, r);
            }
            // Rows above r are cleared as well as those below, which makes the form reduced and
            // spares a back substitution.
            for (var d = 0; d < m_RowCount; d++)
            {
                // Row r must be left out: its factor would be 1, and subtracting the row from
                // itself would wipe it to 0.
                if (d != r)
                {
                    // The factor is passed by value before the row changes, so it stays constant
                    // although element (d, c) itself becomes 0 on the way.
                    SubstractRowInPlace(d, r, m_MatrixValues[d, c]);
                }
            }
        }
    }

    /// <summary>
    /// Each element is followed by a comma, the last one too: a 1×2 matrix of 1 and 2 gives
    /// "Matrix(1,2)", then "(1,2,)" on its own line.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("Matrix(").Append(m_RowCount.ToString(CultureInfo.CurrentCulture)).Append(',').Append(m_ColumnCount.ToString(CultureInfo.CurrentCulture)).Append(")\n");
        for (var i = 0; i < m_RowCount; i++)
        {
            text.Append('(');
            for (var j = 0; j < m_ColumnCount; j++)
            {
                text.Append(m_MatrixValues[i, j].ToString(CultureInfo.CurrentCulture)).Append(',');
            }
            text.Append(")\n");
        }
        return text.ToString();
    }

    /// <summary>Sized after the left operand.</summary>
    private static Matrix ElementWise(Matrix a, Matrix b, float sign)
    {
        // A sign of 1 or -1 lets addition and subtraction share this loop; b must reach at least
        // as far as a in both directions.
        var result = new Matrix(a.m_RowCount, a.m_ColumnCount);
        for (var i = 0; i < a.m_RowCount; i++)
        {
            for (var j = 0; j < a.m_ColumnCount; j++)
            {
                result.m_MatrixValues[i, j] = a.m_MatrixValues[i, j] + (sign * b.m_MatrixValues[i, j]);
            }
        }
        return result;
    }

    private static Matrix Map(Matrix a, Func<float, float> map)
    {
        var result = new Matrix(a.m_RowCount, a.m_ColumnCount);
        for (var i = 0; i < a.m_RowCount; i++)
        {
            for (var j = 0; j < a.m_ColumnCount; j++)
            {
                result.m_MatrixValues[i, j] = map(a.m_MatrixValues[i, j]);
            }
        }
        return result;
    }
}
