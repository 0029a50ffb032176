/*
 * Setting the colour tints the graphics listed at that moment; one added later keeps its own until
 * the next set.
 */
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;

namespace Wyndle.Game.Screens;

/// <summary>Interface elements tinted together with one colour (the current world's interface colour).</summary>
public sealed class ColorGroup : Component
{
    public List<Graphic> m_Graphics = [];

    private Color m_Color = Color.White;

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
                    // Alpha stays the graphic's own, so a tint does not undo a fade.
                    graphic.Color = new Color(value.R, value.G, value.B, graphic.Color.A);
                }
            }
        }
    }
}
