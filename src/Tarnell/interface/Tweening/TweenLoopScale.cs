/*
 * Tweens the local scale to a sum computed once in Build, which also records the scale that Reset
 * restores.
 */
using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;

namespace Tarnell.Animation.Tweening;

/// <summary>Grows the local scale by axis × amplitude.</summary>
public sealed class TweenLoopScale(Vector3 axis, float amplitude, float duration) : ITweenLoopable
{
    private Vector3 m_StartScale;

    public Tween Build(Transform transform)
    {
        m_StartScale = transform.LocalScale;
        // Added, not multiplied: scale 2, axis 1 and amplitude 0.5 end at 2.5.
        return transform.ScaleTo(m_StartScale + (axis * amplitude), duration);
    }

    public void Reset(Transform transform) => transform.LocalScale = m_StartScale;
}
