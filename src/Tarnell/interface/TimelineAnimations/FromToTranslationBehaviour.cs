using System.Numerics;
using Engine.Objects;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// Moves a rect between its home anchored position and the anchored position at which it would lie over the
/// target rect (its own world z kept). Objects are left as they are.
/// </summary>
public sealed class FromToTranslationBehaviour : UTATweenClipBehaviour
{
    public FromToTranslation.AnimationType m_AnimationType;
    public RectTransform? m_TargetTransform;

    private Vector2 m_InitialPosition;
    private Vector2 m_TargetPosition;
    private bool m_Reverse;

    public override void PrepareAnimation() => m_Reverse = m_AnimationType == FromToTranslation.AnimationType.MoveFrom;

    public override void Start()
    {
        var rect = Rect;
        var target = m_TargetTransform ?? throw new InvalidOperationException($"The clip '{Clip?.DisplayName}' has no target rect");
        m_InitialPosition = AddPositionStorer(rect).StoredPosition;
        var here = rect.Position;
        var there = target.Position;
        rect.Position = new Vector3(there.X, there.Y, here.Z);
        m_TargetPosition = rect.AnchoredPosition;
        rect.Position = here;
    }

    public override void Progress(float progress)
        => Rect.AnchoredPosition = ClipMath.Lerp(m_InitialPosition, m_TargetPosition, m_Reverse ? 1f - progress : progress);
}
