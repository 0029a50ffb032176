/*
 * Switches the object's line renderer on or off; the base class runs Remember before the first
 * Apply, which fills the field.
 */
using Engine.Rendering;

namespace Tarnell.DebugTools;

public sealed class CheatHider_LineRenderer : CheatHider
{
    public LineRenderer? m_LineRenderer;

    protected override void Apply(bool enable)
    {
        if (m_LineRenderer is not null)
        {
            m_LineRenderer.Enabled = enable;
        }
    }

    protected override void Remember() => m_LineRenderer = GetComponent<LineRenderer>();
}
