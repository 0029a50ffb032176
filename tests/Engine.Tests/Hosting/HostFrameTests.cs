/*
 * Drives HostFrame against a headless engine and checks the order of its work and the time it
 * passes on. The ordering test feeds loop phases and surface calls into one shared journal, so
 * their relative order can be read from list positions. The clock test runs two equal frames and
 * reads the engine's clock.
 */
using Engine.Hosting;
using Engine.Loop;

namespace Engine.Tests.Hosting;

public sealed class HostFrameTests
{
    [Fact]
    public void The_surface_is_read_before_the_loop_and_shown_after_it_and_the_frame_is_measured_around_both()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var context = runner.Context;
        var journal = new List<string>();
        context.Loop.PhaseCompleted += phase => journal.Add(phase.ToString());
        using var statistics = new FrameStatistics(context.Loop, 2);
        var frame = new HostFrame(context, new JournalSurface(journal), statistics);

        frame.Run(0.02);

        Assert.Equal("begin", journal[0]);
        Assert.Equal(nameof(FramePhase.Poll), journal[1]);
        Assert.Equal([nameof(FramePhase.Destroy), "present", "end measured"], journal[^3..]);
        Assert.Equal(1, statistics.Frames);

        // An unmeasured frame hands the surface no statistics, hence the plain "end", and leaves
        // the measured count at 1 while FramesRun rises to 2.
        journal.Clear();
        frame.Run(0.02, measured: false);

        Assert.Equal("end", journal[^1]);
        Assert.Equal(1, statistics.Frames);
        Assert.Equal(2, frame.FramesRun);
    }

    /// <summary>
    /// Without a host time, two frames of 0.025 add up to 0.05; with 7.5 given twice the clock
    /// reads 7.5, not a sum.
    /// </summary>
    [Theory]
    [InlineData(null, 0.05)]
    [InlineData(7.5, 7.5)]
    public void Real_time_is_the_hosts_clock_when_given_else_it_advances_with_each_frame(double? realTime, double expected)
    {
        using var runner = HeadlessRunner.CreateForTests();
        var frame = new HostFrame(runner.Context);

        frame.Run(0.025, realTime);
        frame.Run(0.025, realTime);

        Assert.Equal(expected, runner.Context.Clock.RealTimeAsDouble, 9);
        Assert.Equal(0.025f, runner.Context.Clock.UnscaledDeltaTime);
    }

    private sealed class JournalSurface(List<string> journal) : IHostSurface
    {
        public void BeginFrame(EngineContext context) => journal.Add("begin");

        public void Present(EngineContext context) => journal.Add("present");

        public void EndFrame(EngineContext context, FrameStatistics? statistics) => journal.Add(statistics is null ? "end" : "end measured");
    }
}
