using Engine.Motion.Timeline;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// Plays another registered sequence, beside the one that holds this clip. On its track it lasts as long as the
/// nested sequence, to the millisecond; the nested sequence's start-of-track activations run when the parent starts.
/// </summary>
public sealed class OtherAnimation : UTABaseClip<OtherAnimationBehaviour>
{
    public UTATimelineAsset? m_OtherAnimation;

    public override double Duration
        => m_OtherAnimation is null ? 1.0 : (double)Math.Round((decimal)m_OtherAnimation.Duration, 3, MidpointRounding.ToEven);

    public override bool TakesAssetDuration => true;

    public override void OnTrackPlay(TimelineDirector director)
    {
        base.OnTrackPlay(director);
        m_OtherAnimation?.OnPlay(director);
    }

    public override void PrepareReferences(OtherAnimationBehaviour clone, ReferenceTable references)
    {
        base.PrepareReferences(clone, references);
        clone.m_SequenceName = m_OtherAnimation?.Name;
    }
}
