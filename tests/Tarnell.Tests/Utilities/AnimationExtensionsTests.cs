/*
 * Checks helpers for animation curves and animators. The curve tests mirror a weighted curve in
 * time, compare it with the forward one and measure curve length. The animator tests build a small
 * controller, attach it to a new scene object and then change parameters or look up state
 * behaviours. They create a test engine before the animator, because the scene object is made
 * inside it.
 */
using Engine.Motion.Animation;
using Engine.Motion.Curves;
using Engine.Objects;

namespace Tarnell.Tests.Utilities;

public sealed class AnimationExtensionsTests
{
    private class Marker : AnimatorStateBehaviour;

    /// <summary>
    /// Derives from Marker so that a lookup by base type has a wrong candidate to pass over.
    /// </summary>
    private sealed class SpecialMarker : Marker;

    private sealed class Unused : AnimatorStateBehaviour;

    /// <summary>
    /// The two keys have different values, tangents and weights on their inner sides, so a reversal
    /// that forgets to swap or negate one of them gives a visibly different key.
    /// </summary>
    private static AnimationCurve WeightedCurve() => new(
        new Keyframe(0f, 1f, 0f, 2f, Keyframe.DefaultWeight, 0.5f) { weightedMode = WeightedMode.Out },
        new Keyframe(2f, 5f, 3f, 0f, 0.25f, Keyframe.DefaultWeight) { weightedMode = WeightedMode.In });

    [Fact]
    public void Reverse_moves_the_keys_to_mirrored_times_and_swaps_their_sides()
    {
        var reversed = WeightedCurve().Reverse();

        // A key at time t moves to 2 - t. Its in and out sides trade places, weights and weighted
        // mode included, and slopes change sign because time runs the other way: the last key's in
        // tangent 3 becomes the first key's out tangent -3.
        Assert.Equal(
            [
                new Keyframe(0f, 5f, 0f, -3f, Keyframe.DefaultWeight, 0.25f) { weightedMode = WeightedMode.Out },
                new Keyframe(2f, 1f, -2f, 0f, 0.5f, Keyframe.DefaultWeight) { weightedMode = WeightedMode.In },
            ],
            reversed.keys);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(1.7f)]
    [InlineData(2f)]
    public void Reversed_curve_plays_the_original_backwards(float time)
    {
        var curve = WeightedCurve();

        // The forward value is read before Reverse is called, as arguments are evaluated from left
        // to right. Time 0.3 in the reversed curve must match 1.7 in the forward one.
        Assert.Equal(curve.Evaluate(2f - time), curve.Reverse().Evaluate(time), 1e-4f);
    }

    /// <summary>
    /// A single key at 1.5 gives 1.5, so the duration counts from time zero and not from the first
    /// key. A curve without keys gives 0.
    /// </summary>
    public static TheoryData<Keyframe[], float> Durations => new()
    {
        { [new Keyframe(0f, 0f), new Keyframe(2f, 1f)], 2f },
        { [new Keyframe(1.5f, 3f)], 1.5f },
        { [], 0f },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Duration_is_the_time_of_the_last_key(Keyframe[] keys, float duration)
        => Assert.Equal(duration, new AnimationCurve(keys).GetDuration());

    private static Animator MakeAnimator(AnimatorController controller)
    {
        var animator = new SceneObject("Animated").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Has one parameter of each kind with a default that differs from the type's zero value, plus
    /// a second trigger that is off by default, so a reset to zero would not pass as a reset to
    /// defaults.
    /// </summary>
    private static AnimatorController ParameterMachine()
    {
        var controller = new AnimatorController("Parameters");
        controller.AddParameter("Speed", AnimatorParameterType.Float).DefaultFloat = 1.5f;
        controller.AddParameter("Count", AnimatorParameterType.Int).DefaultInt = 3;
        controller.AddParameter("Open", AnimatorParameterType.Bool).DefaultBool = true;
        controller.AddParameter("Armed", AnimatorParameterType.Trigger).DefaultBool = true;
        controller.AddParameter("Fire", AnimatorParameterType.Trigger);
        controller.AddState("Idle");
        return controller;
    }

    [Theory]
    [InlineData(null, true, true, true, true)]
    [InlineData(AnimatorParameterType.Float, true, false, false, false)]
    [InlineData(AnimatorParameterType.Int, false, true, false, false)]
    [InlineData(AnimatorParameterType.Bool, false, false, true, false)]
    [InlineData(AnimatorParameterType.Trigger, false, false, false, true)]
    public void Reset_puts_the_parameters_of_the_kind_back_to_their_defaults(AnimatorParameterType? type, bool floats, bool ints, bool bools, bool triggers)
    {
        using var engine = new TestEngine();
        var animator = MakeAnimator(ParameterMachine());
        // Every parameter is moved away from its default first: Armed is switched off and Fire on,
        // so the trigger reset has to work in both directions.
        animator.SetFloat("Speed", 9f);
        animator.SetInteger("Count", 9);
        animator.SetBool("Open", false);
        animator.ResetTrigger("Armed");
        animator.SetTrigger("Fire");

        // A null kind resets the four kinds together; a given kind leaves the others at the
        // changed values.
        animator.Reset(type);

        Assert.Equal(floats ? 1.5f : 9f, animator.GetFloat("Speed"));
        Assert.Equal(ints ? 3 : 9, animator.GetInteger("Count"));
        Assert.Equal(bools, animator.GetBool("Open"));
        Assert.Equal(triggers, animator.GetBool("Armed"));
        // Fire is off by default, so it is false exactly when triggers were reset.
        Assert.Equal(!triggers, animator.GetBool("Fire"));
    }

    [Fact]
    public void Behaviour_lookup_wants_the_exact_type_and_gives_the_animators_own_copy()
    {
        using var engine = new TestEngine();
        var controller = new AnimatorController("Behaviours");
        // The derived behaviour sits in the first state, so a lookup that accepted subclasses
        // would meet it before the plain Marker.
        controller.AddState("First").AddBehaviour(new SpecialMarker());
        var template = new Marker();
        controller.AddState("Second").AddBehaviour(template);
        var animator = MakeAnimator(controller);

        var marker = AnimationExtensions.GetBehaviour<Marker>(animator);

        Assert.IsType<Marker>(marker);
        // The animator works with its own instance, not the one added to the controller, and
        // repeated lookups return that same instance. Changing the template is therefore no way to
        // change a running animator's behaviour.
        Assert.NotSame(template, marker);
        Assert.Same(marker, AnimationExtensions.GetBehaviour<Marker>(animator));
        Assert.IsType<SpecialMarker>(AnimationExtensions.GetBehaviour<SpecialMarker>(animator));
        // A type that no state carries makes the lookup throw instead of returning null.
        Assert.Throws<InvalidOperationException>(() => AnimationExtensions.GetBehaviour<Unused>(animator));
    }
}
