using Engine.Objects;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>A factor the resize and fill clips multiply their progress by when their rect's object carries one.</summary>
public sealed class UTAFloatGetter : Component
{
    public float m_FloatParameter = 1f;

    public void SetFloat(float value) => m_FloatParameter = value;

    public float GetFloat() => m_FloatParameter;
}
