using Engine;
using Engine.Objects;

namespace Tarnell.Programming.Patterns;

/// <summary>
/// The cached scene component behind one singleton base closed over <typeparamref name="T"/>, with the lock of
/// its lookup. Each engine context keeps its own entry, so engines running side by side (tests on several
/// threads, a replaced engine) never see each other's component, and a finished engine's entry goes with it (see PerEngine).
/// </summary>
internal sealed class SceneSingletonCache<T> where T : Component
{
    private readonly object _lock = new();
    private readonly PerEngine<Slot> _slots = new(static () => new Slot());

    public T? Get()
    {
        lock (_lock)
        {
            var slot = Current();
            if (Live(slot) is null)
            {
                Search(slot);
                WarnAboutDuplicates();
            }
            return slot.Component;
        }
    }

    // Only the lookup locks; the setter and the existence test are plain main-thread reads and writes.
    public void Set(T? value) => Current().Component = value;

    public bool IsCreated(bool search)
    {
        var slot = Current();
        if (search)
        {
            Search(slot);
        }
        return Live(slot) is not null;
    }

    private Slot Current() => _slots.Value;

    private static T? Live(Slot slot) => slot.Component is { } component && component.IsAlive() ? component : null;

    private static void Search(Slot slot) => slot.Component = SceneObject.FindAny<T>();

    private static void WarnAboutDuplicates()
    {
        if (SceneObject.FindAll<T>().Count >= 2)
        {
            Debug.LogWarning("[Singleton] Something went really wrong with " + typeof(T).FullName
                + " - there should never be more than 1 singleton! Reopening the scene might fix it.");
        }
    }

    private sealed class Slot
    {
        public T? Component;
    }
}
