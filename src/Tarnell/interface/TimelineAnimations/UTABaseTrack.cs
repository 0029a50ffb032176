using Engine.Motion.Timeline;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>Base of the screen sequences' tracks.</summary>
public class UTABaseTrack : TrackAsset
{
    public UTABaseTrack()
    {
    }

    public UTABaseTrack(string name)
        : base(name)
    {
    }
}
