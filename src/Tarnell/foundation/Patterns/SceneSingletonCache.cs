using Engine;
using Engine.Objects;

namespace Tarnell.Programming.Patterns;

/// <summary>
/// The cached scene component behind one singleton base closed over <typeparamref name="T"/>, with the lock of
/// its lookup. The cache remembers the engine context it was filled in: a component of a context that is no
/// longer current (a finished test, a replaced engine) counts as absent, although nothing destroyed it.
/// </summary>
internal sealed class SceneSingletonCache<T> where T : Component
{
    private readonly object _lock = new();

    // Component and owning context change together, so a reader never pairs one context's component with another's.
    private Entry? _instance;

    public T? Get()
    {
        lock (_lock)
        {
            if (Live() is null)
            {
                Search();
                WarnAboutDuplicates();
            }
            return _instance?.Component;
        }
    }

    public void Set(T? value) => _instance = value is null ? null : new Entry(value, CurrentContext);

    public bool IsCreated(bool search)
    {
        if (search)
        {
            Search();
        }
        return Live() is not null;
    }

    private T? Live()
    {
        var entry = _instance;
        return entry is not null && entry.Context == CurrentContext && entry.Component.IsAlive() ? entry.Component : null;
    }

    private void Search()
    {
        var found = SceneObject.FindAny<T>();
        _instance = found is null ? null : new Entry(found, CurrentContext);
    }

    private static void WarnAboutDuplicates()
    {
        if (SceneObject.FindAll<T>().Count >= 2)
        {
            Debug.LogWarning("[Singleton] Something went really wrong with " + typeof(T).FullName
                + " - there should never be more than 1 singleton! Reopening the scene might fix it.");
        }
    }

    private static EngineContext? CurrentContext => EngineContext.HasCurrent ? EngineContext.Current : null;

    private sealed record Entry(T Component, EngineContext? Context);
}
