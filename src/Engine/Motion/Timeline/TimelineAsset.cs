using Engine.Objects;

namespace Engine.Motion.Timeline;

/// <summary>
/// A time line of root tracks (plain tracks of clips, or group tracks holding further tracks). Assets are built
/// in C# with <see cref="TimelineBuilder"/> and played by a <see cref="TimelineDirector"/>; several directors may
/// play one asset, each with its own graph of behaviours.
/// </summary>
public class TimelineAsset : EngineObject
{
    private readonly List<TrackAsset> rootTracks = [];

    public IReadOnlyList<TrackAsset> RootTracks => rootTracks;

    /// <summary>The end of the latest clip on any track, nested ones included; 0 when there are none.</summary>
    public double Duration
    {
        get
        {
            var end = 0.0;
            foreach (var track in rootTracks)
            {
                end = Math.Max(end, track.LatestClipEnd);
            }
            return end;
        }
    }

    public T AddTrack<T>(T track) where T : TrackAsset
    {
        if (track.Owner is not null)
        {
            throw new InvalidOperationException($"Track '{track.Name}' already belongs to a time line.");
        }
        track.Owner = this;
        rootTracks.Add(track);
        return track;
    }

    /// <summary>Every track, depth first in order, group tracks before their children.</summary>
    public void CollectTracks(List<TrackAsset> results)
    {
        foreach (var track in rootTracks)
        {
            track.CollectWithChildren(results);
        }
    }
}
