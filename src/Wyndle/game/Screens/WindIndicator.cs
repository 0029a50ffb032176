using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;
using Tarnell.Audio;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Screens;

/// <summary>
/// One new wind gust flying from the WIND upgrade button to the wind widget; on landing the widget counts it and
/// the indicator is gone.
/// </summary>
public sealed class WindIndicator : Component
{
    /// <summary>Kept for the widget's tuning; the flight does not use it.</summary>
    public const float c_MaxCooldownTime = 1f;

    public AnimationCurve m_PositionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_PopDuration = 1f;

    private float m_PopClock;
    private bool m_Flying;
    private Vector3 m_InitialWorldPosition;
    private Vector3 m_InitialLocalPosition;
    private WindWidget? m_Owner;

    public void Pop(WindWidget owner, Vector3 initialPosition)
    {
        AudioManager.Play(AudioEvents.NewWindUnlocked);
        m_InitialWorldPosition = initialPosition;
        m_Owner = owner;
        StartRoutine(PopRoutine());
    }

    // The widget lays itself out in the pop's frame: the start is read against its final place.
    private IEnumerator PopRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        Transform.Position = m_InitialWorldPosition;
        m_InitialLocalPosition = Transform.LocalPosition;
        m_PopClock = m_PopDuration;
        m_Flying = true;
    }

    protected override void OnUpdate()
    {
        if (!m_Flying)
        {
            return;
        }
        var t = Mathx.Clamp01(1f - (m_PopClock / m_PopDuration));
        Transform.LocalPosition = m_InitialLocalPosition + ((Vector3.Zero - m_InitialLocalPosition) * Mathx.Clamp01(m_PositionCurve.Evaluate(t)));
        m_PopClock -= Time.DeltaTime;
        if (m_PopClock <= 0f)
        {
            m_Flying = false;
            m_Owner?.IndicatorReached();
            EngineObject.Destroy(SceneObject);
        }
    }
}
