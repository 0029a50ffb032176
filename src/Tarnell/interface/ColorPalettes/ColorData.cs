using Engine.Mathematics;

namespace Tarnell.UI.ColorPalettes;

/// <summary>A palette colour with its display name.</summary>
public record struct ColorData
{
    public string m_Name;
    public Color m_Color;

    public ColorData(string name, Color color)
    {
        m_Name = name;
        m_Color = color;
    }
}
