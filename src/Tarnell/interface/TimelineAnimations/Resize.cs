namespace Tarnell.UI.TimelineAnimations;

/// <summary>Grows a rect's size from nothing to its home size, on both axes or one.</summary>
public sealed class Resize : UTATweenClip<ResizeBehaviour>
{
    public enum ResizeType
    {
        BothAxes = 0,
        XAxis = 1,
        YAxis = 2,
    }

    public ResizeType m_ResizeType;

    public override void PrepareReferences(ResizeBehaviour clone, Engine.Motion.Timeline.ReferenceTable references)
    {
        base.PrepareReferences(clone, references);
        clone.m_ResizeType = m_ResizeType;
    }
}
