using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Wyndle.Game.World;

namespace Wyndle.Game.DebugAids;

/// <summary>
/// Plays one wind gust on a material by itself: still until the delay has passed, then a gust of strength 0.5
/// damped to nothing over the damping time, through the same properties the scenery's gusts drive.
/// </summary>
public sealed class WindDampTest : Component
{
    private const float c_GustStrength = 0.5f;

    public Material? m_WindMaterial;
    public float m_Delay = 2f;
    public float m_DampingDuration = 1f;

    private float m_Clock;
    private bool m_Triggered;

    protected override void OnUpdate()
    {
        m_Clock += Time.DeltaTime;
        if (m_WindMaterial is null)
        {
            return;
        }
        if (m_Clock <= m_Delay)
        {
            m_WindMaterial.SetFloat(FXController.WindStretchFactorProperty, 0f);
            return;
        }
        if (!m_Triggered)
        {
            m_WindMaterial.SetFloat(FXController.ClockOffsetProperty, Time.GameTime);
            m_Triggered = true;
        }
        m_WindMaterial.SetFloat(FXController.WindStretchFactorProperty, Mathx.Lerp(c_GustStrength, 0f, (m_Clock - m_Delay) / m_DampingDuration));
    }
}
