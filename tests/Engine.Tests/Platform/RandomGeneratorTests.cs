/*
 * Checks the ranges, spread and repeatability of RandomGenerator. The tests draw from fixed seeds,
 * so a failure shows up again on the next run. Float ranges may reach both ends, in either order,
 * while integer ranges leave out the maximum.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class RandomGeneratorTests
{
    /// <summary>
    /// Large enough for the spread test: the chance that 20,000 even draws all miss the lowest
    /// thousandth is about 0.999^20000, or two in a billion.
    /// </summary>
    private const int Draws = 20_000;

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, 3f)]
    [InlineData(10f, -10f)]
    public void A_float_range_stays_within_both_ends(float min, float max)
    {
        var random = new RandomGenerator(7);
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);

        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, low, high);
        }
    }

    [Fact]
    public void Values_spread_over_the_whole_unit_interval()
    {
        var random = new RandomGenerator(11);
        var values = Enumerable.Range(0, Draws).Select(_ => random.Value).ToList();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Min() < 0.001f);
        Assert.True(values.Max() > 0.999f);
    }

    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(-2, 2, new[] { -2, -1, 0, 1 })]
    [InlineData(5, 6, new[] { 5 })]
    [InlineData(5, 5, new[] { 5 })]
    [InlineData(5, 1, new[] { 5 })]
    public void An_integer_range_includes_its_minimum_and_excludes_its_maximum(int min, int max, int[] expected)
    {
        var random = new RandomGenerator(3);

        // An empty or reversed range, such as 5 to 5 or 5 to 1, yields its minimum instead of
        // failing.
        var seen = Enumerable.Range(0, Draws).Select(_ => random.Range(min, max)).Distinct().Order();

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_widest_integer_range_never_reaches_its_maximum()
    {
        var random = new RandomGenerator(5);

        for (var i = 0; i < Draws; i++)
        {
            // The width of this range is 2^32 - 1, which does not fit an int, so plain int
            // subtraction would overflow.
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
        }
    }

    [Fact]
    public void The_same_seed_repeats_the_same_draws()
    {
        // Alternating float and integer draws shows that both kinds follow from the seed.
        static List<float> Draw(RandomGenerator random) =>
            [.. Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? random.Value : random.Range(0, 1000))];
        var first = new RandomGenerator(2024);
        var second = new RandomGenerator(2024);

        var drawn = Draw(first);

        Assert.Equal(drawn, Draw(second));
        Assert.NotEqual(drawn, Draw(new RandomGenerator(2025)));
        // By now 50 draws have moved the state on; reseeding has to bring back the start of the
        // sequence.
        first.InitState(2024);
        Assert.Equal(drawn, Draw(first));
    }
}
