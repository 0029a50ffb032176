using Engine.Mathematics;

namespace Engine.Rendering.Text;

/// <summary>Everything a text layout depends on besides the text itself.</summary>
public readonly record struct TextSettings(
    Font Font,
    float Size,
    Color Color,
    bool Bold,
    TextAnchor Alignment,
    bool Wrap,
    float Width,
    float Height,
    float LineSpacing,
    bool RichText);
