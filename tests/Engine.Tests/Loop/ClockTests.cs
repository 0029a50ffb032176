/*
 * Checks how the frame clock turns the length of a stepped frame into scaled, unscaled and real
 * time, and which settings it accepts. Each test makes its own runner, sets a clock property, then
 * steps frames or reads the property back.
 */
using Engine.Hosting;

namespace Engine.Tests.Loop;

public sealed class ClockTests
{
    /// <summary>
    /// The cap of a third of a second comes before the scale: a 2 s frame at scale 0.5 gives 1/3 *
    /// 0.5 = 1/6, where scaling first would give 1 and then 1/3. The unscaled and real times keep
    /// the full 2 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 0.1f)]
    [InlineData(2f, 0.1f, 0.2f)]
    [InlineData(0f, 0.1f, 0f)]
    [InlineData(1f, 2f, 1f / 3f)]
    [InlineData(0.5f, 2f, 1f / 6f)]
    public void Scaled_time_is_capped_and_scaled_while_unscaled_and_real_time_follow_the_frame(float timeScale, float frameSeconds, float expectedDelta)
    {
        using var runner = HeadlessRunner.CreateForTests();
        var clock = runner.Context.Clock;
        clock.TimeScale = timeScale;

        runner.StepFrames(3, frameSeconds);

        Assert.Equal(3, clock.FrameCount);
        Assert.Equal(expectedDelta, clock.DeltaTime, 5);
        Assert.Equal(3 * expectedDelta, clock.Time, 4);
        Assert.Equal(frameSeconds, clock.UnscaledDeltaTime, 5);
        Assert.Equal(3 * frameSeconds, clock.UnscaledTime, 4);
        Assert.Equal(3 * frameSeconds, clock.RealTimeSinceStartup, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(3f, 3f)]
    public void A_time_scale_below_zero_or_not_a_number_stops_time(float asked, float kept)
    {
        using var runner = HeadlessRunner.CreateForTests();

        runner.Context.Clock.TimeScale = asked;

        Assert.Equal(kept, runner.Context.Clock.TimeScale);
    }

    [Fact]
    public void A_new_physics_step_length_takes_effect_at_the_next_step()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var clock = runner.Context.Clock;
        // A frame of 0.1 s holds two steps of 0.05 s, and four once the length is halved.
        clock.PhysicsStepLength = 0.05f;
        runner.Step(0.1f);
        Assert.Equal(2, runner.Context.Loop.LastPhysicsSteps);

        clock.PhysicsStepLength = 0.025f;
        runner.Step(0.1f);
        Assert.Equal(4, runner.Context.Loop.LastPhysicsSteps);

        // A length of zero is ignored and the last accepted value stays.
        clock.PhysicsStepLength = 0f;
        Assert.Equal(0.025f, clock.PhysicsStepLength);
    }
}
