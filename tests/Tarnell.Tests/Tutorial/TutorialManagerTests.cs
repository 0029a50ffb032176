/*
 * Drives a tutorial manager by hand and checks what it does to the overlay, the mask, the hand and
 * the input locks. A typical test adds steps to the stage, calls Initialize, launches a step by
 * its event and advances the runner in fixed time slices, because delays and animations only move
 * on when frames are stepped. Refusals are read from the captured log as whole warning texts, so
 * the wording is part of what is checked. The manager's events are static, so tests that subscribe
 * detach their handlers in a finally block.
 */
using System.Numerics;
using Engine.Motion.Animation;
using Engine.Objects;
using Engine.UI;
using Tarnell.Controls;
using Tarnell.Tutorial;

namespace Tarnell.Tests.Tutorial;

public sealed class TutorialManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case gets its own
    /// engine, scene and log, and Dispose ends them.
    /// </summary>
    private readonly TutorialStage stage = new();

    public void Dispose() => stage.Dispose();

    private TutorialManager Manager => stage.Manager;

    [Fact]
    public void Launching_a_step_while_another_runs_names_both_and_the_first_keeps_running()
    {
        // Index 0 selects "First" and index 1 "Second" in the stage's events asset, which is how
        // the launches below find these steps.
        var first = stage.AddStep(0);
        stage.AddStep(1);
        Manager.Initialize();
        Manager.LaunchStep(StageEvents.First);

        Manager.LaunchStep(StageEvents.Second);

        Assert.Equal(
            ["[TUTORIAL:LaunchStep] This step 'Second' cannot be started because you already have this step 'First' in progress."],
            stage.Log.Warnings);
        // The refused launch must leave the running step and the visible overlay as they were, not
        // only write a warning.
        Assert.Same(first, Manager.CurrentStep);
        Assert.True(Manager.m_Container!.ActiveSelf);
    }

    /// <summary>
    /// A step starts when mayStart holds and it is either not done or persistent. The second row is
    /// done without being persistent and gets the long refusal. The last row is done and
    /// persistent, so only the launch condition stops it and the short refusal is expected.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, null)]
    [InlineData(true, false, true, "' cannot be started because it has already been validated and/or it is persistent.")]
    [InlineData(true, true, true, null)]
    [InlineData(false, false, false, "' cannot be started.")]
    [InlineData(true, true, false, "' cannot be started.")]
    public void A_step_starts_when_undone_or_persistent_and_its_launch_condition_holds(bool done, bool persistent, bool mayStart, string? refusal)
    {
        var step = stage.AddStep(2);
        step.Done = done;
        step.m_Persistent = persistent;
        step.MayStart = mayStart;
        Manager.Initialize();
        var started = new List<StepParameters>();
        // A named local function, so that the same handler can be removed again in the finally
        // block.
        void Started(StepParameters s) => started.Add(s);
        TutorialManager.OnStepStarted += Started;
        try
        {
            Manager.LaunchStep(StageEvents.Third);
        }
        finally
        {
            TutorialManager.OnStepStarted -= Started;
        }

        if (refusal is null)
        {
            Assert.Same(step, Manager.CurrentStep);
            Assert.Equal([step], started);
            Assert.Empty(stage.Log.Warnings);
        }
        else
        {
            Assert.Null(Manager.CurrentStep);
            Assert.Empty(started);
            // Each refusal text begins with the closing quote of the step's name, which is why it
            // is joined directly after 'Third.
            Assert.Equal(["[TUTORIAL:LaunchStep] This step 'Third" + refusal], stage.Log.Warnings);
        }
    }

    [Fact]
    public void Finishing_with_another_event_names_both_and_the_step_keeps_running()
    {
        var first = stage.AddStep(0);
        Manager.Initialize();
        // Nothing runs yet, so this call gives the first warning. The later call for Fourth gives
        // the second, while First is running, and the log keeps them in that order.
        Manager.FinishStep(StageEvents.First);
        Manager.LaunchStep(StageEvents.First);

        Manager.FinishStep(StageEvents.Fourth);

        Assert.Equal(
            [
                "[TUTORIAL:FinishStep] This step 'First' cannot be finished because you have not started a step.",
                "[TUTORIAL:FinishStep] This step 'Fourth' cannot be finished because you already have this step 'First' in progress.",
            ],
            stage.Log.Warnings);
        Assert.Same(first, Manager.CurrentStep);
    }

    [Fact]
    public void A_step_indexed_past_its_asset_is_named_None_and_answers_only_the_none_event()
    {
        // The asset holds five names, at indices 0 to 4, so index 7 has none and falls back to
        // "None".
        var outside = stage.AddStep(7);
        Manager.Initialize();

        Assert.Equal("None", stage.Events.GetEvent(7));
        Manager.LaunchStep(StageEvents.Fifth);
        Assert.Null(Manager.CurrentStep);
        Assert.Equal(["[TUTORIAL:LaunchStep] This step 'Fifth' cannot be started."], stage.Log.Warnings);

        // The fallback name equals the enum's None member, so that event is the one that reaches
        // this step.
        Manager.LaunchStep(StageEvents.None);
        Assert.Same(outside, Manager.CurrentStep);
    }

    [Fact]
    public void A_mask_without_curve_waits_its_delay_at_twenty_times_the_size_then_closes_in_eight_tenths_of_a_second()
    {
        // No curve is set on the mask data, so the built-in closing is what runs here.
        var step = stage.AddStep(0);
        step.m_MaskActive = true;
        step.m_MaskData.MaskTransform = stage.Target;
        step.m_MaskData.SizeDeltaMultiplicator = 1.5f;
        step.m_MaskData.DelayBeforeActivation = 0.5f;
        Manager.Initialize();
        var zone = Manager.m_ActiveZone!;

        Manager.LaunchStep(StageEvents.First);
        // The zone is sized at launch, before a frame is stepped: the target's 200 × 100 times 1.5
        // gives 300 × 150.
        Assert.Equal(new Vector2(300f, 150f), zone.SizeDelta);
        Assert.True(Vector3.Distance(stage.Target.Position, zone.Position) < 1e-3f);
        // Four slices of 0.1 s make 0.4 s, still short of the 0.5 s delay, so the zone waits at
        // scale 20 with its mask hidden.
        for (var i = 0; i < 4; i++)
        {
            stage.Runner.Step(0.1f);
            Assert.Equal(20f, zone.LocalScale.X, 1e-4f);
            Assert.False(Manager.m_Mask!.ActiveSelf);
        }

        // The fifth slice reaches 0.5 s and shows the mask.
        stage.Runner.Step(0.1f);
        Assert.True(Manager.m_Mask!.ActiveSelf);
        var scales = new List<float>();
        // Nine slices make 0.9 s, enough for the closing of 0.8 s to finish and settle at scale 1.
        for (var i = 0; i < 9; i++)
        {
            stage.Runner.Step(0.1f);
            scales.Add(zone.LocalScale.X);
        }
        // The fifth sample is taken about halfway and must lie strictly between the ends, which
        // rules out a jump from 20 to 1.
        Assert.InRange(scales[4], 2f, 19f);
        // Comparing the samples with their own descending sort shows that the zone never grows
        // from one slice to the next; equal neighbours are allowed.
        Assert.Equal(scales.OrderByDescending(s => s), scales);
        Assert.Equal(Vector3.One, zone.LocalScale);
    }

    [Fact]
    public void The_zone_lies_over_a_target_nested_in_a_panel_of_its_own()
    {
        // The panel is shifted by (-200, 400), so the target's anchored position no longer
        // describes its place on the canvas. A zone that copied it would miss, and the check
        // therefore compares world positions.
        var panel = SceneObject.CreateInterface("Panel", stage.Canvas).RectTransform!;
        panel.SizeDelta = new Vector2(600f, 600f);
        panel.AnchoredPosition = new Vector2(-200f, 400f);
        stage.Target.SetParent(panel, false);
        var step = stage.AddStep(0);
        step.m_MaskActive = true;
        step.m_MaskData.MaskTransform = stage.Target;
        Manager.Initialize();

        Manager.LaunchStep(StageEvents.First);

        Assert.True(Vector3.Distance(stage.Target.Position, Manager.m_ActiveZone!.Position) < 1e-3f);
    }

    [Fact]
    public void Finishing_the_last_undone_step_finishes_the_tutorial_once()
    {
        // The first step counts as done from the start, so finishing the second one is enough to
        // complete the tutorial.
        stage.AddStep(0).Done = true;
        stage.AddStep(1);
        var finished = 0;
        var started = 0;
        void Finished() => finished++;
        void Started() => started++;
        TutorialManager.OnTutorialFinished += Finished;
        TutorialManager.OnTutorialStarted += Started;
        try
        {
            // The handlers are attached before this call because it raises the started event
            // itself.
            Manager.Initialize();
            Assert.Equal(1, started);
            Assert.True(Manager.TutorialActive);

            Manager.LaunchStep(StageEvents.Second);
            Manager.FinishStep(StageEvents.Second);
            Assert.Equal(1, finished);
            Assert.False(Manager.TutorialActive);

            // The step's own Done flag is still false, so it can be launched again after the
            // tutorial has finished. Finishing it a second time must neither raise the event again
            // nor push the validated count above 2.
            Manager.LaunchStep(StageEvents.Second);
            Manager.FinishStep(StageEvents.Second);
            Assert.Equal(1, finished);
            Assert.Equal(2, Manager.StepsValidatedCount);
        }
        finally
        {
            TutorialManager.OnTutorialFinished -= Finished;
            TutorialManager.OnTutorialStarted -= Started;
        }
    }

    [Fact]
    public void A_lifted_element_goes_above_the_mask_and_back_to_its_place_with_its_layout_running_again()
    {
        var row = SceneObject.CreateInterface("Row", stage.Canvas);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        // The lifted element stands between two siblings, so its index 1 differs from both the
        // first and the last place and a wrong return would show.
        SceneObject.CreateInterface("Left", row.Transform);
        var lifted = SceneObject.CreateInterface("Lifted", row.Transform).Transform;
        SceneObject.CreateInterface("Right", row.Transform);
        var step = stage.AddStep(0);
        step.m_KidnapElementActive = true;
        step.m_KidnapElementTransform = lifted;
        Manager.Initialize();

        Manager.LaunchStep(StageEvents.First);
        // After one slice the element is still in its row; the lift is visible only after the
        // second.
        stage.Runner.Step(0.1f);
        Assert.Same(row.Transform, lifted.Parent);
        stage.Runner.Step(0.1f);

        Assert.Same(Manager.m_Container!.Transform, lifted.Parent);
        // The last sibling is drawn over the earlier ones, so this index puts the element above
        // the mask. Its row's layout is off meanwhile and cannot rearrange the remaining children.
        Assert.Equal(Manager.m_Container.Transform.ChildCount - 1, lifted.SiblingIndex);
        Assert.False(layout.Enabled);
        Assert.True(Manager.m_HandBackground!.ActiveSelf);

        Manager.FinishStep(StageEvents.First);

        // FinishStep puts everything back at once; no frame is stepped before these checks.
        Assert.Same(row.Transform, lifted.Parent);
        Assert.Equal(1, lifted.SiblingIndex);
        Assert.True(layout.Enabled);
        Assert.False(Manager.m_HandBackground.ActiveSelf);
        Assert.Null(Manager.KidnappedElement);
    }

    /// <summary>
    /// Each row turns on one lock alone, so a step that took the other lock as well would fail.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_step_takes_its_locks_while_it_runs_and_gives_them_back(bool lockControls, bool lockInterface)
    {
        var step = stage.AddStep(0);
        step.m_LockControls = lockControls;
        step.m_LockUI = lockInterface;
        Manager.Initialize();

        Manager.LaunchStep(StageEvents.First);
        Assert.Equal(lockControls, ControlManager.Instance.Lock);
        // The interface lock works by switching the event system off, hence the negation.
        Assert.Equal(!lockInterface, stage.EventSystem.Enabled);

        Manager.FinishStep(StageEvents.First);
        Assert.False(ControlManager.Instance.Lock);
        Assert.True(stage.EventSystem.Enabled);
        Assert.False(Manager.m_Container!.ActiveSelf);
    }

    [Fact]
    public void The_hand_appears_after_its_delay_with_its_gesture_then_follows_its_target_and_resets_when_done()
    {
        var step = stage.AddStep(0);
        step.m_HandActive = true;
        step.m_HandData.HandIndicator = stage.Target;
        step.m_HandData.BaseRotation = 30f;
        step.m_HandData.FlipHorizontal = true;
        step.m_HandData.DelayBeforeActivation = 0.25f;
        step.m_HandData.AnimationType = AnimationType.Swipe;
        Manager.Initialize();
        var hand = Manager.m_HandBody!;

        Manager.LaunchStep(StageEvents.First);
        // The delay is 0.25 s: at 0.1 s the hand is still hidden, and at 0.3 s it is shown.
        stage.Runner.Step(0.1f);
        Assert.False(hand.SceneObject.ActiveSelf);
        stage.Runner.Step(0.2f);
        Assert.True(hand.SceneObject.ActiveSelf);
        // The horizontal flip appears as a negative Y scale, and the base rotation of 30 as the Z
        // angle.
        Assert.Equal(new Vector3(1f, -1f, 1f), hand.LocalScale);
        Assert.Equal(30f, hand.LocalEulerAngles.Z, 1e-3f);
        // The animator needs another frame after the hand appears before it is in the gesture's
        // state.
        stage.Runner.Step(0.1f);
        Assert.True(stage.HandAnimator.IsInState("Swipe"));

        stage.Target.AnchoredPosition += new Vector2(300f, 0f);
        stage.Runner.StepFrames(60);
        // The hand follows over several frames, so it only has to come within one unit of the
        // moved target.
        Assert.True(Vector3.Distance(stage.Target.Position, hand.Position) < 1f);

        Manager.FinishStep(StageEvents.First);
        stage.Runner.Step(0.1f);
        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, hand.LocalScale);
        // The overlay is off, so the hand's state machine takes the reset when it next shows.
        Assert.True(stage.HandAnimator.GetBool("Reset"));
    }

    [Fact]
    public void A_custom_gesture_plays_the_steps_own_clip_in_the_custom_slot()
    {
        var step = stage.AddStep(0);
        step.m_HandActive = true;
        step.m_HandData.AnimationType = AnimationType.Custom;
        var own = new AnimationClip("Wave");
        step.m_HandData.AnimationClip = own;
        Manager.Initialize();

        Manager.LaunchStep(StageEvents.First);

        // The clip is swapped through an override controller, indexed by the name of the clip it
        // replaces. The stage gives its custom state a clip of that name, and without it there
        // would be no slot to fill.
        var controller = Assert.IsType<AnimatorOverrideController>(stage.HandAnimator.Controller);
        Assert.Same(own, controller[TutorialManager.ANIMATOR_ANIMATION_CUSTOM_NAME]);
    }

    /// <summary>
    /// None and the undefined value 9 both give the parameter id 0; the other rows give the id of
    /// the trigger with the gesture's name.
    /// </summary>
    [Theory]
    [InlineData(AnimationType.None, null)]
    [InlineData(AnimationType.Click, "Click")]
    [InlineData(AnimationType.DoubleClick, "DoubleClick")]
    [InlineData(AnimationType.Custom, "Custom")]
    [InlineData((AnimationType)9, null)]
    public void Each_gesture_has_the_trigger_of_its_name(AnimationType type, string? trigger)
        => Assert.Equal(trigger is null ? 0 : Animator.ParameterId(trigger), new StepParameters.HandData { AnimationType = type }.GetAnimatorParameterID());
}
