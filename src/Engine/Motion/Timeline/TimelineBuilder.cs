namespace Engine.Motion.Timeline;

/// <summary>
/// Authors a time line in C#: tracks in order, clips on the current track, groups that nest tracks.
/// <code>
/// var asset = new TimelineBuilder("Intro")
///     .Track("Panels").Clip(0, 0.5, new FadeClip()).Clip(new SlideClip())
///     .Group("Extras").Track(new EventTrack()).Clip(1, 0.2, new EventClip(), "Ping").EndGroup()
///     .Build();
/// </code>
/// </summary>
public sealed class TimelineBuilder
{
    private readonly TimelineAsset asset;
    private readonly Stack<GroupTrack> groups = new();
    private TrackAsset? track;

    public TimelineBuilder(string name)
        : this(new TimelineAsset { Name = name })
    {
    }

    /// <summary>Fills an asset made by the caller, for asset types with settings of their own.</summary>
    public TimelineBuilder(TimelineAsset asset) => this.asset = asset;

    public TimelineBuilder Track(string name) => Track(new TrackAsset(name));

    /// <summary>Adds a track (to the open group, or at the root) and makes it the one clips go to.</summary>
    public TimelineBuilder Track(TrackAsset newTrack)
    {
        if (groups.Count > 0)
        {
            groups.Peek().AddTrack(newTrack);
        }
        else
        {
            asset.AddTrack(newTrack);
        }
        track = newTrack;
        return this;
    }

    /// <summary>Adds a clip at the end of the current track, as long as the track gives new clips.</summary>
    public TimelineBuilder Clip(ClipAsset clipAsset, string? displayName = null)
    {
        var clip = CurrentTrack().CreateClip(clipAsset);
        if (displayName is not null)
        {
            clip.DisplayName = displayName;
        }
        return this;
    }

    public TimelineBuilder Clip(double start, double duration, ClipAsset clipAsset, string? displayName = null)
    {
        CurrentTrack().CreateClip(clipAsset, start, duration, displayName);
        return this;
    }

    /// <summary>Opens a group track; tracks go into it until <see cref="EndGroup"/>.</summary>
    public TimelineBuilder Group(string name)
    {
        var group = new GroupTrack(name);
        Track(group);
        groups.Push(group);
        track = null;
        return this;
    }

    public TimelineBuilder EndGroup()
    {
        if (groups.Count == 0)
        {
            throw new InvalidOperationException("No group track is open.");
        }
        groups.Pop();
        track = null;
        return this;
    }

    public TimelineAsset Build() => asset;

    private TrackAsset CurrentTrack() => track ?? throw new InvalidOperationException("Add a track before its clips.");
}
