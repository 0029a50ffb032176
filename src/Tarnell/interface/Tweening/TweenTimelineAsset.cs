using Engine.Motion.Timeline;

namespace Tarnell.Animation.Tweening;

/// <summary>A time line of tween, sound and particle clips, played by a <see cref="TweenDirector"/>.</summary>
public class TweenTimelineAsset : TimelineAsset
{
    /// <summary>Interface input is locked while this time line plays.</summary>
    public bool ShouldDisableInput = true;
}
