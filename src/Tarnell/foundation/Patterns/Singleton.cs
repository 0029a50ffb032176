using Engine;

namespace Tarnell.Programming.Patterns;

/// <summary>
/// A plain object made unique per engine: <see cref="Instance"/> creates it on first use and keeps it for the run
/// of the engine that asked, so engines side by side (tests on several threads) each have their own.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly PerEngine<T?> s_Instance = new();

    protected Singleton()
    {
    }

    public static T Instance => s_Instance.Value ??= new T();
}
