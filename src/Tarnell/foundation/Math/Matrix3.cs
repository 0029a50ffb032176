/*
 * Adds to the general matrix what is particular to three rows and columns. The operators reuse the
 * base arithmetic and copy its result into a Matrix3, so chained expressions keep the type.
 * Building a rotation and reading its angles back are inverse paths: the element positions used by
 * GetEulerAnglesRad and Solution follow from the layout written by CreateFromEulerAnglesRad, so a
 * change to one must be made in the others. Angle vectors hold θ, ψ and φ in X, Y and Z, and the
 * degree variants only convert around the radian ones.
 */
using System.Globalization;
using System.Numerics;

namespace Tarnell.Programming.Math;

/// <summary>
/// A 3×3 matrix: closed-form determinant and inverse, products with 3D vectors, homogeneous transforms of 2D
/// points, and rotations from and to Euler angles (θ about y, ψ about x, φ about z; the matrix is Rz(φ)·Ry(θ)·Rx(ψ)).
/// </summary>
public class Matrix3 : Matrix
{
    private const float DegreesToRadians = 0.017453292f;
    private const float RadiansToDegrees = 57.29578f;
    private const float Pi = 3.1415927f;
    private const float HalfPi = 1.5707964f;

    public static readonly Matrix3 zero = new();
    public static readonly Matrix3 identity = new(new float[,] { { 1f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 1f } });

    public Matrix3()
        : base(3)
    {
    }

    public Matrix3(float value)
        : base(3, value)
    {
    }

    /// <summary>
    /// The array is kept, not copied, and must be at least 3×3.
    /// </summary>
    public Matrix3(float[,] values)
        : base(3, values)
    {
    }

