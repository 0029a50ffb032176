using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Platform;
using TweenFactory = Engine.Motion.Tweens.Tweening;

namespace Tarnell.Animation.TweenWidgets;

/// <summary>
/// A springy punch of its object's scale, once on request or automatically after enabling, and again after each
/// punch when looping. Every punch starts from the scale recorded when the component was enabled, so punches
/// that overlap never drift the scale.
/// </summary>
public sealed class TweenPunchScale : Component
{
    public float m_xPunchValue = 10f;
    public float m_yPunchValue = 10f;
    public float m_zPunchValue = 10f;
    public float m_Duration = 0.5f;
    public int m_Vibrato = 10;
    public float m_Elasticity;
    public bool m_LaunchAtStart;

    /// <summary>Raised to at least the duration at start.</summary>
    public float m_Frequence = 1f;
    public bool m_Loop;
    public float m_DelayBetweenAnimation;
    public float m_DelayAtStart;
    public Vector3 originalScale = Vector3.One;

    public float XPunchValue
    {
        get => m_xPunchValue;
        set => m_xPunchValue = value;
    }

    public float YPunchValue
    {
        get => m_yPunchValue;
        set => m_yPunchValue = value;
    }

    public float ZPunchValue
    {
        get => m_zPunchValue;
        set => m_zPunchValue = value;
    }

    public float Duration
    {
        get => m_Duration;
        set => m_Duration = value;
    }

    public int Vibrato
    {
        get => m_Vibrato;
        set => m_Vibrato = value;
    }

    public float Elasticity
    {
        get => m_Elasticity;
        set => m_Elasticity = value;
    }

    public bool LaunchAtStart
    {
        get => m_LaunchAtStart;
        set => m_LaunchAtStart = value;
    }

    public float Frequence
    {
        get => m_Frequence;
        set => m_Frequence = value;
    }

    public bool Loop
    {
        get => m_Loop;
        set => m_Loop = value;
    }

    public float DelayBetweenAnimation
    {
        get => m_DelayBetweenAnimation;
        set => m_DelayBetweenAnimation = value;
    }

    public float DelayAtStart
    {
        get => m_DelayAtStart;
        set => m_DelayAtStart = value;
    }

    [Callable]
    public void PunchScale()
    {
        TweenFactory.Kill(Transform);
        Transform.LocalScale = originalScale;
        var punch = new Vector3(originalScale.X * m_xPunchValue, originalScale.Y * m_yPunchValue, originalScale.Z * m_zPunchValue);
        Transform.PunchScale(punch, m_Duration, m_Vibrato, m_Elasticity);
        if (m_Loop)
        {
            Invoke(nameof(PunchScale), m_DelayBetweenAnimation);
        }
    }

    /// <summary>Ends the punching: nothing more is scheduled and the scale stays where the punch was.</summary>
    public void PunchStop()
    {
        m_Loop = false;
        CancelInvoke();
        TweenFactory.Kill(Transform);
    }

    protected override void OnEnabled()
    {
        StartStep();
        originalScale = Transform.LocalScale;
    }

    protected override void OnStart() => StartStep();

    private void StartStep()
    {
        m_Frequence = Math.Max(m_Frequence, m_Duration);
        if (m_LaunchAtStart)
        {
            Invoke(nameof(PunchScale), m_DelayAtStart);
        }
    }
}
