namespace Tarnell.UI.TimelineAnimations;

/// <summary>Fades a rect's canvas group; by default a rect faded out to nothing is deactivated.</summary>
public sealed class AlphaFading : UTATweenClip<AlphaFadingBehaviour>
{
    public bool m_DisableObjectIfAlphaZero = true;

    public override void PrepareReferences(AlphaFadingBehaviour clone, Engine.Motion.Timeline.ReferenceTable references)
    {
        base.PrepareReferences(clone, references);
        clone.m_DisableObjectIfAlphaZero = m_DisableObjectIfAlphaZero;
    }
}
