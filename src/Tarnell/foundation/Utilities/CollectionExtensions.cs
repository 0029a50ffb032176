using Engine.Platform;
using Tarnell.Programming.Math;

/// <summary>Shuffles of lists.</summary>
public static class CollectionExtensions
{
    /// <summary>
    /// Swaps each element, from the last down to the second, with one drawn from those before it: every element
    /// moves, giving a random cyclic permutation. Draws from the engine's random generator.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            Swap(list, i, GlobalRandom.Range(0, i));
        }
    }

    /// <summary>The same walk with the given seeded generator, or its global instance when none is given.</summary>
    public static void Shuffle<T>(this IList<T> list, LehmerRandom? lehmerRandom)
    {
        var random = lehmerRandom ?? LehmerRandom.GlobalInstance;
        for (var i = list.Count - 1; i > 0; i--)
        {
            Swap(list, i, random.Range(0, i));
        }
    }

    private static void Swap<T>(IList<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);
}
