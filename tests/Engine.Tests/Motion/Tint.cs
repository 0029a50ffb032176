using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Motion;

/// <summary>A stand-in coloured component for motion tests.</summary>
public sealed class Tint : Component, IHasColor, IHasAlpha
{
    public Color Color { get; set; } = Color.Black.WithAlpha(0f);

    public float Alpha { get; set; } = 1f;
}
