namespace Engine.Rendering;

/// <summary>
/// One recorded piece of compute work, with copies of the program or material as they were at that moment:
/// a dispatch (program, kernel, groups), a blit (source, destination, material, pass) or a copy.
/// </summary>
public sealed record ComputeCall(
    ComputeCallKind Kind,
    ComputeShader? Program,
    int Kernel,
    (int X, int Y, int Z) Groups,
    Material? Material,
    int Pass,
    Texture? Source,
    RenderTexture? Destination);
