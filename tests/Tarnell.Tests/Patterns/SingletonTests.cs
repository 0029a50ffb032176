/*
 * Checks that a plain singleton is built on first use, shared afterwards and built anew after a
 * reset.
 */
using Tarnell.Programming.Patterns;

namespace Tarnell.Tests.Patterns;

public sealed class SingletonTests
{
    public sealed class Counter : Singleton<Counter>
    {
        public Counter() => Constructions++;

        public static int Constructions { get; private set; }
    }

    [Fact]
    public void Instance_is_created_once_and_reset_starts_afresh()
    {
        Counter.ResetInstance();
        // The static count survives resets, so the test compares against this starting value and
        // not against zero.
        var before = Counter.Constructions;

        var first = Counter.Instance;
        var second = Counter.Instance;

        Assert.Same(first, second);
        Assert.Equal(before + 1, Counter.Constructions);

        Counter.ResetInstance();
        Assert.NotSame(first, Counter.Instance);
    }
}
