using Engine;

namespace Tarnell.Programming.Patterns;

/// <summary>
/// A plain object made unique: <see cref="Instance"/> creates it on first use and keeps it for the run of the
/// engine that asked, so engines side by side (tests on several threads) each have their own.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    // Code that runs with no engine at all shares one instance.
    private static T? withoutEngine;

    protected Singleton()
    {
    }

    public static T Instance
        => EngineContext.HasCurrent ? EngineContext.Current.Services.GetOrAdd(static () => new T()) : withoutEngine ??= new T();

    /// <summary>Forgets the instance so that the next read creates a fresh one; for tests only.</summary>
    internal static void ResetInstance()
    {
        if (EngineContext.HasCurrent)
        {
            EngineContext.Current.Services.Remove<T>();
        }
        else
        {
            withoutEngine = null;
        }
    }
}
