/*
 * Checks that Singleton ties its instance to the current engine context, which a new TestEngine
 * takes over.
 */
using Tarnell.Programming.Patterns;

namespace Tarnell.Tests.Patterns;

public sealed class SingletonTests
{
    public sealed class Counter : Singleton<Counter>;

    [Fact]
    public void Instance_is_created_once_per_engine_and_engines_side_by_side_each_have_their_own()
    {
        using var first = new TestEngine();
        var firstInstance = Counter.Instance;
        Assert.Same(firstInstance, Counter.Instance);

        using var second = new TestEngine();
        var secondInstance = Counter.Instance;

        Assert.NotSame(firstInstance, secondInstance);
        // The first engine gets its old instance back, so switching contexts discards nothing.
        first.Runner.Context.MakeCurrent();
        Assert.Same(firstInstance, Counter.Instance);
    }
}
