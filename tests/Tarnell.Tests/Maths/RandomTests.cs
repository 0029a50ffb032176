/*
 * Checks the static random helpers: weighted picks, draws without duplicates, Gaussian values and
 * picks from collections. The alias makes Random mean the project's class and not System.Random.
 * Each test passes in its own LehmerRandom, either with a fixed seed, which makes the statistical
 * ranges repeatable, or steered by RandomStates.BeforeValue so that the next draw is a known
 * fraction.
 */
using Random = Tarnell.Programming.Math.Random;
using Tarnell.Programming.Math;

namespace Tarnell.Tests.Maths;

public sealed class RandomTests
{
    private static readonly string[] Letters = ["a", "b", "c"];

    [Theory]
    [InlineData(0.5, 1)] // r = 1: the second item's running sum reaches it first
    [InlineData(0.75, 2)] // r = 1.5
    [InlineData(0.0, 0)] // r = 0: only then does a leading zero weight win
    public void Weighted_pick_takes_the_first_running_sum_that_reaches_the_draw(double value, int expected)
    {
        var random = new LehmerRandom();
        random.SetCurrent(RandomStates.BeforeValue(value));

        // A sum of 0 makes the helper add up the weights itself, here to 2, and the draw is the
        // random value times that sum. The running sums are 0, 1 and 2, so a draw of 1.5 passes
        // the first two and stops at index 2.
        var item = Random.GetRandomElementFromWeightedList(Letters, [0f, 1f, 1f], 0f, random, out var index);

        Assert.Equal(expected, index);
        Assert.Equal(Letters[expected], item);
    }

    [Fact]
    public void Weighted_pick_with_a_sum_too_large_cannot_pick()
    {
        var random = new LehmerRandom();
        random.SetCurrent(RandomStates.BeforeValue(0.75));

        // A nonzero sum is used as given: 0.75 * 10 = 7.5, which the running sums, ending at 2,
        // never reach.
        var error = Assert.Throws<InvalidOperationException>(
            () => Random.GetRandomElementFromWeightedList([1, 2], [1f, 1f], 10f, random, out _));

        Assert.Equal("Unreachable exception", error.Message);
    }

    [Fact]
    public void Weighted_picks_follow_the_weights()
    {
        var random = new LehmerRandom(42);
        var counts = new int[3];

        for (var i = 0; i < 6000; i++)
        {
            Random.GetRandomElementFromWeightedList([0, 1, 2], [1f, 2f, 3f], 0f, random, out var index);
            counts[index]++;
        }

        // Weights of 1, 2 and 3 over 6000 draws predict 1000, 2000 and 3000, each allowed to stray
        // by 200.
        Assert.InRange(counts[0], 800, 1200);
        Assert.InRange(counts[1], 1800, 2200);
        Assert.InRange(counts[2], 2800, 3200);
    }

    [Fact]
    public void Non_duplicate_ints_are_limited_to_the_candidates()
    {
        // The upper bound is inclusive, so 1 to 3 offers three candidates and a request for five
        // yields just those. They are sorted before comparing because the draw order is random.
        var drawn = Random.GetRandomNonDuplicateInts(1, 3, 5, new LehmerRandom(3));

        Assert.Equal([1, 2, 3], drawn.Order());
    }

    /// <summary>
    /// A count of -1 is treated as 0 and a count of 9 is cut to the four items, for lists and sets
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 4)]
    public void Non_duplicates_of_a_list_and_a_set_are_distinct_and_clamped(int count, int expected)
    {
        int[] items = [10, 20, 30, 40];

        var fromList = Random.GetRandomNonDuplicates(items, count, new LehmerRandom(5));
        var fromSet = Random.GetRandomNonDuplicates(new HashSet<int>(items), count, new LehmerRandom(5));

        Assert.Equal(expected, fromList.Distinct().Count());
        Assert.Equal(expected, fromSet.Distinct().Count());
        Assert.All(fromList, x => Assert.Contains(x, items));
        Assert.All(fromSet, x => Assert.Contains(x, items));
    }

    [Fact]
    public void Gaussian_non_duplicates_fail_when_asked_for_more_than_the_items()
    {
        // Unlike the plain version, the Gaussian one does not clamp its count. Asking for exactly
        // as many as there are still works and returns every item once.
        Assert.Throws<ArgumentOutOfRangeException>(() => Random.GetRandomGaussianNonDuplicates([1, 2], 3, new LehmerRandom(5)));
        Assert.Equal([1, 2, 3], Random.GetRandomGaussianNonDuplicates([1, 2, 3], 3, new LehmerRandom(5)).Order());
    }

    [Fact]
    public void Integer_gaussian_range_stays_inside_and_favours_the_middle()
    {
        var random = new LehmerRandom(77);
        var counts = new int[10];

        for (var i = 0; i < 5000; i++)
        {
            var value = Random.RandomGaussianRange(0, 10, random);
            // The upper bound is exclusive, so 10 must not occur. Checking first gives a clear
            // failure before the value is used as an index into ten counters.
            Assert.InRange(value, 0, 9);
            counts[value]++;
        }

        Assert.True(counts[4] + counts[5] > counts[0] + counts[9]);
    }

    [Fact]
    public void Gaussian_values_have_the_asked_mean_and_deviation()
    {
        var random = new LehmerRandom(2024);
        var values = new float[4000];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = Random.RandomGaussian(5f, 2f, random);
        }

        var mean = values.Average();
        // With 4000 samples of deviation 2 the mean has a standard error of about 0.03, so the
        // margins of 0.15 are wide.
        var deviation = MathF.Sqrt(values.Select(v => (v - mean) * (v - mean)).Average());

        Assert.InRange(mean, 4.85f, 5.15f);
        Assert.InRange(deviation, 1.85f, 2.15f);
    }

    /// <summary>
    /// There is no special case for an empty list. Assert.Throws wants this exact exception type,
    /// so a different guard would break the test.
    /// </summary>
    [Fact]
    public void Empty_list_fails_with_the_index_error()
        => Assert.Throws<ArgumentOutOfRangeException>(() => Random.GetRandomFromList(new List<int>(), new LehmerRandom(1)));

    [Fact]
    public void Picks_from_a_set_reach_every_element()
    {
        var random = new LehmerRandom(8);
        var set = new HashSet<string> { "x", "y", "z" };
        var seen = new HashSet<string>();

        // With three elements, the chance that 100 even draws miss one is negligible.
        for (var i = 0; i < 100; i++)
        {
            seen.Add(Random.GetRandomFromHashSet(set, random));
        }

        Assert.Equal(set, seen);
    }
}
