using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Loop;

namespace Engine.Hosting;

/// <summary>
/// Measures frames for the program's benchmark mode: each frame's length, the part of it spent drawing (the render
/// phase plus whatever the host adds, such as presenting), how the host's drawing splits into the engine's own work,
/// the backend's submission and the driver, the draw calls, the bytes the main thread allocated, and the process's
/// peak memory. <see cref="Summary"/> prints one line in a fixed format so runs can be compared.
/// </summary>
public sealed class FrameStatistics : IDisposable
{
    /// <summary>Frames longer than this after the first second are hitches: a player sees them stall.</summary>
    public const double HitchSeconds = 0.025;

    private const double SettlingSeconds = 1.0;

    private readonly FrameLoop loop;
    private readonly List<Sample> samples = [];
    private readonly IReadOnlyList<FrameKind> kinds;
    private long frameStart;
    private long firstFrameStart;
    private long renderStart;
    private long drawTicks;
    private long submissionTicks;
    private long driverTicks;
    private int drawCalls;
    private long allocationsAtStart;
    private TimeSpan firstFrameAfterStart;
    private double[] replaySeconds = [];

    /// <summary>
    /// Kinds of frame (<paramref name="kinds"/>) are reported on their own, their frame rate and split, each told by a
    /// test run at the end of the frame; the first is the kind a replay of the submitted stream is compared with.
    /// </summary>
    public FrameStatistics(FrameLoop loop, int expectedFrames, IReadOnlyList<FrameKind>? kinds = null)
    {
        this.loop = loop;
        this.kinds = kinds ?? [];
        samples.Capacity = expectedFrames;
        loop.PhaseCompleted += OnPhaseCompleted;
    }

    public int Frames => samples.Count;

    /// <summary>Call right before the frame's work starts (before the host's own per-frame work).</summary>
    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        if (samples.Count == 0)
        {
            firstFrameStart = frameStart;
        }
        drawTicks = 0;
        submissionTicks = 0;
        driverTicks = 0;
        drawCalls = 0;
        allocationsAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Counts host work outside the loop (presenting the frame, letterboxing) as drawing, done by the driver.</summary>
    public void AddDrawing(long startTimestamp, long endTimestamp)
    {
        drawTicks += endTimestamp - startTimestamp;
        driverTicks += endTimestamp - startTimestamp;
    }

    /// <summary>
    /// What the draw backend reports of the frame: stopwatch ticks it spent submitting (outside the driver) and in
    /// the driver, and the draw calls it issued (the draws it was handed when it has no device).
    /// </summary>
    public void AddSubmission(long submitting, long inDriver, int calls)
    {
        submissionTicks += submitting;
        driverTicks += inDriver;
        drawCalls += calls;
    }

