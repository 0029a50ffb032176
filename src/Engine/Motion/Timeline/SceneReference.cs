namespace Engine.Motion.Timeline;

/// <summary>
/// A named slot through which an asset points at a scene object: the asset holds only the name, and each
/// director's <see cref="ReferenceTable"/> says which object it means there. The default stands in when the
/// table has no entry.
/// </summary>
public struct SceneReference<T> where T : class
{
    public string Name;
    public T? DefaultValue;

    public SceneReference(string name, T? defaultValue = null)
    {
        Name = name;
        DefaultValue = defaultValue;
    }

    public readonly T? Resolve(ReferenceTable? table)
    {
        if (table is not null && !string.IsNullOrEmpty(Name) && table.TryGet(Name, out var value))
        {
            return value as T;
        }
        return DefaultValue;
    }
}
