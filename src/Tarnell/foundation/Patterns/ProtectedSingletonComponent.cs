using Engine.Objects;

namespace Tarnell.Programming.Patterns;

/// <summary>
/// <see cref="SingletonComponent{T}"/> with a protected accessor: only the deriving class reaches its instance.
/// Its cache and lock are separate from those of <see cref="SingletonComponent{T}"/> closed over the same type.
/// </summary>
public abstract class ProtectedSingletonComponent<T> : Component where T : Component
{
    private static readonly SceneSingletonCache<T> s_Cache = new();

    protected ProtectedSingletonComponent()
    {
    }

    protected static T? _Instance
    {
        get => s_Cache.Get();
        set => s_Cache.Set(value);
    }

    public static bool IsCreated(bool search) => s_Cache.IsCreated(search);
}
