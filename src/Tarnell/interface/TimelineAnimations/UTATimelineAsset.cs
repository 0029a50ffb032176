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

    /// <summary>
    /// An editor tool: gives every slot of the root event tracks' clips a distinct name, so duplicated clips do not
    /// share their targets; each renamed slot keeps pointing, through <paramref name="director"/>, at its object.
    /// </summary>
    public void UnlinkDuplicateReferences(TimelineDirector director)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var track in RootTracks)
        {
            if (track is UTAEventTrack events)
            {
                events.UnlinkDuplicateReferences(director, names);
            }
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
