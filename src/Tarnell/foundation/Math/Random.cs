namespace Tarnell.Programming.Math;

/// <summary>
/// The framework's draws over a <see cref="LehmerRandom"/>: uniform, weighted, without repetition and normally
/// distributed. A generator left out means <see cref="LehmerRandom.GlobalInstance"/>. Inputs are not validated:
/// an empty collection fails with its index error.
/// </summary>
public static class Random
{
    // 2π as the float the draws have always used.
    private const float TwoPi = 6.2831855f;

    public static T GetRandomFromList<T>(IReadOnlyList<T> items, LehmerRandom? random = null)
        => items[Generator(random).Range(0, items.Count)];

    /// <summary>Picks from the set's elements in its enumeration order.</summary>
    public static T GetRandomFromHashSet<T>(HashSet<T> items, LehmerRandom? random = null)
        => GetRandomFromList([.. items], random);

    /// <summary>Distinct integers of [minValue, maxValue] (both included), in the order drawn; at most all of them.</summary>
    public static List<int> GetRandomNonDuplicateInts(int minValue, int maxValue, int count, LehmerRandom? random = null)
    {
        var candidates = new List<int>();
        for (var value = minValue; value <= maxValue; value++)
        {
            candidates.Add(value);
        }
        return DrawWithoutRepetition(candidates, System.Math.Min(count, candidates.Count), Generator(random));
    }

    /// <summary>Distinct elements of the list in the order drawn; count is clamped to [0, items].</summary>
    public static List<T> GetRandomNonDuplicates<T>(IReadOnlyList<T> items, int count, LehmerRandom? random = null)
        => DrawWithoutRepetition([.. items], System.Math.Clamp(count, 0, items.Count), Generator(random));

    /// <summary>Distinct elements of the set (in its enumeration order) in the order drawn; count is clamped to [0, items].</summary>
    public static List<T> GetRandomNonDuplicates<T>(HashSet<T> items, int count, LehmerRandom? random = null)
    {
        List<T> elements = [.. items];
        var indices = GetRandomNonDuplicateInts(0, elements.Count - 1, System.Math.Clamp(count, 0, elements.Count), random);
        var result = new List<T>(indices.Count);
        foreach (var index in indices)
        {
            result.Add(elements[index]);
        }
        return result;
    }

    /// <summary>
    /// Distinct elements drawn with a normal spread over the remaining ones, so the middle of the list is favoured.
    /// Asking for more elements than the list holds fails.
    /// </summary>
    public static List<T> GetRandomGaussianNonDuplicates<T>(IReadOnlyList<T> items, int count, LehmerRandom? random = null)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, items.Count);
        var generator = Generator(random);
        List<T> remaining = [.. items];
        var result = new List<T>(System.Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            var index = RandomGaussianRange(0, remaining.Count, generator);
            result.Add(remaining[index]);
            remaining.RemoveAt(index);
        }
        return result;
    }

    /// <summary>A normally distributed value (Box-Muller over two draws).</summary>
    public static float RandomGaussian(float mean, float stdDev, LehmerRandom? random = null)
    {
        var generator = Generator(random);
        var u1 = generator.Range(0f, 1f);
        var u2 = generator.Range(0f, 1f);
        return (MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(TwoPi * u2) * stdDev) + mean;
    }

    /// <summary>A normal value centred in [minValue, maxValue] with six deviations across it, clamped to it.</summary>
    public static float RandomGaussianRange(float minValue, float maxValue, LehmerRandom? random = null)
    {
        var value = RandomGaussian((minValue + maxValue) / 2f, (maxValue - minValue) / 6f, random);
        return System.Math.Clamp(value, minValue, maxValue);
    }

    /// <summary>An integer in [minValue, maxValue - 1], favouring the middle; halves round to even.</summary>
    public static int RandomGaussianRange(int minValue, int maxValue, LehmerRandom? random = null)
        => (int)MathF.Round(RandomGaussianRange((float)minValue, maxValue - 1, random));

    /// <summary>
    /// Picks an item with a chance proportional to its weight; a sumWeight of 0 means the weights' own sum.
    /// The weights array must be at least as long as the items.
    /// </summary>
    public static T GetRandomElementFromWeightedList<T>(T[] items, float[] weights, float sumWeight, LehmerRandom? random, out int index)
    {
        if (sumWeight == 0f)
        {
            foreach (var weight in weights)
            {
                sumWeight += weight;
            }
        }
        var r = Generator(random).Range(0f, sumWeight);
        var runningSum = 0f;
        for (var i = 0; i < items.Length; i++)
        {
            runningSum += weights[i];
            if (runningSum >= r)
            {
                index = i;
                return items[i];
            }
        }
        throw new InvalidOperationException("Unreachable exception");
    }

    public static T GetRandomElementFromWeightedList<T>(T[] items, float[] weights)
        => GetRandomElementFromWeightedList(items, weights, 0f, null, out _);

    private static LehmerRandom Generator(LehmerRandom? random) => random ?? LehmerRandom.GlobalInstance;

    private static List<T> DrawWithoutRepetition<T>(List<T> candidates, int count, LehmerRandom generator)
    {
        var result = new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            var index = generator.Range(0, candidates.Count);
            result.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        return result;
    }
}
