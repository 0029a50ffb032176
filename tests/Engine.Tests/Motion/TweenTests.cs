/*
 * Runs tweens on a headless engine in fixed time steps and compares the tweened values with
 * numbers worked out by hand. Many tests animate the shared field "value" through FloatTween,
 * which is linear, so the expected number is the end value times the share of the duration that
 * has passed. Tweens advance only when the runner is stepped, apart from calls such as Goto and
 * Complete that move them at once. The log sink captured in the constructor shows the errors that
 * the engine catches.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Platform;

namespace Engine.Tests.Motion;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so summed steps land precisely on delays and loop ends.
    /// A one-second linear tween to 10 gains 2.5 per step.
    /// </summary>
    private const float Frame = 0.25f;
    private readonly HeadlessRunner runner;
    private CapturingLogSink log = null!;
    private float value;

    public TweenTests() => runner = HeadlessRunner.CreateForTests(o => log = o.LogCapture);

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Both tweens are half done after two frames: the one to 20 stands at 10, the one to 10 at 5.
    /// The pinned start of 0 keeps either tween from starting at a value the other has written.
    /// </summary>
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 5f)]
    public void The_later_tween_on_a_property_wins(bool towardsTenFirst, float expected)
    {
        if (towardsTenFirst)
        {
            FloatTween(10f, 1f).ChangeStartValue(0f);
            FloatTween(20f, 1f).ChangeStartValue(0f);
        }
        else
        {
            FloatTween(20f, 1f).ChangeStartValue(0f);
            FloatTween(10f, 1f).ChangeStartValue(0f);
        }
        runner.StepFrames(2, Frame);
        Assert.Equal(expected, value, 1e-4f);
    }

    [Fact]
    public void Goto_puts_a_paused_tween_at_a_time_it_keeps_and_goto_past_the_end_completes_it()
    {
        var completed = 0;
        var tween = FloatTween(10f, 1f).ChangeStartValue(0f).SetEase(Ease.Linear).OnComplete(() => completed++);
        tween.Pause();

        // A quarter of the way to 10 is 2.5, and the two frames that follow must not move it
        // because the tween is still paused.
        tween.Goto(0.25f);
        runner.StepFrames(2, Frame);
        Assert.Equal(2.5f, value, 1e-4f);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // Two seconds lie past the one-second end, so the tween completes inside Goto itself; no
        // frame is stepped before the checks.
        tween.Goto(2f);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_ends()
    {
        FloatTween(10f, 1f).SetDelay(0.5f);
        runner.Step(Frame);
        Assert.Equal(0f, value);
        // Changed while the delay still runs. The second step ends the delay and the third is a
        // quarter into the tween: 5 + (10 - 5) * 0.25 = 6.25. A start read at creation would give
        // 2.5.
        value = 5f;
        runner.Step(Frame);
        runner.Step(Frame);
        Assert.Equal(6.25f, value, 1e-4f);
    }

    [Fact]
    public void Start_and_play_callbacks_run_after_the_delay_and_may_prepare_the_start()
    {
        var transform = new SceneObject("Popped").Transform;
        transform.LocalScale = new Vector3(2f);
        var started = 0;
        // OnPlay must run before the start scale is read. It sets the scale to zero, so a quarter
        // of the way to 1 is 0.25; starting from the old scale of 2 would give 1.75.
        transform.ScaleTo(1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => started++)
            .OnPlay(() => transform.LocalScale = Vector3.Zero);
        runner.Step(Frame);
        Assert.Equal(new Vector3(2f), transform.LocalScale);
        runner.StepFrames(2, Frame);
        Assert.Equal(1, started);
        Assert.Equal(new Vector3(0.25f), transform.LocalScale);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    [InlineData(3, 0.5f)]
    [InlineData(0, 1f)]
    public void A_punch_swings_away_and_ends_exactly_at_its_start(int vibrato, float elasticity)
    {
        var transform = new SceneObject("Punched").Transform;
        transform.LocalScale = new Vector3(1.5f, 2f, 1f);
        var tween = transform.PunchScale(new Vector3(0.5f), 0.5f, vibrato, elasticity);
        var largest = 0f;
        // Nine steps of 0.07 make 0.63 seconds, past the half-second duration. The step does not
        // divide the duration evenly, so the last active frame overshoots the end and the exact
        // start scale still has to come back.
        for (var i = 0; i < 9; i++)
        {
            runner.Step(0.07f);
            largest = MathF.Max(largest, MathF.Abs(transform.LocalScale.Z - 1f));
        }
        // Guards against a punch that never moves, which would pass the end check too. Z is
        // measured from its own start of 1.
        Assert.True(largest > 0.1f);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(1.5f, 2f, 1f), transform.LocalScale);
    }

    /// <summary>
    /// Samples fall at 0.25, 0.75, 1.25, 1.75, 2.25 and 3.75 seconds. At 1.25 Restart is back at
    /// 2.5, Yoyo is on its way down at 7.5, and Incremental has added a full 10 to reach 12.5. The
    /// same numbers must come out when the tween sits in a sequence and the sequence does the
    /// looping.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, false, new[] { 2.5f, 7.5f, 2.5f, 7.5f, 2.5f, 10f })]
    [InlineData(LoopType.Yoyo, 2, false, new[] { 2.5f, 7.5f, 7.5f, 2.5f, 0f, 0f })]
    [InlineData(LoopType.Incremental, 3, false, new[] { 2.5f, 7.5f, 12.5f, 17.5f, 22.5f, 30f })]
    [InlineData(LoopType.Restart, -1, false, new[] { 2.5f, 7.5f, 2.5f, 7.5f, 2.5f, 7.5f })]
    [InlineData(LoopType.Restart, 3, true, new[] { 2.5f, 7.5f, 2.5f, 7.5f, 2.5f, 10f })]
    [InlineData(LoopType.Yoyo, 2, true, new[] { 2.5f, 7.5f, 7.5f, 2.5f, 0f, 0f })]
    [InlineData(LoopType.Incremental, 3, true, new[] { 2.5f, 7.5f, 12.5f, 17.5f, 22.5f, 30f })]
    [InlineData(LoopType.Restart, -1, true, new[] { 2.5f, 7.5f, 2.5f, 7.5f, 2.5f, 7.5f })]
    public void Loops_begin_as_their_kind_says(LoopType loopType, int loops, bool inSequence, float[] expected)
    {
        Tween looped = inSequence ? Tweening.Sequence().Append(FloatTween(10f, 1f)) : FloatTween(10f, 1f);
        looped.SetLoops(loops, loopType);
        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            // Sample a quarter and three quarters into each loop; the last sample is past the end.
            runner.StepFrames(i == 0 ? 1 : i == expected.Length - 1 ? 6 : 2, Frame);
            seen.Add(value);
        }
        Assert.Equal(expected, seen.ToArray(), new FloatComparer());
        // A negative loop count repeats without end, so only those cases are still active after
        // the last sample.
        Assert.Equal(loops < 0, looped.IsActive);
    }

    [Fact]
    public void A_sequence_runs_its_interval_callbacks_and_tweens_at_the_right_frames()
    {
        var calls = new List<(string What, int Frame)>();
        var clock = runner.Context.Clock;
        // One pass lasts a second, which is four frames: the interval ends at frame 2 and the
        // tween at frame 4. The second pass adds four to each, and completion shares frame 8 with
        // the last callback but comes after it.
        var sequence = Tweening.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add(("after interval", clock.FrameCount)))
            .Append(FloatTween(10f, 0.5f))
            .AppendCallback(() => calls.Add(("after tween", clock.FrameCount)))
            .OnComplete(() => calls.Add(("complete", clock.FrameCount)));
        sequence.SetLoops(2);

        runner.Step(Frame);
        Assert.Equal(0f, value);
        // Frame 3 is 0.25 seconds into the half-second tween, so the value is 5.
        runner.StepFrames(2, Frame);
        Assert.Equal(5f, value, 1e-4f);
        runner.StepFrames(5, Frame);

        Assert.Equal(
            [("after interval", 2), ("after tween", 4), ("after interval", 6), ("after tween", 8), ("complete", 8)],
            calls);
        Assert.Equal(10f, value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens()
    {
        var first = new SceneObject("First").Transform;
        var second = new SceneObject("Second").Transform;
        var killed = 0;
        first.MoveTo(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnKill(() => killed++);
        first.ScaleTo(2f, 1f).OnKill(() => killed++);
        second.MoveTo(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        runner.Step(Frame);

        // Kill returns how many tweens it stopped, here the move and the scale. The first object
        // stays at the 1 unit it reached in one frame, while the second goes on to 2.
        Assert.Equal(2, Tweening.Kill(first));
        runner.Step(Frame);

        Assert.Equal(2, killed);
        Assert.False(Tweening.IsTweening(first));
        Assert.True(Tweening.IsTweening(second));
        Assert.Equal(1f, first.Position.X, 1e-4f);
        Assert.Equal(2f, second.Position.X, 1e-4f);
    }

    [Fact]
    public void An_inactive_target_keeps_tweening()
    {
        var rect = SceneObject.CreateInterface("Panel").RectTransform!;
        rect.SceneObject.SetActive(false);
        // Halfway to 10.4 is 5.2, which snapping rounds to the whole number 5.
        rect.AnchorTo(new Vector2(10.4f, 0f), 1f, snapping: true).SetEase(Ease.Linear);
        runner.StepFrames(2, Frame);
        Assert.Equal(new Vector2(5f, 0f), rect.AnchoredPosition);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_only_its_tween_dies()
    {
        // The setter throws on its first write. The healthy tween made after it must still reach 5
        // in the same two frames.
        var broken = Tweening.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        FloatTween(10f, 1f);
        runner.StepFrames(2, Frame);
        Assert.False(broken.IsActive);
        Assert.Contains(log.Errors, e => e.Contains("broken setter"));
        Assert.Equal(5f, value, 1e-4f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Eases_at_half_time(Ease ease, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-5f);

    [Fact]
    public void Elastic_amplitude_and_period_shape_the_overshoot_and_end_at_one()
    {
        // Both peaks are sampled at 0.01 to 0.99 with the same period, so only the amplitude can
        // make the difference.
        var wide = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutElastic, i / 100f, 2f, 0.3f));
        var narrow = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutElastic, i / 100f, 1f, 0.3f));
        Assert.True(wide > narrow);
        // Even an amplitude far below 1 must not keep the curve from ending exactly at 1.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutElastic, 1f, 0.01f, 0.25f));
    }

    [Fact]
    public void A_linear_path_moves_at_an_even_speed_through_its_points()
    {
        var transform = new SceneObject("Walker").Transform;
        // The path starts at the object's own position, the origin, and is 1 + 3 = 4 units long,
        // so four seconds give one unit a second. The first point is reached after 1 second; equal
        // time per leg would put it at 2.
        transform.MovePath([new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f)], 4f).SetEase(Ease.Linear);
        runner.StepFrames(4, Frame);
        Assert.Equal(new Vector3(1f, 0f, 0f), transform.Position);
        runner.StepFrames(4, Frame);
        Assert.Equal(1f, transform.Position.Y, 1e-4f);
        runner.StepFrames(8, Frame);
        Assert.Equal(new Vector3(1f, 3f, 0f), transform.Position);
    }

    [Fact]
    public void Easing_by_curve_and_blendable_colours_add_up()
    {
        // This curve returns 1 at half time, so the tween to 10 is already there after two of its
        // four frames.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        FloatTween(10f, 1f).SetEase(curve);
        var tint = new SceneObject("Tinted").AddComponent<Tint>();
        // Each blendable tween adds only its own share to the colour, which starts at zero in
        // every channel. Half of red and half of blue therefore stand side by side and neither
        // overwrites the other.
        tint.BlendableColorTo(new Color(1f, 0f, 0f, 0f), 1f).SetEase(Ease.Linear);
        tint.BlendableColorTo(new Color(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);
        runner.StepFrames(2, Frame);
        Assert.Equal(10f, value, 1e-4f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0f), tint.Color);
    }

    /// <summary>
    /// The tween is at 2.5 when the control call comes. Killing or pausing leaves it there,
    /// completing jumps to 10, and pausing then playing gains one more frame to reach 5. Only
    /// paused tweens still count as tweening.
    /// </summary>
    [Theory]
    [InlineData("kill", "id", 2.5f, false)]
    [InlineData("kill", "target", 2.5f, false)]
    [InlineData("kill completing", "id", 10f, false)]
    [InlineData("complete", "target", 10f, false)]
    [InlineData("pause", "id", 2.5f, true)]
    [InlineData("pause then play", "target", 5f, true)]
    public void Tweens_are_controlled_by_their_id_or_target_and_others_go_on(string control, string by, float expected, bool stillTweening)
    {
        var target = new object();
        var other = 0f;
        FloatTween(10f, 1f).ChangeStartValue(0f).SetId("climb").SetTarget(target);
        Tweening.To(() => other, v => other = v, 10f, 1f).SetEase(Ease.Linear).SetId("other").SetTarget(new object());
        runner.Step(Frame);
        object key = by == "id" ? "climb" : target;

        var matched = control switch
        {
            "kill" => Tweening.Kill(key),
            "kill completing" => Tweening.Kill(key, complete: true),
            "complete" => Tweening.Complete(key),
            _ => Tweening.Pause(key),
        };
        runner.Step(Frame);
        if (control == "pause then play")
        {
            Tweening.Play(key);
            runner.Step(Frame);
        }

        Assert.Equal(1, matched);
        Assert.Equal(expected, value, 1e-4f);
        Assert.Equal(stillTweening, Tweening.IsTweening(key));
        Assert.True(other > 2.5f);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_time_is_stopped_and_a_scaled_one_waits()
    {
        var scaled = 0f;
        Tweening.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        FloatTween(10f, 1f).SetUnscaledTime();
        runner.Context.Clock.TimeScale = 0f;

        runner.StepFrames(2, Frame);

        Assert.Equal(5f, value, 1e-4f);
        Assert.Equal(0f, scaled);
    }

    /// <summary>
    /// The getter reads the field when the tween starts, so a test may change "value" before then.
    /// A later SetEase replaces the linear ease.
    /// </summary>
    private ValueTween<float> FloatTween(float end, float duration)
        => Tweening.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Numbers within the tolerance count as equal and must share a hash code, so every number
        /// gets the same one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
