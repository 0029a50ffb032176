/// <summary>
/// Operations on one-dimensional arrays and on two-dimensional float grids indexed [x, y]. Windows and kernels have
/// odd sizes and are centred on a point; callers keep them inside the grid (<see cref="IsPointInsideEnough"/>).
/// </summary>
public static class ArrayExtensions
{
    public enum ConvolutionMethod
    {
        /// <summary>A point whose kernel window does not fit inside the grid convolves to 0.</summary>
        ZeroOutOfBounds = 0,
    }

    public static void Fill<T>(this T[] a, T value) => Array.Fill(a, value);

    public static void Populate<T>(this T[] arr, T value) => Array.Fill(arr, value);

    /// <summary>A random cyclic permutation drawn with the engine's random generator: no element stays in place.</summary>
    public static void Shuffle<T>(this T[] arr) => CollectionExtensions.Shuffle(arr);

    public static float Sum(this float[] a)
    {
        var sum = 0f;
        foreach (var value in a)
        {
            sum += value;
        }
        return sum;
    }

    public static double Sum(this double[] a)
    {
        var sum = 0d;
        foreach (var value in a)
        {
            sum += value;
        }
        return sum;
    }

    /// <summary>The plain sum; it wraps around on overflow.</summary>
    public static int Sum(this int[] a)
    {
        var sum = 0;
        foreach (var value in a)
        {
            sum = unchecked(sum + value);
        }
        return sum;
    }

    /// <summary>The Euclidean length.</summary>
    public static float Norm(this float[] a)
    {
        var sumOfSquares = 0f;
        foreach (var value in a)
        {
            sumOfSquares += value * value;
        }
        return MathF.Sqrt(sumOfSquares);
    }

    /// <summary>Divides the first (length of a) elements of res by the norm of a; res may be a itself.</summary>
    public static void Normalize(this float[] a, float[] res)
    {
        var norm = a.Norm();
        for (var i = 0; i < a.Length; i++)
        {
            res[i] = a[i] / norm;
        }
    }

    public static float[,] HadamardProduct(this float[,] a1, float[,] a2)
    {
        var product = new float[a1.GetLength(0), a1.GetLength(1)];
        for (var x = 0; x < product.GetLength(0); x++)
        {
            for (var y = 0; y < product.GetLength(1); y++)
            {
                product[x, y] = a1[x, y] * a2[x, y];
            }
        }
        return product;
    }

    /// <summary>Divides every element by f; a divisor of exactly 0 is logged and changes nothing.</summary>
    public static void DivideInPlace(this float[,] a, float f)
    {
        if (f == 0f)
        {
            Debug.LogError("Dividing by 0");
            return;
        }
        for (var x = 0; x < a.GetLength(0); x++)
        {
            for (var y = 0; y < a.GetLength(1); y++)
            {
                a[x, y] /= f;
            }
        }
    }

    public static void MultiplyInPlace(this float[,] a, float f)
    {
        for (var x = 0; x < a.GetLength(0); x++)
        {
            for (var y = 0; y < a.GetLength(1); y++)
            {
                a[x, y] *= f;
            }
        }
    }

    /// <summary>A copy of the windowWidth × windowHeight block of a centred on (x, y).</summary>
    public static float[,] ComputeWindowCenteredAtPoint(this float[,] a, int windowWidth, int windowHeight, int x, int y)
    {
        var window = new float[windowWidth, windowHeight];
        var (hw, hh) = (windowWidth / 2, windowHeight / 2);
        for (var i = -hw; i <= hw; i++)
        {
            for (var j = 0; j <= 2 * hh; j++)
            {
                window[hw + i, j] = a[x + i, y + j - hh];
            }
        }
        return window;
    }

    /// <summary>Writes the window's values into a, centred on (x, y).</summary>
    public static void SetWindowValuesCenteredAtPoint(this float[,] a, float[,] window, int x, int y)
    {
        var (hw, hh) = (window.GetLength(0) / 2, window.GetLength(1) / 2);
        for (var i = -hw; i <= hw; i++)
        {
            for (var j = 0; j <= 2 * hh; j++)
            {
                a[x + i, y + j - hh] = window[hw + i, j];
            }
        }
    }

    /// <summary>Whether (x, y) lies at least the given distances away from every edge of the grid.</summary>
    public static bool IsPointInsideEnough(this float[,] a, int x, int y, int xDistance, int yDistance)
        => xDistance <= x && x < a.GetLength(0) - xDistance && yDistance <= y && y < a.GetLength(1) - yDistance;

    /// <summary>
    /// The kernel-weighted sum of the window centred on (x, y); 0 where the kernel does not fit. The kernel is not
    /// flipped (a correlation), so callers pass their kernels the way round they are applied.
    /// </summary>
    public static float Convolute(this float[,] a, float[,] kernel, ConvolutionMethod method, int x, int y)
    {
        var (h0, h1) = (kernel.GetLength(0) / 2, kernel.GetLength(1) / 2);
        if (method != ConvolutionMethod.ZeroOutOfBounds || !a.IsPointInsideEnough(x, y, h0, h1))
        {
            return 0f;
        }
        var sum = 0f;
        for (var i = -h0; i <= h0; i++)
        {
            for (var j = 0; j <= 2 * h1; j++)
            {
                sum += a[x + i, y + j - h1] * kernel[h0 + i, j];
            }
        }
        return sum;
    }

    /// <summary>Convolves every point of a into res, which the caller allocates with a's size.</summary>
    public static void Convolute(this float[,] a, float[,] kernel, ConvolutionMethod method, float[,] res)
    {
        for (var x = 0; x < a.GetLength(0); x++)
        {
            for (var y = 0; y < a.GetLength(1); y++)
            {
                res[x, y] = a.Convolute(kernel, method, x, y);
            }
        }
    }

    public static bool IsSquare(this float[,] a) => a.GetLength(0) == a.GetLength(1);

    public static float[,] Transpose(this float[,] a)
    {
        var transposed = new float[a.GetLength(1), a.GetLength(0)];
        for (var x = 0; x < a.GetLength(0); x++)
        {
            for (var y = 0; y < a.GetLength(1); y++)
            {
                transposed[y, x] = a[x, y];
            }
        }
        return transposed;
    }
}
