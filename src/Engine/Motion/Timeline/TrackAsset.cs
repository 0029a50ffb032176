using Engine.Objects;

namespace Engine.Motion.Timeline;

/// <summary>
/// A track of clips. Subclasses set the length of new clips (<see cref="OnClipCreated"/>) and may adjust their
/// clips, durations included, just before a director builds a graph (<see cref="OnBuildingGraph"/>).
/// </summary>
public class TrackAsset : EngineObject
{
    private readonly List<TimelineClip> clips = [];

    public TrackAsset()
    {
    }

    public TrackAsset(string name) => Name = name;

    public IReadOnlyList<TimelineClip> Clips => clips;

    /// <summary>The time line or group this track belongs to.</summary>
    public EngineObject? Owner { get; internal set; }

    /// <summary>The end of the latest clip here or on a child track.</summary>
    public virtual double LatestClipEnd
    {
        get
        {
            var end = 0.0;
            foreach (var clip in clips)
            {
                end = Math.Max(end, clip.End);
            }
            return end;
        }
    }

    /// <summary>Adds a clip that starts where the last one ends and lasts what the track gives new clips.</summary>
    public TimelineClip CreateClip(ClipAsset asset)
    {
        var start = 0.0;
        foreach (var existing in clips)
        {
            start = Math.Max(start, existing.End);
        }
        var clip = NewClip(asset, start, asset.Duration);
        OnClipCreated(clip);
        return clip;
    }

    public TimelineClip CreateClip(ClipAsset asset, double start, double duration, string? displayName = null)
    {
        var clip = NewClip(asset, start, duration);
        if (displayName is not null)
        {
            clip.DisplayName = displayName;
        }
        return clip;
    }

    /// <summary>Called for clips made by <see cref="CreateClip(ClipAsset)"/>; a track sets their default length here.</summary>
    protected virtual void OnClipCreated(TimelineClip clip)
    {
    }

    /// <summary>Called on every track of an asset before a director builds its graph; clips may be changed here.</summary>
    protected internal virtual void OnBuildingGraph(TimelineDirector director)
    {
    }

    internal virtual void CollectWithChildren(List<TrackAsset> results) => results.Add(this);

    private protected virtual void CheckCanHoldClips()
    {
    }

    private TimelineClip NewClip(ClipAsset asset, double start, double duration)
    {
        CheckCanHoldClips();
        var clip = new TimelineClip(this, asset, Math.Max(start, 0.0), duration);
        clips.Add(clip);
        return clip;
    }
}
