using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A GPU program of named kernels and the values given to it: floats and vectors shared by every kernel,
/// textures bound per kernel. <see cref="Dispatch"/> hands a kernel to the context's compute device.
/// </summary>
public sealed class ComputeShader : Objects.EngineObject
{
    private readonly string[] kernels;
    private readonly PropertyBag values = new();
    private readonly PropertyBag[] kernelTextures;

    public ComputeShader(string name, params string[] kernelNames)
    {
        Name = name;
        kernels = (string[])kernelNames.Clone();
        kernelTextures = new PropertyBag[kernels.Length];
        for (var i = 0; i < kernels.Length; i++)
        {
            kernelTextures[i] = new PropertyBag();
        }
    }

    /// <summary>A copy with its own values.</summary>
    public ComputeShader(ComputeShader source)
        : this(source.Name, source.kernels)
    {
        values.CopyFrom(source.values);
        for (var i = 0; i < kernels.Length; i++)
        {
            kernelTextures[i].CopyFrom(source.kernelTextures[i]);
        }
    }

    public IReadOnlyList<string> KernelNames => kernels;

    /// <summary>The kernel's index, or -1 when the program has none of that name.</summary>
    public int FindKernel(string name) => Array.IndexOf(kernels, name);

    public void SetFloat(string name, float value) => values.SetFloat(name, value);

    public float GetFloat(string name) => values.TryGetFloat(name, out var value) ? value : 0f;

    public void SetVector(string name, Vector4 value) => values.SetVector(name, value);

    public Vector4 GetVector(string name) => values.TryGetVector(name, out var value) ? value : Vector4.Zero;

    public void SetTexture(int kernel, string name, Texture? texture) => kernelTextures[kernel].SetTexture(name, texture);

    public Texture? GetTexture(int kernel, string name) => kernelTextures[kernel].TryGetTexture(name, out var texture) ? texture : null;

    /// <summary>Runs a kernel over the given numbers of thread groups.</summary>
    public void Dispatch(int kernel, int groupsX, int groupsY, int groupsZ)
        => RenderWorld.Of(EngineContext.Current).Compute.Dispatch(this, kernel, groupsX, groupsY, groupsZ);
}
