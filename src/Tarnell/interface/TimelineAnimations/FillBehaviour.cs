/*
 * Drives a rect's image as a filled image: PrepareAnimation looks it up, Start applies the fill
 * settings and reads the multiplier, Progress writes the amount, and End hides an emptied one.
 */
using Engine.UI;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>Sets the fill amount of the rect's image; an image emptied at the end is deactivated.</summary>
public sealed class FillBehaviour : UTATweenClipBehaviour
{
    public FillMethod m_FillMethod = FillMethod.Horizontal;
    public int m_FillOrigin;
    public bool m_Clockwise = true;

    private Image? m_TargetImage;
    private float m_FillMultiplier = 1f;

    public override void PrepareAnimation()
    {
        if (m_AffectedTransform is { } rect)
        {
            // No image is added when there is none; Target then throws in Start, after the object
            // has been activated.
            m_TargetImage = rect.SceneObject.GetComponent<Image>();
        }
    }

    public override void Start()
    {
        var rect = Rect;
        rect.SceneObject.SetActive(true);
        var image = Target;
        image.FillMethod = m_FillMethod;
        image.FillOrigin = m_FillOrigin;
        image.Type = ImageType.Filled;
        image.FillClockwise = m_Clockwise;
        // Read anew at each start; a getter value of 0.6 at progress 0.5 fills 0.3.
        m_FillMultiplier = rect.SceneObject.GetComponent<UTAFloatGetter>()?.GetFloat() ?? 1f;
    }

    public override void Progress(float progress) => Target.FillAmount = m_FillMultiplier * progress;

    public override void End()
    {
        if (Target.FillAmount == 0f)
        {
            Rect.SceneObject.SetActive(false);
        }
    }

    private Image Target => m_TargetImage ?? throw new InvalidOperationException($"The clip '{Clip?.DisplayName}' has no image to fill");
}
