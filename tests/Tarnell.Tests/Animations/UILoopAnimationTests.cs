/*
 * Checks UILoopAnimation both as a pure curve function and as a component that drives scale, fill,
 * rotation, alpha or colour. The Loop helper attaches and configures the component on an inactive
 * object, then activates it, and the tests move time in steps of 0.02 seconds. Several tests
 * finish by disabling the loop, which must put the animated property back to its starting value.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.UI.Animations;
using Kind = Tarnell.UI.Animations.UILoopAnimation.AnimationType;
using Curve = Tarnell.UI.Animations.UILoopAnimation.LoopCurve;

namespace Tarnell.Tests.Animations;

public sealed class UILoopAnimationTests : IDisposable
{
    private const float Frame = 0.02f;

    private readonly TestEngine engine = new();

    /// <summary>
    /// Configuring while inactive means the type, curve, amplitude and period are set before the
    /// loop is enabled. Fields that the helper does not cover, such as m_PeriodDelay, are set by
    /// the caller before the first step.
    /// </summary>
    private static UILoopAnimation Loop(SceneObject obj, Kind kind, Curve curve = Curve.Sin, float amplitude = 0f, float period = 1f)
    {
        obj.SetActive(false);
        var loop = obj.AddComponent<UILoopAnimation>();
        loop.m_AnimationType = kind;
        loop.m_LoopCurve = curve;
        loop.m_CurveAmplitude = amplitude;
        loop.m_CurvePeriod = period;
        obj.SetActive(true);
        return loop;
    }

    /// <summary>
    /// With amplitude 2 and period 1, Sin completes a full wave, giving 2 at a quarter and -2 at
    /// three quarters. AbsoluteSin completes one hump: 2 at the middle and 2 × sin(135°) = 1.4142
    /// at 0.75. Linear climbs from 0 and wraps, so 1.25 counts as 0.25 and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(Curve.Sin, 0.25f, 2f)]
    [InlineData(Curve.Sin, 0.75f, -2f)]
    [InlineData(Curve.AbsoluteSin, 0.5f, 2f)]
    [InlineData(Curve.AbsoluteSin, 0.75f, 1.4142135f)]
    [InlineData(Curve.Linear, 0.5f, 1f)]
    [InlineData(Curve.Linear, 1.25f, 0.5f)]
    public void The_curves_have_one_period_each(Curve curve, float clock, float expected)
        => Assert.Equal(expected, UILoopAnimation.GetParameterValue(curve, 2f, 1f, 0f, clock), 4);

    [Fact]
    public void A_scale_loop_breathes_once_a_second_and_returns_exactly_to_its_start()
    {
        var obj = new SceneObject("Badge");
        obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var loop = Loop(obj, Kind.Scale, amplitude: 0.1f);
        var low = float.MaxValue;
        var high = float.MinValue;
        // 50 steps are one full period, so the scale reaches both extremes, 2 - 0.1 and 2 + 0.1.
        for (var i = 0; i < 50; i++)
        {
            engine.Runner.Step(Frame);
            low = MathF.Min(low, obj.Transform.LocalScale.X);
            high = MathF.Max(high, obj.Transform.LocalScale.X);
        }

        Assert.Equal(1.9f, low, 3);
        Assert.Equal(2.1f, high, 3);
        loop.Enabled = false;
        // Compared without tolerance: the stored start value must come back, not a value the curve
        // happens to pass through.
        Assert.Equal(new Vector3(2f, 2f, 1f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_fill_loop_pauses_at_its_last_value_after_each_period()
    {
        var obj = SceneObject.CreateInterface("Bar");
        var image = obj.AddComponent<Image>();
        var loop = Loop(obj, Kind.Fill, Curve.Linear);
        loop.m_PeriodDelay = 2f;

        // 51 steps reach 1.02 seconds, just past the one-second period, so the fill holds near 1.
        // Another 95 steps end at 2.92, still inside the two-second delay, and 10 more reach 3.12,
        // early in the next climb. The helper's amplitude of 0 does not flatten the fill.
        engine.Runner.StepFrames(51, Frame);
        var paused = image.FillAmount;
        Assert.InRange(paused, 0.95f, 1f);
        engine.Runner.StepFrames(95, Frame);
        Assert.Equal(paused, image.FillAmount);
        engine.Runner.StepFrames(10, Frame);
        Assert.InRange(image.FillAmount, 0f, 0.3f);
    }

    [Fact]
    public void A_rotation_at_90_degrees_a_second_turns_a_quarter_turn_and_ignores_the_curve()
    {
        var obj = new SceneObject("Propeller");
        // The amplitude of 50 is there to show that it has no influence: one second at 90 degrees
        // a second must give 90 degrees about Z.
        var loop = Loop(obj, Kind.RotationVelocity, amplitude: 50f);
        loop.m_RotationSpeed = 90f;

        engine.Runner.StepFrames(50, Frame);

        Assert.Equal(90f, Rotations.ToEuler(obj.Transform.Rotation).Z, 1);
        loop.Enabled = false;
        Assert.Equal(Quaternion.Identity, obj.Transform.Rotation);
    }

    [Fact]
    public void An_alpha_loop_on_a_sprite_restores_the_sprites_alpha()
    {
        var obj = new SceneObject("Glow");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.5f, 0.2f, 0.6f);
        var loop = Loop(obj, Kind.Alpha, amplitude: 0.3f);

        // 12 steps stop at 0.24 seconds, close to the sine's peak at 0.25, so alpha is well away
        // from 0.6 while green must be untouched.
        engine.Runner.StepFrames(12, Frame);
        Assert.NotEqual(0.6f, sprite.Color.A);
        Assert.Equal(0.5f, sprite.Color.G);
        loop.Enabled = false;

        Assert.Equal(new Color(1f, 0.5f, 0.2f, 0.6f), sprite.Color);
    }

    [Fact]
    public void A_colour_loop_and_a_fill_loop_read_the_same_curve_value()
    {
        var coloured = SceneObject.CreateInterface("Coloured");
        var colourImage = coloured.AddComponent<Image>();
        // Going from black to a white target makes the red channel equal to the curve value, so it
        // can be compared directly with the fill amount. The 0.8 seconds pass the hump's top at
        // 0.75, covering the rise and the start of the fall.
        colourImage.Color = new Color(0f, 0f, 0f, 1f);
        var colour = Loop(coloured, Kind.SpriteImageColor, Curve.AbsoluteSin, period: 1.5f);
        colour.m_TargetColor = new Color(1f, 1f, 1f, 1f);
        var filled = SceneObject.CreateInterface("Filled");
        var fillImage = filled.AddComponent<Image>();
        Loop(filled, Kind.Fill, Curve.AbsoluteSin, period: 1.5f);

        for (var i = 0; i < 40; i++)
        {
            engine.Runner.Step(Frame);
            Assert.Equal(fillImage.FillAmount, colourImage.Color.R, 4);
        }
    }

    [Fact]
    public void A_loop_without_a_period_stays_still_and_says_so()
    {
        var obj = new SceneObject("Unset");
        obj.Transform.LocalScale = Vector3.One;
        // A zero period gives the curve nothing to divide the clock by; the loop must leave the
        // scale alone and log a tagged message.
        Loop(obj, Kind.Scale, amplitude: 1f, period: 0f);

        engine.Runner.StepFrames(10, Frame);

        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Contains(engine.Log.Entries, e => e.Message.Contains("[UILoopAnimation]", StringComparison.Ordinal));
    }

    public void Dispose() => engine.Dispose();
}
