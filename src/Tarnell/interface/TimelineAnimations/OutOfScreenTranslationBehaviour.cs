using System.Numerics;
using Tarnell.Animation.Tweening;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// Brings a rect in from outside its canvas to its home anchored position (the InFrom kinds) or takes it out
/// (the OutTo kinds, which deactivate it at the end). Outside means the rect's near edge touches the canvas edge;
/// only the coordinate along the movement changes. A rect on no canvas stays where it is (logged).
/// </summary>
public sealed class OutOfScreenTranslationBehaviour : UTATweenClipBehaviour
{
    public OutOfScreenTranslation.AnimationType m_AnimationType;

    private Vector2 m_OutOfScreenPosition;
    private UTAPositionStorer? m_InScreenPosition;
    private TweenScreenDirection m_Side;
    private bool m_Reverse;

    public override void PrepareAnimation()
    {
        m_Side = m_AnimationType switch
        {
            OutOfScreenTranslation.AnimationType.InFromRight or OutOfScreenTranslation.AnimationType.OutToRight => TweenScreenDirection.Right,
            OutOfScreenTranslation.AnimationType.InFromLeft or OutOfScreenTranslation.AnimationType.OutToLeft => TweenScreenDirection.Left,
            OutOfScreenTranslation.AnimationType.InFromTop or OutOfScreenTranslation.AnimationType.OutToTop => TweenScreenDirection.Up,
            _ => TweenScreenDirection.Down,
        };
        m_Reverse = m_AnimationType >= OutOfScreenTranslation.AnimationType.OutToRight;
    }

    // The canvas may be switched off when the clip starts (a screen closing again, or opening under a parent
    // that comes on later): its edges still say where outside is.
    public override void Start()
    {
        var rect = Rect;
        m_InScreenPosition = AddPositionStorer(rect);
        var outside = rect.GetOutOfScreenAnchoredPosition(m_Side);
        m_OutOfScreenPosition = new Vector2(outside.X, outside.Y);
        rect.SceneObject.SetActive(true);
    }

    public override void Progress(float progress)
    {
        // An OutTo kind at progress 0.25 gives 0.75, still three quarters of the way home.
        var q = m_Reverse ? 1f - progress : progress;
        Rect.AnchoredPosition = ClipMath.Lerp(m_OutOfScreenPosition, Storer.StoredPosition, q);
    }

    public override void End()
    {
        if (m_Reverse)
        {
            Rect.SceneObject.SetActive(false);
        }
    }

    private UTAPositionStorer Storer => m_InScreenPosition ??= AddPositionStorer(Rect);
}