    /// <summary>Call once the frame is complete, including presenting it.</summary>
    public void EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        if (samples.Count == 0)
        {
            using var process = Process.GetCurrentProcess();
            firstFrameAfterStart = DateTime.Now - process.StartTime;
        }
        var kind = -1;
        for (var i = 0; i < kinds.Count; i++)
        {
            if (kinds[i].Applies())
            {
                kind = i;
                break;
            }
        }
        samples.Add(new Sample(
            Stopwatch.GetElapsedTime(frameStart, end).TotalSeconds,
            Stopwatch.GetElapsedTime(firstFrameStart, frameStart).TotalSeconds,
            drawTicks / (double)Stopwatch.Frequency,
            submissionTicks / (double)Stopwatch.Frequency,
            driverTicks / (double)Stopwatch.Frequency,
            drawCalls,
            GC.GetAllocatedBytesForCurrentThread() - allocationsAtStart,
            kind));
    }

    /// <summary>The frame times of a replay of the submitted stream, drawn in the same window after the run.</summary>
    public void SetReplay(IReadOnlyList<double> seconds) => replaySeconds = [.. seconds];

    /// <summary>
    /// One line: frames, frames per second (median and 1 % low), mean and worst frame time, the worst frame after the
    /// first second and the hitches there, the share spent in simulation and in drawing, draw calls per frame (median),
    /// bytes allocated per frame (mean over the run and over its second half), peak memory, how long after the process
    /// started the first frame was complete; then per kind of frame its median frame rate and the split of its median
    /// time into engine work, submission and driver (ms); last the replay's median frame rate and how many times
    /// longer the first kind's frame takes than the replay's ("-" where there is no replay).
    /// </summary>
    public string Summary()
    {
        if (Frames == 0)
        {
            return "bench frames=0";
        }
        var sorted = samples.Select(s => s.Seconds).Order().ToArray();
        var median = sorted[sorted.Length / 2];
        var onePercentLow = sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(sorted.Length * 0.99))];
        var total = sorted.Sum();
        var drawing = samples.Sum(s => s.Drawing);
        var late = samples.Where(s => s.StartedAfter >= SettlingSeconds).Select(s => s.Seconds).ToArray();
        var secondHalf = samples.Skip(samples.Count / 2).Select(s => (double)s.Allocated).ToArray();
        using var process = Process.GetCurrentProcess();
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture,
            $"bench frames={Frames} fps_median={1.0 / median:0.0} fps_1pct_low={1.0 / onePercentLow:0.0} " +
            $"frame_mean_ms={total / Frames * 1000.0:0.000} frame_worst_ms={sorted[^1] * 1000.0:0.000} " +
            $"frame_worst_late_ms={(late.Length > 0 ? late.Max() : 0.0) * 1000.0:0.000} hitches={late.Count(s => s > HitchSeconds)} " +
            $"sim_share={(total - drawing) / total * 100.0:0.0}% draw_share={drawing / total * 100.0:0.0}% " +
            $"draw_calls={Median(samples.Select(s => (double)s.DrawCalls)):0} " +
            $"alloc_bytes_per_frame={samples.Average(s => s.Allocated):0} alloc_bytes_per_frame_late={secondHalf.Average():0} " +
            $"peak_mb={process.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} first_frame_s={firstFrameAfterStart.TotalSeconds:0.00}");
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = i;
            var ofKind = samples.Where(s => s.Kind == kind).ToArray();
            var seconds = ofKind.Length > 0 ? Median(ofKind.Select(s => s.Seconds)) : 0.0;
            var submitting = ofKind.Length > 0 ? Median(ofKind.Select(s => s.Submission)) : 0.0;
            var inDriver = ofKind.Length > 0 ? Median(ofKind.Select(s => s.Driver)) : 0.0;
            var engine = Math.Max(0.0, seconds - submitting - inDriver);
            line.Append(CultureInfo.InvariantCulture,
                $" {kinds[i].Name}_fps_median={(seconds > 0 ? 1.0 / seconds : 0.0):0.0} {kinds[i].Name}_split_ms={engine * 1000.0:0.000}/{submitting * 1000.0:0.000}/{inDriver * 1000.0:0.000}");
        }
        if (replaySeconds.Length == 0 || kinds.Count == 0)
        {
            line.Append(" replay_fps_median=- replay_ratio=-");
        }
        else
        {
            var replay = Median(replaySeconds);
            var compared = samples.Where(s => s.Kind == 0).Select(s => s.Seconds).ToArray();
            var ratio = compared.Length > 0 ? Median(compared) / replay : 0.0;
            line.Append(CultureInfo.InvariantCulture, $" replay_fps_median={1.0 / replay:0.0} replay_ratio={ratio:0.00}");
        }
        return line.ToString();
    }

    public void Dispose() => loop.PhaseCompleted -= OnPhaseCompleted;

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0.0 : sorted[sorted.Length / 2];
    }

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

    private readonly record struct Sample(double Seconds, double StartedAfter, double Drawing, double Submission, double Driver, int DrawCalls, long Allocated, int Kind);
}
