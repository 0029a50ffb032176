using System.Numerics;

namespace Tarnell.Programming.Math;

/// <summary>A 2×2 matrix with closed-form determinant, inverse and eigenvalues.</summary>
public class Matrix2 : Matrix
{
    public static readonly Matrix2 zero = new();
    public static readonly Matrix2 identity = new(new float[,] { { 1f, 0f }, { 0f, 1f } });

    public Matrix2()
        : base(2)
    {
    }

    public Matrix2(float value)
        : base(2, value)
    {
    }

    public Matrix2(float[,] values)
        : base(2, values)
    {
    }

    public static Vector2 operator *(Matrix2 m, Vector2 v)
        => new((m[0, 0] * v.X) + (m[0, 1] * v.Y), (m[1, 0] * v.X) + (m[1, 1] * v.Y));

    /// <summary>m00·m11 − m01·m10 of any matrix's top-left elements.</summary>
    public static float Determinant(Matrix m) => (m[0, 0] * m[1, 1]) - (m[0, 1] * m[1, 0]);

    /// <summary>None when the determinant is exactly 0, else the adjugate divided by the determinant.</summary>
    public static new Matrix2? Inverse(Matrix m)
    {
        var determinant = Determinant(m);
        if (determinant == 0f)
        {
            return null;
        }
        return new Matrix2(new float[,]
        {
            { m[1, 1] / determinant, -m[0, 1] / determinant },
            { -m[1, 0] / determinant, m[0, 0] / determinant },
        });
    }

    /// <summary>The real roots of λ² − (m00 + m11)λ + det: two, one or none, smallest first.</summary>
    public static float[] EigenValues(Matrix m)
    {
        EquationSolver.SolveSecondDegree(1f, -(m[0, 0] + m[1, 1]), Determinant(m), out var solves);
        return solves;
    }

    public override float Determinant() => Determinant(this);

    public override float[] EigenValues() => EigenValues(this);
}
