using Engine.Motion.Timeline;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>A screen sequence: a time line whose clip tracks hear when the sequence starts.</summary>
public class UTATimelineAsset : TimelineAsset
{
    /// <summary>While a sequence with this flag plays, interface input is switched off.</summary>
    public bool m_ShouldBreakInteractions = true;

    /// <summary>Tells every clip track, root tracks in order and group tracks depth first, that the sequence starts.</summary>
    public void OnPlay(TimelineDirector director)
    {
        foreach (var track in RootTracks)
        {
            TriggerOnPlay(director, track);
        }
    }

    private static void TriggerOnPlay(TimelineDirector director, TrackAsset track)
    {
        switch (track)
        {
            case UTAClipTrack clipTrack:
                clipTrack.OnPlay(director);
                break;
            case GroupTrack group:
                foreach (var child in group.Children)
                {
                    TriggerOnPlay(director, child);
                }
                break;
        }
    }
}
