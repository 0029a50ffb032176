/*
 * Drives a rect's local scale: Start notes each axis's sign and shows the object, then Progress
 * writes sign times progress to the axes the scale type allows.
 */
using System.Numerics;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>Sets a rect's local scale to the progress, keeping each axis's sign; z is never touched.</summary>
public sealed class ScaleBehaviour : UTATweenClipBehaviour
{
    public Scale.ScaleType m_ScaleType;

    private Vector3 m_ScaleSign = Vector3.One;

    public override void PrepareAnimation()
    {
    }

    public override void Start()
    {
        var rect = Rect;
        var scale = rect.LocalScale;
        // Taken before the first Progress overwrites the scale; an axis at 0 counts as positive.
        m_ScaleSign = new Vector3(ClipMath.Sign(scale.X), ClipMath.Sign(scale.Y), ClipMath.Sign(scale.Z));
        rect.SceneObject.SetActive(true);
    }

    public override void Progress(float progress)
    {
        var rect = Rect;
        // Starting from the current scale keeps z and an unselected axis; a mirrored x at progress
        // 0.5 becomes -0.5.
        var scale = rect.LocalScale;
        if (m_ScaleType != Scale.ScaleType.YAxis)
        {
            scale.X = m_ScaleSign.X * progress;
        }
        if (m_ScaleType != Scale.ScaleType.XAxis)
        {
            scale.Y = m_ScaleSign.Y * progress;
        }
        rect.LocalScale = scale;
    }

    public override void End()
    {
        if (Rect.LocalScale.Length() == 0f)
        {
            Rect.SceneObject.SetActive(false);
        }
    }
}
