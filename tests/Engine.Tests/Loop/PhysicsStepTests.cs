/*
 * Counts the physics steps that fixed-length stepping fits into frames of various lengths and time
 * scales, and checks the limit per frame. A StepCounter component counts the steps from inside,
 * and the test compares that with the number the loop reports for the same frame.
 */
using Engine.Hosting;
using Engine.Loop;
using Engine.Objects;

namespace Engine.Tests.Loop;

public sealed class PhysicsStepTests
{
    /// <summary>
    /// At scale 1, sixty frames make one second and 50 steps of 0.02 s. A 0.25 s frame would need
    /// 12 steps but gets 8, so four frames give 32.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60, 50, 1)]
    [InlineData(4f, 1f / 60f, 60, 200, 4)]
    [InlineData(0f, 1f / 60f, 60, 0, 0)]
    [InlineData(1f, 0.25f, 4, 32, FrameLoop.MaxPhysicsStepsPerFrame)]
    [InlineData(4f, 0.3f, 3, 24, FrameLoop.MaxPhysicsStepsPerFrame)]
    public void Physics_steps_follow_the_scaled_frame_time_at_most_eight_a_frame(float timeScale, float frameSeconds, int frames, int expectedSteps, int expectedMostInOneFrame)
    {
        using var runner = HeadlessRunner.CreateForTests();
        var clock = runner.Context.Clock;
        var counter = new SceneObject("counter").AddComponent<StepCounter>();
        // A frame with time stopped brings the counter into play without running a physics step,
        // so counting starts from zero.
        clock.TimeScale = 0f;
        runner.Step();
        clock.TimeScale = timeScale;

        var most = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = counter.Steps;
            runner.Step(frameSeconds);
            Assert.Equal(counter.Steps - before, runner.Context.Loop.LastPhysicsSteps);
            most = Math.Max(most, runner.Context.Loop.LastPhysicsSteps);
        }

        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(expectedMostInOneFrame, most);
        Assert.All(counter.DeltasSeen, d => Assert.Equal(clock.PhysicsStepLength, d));
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public List<float> DeltasSeen { get; } = [];

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            // During a physics step the delta time must read as the step length, not as the
            // frame's.
            DeltasSeen.Add(Timing.Time.DeltaTime);
        }
    }
}
