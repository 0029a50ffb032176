using Engine.Rendering;

namespace Tarnell.NavierStokesFluids;

/// <summary>The velocity field buffers: three velocity textures and two pressure textures.</summary>
public sealed class VFB
{
    public RenderTexture? V1;
    public RenderTexture? V2;
    public RenderTexture? V3;
    public RenderTexture? P1;
    public RenderTexture? P2;
}
