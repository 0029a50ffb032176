/*
 * Pins the arithmetic of a Lehmer generator, whose state is multiplied by 279470273 modulo the
 * prime 4294967291 at each draw. The tests read Current and Seed around draws, and use SetCurrent
 * with RandomStates.Preceding to reach states that seeding would rarely hit.
 */
using Tarnell.Programming.Math;

namespace Tarnell.Tests.Maths;

public sealed class LehmerRandomTests
{
    [Fact]
    public void Each_step_multiplies_modulo_the_prime()
    {
        var random = new LehmerRandom(1);

        _ = random.Value;
        Assert.Equal(279470273u, random.Current);
        _ = random.Value;
        // The product is formed in 64 bits because it does not fit in 32.
        Assert.Equal((uint)(279470273UL * 279470273UL % 4294967291UL), random.Current);
        Assert.Equal(1u, random.Seed);
    }

    /// <summary>
    /// Zero times the multiplier is zero, and the prime itself reduces to zero, so neither seed can
    /// leave that state.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(4294967291u)]
    public void A_seed_of_zero_modulo_the_prime_sticks_at_zero(uint seed)
    {
        var random = new LehmerRandom(seed);

        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(0f, random.Value);
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_mixed_draws()
    {
        var a = new LehmerRandom(12345);
        var b = new LehmerRandom(12345);

        // Both generators must make the same calls in the same order, since each draw moves the
        // state on.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(a.Value, b.Value);
            Assert.Equal(a.Range(-3, 17), b.Range(-3, 17));
            Assert.Equal(a.Range(2f, 5f), b.Range(2f, 5f));
        }
    }

    [Fact]
    public void Next_state_can_be_read_without_advancing()
    {
        var random = new LehmerRandom(7);

        var peeked = random.GetRandomUInt();

        Assert.Equal(peeked, random.GetRandomUInt());
        Assert.Equal(7u, random.Current);
        _ = random.Value;
        Assert.Equal(peeked, random.Current);
    }

    [Fact]
    public void Set_current_keeps_the_seed()
    {
        var random = new LehmerRandom(9);

        random.SetCurrent(1);
        _ = random.Value;

        Assert.Equal(9u, random.Seed);
        Assert.Equal(279470273u, random.Current);
    }

    [Fact]
    public void Top_states_stay_below_one_and_below_the_integer_maximum()
    {
        var random = new LehmerRandom();

        // The state just before the one that converts to exactly 2^32.
        random.SetCurrent(RandomStates.Preceding(4294967290u));
        Assert.True(random.Value < 1f);

        // The draw above advanced the state, so it has to be set again.
        random.SetCurrent(RandomStates.Preceding(4294967290u));
        Assert.Equal(9, random.Range(0, 10));
    }

    [Fact]
    public void Clock_seed_comes_from_the_local_clock_ticks()
    {
        using var engine = new TestEngine();
        var now = new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero);
        engine.Runner.Context.Services.Set<TimeProvider>(new FixedTimeProvider(now));

        var random = new LehmerRandom();

        // The cast keeps the low 32 bits of the tick count. The expected value goes through the
        // machine's own time zone, so the test holds in any zone.
        Assert.Equal(unchecked((uint)now.ToLocalTime().DateTime.Ticks), random.Seed);
    }

    /// <summary>
    /// Only the UTC time is replaced; the local zone remains the system's.
    /// </summary>
    private sealed class FixedTimeProvider(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
