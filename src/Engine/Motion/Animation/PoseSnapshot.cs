/*
 * Remembers an object's values so that they can be put back after clips have changed them. Capture
 * must run before a bound target's first Apply, or it would record animated values. It can be
 * called for several clips on the same object: each call adds only groups not yet held, so the
 * earliest values win. Restore writes back just what was recorded.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Motion.Animation;

/// <summary>The values an object had before any clip wrote them: the pose an animator returns to on rebind.</summary>
internal sealed class PoseSnapshot(SceneObject target)
{
    private ChannelGroups captured;
    private Vector3 position;
    private Quaternion rotation;
    private Vector3 scale;
    private Color color;
    private float alpha;
    private bool active;
    private IHasColor? colorTarget;
    private IHasAlpha? alphaTarget;

    /// <summary>Records the groups the bound target writes that were not recorded yet.</summary>
    public void Capture(BoundTarget bound)
    {
        // With Position (1) held and a target writing Position and Scale (5), only Scale (4) is
        // fresh.
        var fresh = bound.Groups & ~captured;
        var transform = target.Transform;
        if ((fresh & ChannelGroups.Position) != 0)
        {
            position = transform.LocalPosition;
        }
        if ((fresh & ChannelGroups.Rotation) != 0)
        {
            // Kept as a quaternion, although clips write Euler angles, so the exact orientation
            // returns.
            rotation = transform.LocalRotation;
        }
        if ((fresh & ChannelGroups.Scale) != 0)
        {
            scale = transform.LocalScale;
        }
        if ((fresh & ChannelGroups.Color) != 0 && bound.Color is not null)
        {
            colorTarget = bound.Color;
            color = bound.Color.Color;
        }
        if ((fresh & ChannelGroups.Alpha) != 0 && bound.Alpha is not null)
        {
            alphaTarget = bound.Alpha;
            alpha = bound.Alpha.Alpha;
        }
        if ((fresh & ChannelGroups.Active) != 0)
        {
            active = target.ActiveSelf;
        }
        // Colour and alpha are marked even when the component is missing.
        captured |= fresh;
    }

    public void Restore()
    {
        // The object may have been destroyed since the capture.
        if (target.IsDead)
        {
            return;
        }
        var transform = target.Transform;
        if ((captured & ChannelGroups.Position) != 0)
        {
            transform.LocalPosition = position;
        }
        if ((captured & ChannelGroups.Rotation) != 0)
        {
            transform.LocalRotation = rotation;
        }
        if ((captured & ChannelGroups.Scale) != 0)
        {
            transform.LocalScale = scale;
        }
        // Tests the component rather than the flag, since the flag can be set with no colour
        // recorded.
        if (colorTarget is not null)
        {
            colorTarget.Color = color;
        }
        if (alphaTarget is not null)
        {
            alphaTarget.Alpha = alpha;
        }
        if ((captured & ChannelGroups.Active) != 0 && target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }
}
