/*
 * Subscribes to a shine's OnFinished on creation and unsubscribes on destruction, so each raise
 * restarts the scale-up from zero. With no shine set at creation, nothing is subscribed.
 */
using System.Numerics;
using Engine.Motion.Curves;
using Engine.Motion.Tweens;
using Engine.Objects;

namespace Tarnell.UI.Effects;

/// <summary>Pops its element up from nothing each time the shine it follows finishes a sweep.</summary>
public sealed class ShinyStar : Component
{
    public ShinyEffect? m_ShinyEffect;

    public float m_ScaleDuration = 0.5f;

    public AnimationCurve m_ScaleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private Action? m_Pop;

    protected override void OnCreated()
    {
        if (m_ShinyEffect is not null)
        {
            m_ShinyEffect.OnFinished += m_Pop ??= Pop;
        }
    }

    protected override void OnDestroyed()
    {
        // The delegate exists only if OnCreated subscribed, so a null one means there is nothing
        // to remove.
        if (m_ShinyEffect is not null && m_Pop is not null)
        {
            m_ShinyEffect.OnFinished -= m_Pop;
        }
    }

    private void Pop()
    {
        // The tween grows from the current scale, so it must be zeroed first.
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(Vector3.One, m_ScaleDuration).SetEase(m_ScaleCurve);
    }
}
