/*
 * Fades a rect through its canvas group: PrepareAnimation finds or adds the group, Start shows the
 * object, Progress writes the alpha, and End may hide the object again.
 */
using Engine.UI;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>Sets the alpha of the rect's canvas group (one is added when missing) to the progress.</summary>
public sealed class AlphaFadingBehaviour : UTATweenClipBehaviour
{
    public bool m_DisableObjectIfAlphaZero = true;

    private CanvasGroup? m_TargetGroup;

    public override void PrepareAnimation()
    {
        if (m_AffectedTransform is { } rect)
        {
            m_TargetGroup = rect.SceneObject.GetComponent<CanvasGroup>() ?? rect.SceneObject.AddComponent<CanvasGroup>();
        }
    }

    public override void Start() => Rect.SceneObject.SetActive(true);

    public override void Progress(float progress) => Group.Alpha = progress;

    public override void End()
    {
        // The last Progress runs just before End, so a fade-out whose ComputeProgress turns 1 into
        // exactly 0 is hidden here.
        if (m_DisableObjectIfAlphaZero && Group.Alpha == 0f)
        {
            Rect.SceneObject.SetActive(false);
        }
    }

    private CanvasGroup Group => m_TargetGroup ?? throw new InvalidOperationException($"The clip '{Clip?.DisplayName}' has no rect to fade");
}
