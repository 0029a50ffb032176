/*
 * Appends one ComputeCall per request to a single list, in call order, and keeps them until Clear.
 */
namespace Engine.Rendering;

/// <summary>Records compute work instead of running it, for headless runs and tests.</summary>
public sealed class RecordingComputeDevice : IComputeDevice
{
    private readonly List<ComputeCall> calls = [];

    /// <summary>
    /// This is a live view: it grows with later calls and empties on Clear.
    /// </summary>
    public IReadOnlyList<ComputeCall> Calls => calls;

    public void Clear() => calls.Clear();

    public void Dispatch(ComputeShader shader, int kernel, int groupsX, int groupsY, int groupsZ)
        => calls.Add(new ComputeCall(ComputeCallKind.Dispatch, new ComputeShader(shader), kernel, (groupsX, groupsY, groupsZ), null, 0, null, null));

    /// <summary>
    /// Kernel -1 and default groups mark the fields a blit does not use; the textures are recorded
    /// by reference.
    /// </summary>
    public void Blit(Texture source, RenderTexture destination, Material material, int pass)
        => calls.Add(new ComputeCall(ComputeCallKind.Blit, null, -1, default, new Material(material), pass, source, destination));

    public void CopyTexture(Texture source, RenderTexture destination)
        => calls.Add(new ComputeCall(ComputeCallKind.Copy, null, -1, default, null, 0, source, destination));
}
