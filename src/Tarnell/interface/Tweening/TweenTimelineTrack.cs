using Engine.Motion.Timeline;

namespace Tarnell.Animation.Tweening;

/// <summary>
/// The track of tween, sound and particle clips. New clips last a quarter of a second; when a graph is built
/// each clip is labelled by its kind (the animation type of a tween clip, "Audio", "Particle").
/// </summary>
public class TweenTimelineTrack : TrackAsset
{
    public const double NEW_CLIP_DURATION = 0.25;

    public TweenTimelineTrack()
    {
    }

    public TweenTimelineTrack(string name)
        : base(name)
    {
    }

    protected override void OnClipCreated(TimelineClip clip) => clip.Duration = NEW_CLIP_DURATION;

    protected override void OnBuildingGraph(TimelineDirector director)
    {
        foreach (var clip in Clips)
        {
            if (clip.Asset is ITweenTimelineClip tweenClip)
            {
                clip.DisplayName = tweenClip.GetDisplayName();
            }
            else
            {
                Debug.LogError("[TweenTimeline] The track " + Name + " holds a clip of another kind: " + clip.DisplayName);
            }
        }
    }
}
