namespace Engine.Rendering;

/// <summary>
/// Work done on the GPU outside the cameras: compute kernels and full-screen copies into render textures.
/// <see cref="CpuCompute.CpuComputeDevice"/> runs it on the CPU; <see cref="RecordingComputeDevice"/> only records it.
/// </summary>
public interface IComputeDevice
{
    void Dispatch(ComputeShader shader, int kernel, int groupsX, int groupsY, int groupsZ);

    /// <summary>Copies source into destination through one pass of a material's shader (source as its main texture).</summary>
    void Blit(Texture source, RenderTexture destination, Material material, int pass);

    /// <summary>Copies one texture's content into another of the same size.</summary>
    void CopyTexture(Texture source, RenderTexture destination);
}
