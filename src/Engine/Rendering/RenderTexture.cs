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

    /// <summary>A texture of that size (default format) from the context's pool; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height) => RenderTexturePool.Of(EngineContext.Current).Get(width, height);

    public static void ReleaseTemporary(RenderTexture texture) => RenderTexturePool.Of(EngineContext.Current).Release(texture);

    /// <summary>Changes the size; the backend recreates its target on the next draw.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Version++;
    }
}
