/*
 * Pins down how the component singletons find, cache and forget their instance. Reading Instance
 * searches the scene when the cache holds nothing usable, IsCreated(false) looks at the cache
 * alone, and IsCreated(true) searches. The cache is static and outlives a test, so each test opens
 * its own engine, whose context decides whether a cached component still counts.
 */
using Engine.Objects;
using Tarnell.Programming.Patterns;

namespace Tarnell.Tests.Patterns;

public sealed class SingletonComponentTests
{
    /// <summary>
    /// The plus sign comes from the runtime's full name of a nested type, so renaming or moving
    /// Manager changes the expected text.
    /// </summary>
    private const string DuplicateWarning = "[Singleton] Something went really wrong with Tarnell.Tests.Patterns.SingletonComponentTests+Manager"
        + " - there should never be more than 1 singleton! Reopening the scene might fix it.";

    public sealed class Manager : SingletonComponent<Manager>
    {
    }

    public sealed class Hidden : ProtectedSingletonComponent<Hidden>
    {
        /// <summary>
        /// Reaches the accessor that the protected base hides from outside callers, so the test can
        /// trigger its search.
        /// </summary>
        public static Hidden? Current => _Instance;
    }

    private static Manager Place(string name, bool active = true)
    {
        var obj = new SceneObject(name);
        var manager = obj.AddComponent<Manager>();
        obj.SetActive(active);
        return manager;
    }

    [Fact]
    public void Absent_component_gives_none_silently_and_is_searched_again()
    {
        using var engine = new TestEngine();

        Assert.Null(Manager.Instance);
        Assert.Empty(engine.Log.Entries);

        // Placed after a failed read: the absence must not have been cached.
        var placed = Place("Late");
        Assert.Same(placed, Manager.Instance);
    }

    [Fact]
    public void Inactive_object_is_not_found()
    {
        using var engine = new TestEngine();
        Place("Inactive", active: false);

        Assert.Null(Manager.Instance);
        Assert.False(Manager.IsCreated(true));
    }

    [Fact]
    public void Duplicates_warn_once_and_the_cached_one_stays()
    {
        using var engine = new TestEngine();
        Place("A");
        Place("B");

        // The first read meets two candidates and warns. The second is served from the cache,
        // hence one warning; which of the two wins is left open.
        var first = Manager.Instance;
        var second = Manager.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal([DuplicateWarning], engine.Log.Warnings);
    }

    [Fact]
    public void Destroyed_cache_is_absent_and_the_next_read_finds_a_remaining_one()
    {
        using var engine = new TestEngine();
        var a = Place("A");
        // Filling the cache through the setter before B exists avoids a search that would meet
        // both.
        Manager.Instance = a;
        var b = Place("B");

        EngineObject.Destroy(a.SceneObject);
        engine.Runner.Step();

        // Asks the cache alone, so the destroyed component must count as absent before the next
        // read finds B.
        Assert.False(Manager.IsCreated(false));
        Assert.Same(b, Manager.Instance);
    }

    [Fact]
    public void Search_empties_a_cache_that_the_setter_filled_with_an_inactive_component()
    {
        using var engine = new TestEngine();
        var inactive = Place("Inactive", active: false);
        Manager.Instance = inactive;
        Assert.True(Manager.IsCreated(false));

        // This searches although the cache is filled, finds no active component and empties the
        // cache, as the next line confirms.
        Assert.False(Manager.IsCreated(true));
        Assert.False(Manager.IsCreated(false));
    }

    [Fact]
    public void IsCreated_without_search_neither_searches_nor_logs()
    {
        using var engine = new TestEngine();
        Place("A");
        Place("B");

        Assert.False(Manager.IsCreated(false));
        // Unlike a read of Instance, this search says nothing about the duplicate.
        Assert.True(Manager.IsCreated(true));
        Assert.Empty(engine.Log.Entries);
    }

    [Fact]
    public void Component_cached_in_a_finished_context_is_absent_in_the_next()
    {
        Manager stale;
        using (var first = new TestEngine())
        {
            stale = Place("Old");
            Assert.Same(stale, Manager.Instance);
        }

        using var second = new TestEngine();
        // The old component still counts as alive, so its absence below comes from the change of
        // context and not from destruction.
        Assert.True(stale.IsAlive());
        Assert.False(Manager.IsCreated(false));
        Assert.Null(Manager.Instance);
        var fresh = Place("New");
        Assert.Same(fresh, Manager.Instance);
    }

    [Fact]
    public void Protected_base_finds_its_component_through_the_protected_accessor()
    {
        using var engine = new TestEngine();
        var hidden = new SceneObject("Hidden").AddComponent<Hidden>();

        Assert.False(Hidden.IsCreated(false));
        Assert.Same(hidden, Hidden.Current);
        Assert.True(Hidden.IsCreated(false));
    }
}
