namespace Tarnell.UI.TimelineAnimations;

/// <summary>Moves a rect between its home and just outside one edge of its canvas.</summary>
public sealed class OutOfScreenTranslation : UTATweenClip<OutOfScreenTranslationBehaviour>
{
    public enum AnimationType
    {
        InFromRight = 0,
        InFromLeft = 1,
        InFromTop = 2,
        InFromBottom = 3,
        OutToRight = 4,
        OutToLeft = 5,
        OutToTop = 6,
        OutToBottom = 7,
    }

    public AnimationType m_AnimationType;

    public override void PrepareReferences(OutOfScreenTranslationBehaviour clone, Engine.Motion.Timeline.ReferenceTable references)
    {
        base.PrepareReferences(clone, references);
        clone.m_AnimationType = m_AnimationType;
    }
}
