namespace Engine.Desktop.Rendering;

/// <summary>
/// GL textures the caches must not release although unused: all of them while a recording of the submitted stream
/// is made, then those the recording samples, so its replay draws what was drawn.
/// </summary>
internal sealed class KeptTextures
{
    private IReadOnlySet<uint> ids = new HashSet<uint>();
    private bool all;

    public void KeepAll() => all = true;

    public void KeepOnly(IReadOnlySet<uint> used)
    {
        ids = used;
        all = false;
    }

    public bool Keeps(uint texture) => all || ids.Contains(texture);
}
