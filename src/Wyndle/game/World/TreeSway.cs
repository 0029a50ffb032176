using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Wyndle.Game.World;

/// <summary>
/// Sways a tree about its foot by its material's wind stretch ("_WindStretchFactor", raised by a gust and eased
/// back by the effects controller); a gust also bends it away from the wind for a moment.
/// </summary>
public sealed class TreeSway : Component
{
    /// <summary>Sway at a stretch of 1, degrees.</summary>
    public float m_SwayDegrees = 2.5f;

    /// <summary>Sways per second.</summary>
    public float m_Frequency = 0.6f;

    /// <summary>Where in its sway this tree is, so a row of trees does not move as one.</summary>
    public float m_Phase;

    /// <summary>How far a gust bends the tree back per unit of stretch above the base, degrees.</summary>
    public float m_GustBendDegrees = 6f;

    public float m_BaseStretch = 1f;

    private SpriteRenderer? m_Sprite;
    private float m_Stretch = 1f;

    protected override void OnCreated() => m_Sprite = GetComponentInChildren<SpriteRenderer>(true);

    protected override void OnUpdate()
    {
        var material = m_Sprite?.SharedMaterial;
        var target = material is not null && material.HasProperty(FXController.WindStretchFactorProperty)
            ? material.GetFloat(FXController.WindStretchFactorProperty)
            : m_BaseStretch;
        // Eased so a gust's start reads as a push, not a jump.
        m_Stretch += (target - m_Stretch) * Math.Clamp(Time.DeltaTime * 8f, 0f, 1f);
        var sway = m_SwayDegrees * m_Stretch * MathF.Sin((Time.GameTime * m_Frequency * MathF.Tau) + m_Phase);
        var bend = -m_GustBendDegrees * MathF.Max(0f, m_Stretch - m_BaseStretch);
        Transform.LocalRotation = Rotations.AboutZ(sway + bend);
    }
}
