/*
 * Builds tweens that move, scale and turn a transform by giving Tweening a getter and a setter
 * that capture it. The transform becomes the target, so kills by target find the tween. Most
 * shortcuts write whole values, so two running on one property overwrite each other; the blendable
 * turns instead remember the angles they have applied and multiply only the new step onto the
 * current rotation. Start values are read through the getter when the delay ends, not at the call.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Motion.Tweens;

/// <summary>Tween shortcuts for transforms; each tween has the transform as its target.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 endValue, float duration, bool snapping = false)
        => Tweening.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetSnapping(snapping).SetTarget(transform);

    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 endValue, float duration, bool snapping = false)
        => Tweening.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetSnapping(snapping).SetTarget(transform);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 endValue, float duration)
        => Tweening.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Gives all three axes the same end value, so a scale of (1, 2, 1) taken to 3 ends at (3, 3,
    /// 3).
    /// </summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, float endValue, float duration)
        => transform.ScaleTo(new Vector3(endValue), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees, the shortest way or through the angles themselves.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest)
        => mode == RotateMode.Shortest
            ? transform.RotateTo(Rotations.FromEuler(eulerDegrees), duration)
            : Tweening.To(() => transform.EulerAngles, v => transform.EulerAngles = v, eulerDegrees, duration).SetTarget(transform);

    /// <summary>
    /// Interpolates along the shortest arc, so a target 270 degrees away about one axis is reached
    /// by turning 90 degrees the other way.
    /// </summary>
    public static ValueTween<Quaternion> RotateTo(this Transform transform, Quaternion endValue, float duration)
        => Tweening.To(() => transform.Rotation, q => transform.Rotation = q, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Returns the base type because the modes build different tweens: a quaternion tween for the
    /// shortest way, a vector tween for the angles.
    /// </summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest)
        => mode == RotateMode.Shortest
            ? transform.LocalRotateTo(Rotations.FromEuler(eulerDegrees), duration)
            : Tweening.To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, eulerDegrees, duration).SetTarget(transform);

    public static ValueTween<Quaternion> LocalRotateTo(this Transform transform, Quaternion endValue, float duration)
        => Tweening.To(() => transform.LocalRotation, q => transform.LocalRotation = q, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Turns by Euler angles in degrees about the world axes, adding each step to the current rotation, so it
    /// combines with anything else that turns the transform.
    /// </summary>
    public static ValueTween<Vector3> BlendableRotateBy(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        // Serves as both the tweened value and the record of what has been applied. It starts at
        // zero, so the end value is the total turn, and each call captures its own copy.
        var turned = Vector3.Zero;
        return Tweening.To(() => turned, v =>
        {
            // The rotation that leads from the old angles to the new ones; going from 30 to 45
            // degrees about one axis gives 15. Subtracting the angles would not do for several
            // axes, as rotations about different axes do not commute.
            var step = Rotations.FromEuler(v) * Quaternion.Inverse(Rotations.FromEuler(turned));
            // Must follow the step, which needs the old angles.
            turned = v;
            // Multiplying from the left turns about the world axes. Normalising keeps rounding
            // errors from building up over many frames.
            transform.Rotation = Quaternion.Normalize(step * transform.Rotation);
        }, eulerDegrees, duration).SetTarget(transform);
    }

    /// <summary>As <see cref="BlendableRotateBy"/>, about the transform's own axes.</summary>
    public static ValueTween<Vector3> BlendableLocalRotateBy(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        var turned = Vector3.Zero;
        return Tweening.To(() => turned, v =>
        {
            // The inverse stands on the left here because the step is multiplied on from the
            // right: consecutive steps then cancel to leave the start rotation times the rotation
            // for v.
            var step = Quaternion.Inverse(Rotations.FromEuler(turned)) * Rotations.FromEuler(v);
            turned = v;
            transform.LocalRotation = Quaternion.Normalize(transform.LocalRotation * step);
        }, eulerDegrees, duration).SetTarget(transform);
    }

    public static PunchTween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false)
    {
        var tween = Tweening.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);
        // The punch reads this flag at each write, so setting it after creation still covers the
        // first frame.
        tween.IsSnapping = snapping;
        return tween;
    }

    /// <summary>
    /// The punch is added to the scale, not multiplied: a scale of 1 punched by 0.5 swings out to
    /// 1.5 first.
    /// </summary>
    public static PunchTween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweening.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local rotation by Euler angles in degrees.</summary>
    public static PunchTween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Holds the rotation the punch swings about; the getter fills it when the tween starts,
        // before the first write.
        var rest = Quaternion.Identity;
        return Tweening.Punch(() =>
        {
            rest = transform.LocalRotation;
            // The tween works on angle offsets from rest, so it starts from zero, and its final
            // write of zero brings rest back.
            return Vector3.Zero;
        }, v => transform.LocalRotation = rest * Rotations.FromEuler(v), punch, duration, vibrato, elasticity).SetTarget(transform);
    }

    /// <summary>Moves the world position from where it is through the way points.</summary>
    public static PathTween MovePath(this Transform transform, Vector3[] wayPoints, float duration,
        PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10)
        => Tweening.Path(() => transform.Position, v => transform.Position = v, wayPoints, duration, pathType, pathMode, resolution).SetTarget(transform);

    /// <summary>
    /// The current local position becomes the first point, so the way points should hold only what
    /// follows it. The path mode is only stored and does not turn the transform; the resolution
    /// affects Catmull-Rom paths alone.
    /// </summary>
    public static PathTween LocalMovePath(this Transform transform, Vector3[] wayPoints, float duration,
        PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10)
        => Tweening.Path(() => transform.LocalPosition, v => transform.LocalPosition = v, wayPoints, duration, pathType, pathMode, resolution).SetTarget(transform);
}
