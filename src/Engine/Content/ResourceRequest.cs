using Engine.Routines;

namespace Engine.Content;

/// <summary>A resource loading in the background; it completes at the start of a later frame.</summary>
public sealed class ResourceRequest : IAsyncOperation
{
    internal ResourceRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }

    internal Type Type { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded resource once done; none when nothing is stored under the path.</summary>
    public object? Asset { get; internal set; }

    /// <summary>Set when the resource exists but failed to load or is of another kind.</summary>
    public Exception? Error { get; internal set; }

    public event Action<ResourceRequest>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
