using Engine.Motion.Animation;
using Engine.Motion.Curves;

/// <summary>Operations on animators' state machines and on animation curves.</summary>
public static class AnimationExtensions
{
    /// <summary>
    /// Puts every parameter (only those of <paramref name="type"/> when given) back to its default; a trigger is set
    /// when its default is on and cleared otherwise.
    /// </summary>
    public static void Reset(this Animator animator, AnimatorParameterType? type = null)
    {
        foreach (var parameter in animator.Parameters)
        {
            if (type is { } only && parameter.Type != only)
            {
                continue;
            }
            switch (parameter.Type)
            {
                case AnimatorParameterType.Float:
                    animator.SetFloat(parameter.Id, parameter.DefaultFloat);
                    break;
                case AnimatorParameterType.Int:
                    animator.SetInteger(parameter.Id, parameter.DefaultInt);
                    break;
                case AnimatorParameterType.Bool:
                    animator.SetBool(parameter.Id, parameter.DefaultBool);
                    break;
                case AnimatorParameterType.Trigger when parameter.DefaultBool:
                    animator.SetTrigger(parameter.Id);
                    break;
                case AnimatorParameterType.Trigger:
                    animator.ResetTrigger(parameter.Id);
                    break;
            }
        }
    }

    /// <summary>The time of the curve's last key; 0 for a curve without keys.</summary>
    public static float GetDuration(this AnimationCurve curve) => curve.LastKeyTime;

    /// <summary>
    /// The curve played backwards over the same span: each key moves to duration - time with its value, and its two
    /// sides swap, the slopes negated, so the shape is mirrored exactly.
    /// </summary>
    public static AnimationCurve Reverse(this AnimationCurve curve)
    {
        var duration = curve.GetDuration();
        var keys = curve.keys;
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            keys[i] = new Keyframe(duration - key.time, key.value, -key.outTangent, -key.inTangent, key.outWeight, key.inWeight)
            {
                weightedMode = Mirrored(key.weightedMode),
            };
        }
        return new AnimationCurve(keys);
    }

    /// <summary>The animator's first state behaviour whose type is exactly <typeparamref name="T"/>; none is an error.</summary>
    public static T GetBehaviour<T>(this Animator animator) where T : AnimatorStateBehaviour
        => (T)animator.GetBehaviours<AnimatorStateBehaviour>().First(b => b.GetType() == typeof(T));

    // The weights swap sides with the tangents, so the weighted sides swap too.
    private static WeightedMode Mirrored(WeightedMode mode) => mode switch
    {
        WeightedMode.In => WeightedMode.Out,
        WeightedMode.Out => WeightedMode.In,
        _ => mode,
    };
}
