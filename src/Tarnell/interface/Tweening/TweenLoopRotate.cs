/*
 * Builds a relative turn in world or local space and remembers the rotation it began from; Build
 * and Reset choose by the same space, so the record returns to the property it was read from.
 */
using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;

namespace Tarnell.Animation.Tweening;

/// <summary>Turns by axis × amplitude degrees, adding to whatever else turns the object.</summary>
public sealed class TweenLoopRotate(TweenLoop.SpaceType space, Vector3 axis, float amplitude, float duration) : ITweenLoopable
{
    private Quaternion m_StartRotation;

    public Tween Build(Transform transform)
    {
        var global = space == TweenLoop.SpaceType.Global;
        m_StartRotation = global ? transform.Rotation : transform.LocalRotation;
        // The axis is not normalised: (0, 0, 1) with amplitude 90 turns 90 degrees about z, (0, 0,
        // 2) turns 180.
        var turn = axis * amplitude;
        return global ? transform.BlendableRotateBy(turn, duration) : transform.BlendableLocalRotateBy(turn, duration);
    }

    public void Reset(Transform transform)
    {
        if (space == TweenLoop.SpaceType.Global)
        {
            transform.Rotation = m_StartRotation;
        }
        else
        {
            transform.LocalRotation = m_StartRotation;
        }
    }
}
