namespace Engine.Loop;

/// <summary>
/// One instance per service type for an engine context: the physics world, the audio mixer, the input state...
/// Subsystems create theirs on first use with <see cref="GetOrAdd{T}"/>; hosts put device backends in first.
/// </summary>
public sealed class ServiceSet
{
    private readonly Dictionary<Type, object> services = [];

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var created = create();
        services[typeof(T)] = created;
        return created;
    }

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var value) ? (T)value : null;

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public bool Remove<T>() where T : class => services.Remove(typeof(T));

    internal void DisposeAll()
    {
        foreach (var service in services.Values)
        {
            (service as IDisposable)?.Dispose();
        }
        services.Clear();
    }
}
