namespace Engine.Rendering;

/// <summary>
/// A texture cameras draw into (<see cref="Camera.TargetTexture"/>) and raw images show. Work done on the CPU
/// (the CPU compute device) keeps its content in <see cref="Texels"/>; backends show those texels in place of
/// their own drawing whenever <see cref="TexelVersion"/> moves on.
/// </summary>
public sealed class RenderTexture : Texture
{
    private float[]? texels;

    public RenderTexture(int width, int height, RenderTextureFormat format = RenderTextureFormat.Default)
        : base(width, height)
    {
        Format = format;
    }

    public RenderTextureFormat Format { get; }

    /// <summary>Whether compute kernels may write into it.</summary>
    public bool EnableRandomWrite { get; set; }

    /// <summary>Values per texel in <see cref="Texels"/>: one for a one-channel format, four (RGBA) otherwise.</summary>
    public int Channels => Format == RenderTextureFormat.RHalf ? 1 : 4;

    /// <summary>Whether the texture keeps texels in memory (they are made on first use of <see cref="Texels"/>).</summary>
    public bool HasTexels => texels is not null;

    /// <summary>
    /// The content kept in memory, rows from the bottom, <see cref="Channels"/> floats per texel; made on first
    /// use, cleared to zero (transparent black). Call <see cref="MarkTexelsChanged"/> after writing.
    /// </summary>
    public Span<float> Texels => texels ??= new float[Width * Height * Channels];

    /// <summary>Moves on whenever the texels changed, so backends know to show them again.</summary>
    public int TexelVersion { get; private set; }

    public void MarkTexelsChanged() => TexelVersion++;

    /// <summary>A texture of that size (default format) from the context's pool; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height) => RenderTexturePool.Of(EngineContext.Current).Get(width, height);

    public static void ReleaseTemporary(RenderTexture texture) => RenderTexturePool.Of(EngineContext.Current).Release(texture);

    /// <summary>Changes the size; the backend recreates its target on the next draw and the texels start anew.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Version++;
        if (texels is not null)
        {
            texels = null;
            MarkTexelsChanged();
        }
    }
}
