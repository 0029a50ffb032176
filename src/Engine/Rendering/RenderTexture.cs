namespace Engine.Rendering;

/// <summary>A texture cameras draw into (<see cref="Camera.TargetTexture"/>) and raw images show.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, RenderTextureFormat format = RenderTextureFormat.Default)
        : base(width, height)
    {
        Format = format;
    }

    public RenderTextureFormat Format { get; }

    /// <summary>Whether compute kernels may write into it.</summary>
    public bool EnableRandomWrite { get; set; }

    /// <summary>Changes the size; the backend recreates its target on the next draw.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Version++;
    }
}