    /// <summary>A copy of the top-left 3×3 of any matrix.</summary>
    public Matrix3(Matrix m)
        : base(3)
    {
        // Reading through the indexer makes a matrix with fewer than three rows or columns throw
        // the index error.
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                m_MatrixValues[i, j] = m[i, j];
            }
        }
    }

    /// <summary>
    /// The cast selects the base operator; without it this operator would call itself without end.
    /// The same holds for the four below.
    /// </summary>
    public static Matrix3 operator +(Matrix3 a, Matrix3 b) => new((Matrix)a + b);

    public static Matrix3 operator -(Matrix3 a, Matrix3 b) => new((Matrix)a - b);

    public static Matrix3 operator *(Matrix3 a, Matrix3 b) => new((Matrix)a * b);

    public static Matrix3 operator *(Matrix3 a, float f) => new((Matrix)a * f);

    public static Matrix3 operator /(Matrix3 a, float f) => new((Matrix)a / f);

    public static Vector3 operator *(Matrix3 m, Vector3 v) => new(
        (m[0, 0] * v.X) + (m[0, 1] * v.Y) + (m[0, 2] * v.Z),
        (m[1, 0] * v.X) + (m[1, 1] * v.Y) + (m[1, 2] * v.Z),
        (m[2, 0] * v.X) + (m[2, 1] * v.Y) + (m[2, 2] * v.Z));

    /// <summary>The rule of Sarrus on any matrix's top-left elements.</summary>
    public static float Determinant(Matrix m)
        => (m[0, 2] * m[1, 0] * m[2, 1]) + (m[0, 1] * m[1, 2] * m[2, 0]) + (m[0, 0] * m[1, 1] * m[2, 2])
            - (m[0, 2] * m[1, 1] * m[2, 0]) - (m[0, 0] * m[1, 2] * m[2, 1]) - (m[1, 0] * m[0, 1] * m[2, 2]);

    /// <summary>None when the determinant is exactly 0, else the adjugate divided by the determinant.</summary>
    public static new Matrix3? Inverse(Matrix m)
    {
        var d = Determinant(m);
        if (d == 0f)
        {
            return null;
        }
        return new Matrix3(new float[,]
        {
            { ((m[1, 1] * m[2, 2]) - (m[1, 2] * m[2, 1])) / d, ((m[0, 2] * m[2, 1]) - (m[0, 1] * m[2, 2])) / d, ((m[0, 1] * m[1, 2]) - (m[0, 2] * m[1, 1])) / d },
            { ((m[1, 2] * m[2, 0]) - (m[1, 0] * m[2, 2])) / d, ((m[0, 0] * m[2, 2]) - (m[0, 2] * m[2, 0])) / d, ((m[0, 2] * m[1, 0]) - (m[0, 0] * m[1, 2])) / d },
            { ((m[1, 0] * m[2, 1]) - (m[1, 1] * m[2, 0])) / d, ((m[0, 1] * m[2, 0]) - (m[0, 0] * m[2, 1])) / d, ((m[0, 0] * m[1, 1]) - (m[0, 1] * m[1, 0])) / d },
        });
    }

    /// <summary>
    /// The first column and the last row carry the simplest terms, and the angles are recovered
    /// from them. With θ at a quarter turn and the others 0, the x axis goes to -z.
    /// </summary>
    public static Matrix3 CreateFromEulerAnglesRad(float theta, float psi, float phi)
    {
        var (sθ, cθ) = MathF.SinCos(theta);
        var (sψ, cψ) = MathF.SinCos(psi);
        var (sφ, cφ) = MathF.SinCos(phi);
        return new Matrix3(new float[,]
        {
            { cθ * cφ, (sθ * sψ * cφ) - (cψ * sφ), (cψ * sθ * cφ) + (sψ * sφ) },
            { cθ * sφ, (sθ * sψ * sφ) + (cψ * cφ), (cψ * sθ * sφ) - (sψ * cφ) },
            { -sθ, cθ * sψ, cθ * cψ },
        });
    }

    public static Matrix3 CreateFromEulerAnglesDeg(float theta, float psi, float phi)
        => CreateFromEulerAnglesRad(theta * DegreesToRadians, psi * DegreesToRadians, phi * DegreesToRadians);

    public override float Determinant() => Determinant(this);

    /// <summary>M·(x, y, z), divided by its z.</summary>
    public Vector2 TransformPoint(Vector2 point, float z)
    {
        // With rows {1, 0, 5}, {0, 1, 0}, {0, 0, 1}, the point (2, 3) and z 1 give (7, 3, 1),
        // hence (7, 3); with z 2 they give (12, 3, 2), hence (6, 1.5).
        var v = this * new Vector3(point, z);
        return new Vector2(v.X / v.Z, v.Y / v.Z);
    }

    /// <summary>
    /// The points are transformed at once, in their order and with the same z.
    /// </summary>
    public List<Vector2> TransformPoints(IEnumerable<Vector2> points, float z)
    {
        var result = new List<Vector2>();
        foreach (var point in points)
        {
            result.Add(TransformPoint(point, z));
        }
        return result;
    }

    /// <summary>Both solutions (θ, ψ, φ); a matrix with cos θ exactly 0 (gimbal lock) is not supported.</summary>
    public Vector3[] GetEulerAnglesRad()
    {
        // Element (2, 0) is -sin θ, so a is -θ; this holds only while the matrix is a pure
        // rotation.
        var a = MathF.Asin(this[2, 0]);
        if (MathF.Cos(a) == 0f)
        {
            throw new NotImplementedException("Nope");
        }
        // Two pitches share one sine: for θ = 30°, a is -30° and the solutions are 30° and 150°.
        // In the second, ψ and φ are each half a turn away.
        return [Solution(-a), Solution(a + Pi)];
    }

    public Vector3[] GetEulerAnglesDeg()
    {
        var radians = GetEulerAnglesRad();
        return [radians[0] * RadiansToDegrees, radians[1] * RadiansToDegrees];
    }

    /// <summary>The solution whose pitch θ lies within ±π/2.</summary>
    public Vector3 GetEulerAnglesRadMaxPitch()
    {
        var solutions = GetEulerAnglesRad();
        // The arcsine keeps the first solution's θ within a quarter turn of 0; the second lies
        // around half a turn.
        return MathF.Abs(solutions[0].X) <= HalfPi ? solutions[0] : solutions[1];
    }

    public Vector3 GetEulerAnglesDegMaxPitch()
    {
        var solutions = GetEulerAnglesDeg();
        return MathF.Abs(solutions[0].X) <= 90f ? solutions[0] : solutions[1];
    }

    public override string ToString() => string.Format(CultureInfo.CurrentCulture,
        "{0:0.##},{1:0.##},{2:0.##}\n{3:0.##},{4:0.##},{5:0.##}\n{6:0.##},{7:0.##},{8:0.##}",
        this[0, 0], this[0, 1], this[0, 2], this[1, 0], this[1, 1], this[1, 2], this[2, 0], this[2, 1], this[2, 2]);

    /// <summary>C# source that recreates this matrix.</summary>
    public string GetInstanciationString()
    {
        // The invariant culture writes the decimal point that C# literals need, so 0.5 becomes
        // 0.5f under any locale.
        string V(int i, int j) => this[i, j].ToString("0.#######", CultureInfo.InvariantCulture) + "f";
        return "new Matrix3(new float[,] { "
            + $"{{ {V(0, 0)}, {V(0, 1)}, {V(0, 2)} }}, "
            + $"{{ {V(1, 0)}, {V(1, 1)}, {V(1, 2)} }}, "
            + $"{{ {V(2, 0)}, {V(2, 1)}, {V(2, 2)} }} }})";
    }

    private Vector3 Solution(float theta)
    {
        // Elements (2, 1) and (2, 2) are cos θ times sin ψ and cos ψ, and (1, 0) and (0, 0) are
        // cos θ times sin φ and cos φ. Dividing by c restores their signs when cos θ is negative;
        // otherwise Atan2 would land in the opposite quadrant.
        var c = MathF.Cos(theta);
        var psi = MathF.Atan2(this[2, 1] / c, this[2, 2] / c);
        var phi = MathF.Atan2(this[1, 0] / c, this[0, 0] / c);
        return new Vector3(theta, psi, phi);
    }
}
