/*
 * Switches only the shadow that Remember found on the object; a missing one is skipped.
 */
using Engine.UI;

namespace Tarnell.DebugTools;

public sealed class CheatHider_Shadow : CheatHider
{
    public Shadow? m_Shadow;

    protected override void Apply(bool enable)
    {
        if (m_Shadow is not null)
        {
            m_Shadow.Enabled = enable;
        }
    }

    protected override void Remember() => m_Shadow = GetComponent<Shadow>();
}
