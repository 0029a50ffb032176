using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;

namespace Tarnell.Rendering.Metaballs;

/// <summary>
/// A camera image effect that blurs the camera's picture at a quarter of its size: a four-tap down-sample, then
/// <see cref="iterations"/> four-tap passes whose taps spread further each time, then scaled back up. Metaballs
/// drawn as soft dots run together in the blur. Every instance shares one material, made from the first one's
/// <see cref="blurShader"/>.
/// </summary>
public sealed class MetaballBlur : Component, IImageEffect
{
    /// <summary>The number of spreading passes after the down-sample.</summary>
    public int iterations = 3;

    /// <summary>How much further, in texels, each pass puts its taps than the one before.</summary>
    public float blurSpread = 0.6f;

    /// <summary>The shader with the four-tap averaging pass, usually <see cref="Engine.Rendering.Shaders.FourTapAverage"/>.</summary>
    public string? blurShader;

    private static readonly PerEngine<Material?> s_MaterialPerEngine = new();

    private static Material? m_Material
    {
        get => s_MaterialPerEngine.Value;
        set => s_MaterialPerEngine.Value = value;
    }

    /// <summary>The material every blur shares; made on first use.</summary>
    public Material material => m_Material ??= new Material(blurShader ?? Engine.Rendering.Shaders.FourTapAverage) { Name = "MetaballBlur" };

    /// <summary>A four-tap pass whose taps sit <c>iteration</c> × <see cref="blurSpread"/> + 0.5 texels out on both axes.</summary>
    public void FourTapCone(RenderTexture source, RenderTexture dest, int iteration)
        => FourTap(source, dest, (iteration * blurSpread) + 0.5f);

    /// <summary>Fills <paramref name="dest"/> (a quarter of the size) with four taps one texel out, averaging each 4 × 4 block.</summary>
    public void DownSample4x(RenderTexture source, RenderTexture dest) => FourTap(source, dest, 1f);

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        var width = source.Width / 4;
        var height = source.Height / 4;
        var buffer = RenderTexture.GetTemporary(width, height);
        DownSample4x(source, buffer);
        for (var i = 0; i < iterations; i++)
        {
            var next = RenderTexture.GetTemporary(width, height);
            FourTapCone(buffer, next, i);
            RenderTexture.ReleaseTemporary(buffer);
            buffer = next;
        }
        Graphics.Blit(buffer, destination);
        RenderTexture.ReleaseTemporary(buffer);
    }

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(blurShader) || !Engine.Rendering.Shaders.IsSupported(blurShader))
        {
            Debug.LogWarning($"[MetaballBlur] {SceneObject.Name}: the blur shader '{blurShader}' is missing or not supported; the blur is switched off.");
            Enabled = false;
        }
    }

    // The shared material goes at once; whichever blur draws next makes it again.
    protected override void OnDisabled() => m_Material = null;

    private void FourTap(RenderTexture source, RenderTexture dest, float offset)
    {
        var shared = material;
        shared.SetVector(Engine.Rendering.Shaders.TapOffsetProperty, new Vector4(offset, offset, 0f, 0f));
        Graphics.Blit(source, dest, shared);
    }
}
