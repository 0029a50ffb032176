using Engine.Platform;

namespace Engine.Rendering.CpuCompute;

/// <summary>
/// Runs compute work on the CPU, on render textures' texels kept in memory: dispatches go to the registered
/// <see cref="ICpuComputeProgram"/> named like the shader, blits to the <see cref="ICpuBlitShader"/> named like the
/// material's shader. Work runs at once, in call order. A program, kernel or shader it does not know is logged once
/// and its work skipped, so a missing piece never stops the frame.
/// </summary>
public sealed class CpuComputeDevice : IComputeDevice
{
    private const string LogTag = "[Compute] ";

    private readonly LogService log;
    private readonly Dictionary<string, ICpuComputeProgram> programs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ICpuBlitShader> shaders = new(StringComparer.Ordinal);
    // Problems are constant texts, so a problem repeated every frame is logged once and allocates nothing.
    private readonly HashSet<(string Owner, string Part, string Problem)> reported = [];

    public CpuComputeDevice(LogService log) => this.log = log;

    /// <summary>A device that knows the engine's own CPU programs and shaders.</summary>
    public static CpuComputeDevice WithBuiltIns(EngineContext context)
    {
        var device = new CpuComputeDevice(context.Log);
        device.Register(new StableFluidsProgram());
        device.Register(new StableFluidsDyeShader(context.Clock));
        return device;
    }

    public void Register(ICpuComputeProgram program) => programs[program.Name] = program;

    public void Register(ICpuBlitShader shader) => shaders[shader.Name] = shader;

    public void Dispatch(ComputeShader shader, int kernel, int groupsX, int groupsY, int groupsZ)
    {
        if (!programs.TryGetValue(shader.Name, out var program))
        {
            ReportOnce(shader.Name, string.Empty, "no CPU program of this name; its dispatches do nothing");
            return;
        }
        if (kernel < 0 || kernel >= shader.KernelNames.Count)
        {
            ReportOnce(shader.Name, string.Empty, "a dispatch asked for a kernel index the program does not have");
            return;
        }
        var name = shader.KernelNames[kernel];
        if (program.Run(shader, name, groupsX, groupsY, groupsZ) is { } problem)
        {
            ReportOnce(shader.Name, name, problem);
        }
    }

    public void Blit(Texture source, RenderTexture destination, Material material, int pass)
    {
        if (!shaders.TryGetValue(material.Shader, out var shader))
        {
            ReportOnce(material.Shader, string.Empty, "no CPU shader of this name; its blits do nothing");
            return;
        }
        if (shader.Blit(source, destination, material, pass) is { } problem)
        {
            ReportOnce(material.Shader, string.Empty, problem);
        }
    }

    public void CopyTexture(Texture source, RenderTexture destination)
    {
        if (source.Width != destination.Width || source.Height != destination.Height)
        {
            ReportOnce(source.Name, destination.Name, "a copy needs textures of the same size; nothing was copied");
            return;
        }
        var target = destination.Texels;
        switch (source)
        {
            case RenderTexture texels when texels.Channels == destination.Channels:
                texels.Texels.CopyTo(target);
                break;
            case RenderTexture texels:
                CopyChannels(texels.Texels, texels.Channels, target, destination.Channels);
                break;
            case Texture2D pixels:
                CopyPixels(pixels.Pixels, target, destination.Channels);
                break;
            default:
                ReportOnce(source.Name, destination.Name, "the source keeps no pixels in memory; nothing was copied");
                return;
        }
        destination.MarkTexelsChanged();
    }

    private static void CopyChannels(ReadOnlySpan<float> source, int sourceChannels, Span<float> target, int targetChannels)
    {
        var count = target.Length / targetChannels;
        var shared = Math.Min(sourceChannels, targetChannels);
        target.Clear();
        for (var i = 0; i < count; i++)
        {
            source.Slice(i * sourceChannels, shared).CopyTo(target.Slice(i * targetChannels, shared));
        }
    }

    private static void CopyPixels(ReadOnlySpan<Mathematics.Color> pixels, Span<float> target, int channels)
    {
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (channels == 1)
            {
                target[i] = c.R;
                continue;
            }
            target[i * 4] = c.R;
            target[(i * 4) + 1] = c.G;
            target[(i * 4) + 2] = c.B;
            target[(i * 4) + 3] = c.A;
        }
    }

    private void ReportOnce(string owner, string part, string problem)
    {
        if (reported.Add((owner, part, problem)))
        {
            log.Error(part.Length == 0 ? $"{LogTag}\"{owner}\": {problem}" : $"{LogTag}\"{owner}\" {part}: {problem}");
        }
    }
}
