namespace Engine.Rendering;

/// <summary>
/// An image the backend can sample. The engine keeps only its description; the desktop backend creates the GPU
/// copy when it first draws it and updates it when <see cref="Version"/> moves on.
/// </summary>
public abstract class Texture : Objects.EngineObject
{
    protected Texture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Moves on whenever the content changed, so backends know to upload it again.</summary>
    public int Version { get; protected set; }

    /// <summary>The backend's own data for this texture (its GPU copy, raster cache); never read by the engine.</summary>
    public object? BackendData { get; set; }
}
