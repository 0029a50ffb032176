using Engine.Motion.Timeline;
using Engine.Objects;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>Moves a rect from its home to where another rect is (<c>MoveTo</c>), or from there home (<c>MoveFrom</c>).</summary>
public sealed class FromToTranslation : UTATweenClip<FromToTranslationBehaviour>
{
    public enum AnimationType
    {
        MoveTo = 0,
        MoveFrom = 1,
    }

    public AnimationType m_AnimationType;

    public SceneReference<RectTransform> m_TargetTransform;

    public override void PrepareReferences(FromToTranslationBehaviour clone, ReferenceTable references)
    {
        base.PrepareReferences(clone, references);
        clone.m_AnimationType = m_AnimationType;
        clone.m_TargetTransform = m_TargetTransform.Resolve(references);
    }
}
