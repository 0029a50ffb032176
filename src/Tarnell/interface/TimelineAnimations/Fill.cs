using Engine.UI;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>Fills a rect's image with the progress (times its float parameter), with the fill settings given here.</summary>
public sealed class Fill : UTATweenClip<FillBehaviour>
{
    public FillMethod m_FillMethod = FillMethod.Horizontal;

    public int m_FillOrigin;

    public bool m_Clockwise = true;

    public override void PrepareReferences(FillBehaviour clone, Engine.Motion.Timeline.ReferenceTable references)
    {
        base.PrepareReferences(clone, references);
        clone.m_FillMethod = m_FillMethod;
        clone.m_FillOrigin = m_FillOrigin;
        clone.m_Clockwise = m_Clockwise;
    }
}
