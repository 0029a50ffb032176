/*
 * Checks curve and gradient evaluation against values worked out by hand. Most tests build a curve
 * or gradient directly and evaluate it at chosen times, with no engine running. The loading test
 * needs a headless runner, because it reads JSON through the runner's resource reader into the
 * nested asset type.
 */
using Engine.Content;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Motion.Curves;

namespace Engine.Tests.Motion;

public class CurveTests
{
    /// <summary>
    /// Absolute tolerance for single-precision results; the weighted segment test uses a wider one
    /// of 1e-4.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// In the last row, time 2.5 lies 0.75 of the way from 1 to 3, so the falling line gives 10 −
    /// 0.75 · 10 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0.25f, 0.25f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 2f, 2f, 6f, 1f, 4f)]
    [InlineData(1f, 10f, 3f, 0f, 2.5f, 2.5f)]
    public void Linear_preset_is_a_straight_line(float t0, float v0, float t1, float v1, float time, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear(t0, v0, t1, v1).Evaluate(time), Tolerance);

    /// <summary>
    /// With both tangents zero, only the value terms of the Hermite form remain, which leaves 3t² −
    /// 2t³. At t = 0.25 that is 0.1875 − 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Ease_in_out_preset_with_flat_tangents_is_the_smoothstep(float t)
        => Assert.Equal((3f * t * t) - (2f * t * t * t), AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), Tolerance);

    /// <summary>
    /// Time 2 is halfway between 1 and 3, where the smoothstep is 0.5, so the result is 10 + 0.5 ·
    /// 10 = 15.
    /// </summary>
    [Fact]
    public void Ease_in_out_preset_scales_to_its_span()
        => Assert.Equal(15f, AnimationCurve.EaseInOut(1f, 10f, 3f, 20f).Evaluate(2f), Tolerance);

    [Fact]
    public void Constant_preset_holds_its_value()
    {
        var curve = AnimationCurve.Constant(0f, 1f, 0.7f);
        Assert.Equal(0.7f, curve.Evaluate(0.3f), Tolerance);
        Assert.Equal(0.7f, curve.Evaluate(0.9f), Tolerance);
    }

    // Control points (0, 0), (0.5, 1), (0.5, 1), (1, 1): x(u) = 1.5u(1 − u) + u³ and y(u) = 3u(1 − u)² + 3u²(1 − u) + u³.
    [Theory]
    [InlineData(0.5f, 0.875f)]
    [InlineData(0.296875f, 0.578125f)]
    public void Weighted_segment_follows_the_bezier_of_its_handles(float time, float expected)
    {
        // Out tangent 2 with weight 0.5 puts the first handle at (0.5, 2 · 0.5), and the end key's
        // flat tangent with weight 0.5 puts the second at (1 − 0.5, 1). The expected rows are the
        // curve at u = 0.5 and u = 0.25.
        var start = new Keyframe(0f, 0f, 0f, 2f, 0f, 0.5f) { weightedMode = WeightedMode.Out };
        var end = new Keyframe(1f, 1f, 0f, 0f, 0.5f, 0f) { weightedMode = WeightedMode.In };
        Assert.Equal(expected, new AnimationCurve(start, end).Evaluate(time), 1e-4f);
    }

    [Fact]
    public void Unweighted_segment_is_hermite_and_differs_from_the_weighted_one()
    {
        // The key times, values and tangents match the weighted test, yet the value at 0.5 is 0.75
        // instead of 0.875, so the weights must count only when a weighted mode is set.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        // h10(0.5)·2 + h01(0.5)·1 = 0.125·2 + 0.5
        Assert.Equal(0.75f, curve.Evaluate(0.5f), Tolerance);
    }

    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(0.5f, 2f)]
    [InlineData(3f, 8f)]
    [InlineData(100f, 8f)]
    public void Values_outside_the_keys_hold_the_end_keys(float time, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear(0.5f, 2f, 3f, 8f).Evaluate(time), Tolerance);

    [Fact]
    public void Keys_come_back_sorted_as_copies_with_count_and_last_time()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 1f), new Keyframe(0f, 0f), new Keyframe(1f, 5f));
        var keys = curve.keys;
        // Writes to the key at time 0, first after sorting. If the property handed out its own
        // storage, the last assertion would read 99 instead of 0.
        keys[0].value = 99f;
        Assert.Equal(3, curve.length);
        Assert.Equal(2f, curve.LastKeyTime);
        Assert.Equal([0f, 1f, 2f], curve.keys.Select(k => k.time));
        Assert.Equal(0f, curve.Evaluate(0f));
    }

    [Fact]
    public void Curves_and_gradients_load_from_data_asset_fields()
    {
        using var runner = HeadlessRunner.CreateForTests();
        // The keyframes are listed latest first, and the JSON names match the private fields of
        // the holder, not its properties.
        const string json = """
            {
              "weights": { "keyframes": [ { "time": 1, "value": 4 }, { "time": 0, "value": 2 } ] },
              "ramp": { "colorKeys": [ { "color": "#FF0000", "time": 0 }, { "color": "#0000FF", "time": 1 } ],
                        "alphaKeys": [ { "alpha": 1, "time": 0 }, { "alpha": 0, "time": 1 } ] }
            }
            """;
        var asset = runner.Context.Resources.Reader.Read<CurveHolder>(json);
        Assert.Equal(2, asset.Weights.length);
        Assert.Equal(3f, asset.Weights.Evaluate(0.5f), Tolerance);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), asset.Ramp.Evaluate(0.5f));
    }

    [Fact]
    public void Gradient_blends_colour_and_alpha_keys_separately()
    {
        var gradient = new Gradient();
        // The colour keys end at 0.5 and the alpha keys at 1. At 0.25 colour is therefore half
        // blended while alpha is a quarter; at 0.75 colour holds white while alpha goes on to
        // 0.75.
        gradient.SetKeys([new(Color.Black, 0f), new(Color.White, 0.5f)], [new(0f, 0f), new(1f, 1f)]);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.25f), gradient.Evaluate(0.25f));
        Assert.Equal(new Color(1f, 1f, 1f, 0.75f), gradient.Evaluate(0.75f));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }

    private sealed class CurveHolder : DataAsset
    {
        private readonly AnimationCurve weights = new();
        private readonly Gradient ramp = new();

        public AnimationCurve Weights => weights;

        public Gradient Ramp => ramp;
    }
}
