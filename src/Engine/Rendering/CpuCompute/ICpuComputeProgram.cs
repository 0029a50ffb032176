namespace Engine.Rendering.CpuCompute;

/// <summary>
/// A compute program written for the CPU, run by <see cref="CpuComputeDevice"/> in place of the GPU program of the
/// same name. Its kernels read and write render textures' <see cref="RenderTexture.Texels"/>.
/// </summary>
public interface ICpuComputeProgram
{
    /// <summary>The name of the <see cref="ComputeShader"/> whose dispatches this program runs.</summary>
    string Name { get; }

    /// <summary>
    /// Runs the named kernel of <paramref name="shader"/> over the thread groups, with the shader's current values.
    /// Returns null when all went well, otherwise why the dispatch did less than asked (the device logs it once).
    /// </summary>
    string? Run(ComputeShader shader, string kernel, int groupsX, int groupsY, int groupsZ);
}
