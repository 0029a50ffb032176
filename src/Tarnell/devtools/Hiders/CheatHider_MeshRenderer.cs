/*
 * Writes the shown state straight to the mesh renderer's Enabled, whatever it was before; an
 * object without one is skipped.
 */
using Engine.Rendering;

namespace Tarnell.DebugTools;

public sealed class CheatHider_MeshRenderer : CheatHider
{
    public MeshRenderer? m_MeshRenderer;

    protected override void Apply(bool enable)
    {
        if (m_MeshRenderer is not null)
        {
            m_MeshRenderer.Enabled = enable;
        }
    }

    protected override void Remember() => m_MeshRenderer = GetComponent<MeshRenderer>();
}
