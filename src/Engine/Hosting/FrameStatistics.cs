using System.Diagnostics;
using System.Globalization;
using Engine.Loop;

namespace Engine.Hosting;

/// <summary>
/// Measures frames for the program's benchmark mode: each frame's length, the part of it spent drawing (the render
/// phase plus whatever the host adds, such as presenting), the bytes the main thread allocated, and the process's
/// peak memory. <see cref="Summary"/> prints one line in a fixed format so runs can be compared.
/// </summary>
public sealed class FrameStatistics : IDisposable
{
    private readonly FrameLoop loop;
    private readonly List<double> frameSeconds = [];
    private readonly List<double> drawSeconds = [];
    private readonly List<long> allocatedBytes = [];
    private long frameStart;
    private long renderStart;
    private long drawTicks;
    private long allocationsAtStart;
    private TimeSpan firstFrameAfterStart;

    public FrameStatistics(FrameLoop loop, int expectedFrames)
    {
        this.loop = loop;
        frameSeconds.Capacity = expectedFrames;
        drawSeconds.Capacity = expectedFrames;
        allocatedBytes.Capacity = expectedFrames;
        loop.PhaseCompleted += OnPhaseCompleted;
    }

    public int Frames => frameSeconds.Count;

    /// <summary>Call right before the frame's work starts (before the host's own per-frame work).</summary>
    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        drawTicks = 0;
        allocationsAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Counts host work outside the loop (presenting the frame, letterboxing) as drawing.</summary>
    public void AddDrawing(long startTimestamp, long endTimestamp) => drawTicks += endTimestamp - startTimestamp;

    /// <summary>Call once the frame is complete, including presenting it.</summary>
    public void EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        if (frameSeconds.Count == 0)
        {
            using var process = Process.GetCurrentProcess();
            firstFrameAfterStart = DateTime.Now - process.StartTime;
        }
        frameSeconds.Add(Stopwatch.GetElapsedTime(frameStart, end).TotalSeconds);
        drawSeconds.Add(drawTicks / (double)Stopwatch.Frequency);
        allocatedBytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocationsAtStart);
    }

    /// <summary>
    /// One line: frames, frames per second (median and 1 % low), mean and worst frame time, the share spent in
    /// simulation and in drawing, bytes allocated per frame (mean over the run and over its second half), peak memory,
    /// and how long after the process started the first frame was complete.
    /// </summary>
    public string Summary()
    {
        if (Frames == 0)
        {
            return "bench frames=0";
        }
        var sorted = frameSeconds.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        var onePercentLow = sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(sorted.Length * 0.99))];
        var total = frameSeconds.Sum();
        var drawing = drawSeconds.Sum();
        var secondHalf = allocatedBytes.Skip(allocatedBytes.Count / 2).ToArray();
        using var process = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"bench frames={Frames} fps_median={1.0 / median:0.0} fps_1pct_low={1.0 / onePercentLow:0.0} " +
            $"frame_mean_ms={total / Frames * 1000.0:0.000} frame_worst_ms={sorted[^1] * 1000.0:0.000} " +
            $"sim_share={(total - drawing) / total * 100.0:0.0}% draw_share={drawing / total * 100.0:0.0}% " +
            $"alloc_bytes_per_frame={allocatedBytes.Average():0} alloc_bytes_per_frame_late={secondHalf.Average():0} " +
            $"peak_mb={process.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} first_frame_s={firstFrameAfterStart.TotalSeconds:0.00}");
    }

    public void Dispose() => loop.PhaseCompleted -= OnPhaseCompleted;

    private void OnPhaseCompleted(FramePhase phase)
    {
        if (phase == FramePhase.LateUpdate)
        {
            renderStart = Stopwatch.GetTimestamp();
        }
        else if (phase == FramePhase.Render)
        {
            drawTicks += Stopwatch.GetTimestamp() - renderStart;
        }
    }
}
