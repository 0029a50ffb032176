using Engine.Motion.Timeline;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>A track of event clips; each clip takes its asset's length whenever a graph is built.</summary>
public sealed class UTAEventTrack : UTABaseTrack
{
    public UTAEventTrack()
    {
    }

    public UTAEventTrack(string name)
        : base(name)
    {
    }

    /// <summary>Gives every slot of this track's event clips a name no earlier slot uses.</summary>
    public void UnlinkDuplicateReferences(TimelineDirector director, HashSet<string> names)
    {
        foreach (var clip in Clips)
        {
            (clip.Asset as UTAEvent)?.UnlinkDuplicateReferences(director, names);
        }
    }

    protected override void OnBuildingGraph(TimelineDirector director)
    {
        foreach (var clip in Clips)
        {
            clip.Duration = clip.Asset.Duration;
        }
        base.OnBuildingGraph(director);
    }
}
