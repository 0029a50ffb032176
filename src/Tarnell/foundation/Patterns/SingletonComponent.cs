using Engine.Objects;

namespace Tarnell.Programming.Patterns;

/// <summary>
/// Base of a component that a scene holds once. <see cref="Instance"/> finds that component on first use and
/// remembers it; it never creates one. A destroyed component counts as absent, so the next read searches again.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : Component
{
    private static readonly SceneSingletonCache<T> s_Cache = new();

    protected SingletonComponent()
    {
    }

    /// <summary>
    /// The one active component of type T in the loaded scenes, or none. Warns when the scene holds several;
    /// the setter stores the reference as it is, unchecked.
    /// </summary>
    public static T? Instance
    {
        get => s_Cache.Get();
        set => s_Cache.Set(value);
    }

    /// <summary>
    /// Whether a live component is cached; with <paramref name="search"/> the scene is searched first and the
    /// cache overwritten by the result, also when nothing is found.
    /// </summary>
    public static bool IsCreated(bool search) => s_Cache.IsCreated(search);
}
