/*
 * Starts TweenLib routines on a host component and steps a headless engine frame by frame to see
 * which values they write. StartRoutine runs a routine up to its first wait at once, so the start
 * value is there before any step. Frames last 1/8 s by default, which a float holds exactly, so a
 * one-second tween takes eight of them. Tests usually step a frame or more beyond the end, to
 * reach the final value and to show that it stays.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.CurveTweens;

namespace Tarnell.Tests.CurveTweens;

public sealed class TweenLibTests : IDisposable
{
    /// <summary>
    /// For values read on the way or as a peak; final values are mostly compared exactly, since a
    /// tween has to land on its target.
    /// </summary>
    private const float Tolerance = 1e-3f;

    private readonly TestEngine engine = new();
    private readonly Host host;

    // A first frame of 1/8 s, so routines started between frames see that frame time as callers in a frame would.
    public TweenLibTests()
    {
        host = new SceneObject("Host").AddComponent<Host>();
        Step(1);
    }

    public void Dispose() => engine.Dispose();

    private sealed class Host : Component;

    private void Step(int frames, float seconds = 0.125f) => engine.Runner.StepFrames(frames, seconds);

    // Rises to 1.2 halfway and settles at 1 after a second.
    private static AnimationCurve Overshoot() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));

    /// <summary>
    /// The setter receives the time, not the curve value. The clock reads 0, 0.125 and 0.25, and
    /// the next reading of 0.375 is cut to the last key, 0.3. The spare frame adds no call.
    /// </summary>
    [Fact]
    public void The_setter_hears_zero_at_the_start_the_running_clock_then_exactly_the_duration()
    {
        var heard = new List<float>();

        host.StartRoutine(TweenLib.Tween(heard.Add, AnimationCurve.Linear(0f, 0f, 0.3f, 1f)));
        Step(5, 0.125f);

        Assert.Equal([0f, 0.125f, 0.25f, 0.3f], heard);
    }

    /// <summary>
    /// The two keys lie at -1 and 0, or at -2 and -1. The single call passes the last key's time as
    /// it is, even when negative, and the routine has ended before StartRoutine returns.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_curve_ending_at_or_before_zero_gives_one_call_and_no_wait(float lastKey)
    {
        var heard = new List<float>();

        var routine = host.StartRoutine(TweenLib.Tween(heard.Add, AnimationCurve.Constant(lastKey - 1f, lastKey, 1f)));

        Assert.Equal([lastKey], heard);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// The refusal is a logged error rather than an exception, so the caller's frame goes on.
    /// </summary>
    [Fact]
    public void A_curve_without_keys_is_refused_and_nothing_is_called()
    {
        var heard = new List<float>();

        host.StartRoutine(TweenLib.Tween(heard.Add, new AnimationCurve()));

        Assert.Empty(heard);
        Assert.Contains(engine.Log.Errors, e => e.StartsWith("[TweenLib]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_tween()
    {
        var image = new SceneObject("Image").AddComponent<Image>();
        host.StartRoutine(TweenLib.Fill(image, null));
        Step(1);
        // The result is 0.25, not 0.125, because a routine adds the frame time before it waits and
        // writes after it. The first step writes 0.125 and adds its own 0.125; the next writes
        // 0.25 and adds zero from then on.
        engine.Runner.Context.Clock.TimeScale = 0f;

        Step(4);

        Assert.Equal(0.25f, image.FillAmount, Tolerance);
    }

    [Fact]
    public void Filling_without_a_curve_takes_one_second_and_ends_at_exactly_one()
    {
        var image = new SceneObject("Image").AddComponent<Image>();
        image.FillAmount = 0.7f;

        host.StartRoutine(TweenLib.Fill(image, null));
        // The old amount of 0.7 is overwritten as soon as the routine starts, before any frame has
        // run.
        Assert.Equal(0f, image.FillAmount);
        Step(4);
        Assert.Equal(0.5f, image.FillAmount, Tolerance);
        Step(5);

        Assert.Equal(1f, image.FillAmount);
    }

    /// <summary>
    /// The first overload multiplies the base by the curve, so the peak is 2 * 1.2 = 2.4. The
    /// second moves between a start and a target and caps the progress at 1, giving 2. Both end at
    /// 2, so the peaks have to be gathered frame by frame.
    /// </summary>
    [Fact]
    public void A_base_scale_passes_the_overshoot_through_while_a_target_scale_stops_at_the_target()
    {
        var based = new SceneObject("Based").Transform;
        var targeted = new SceneObject("Targeted").Transform;
        var maxTargeted = 0f;
        var maxBased = 0f;

        host.StartRoutine(TweenLib.Scale(based, new Vector3(2f), Overshoot()));
        host.StartRoutine(TweenLib.Scale(targeted, Vector3.Zero, new Vector3(2f), Overshoot()));
        for (var i = 0; i < 10; i++)
        {
            Step(1);
            maxBased = Math.Max(maxBased, based.LocalScale.X);
            maxTargeted = Math.Max(maxTargeted, targeted.LocalScale.X);
        }

        Assert.Equal(2.4f, maxBased, Tolerance);
        Assert.Equal(2f, maxTargeted, Tolerance);
        Assert.Equal(new Vector3(2f), based.LocalScale);
        Assert.Equal(new Vector3(2f), targeted.LocalScale);
    }

    [Fact]
    public void Scaling_one_axis_keeps_the_other_two_as_they_are()
    {
        var t = new SceneObject("T").Transform;
        t.LocalScale = new Vector3(3f, 4f, 5f);

        host.StartRoutine(TweenLib.Scale(t, 2f, Axis.Y, null));
        Step(10);

        Assert.Equal(new Vector3(3f, 2f, 5f), t.LocalScale);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.07f)]
    [InlineData(0.33f)]
    public void Rotating_by_an_angle_turns_exactly_that_much_whatever_the_frames_and_the_curve_values(float frame)
    {
        var t = new SceneObject("T").Transform;
        t.LocalRotation = Rotations.AboutZ(10f);

        host.StartRoutine(TweenLib.Rotate(t, Vector3.UnitZ, 90f, Space.Local, Overshoot()));
        // Covers at least 1.2 s for a one-second curve: 18 frames at 0.07 s, 4 at 0.33 s. The last
        // frame overshoots the end by a different amount each time, yet the total turn must remain
        // 90 degrees on top of the initial 10.
        Step((int)MathF.Ceiling(1.2f / frame), frame);

        Assert.Equal(100f, t.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void Rotating_to_a_rotation_reads_the_curve_over_normalised_time()
    {
        var t = new SceneObject("T").Transform;
        // The curve falls back to 0 after time 1, a part the tween never reads.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f), new Keyframe(2f, 0f));

        host.StartRoutine(TweenLib.Rotate(t, Rotations.AboutZ(80f), Space.World, curve));
        // The last key makes the tween 2 s long, so 8 frames are half of it and the curve is read
        // at 0.5, giving 40 degrees. Read by plain seconds, it would already give 80 here and fall
        // back to 0 at the end.
        Step(8);
        Assert.Equal(40f, t.EulerAngles.Z, 0.01f);
        Step(9);

        Assert.Equal(80f, t.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void Translating_at_double_speed_takes_half_the_frames_and_still_ends_on_the_target()
    {
        var slow = new SceneObject("Slow").Transform;
        var fast = new SceneObject("Fast").Transform;
        var target = new Vector3(10f, 0f, 0f);

        var slowRoutine = host.StartRoutine(TweenLib.TranslateTo(slow, target, null, Space.World, 1f));
        var fastRoutine = host.StartRoutine(TweenLib.TranslateTo(fast, target, null, Space.Local, 2f));
        var fastFrames = 0;
        var slowFrames = 0;
        for (var i = 1; i <= 12; i++)
        {
            // Sampled before the step, so a frame counts when the routine was still running as it
            // began. A one-second tween gives 8, and double speed gives 4.
            fastFrames += fastRoutine.IsRunning ? 1 : 0;
            slowFrames += slowRoutine.IsRunning ? 1 : 0;
            Step(1);
        }

        Assert.Equal(8, slowFrames);
        Assert.Equal(4, fastFrames);
        Assert.Equal(target, fast.LocalPosition);
        Assert.Equal(target, slow.Position);
    }

    [Fact]
    public void Translating_to_a_transform_follows_it_as_it_moves()
    {
        var t = new SceneObject("T").Transform;
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);

        host.StartRoutine(TweenLib.TranslateTo(t, target, null));
        Step(4);
        // Moved at half time. Ending at 20 requires the target's position to be read again during
        // the tween, not once at the start.
        target.Position = new Vector3(20f, 0f, 0f);
        Step(5);

        Assert.Equal(target.Position, t.Position);
    }

    /// <summary>
    /// The fade lasts 0.5 s, or 4 frames. The group has to outlive the routine, because it is what
    /// holds the final alpha of 0.25.
    /// </summary>
    [Fact]
    public void Fading_an_object_without_a_canvas_group_adds_one_and_leaves_it()
    {
        var obj = new SceneObject("Panel");

        host.StartRoutine(TweenLib.SetUIAlpha(obj, AnimationCurve.Linear(0f, 1f, 0.5f, 0.25f)));
        Step(5);

        Assert.Equal(0.25f, obj.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Fading_a_graphic_keeps_its_colour_and_reads_it_when_the_routine_starts()
    {
        var image = new SceneObject("Image").AddComponent<Image>();
        // Only creates the routine; its body has not run yet. The colour set next must therefore
        // be the one kept, with just the alpha changed.
        var routine = TweenLib.SetUIAlpha(image, AnimationCurve.Linear(0f, 1f, 0.5f, 0.5f));
        image.Color = Color.Red;

        host.StartRoutine(routine);
        Step(5);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.Color);
    }

    /// <summary>
    /// Uncapped, the curve's peak of 1.2 would take the width from 100 to 220. The two routines
    /// share the rect without conflict, as one writes its size and the other its position.
    /// </summary>
    [Fact]
    public void Resizing_and_moving_a_rect_reach_their_targets_without_overshoot()
    {
        var rect = SceneObject.CreateInterface("Rect").RectTransform!;
        rect.SizeDelta = new Vector2(100f, 100f);
        var maxWidth = 0f;

        host.StartRoutine(TweenLib.Resize(rect, new Vector2(200f, 50f), Overshoot()));
        host.StartRoutine(TweenLib.TranslateTo(rect, new Vector2(30f, 40f), null));
        for (var i = 0; i < 10; i++)
        {
            Step(1);
            maxWidth = Math.Max(maxWidth, rect.SizeDelta.X);
        }

        Assert.Equal(200f, maxWidth, Tolerance);
        Assert.Equal(new Vector2(200f, 50f), rect.SizeDelta);
        Assert.Equal(new Vector2(30f, 40f), rect.AnchoredPosition);
    }

    /// <summary>
    /// An axis value outside the enum changes nothing and returns the vector as it came.
    /// </summary>
    [Theory]
    [InlineData(Axis.X, 9f, 2f, 3f)]
    [InlineData(Axis.Y, 1f, 9f, 3f)]
    [InlineData(Axis.Z, 1f, 2f, 9f)]
    [InlineData((Axis)5, 1f, 2f, 3f)]
    public void Set_replaces_one_component(Axis axis, float x, float y, float z)
        => Assert.Equal(new Vector3(x, y, z), TweenLib.Set(new Vector3(1f, 2f, 3f), axis, 9f));
}
