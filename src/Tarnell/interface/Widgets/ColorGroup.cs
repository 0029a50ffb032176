using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.UI.Widgets;

/// <summary>Interface graphics tinted together with one colour (a game's world colour, say).</summary>
public sealed class ColorGroup : Component
{
    /// <summary>A label for whoever authors the group.</summary>
    public string m_DisplayName = "";

    public List<Graphic> m_Graphics = [];

    public Color m_Color = Color.White;

    /// <summary>Setting it tints every graphic of the group that is still there.</summary>
    public Color Color
    {
        get => m_Color;
        set
        {
            m_Color = value;
            foreach (var graphic in m_Graphics)
            {
                if (graphic.IsAlive())
                {
                    graphic.Color = value;
                }
            }
        }
    }

    /// <summary>Applies the stored colour again, after the group's values were edited.</summary>
    public void OnValidate() => Color = m_Color;
}
