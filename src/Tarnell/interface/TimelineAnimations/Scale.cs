namespace Tarnell.UI.TimelineAnimations;

/// <summary>Scales a rect from nothing to its full size, on both axes or one; mirrored rects stay mirrored.</summary>
public sealed class Scale : UTATweenClip<ScaleBehaviour>
{
    public enum ScaleType
    {
        BothAxes = 0,
        XAxis = 1,
        YAxis = 2,
    }

    public ScaleType m_ScaleType;

    public override void PrepareReferences(ScaleBehaviour clone, Engine.Motion.Timeline.ReferenceTable references)
    {
        base.PrepareReferences(clone, references);
        clone.m_ScaleType = m_ScaleType;
    }
}
