namespace Engine.Motion.Timeline;

/// <summary>The scene objects a director gives to the named reference slots of the asset it plays.</summary>
public sealed class ReferenceTable
{
    private readonly Dictionary<string, object?> entries = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    public IEnumerable<string> Names => entries.Keys;

    public void Set(string name, object? value) => entries[name] = value;

    public bool TryGet(string name, out object? value) => entries.TryGetValue(name, out value);

    public bool Remove(string name) => entries.Remove(name);

    public T? Resolve<T>(SceneReference<T> reference) where T : class => reference.Resolve(this);
}
