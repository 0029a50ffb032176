using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;

namespace Tarnell.Animation.TweenWidgets;

/// <summary>Scales its object from one size to another on request; the object stays active.</summary>
public sealed class TweenDisappear : Component
{
    public float m_Duration = 0.15f;
    public float m_Delay;
    public Vector3 m_FinalScale = Vector3.One;
    public Vector3 m_StartScale = Vector3.One;

    public void SetDuration(float duration) => m_Duration = duration;

    public void SetDelay(float delay) => m_Delay = delay;

    public void Play()
    {
        Transform.LocalScale = m_StartScale;
        Transform.ScaleTo(m_FinalScale, m_Duration).SetDelay(m_Delay);
    }
}
