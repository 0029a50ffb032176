namespace Tarnell.Programming.Patterns;

/// <summary>A plain object made unique: <see cref="Instance"/> creates it on first use and keeps it for the run.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? instance;

    protected Singleton()
    {
    }

    public static T Instance => instance ??= new T();

    /// <summary>Forgets the instance so that the next read creates a fresh one; for tests only.</summary>
    internal static void ResetInstance() => instance = null;
}
