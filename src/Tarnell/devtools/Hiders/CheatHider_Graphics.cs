using Engine.Mathematics;
using Engine.UI;

namespace Tarnell.DebugTools;

/// <summary>Hides an interface graphic by making it clear white, and gives it back its own colour.</summary>
public sealed class CheatHider_Graphics : CheatHider
{
    public Graphic? m_Graphic;
    public Color m_Color;

    protected override void Apply(bool enable)
    {
        if (m_Graphic is not null)
        {
            m_Graphic.Color = enable ? m_Color : new Color(1f, 1f, 1f, 0f);
        }
    }

    protected override void Remember()
    {
        m_Graphic = GetComponent<Graphic>();
        m_Color = m_Graphic?.Color ?? Color.White;
    }
}
