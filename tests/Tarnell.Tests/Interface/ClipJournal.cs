using Engine.Timing;

namespace Tarnell.Tests.Interface;

/// <summary>What the probe clips heard, in order, with the frame each call came in.</summary>
public sealed class ClipJournal
{
    public List<(int Frame, string Clip, string Call, float Progress)> Entries { get; } = [];

    public void Write(string clip, string call, float progress = float.NaN)
        => Entries.Add((Time.FrameCount, clip, call, progress));

    /// <summary>The clips' starts and ends as "A start", "A end"..., in order.</summary>
    public List<string> Moments()
        => [.. Entries.Where(static e => e.Call is "start" or "end").Select(static e => $"{e.Clip} {e.Call}")];

    public List<float> ProgressOf(string clip)
        => [.. Entries.Where(e => e.Clip == clip && e.Call == "progress").Select(static e => e.Progress)];

    /// <summary>The frame in which the clip first started, or -1.</summary>
    public int StartFrame(string clip, int occurrence = 0)
        => Entries.Where(e => e.Clip == clip && e.Call == "start").Select(static e => e.Frame).Skip(occurrence).DefaultIfEmpty(-1).First();
}
