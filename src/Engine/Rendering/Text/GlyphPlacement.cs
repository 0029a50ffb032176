using Engine.Mathematics;

namespace Engine.Rendering.Text;

/// <summary>One character placed by a layout: its pen position on the baseline, size, colour and face.</summary>
public readonly record struct GlyphPlacement(int Codepoint, float X, float Baseline, float Size, Color Color, FontFace Face);
