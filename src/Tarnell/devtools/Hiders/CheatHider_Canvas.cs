/*
 * Hides by disabling the object's canvas, looked up once in Remember; without one, toggling does
 * nothing.
 */
using Engine.UI;

namespace Tarnell.DebugTools;

public sealed class CheatHider_Canvas : CheatHider
{
    public Canvas? m_Canvas;

    protected override void Apply(bool enable)
    {
        if (m_Canvas is not null)
        {
            m_Canvas.Enabled = enable;
        }
    }

    protected override void Remember() => m_Canvas = GetComponent<Canvas>();
}
