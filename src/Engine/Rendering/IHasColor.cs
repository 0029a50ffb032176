using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Something drawn with a tint colour (sprite renderers, images, labels); tweens and palettes recolour it through this.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
