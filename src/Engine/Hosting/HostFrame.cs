using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// The one frame every host runs: the surface's state in, the loop's frame, the picture out, measured when asked.
/// The window host, the headless host, the test runner and the window tests' drawing all step through it.
/// </summary>
public sealed class HostFrame(EngineContext context, IHostSurface? surface = null, FrameStatistics? statistics = null)
{
    private double manualTime;

    public int FramesRun { get; private set; }

    /// <summary>
    /// Runs one frame that lasted <paramref name="seconds"/> of unscaled time. <paramref name="realTime"/> is the
    /// wall clock since start when the host has one; without it real time advances by each frame's length. An
    /// unmeasured frame (<paramref name="measured"/> false) leaves the statistics alone.
    /// </summary>
    public void Run(double seconds, double? realTime = null, bool measured = true)
    {
        var measuring = measured ? statistics : null;
        measuring?.BeginFrame();
        context.MakeCurrent();
        surface?.BeginFrame(context);
        manualTime += seconds;
        context.Loop.RunFrame(seconds, realTime ?? manualTime);
        if (surface is not null)
        {
            var presentStart = Stopwatch.GetTimestamp();
            surface.Present(context);
            measuring?.AddDrawing(presentStart, Stopwatch.GetTimestamp());
            surface.EndFrame(context, measuring);
        }
        measuring?.EndFrame();
        FramesRun++;
    }
}
