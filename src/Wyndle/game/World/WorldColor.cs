using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>The colour one environment gives a shared material.</summary>
public sealed class WorldColor : Component
{
    public Material? m_Material;
    public Color m_Color = Color.White;

    public Material? Material => m_Material;

    public Color GetColor() => m_Color;
}
