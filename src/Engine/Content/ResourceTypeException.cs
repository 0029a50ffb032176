namespace Engine.Content;

/// <summary>A resource exists under the path but is not of the kind asked for.</summary>
public sealed class ResourceTypeException(string path, Type requested, Type actual)
    : InvalidCastException($"The resource \"{path}\" is a {actual.Name}, not a {requested.Name}.")
{
    public string Path { get; } = path;

    public Type Requested { get; } = requested;

    public Type Actual { get; } = actual;
}
