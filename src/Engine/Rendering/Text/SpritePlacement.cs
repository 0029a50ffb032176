using Engine.Mathematics;

namespace Engine.Rendering.Text;

/// <summary>A sprite set inline in text: where it goes, in the layout's space, and its name.</summary>
public readonly record struct SpritePlacement(string Name, Sprite? Sprite, Rect Rect, Color Color);
