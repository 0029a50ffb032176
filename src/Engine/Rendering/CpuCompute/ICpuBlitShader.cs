namespace Engine.Rendering.CpuCompute;

/// <summary>
/// A full-screen shader written for the CPU, run by <see cref="CpuComputeDevice"/> for blits through materials whose
/// shader has this name. It writes the destination's <see cref="RenderTexture.Texels"/>.
/// </summary>
public interface ICpuBlitShader
{
    /// <summary>The <see cref="Material.Shader"/> name whose blits this shader runs.</summary>
    string Name { get; }

    /// <summary>
    /// Copies source into destination through one pass, with the material's values. Returns null when all went
    /// well, otherwise why the blit did less than asked (the device logs it once).
    /// </summary>
    string? Blit(Texture source, RenderTexture destination, Material material, int pass);
}
