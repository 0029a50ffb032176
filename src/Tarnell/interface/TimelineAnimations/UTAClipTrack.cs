using Engine.Motion.Timeline;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// A track of the kit's clips. New clips last 0.2 s; a clip kind that lasts as long as its asset (a nested
/// sequence) is given that length whenever a graph is built, so it follows changes of what it plays.
/// </summary>
public class UTAClipTrack : UTABaseTrack
{
    public const double NewClipDuration = 0.2;

    public UTAClipTrack()
    {
    }

    public UTAClipTrack(string name)
        : base(name)
    {
    }

    /// <summary>Tells every clip of the kit, in track order, that the sequence starts.</summary>
    public void OnPlay(TimelineDirector director)
    {
        foreach (var clip in Clips)
        {
            if (clip.Asset is UTAClipCore core)
            {
                core.OnTrackPlay(director);
            }
        }
    }

    protected override void OnClipCreated(TimelineClip clip) => clip.Duration = NewClipDuration;

    protected override void OnBuildingGraph(TimelineDirector director)
    {
        foreach (var clip in Clips)
        {
            if (clip.Asset is UTAClipCore { TakesAssetDuration: true } core)
            {
                clip.Duration = core.Duration;
            }
        }
        base.OnBuildingGraph(director);
    }
}
