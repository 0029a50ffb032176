/*
 * Runs an Animator on a small object tree and checks its state changes, exit times, events, clip
 * overrides and rebinding. xUnit makes a new instance for each test, so the constructor and
 * Dispose give each one its own runner. GiftAnimator builds the same two-state controller every
 * time; tests then set parameters, step quarter-second frames and read the state or the child's
 * transform. Logged errors are read from the sink captured while the runner is set up.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Motion.Animation;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Platform;

namespace Engine.Tests.Motion;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Four frames make one second, the length of the clips' curves.
    /// </summary>
    private const float Frame = 0.25f;
    private readonly HeadlessRunner runner;
    /// <summary>
    /// Filled by the options callback in the constructor, hence the null-forgiving start value.
    /// </summary>
    private CapturingLogSink log = null!;

    public AnimatorTests() => runner = HeadlessRunner.CreateForTests(o => log = o.LogCapture);

    public void Dispose() => runner.Dispose();

    [Fact]
    public void A_trigger_moves_the_machine_to_its_target_state_and_is_used_up()
    {
        var (animator, gift) = GiftAnimator();
        runner.StepFrames(2, Frame);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Open");
        runner.Step(Frame);

        Assert.True(animator.IsInState("Opening"));
        // A trigger can be read like a bool, and the transition that used it has set it back to
        // false.
        Assert.False(animator.GetBool("Open"));
        // The new state's clip already applies in the frame of the change: x is 5, which Idle's
        // curve from 0 to 1 can't produce.
        Assert.Equal(5f, gift.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_state_with_an_exit_time_moves_on_after_its_clip()
    {
        var (animator, _) = GiftAnimator();
        // Opening has no way out by default. The transition is added to the definition after the
        // controller was assigned, and the running machine still follows it.
        animator.Controller!.Definition.FindState("Opening")!.AddTransition("Idle").AfterExitTime();
        animator.SetTrigger(Animator.ParameterId("Open"));
        // Three frames end inside the one-second clip; two more carry the machine past its end and
        // back to Idle.
        runner.StepFrames(3, Frame);
        Assert.True(animator.IsInState("Opening"));
        runner.StepFrames(2, Frame);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Rebind_restores_the_default_pose_parameters_and_state()
    {
        var (animator, gift) = GiftAnimator();
        // Set before the first step, so this is the pose Rebind has to restore, rather than the
        // position the object was created with.
        gift.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
        animator.SetFloat("Speed", 4f);
        runner.StepFrames(2, Frame);
        animator.SetTrigger("Open");
        runner.Step(Frame);
        Assert.NotEqual(new Vector3(2f, 3f, 0f), gift.Transform.LocalPosition);
        Assert.NotEqual(Vector3.One, gift.Transform.LocalScale);

        animator.Rebind();

        Assert.Equal(new Vector3(2f, 3f, 0f), gift.Transform.LocalPosition);
        Assert.Equal(Vector3.One, gift.Transform.LocalScale);
        Assert.True(gift.ActiveSelf);
        // The value returns to the parameter's default of 1.5, not to the 4 set by the test.
        Assert.Equal(1.5f, animator.GetFloat("Speed"));
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Events_call_named_operations_and_a_missing_one_is_logged()
    {
        var (animator, _) = GiftAnimator();
        var listener = animator.SceneObject.AddComponent<EventListener>();
        // The first three frames pass both events, at 0.5 and 0.6 s. By the seventh frame the
        // looping clip has passed 0.5 s a second time, so Ping arrives once per loop.
        runner.StepFrames(3, Frame);
        Assert.Equal([7], listener.Received);
        Assert.Contains(log.Errors, e => e.Contains("\"Missing\"", StringComparison.Ordinal));
        runner.StepFrames(4, Frame);
        Assert.Equal([7, 7], listener.Received);
    }

    [Fact]
    public void An_override_replaces_a_clip_by_name_and_a_disabled_animator_holds_still()
    {
        var (animator, gift) = GiftAnimator();
        var raised = new AnimationClip("Raised").SetCurve("Gift", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, 9f));
        // The key is the name of the clip to replace, not of the state or of the new clip.
        var overrides = new AnimatorOverrideController(animator.Controller!) { ["Idle"] = raised };
        animator.Controller = overrides;
        runner.Step(Frame);
        Assert.Equal(9f, gift.Transform.LocalPosition.Y);

        animator.Enabled = false;
        // A running animator would write y = 9 again in the next frame, so a position that stays
        // zero shows that nothing was written.
        gift.Transform.LocalPosition = Vector3.Zero;
        runner.Step(Frame);
        Assert.Equal(Vector3.Zero, gift.Transform.LocalPosition);
    }

    // An object with a child "Gift": Idle bobs the gift's x and squashes its scale; Opening holds x at 5.
    private (Animator Animator, SceneObject Gift) GiftAnimator()
    {
        var root = new SceneObject("Popup");
        var gift = new SceneObject("Gift", root.Transform);
        // Idle loops and the events sit in its second half. "Missing" has no matching operation on
        // purpose, so that the error can be tested.
        var idle = new AnimationClip("Idle") { IsLooping = true }
            .SetCurve("Gift", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .SetCurve("Gift", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 1f, 0.5f))
            .AddEvent(new AnimationEvent(0.5f, "Ping", 7))
            .AddEvent(new AnimationEvent(0.6f, "Missing"));
        var opening = new AnimationClip("Opening")
            .SetCurve("Gift", AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, 5f))
            .SetCurve("Gift", AnimatedProperty.Active, AnimationCurve.Constant(0f, 1f, 1f));
        var controller = new AnimatorController("Gift");
        controller.AddParameter("Open", AnimatorParameterType.Trigger);
        controller.AddParameter("Speed", AnimatorParameterType.Float).DefaultFloat = 1.5f;
        // The first state added is the one the tests find the machine in at the start.
        controller.AddState("Idle", idle).AddTransition("Opening").When("Open");
        controller.AddState("Opening", opening);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, gift);
    }

    private sealed class EventListener : Component
    {
        public List<int> Received { get; } = [];

        /// <summary>
        /// Found by the event's name, although private, and given the event's number, 7.
        /// </summary>
        [Callable]
        private void Ping(int value) => Received.Add(value);
    }
}
