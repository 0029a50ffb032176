/*
 * Slides a rect between its home and a point beyond one canvas edge. PrepareAnimation turns the
 * kind into a direction and a reverse flag. Start measures the outside point in anchored
 * coordinates, and Progress then blends between it and the stored home.
 */
using System.Numerics;
using Engine.UI;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// Brings a rect in from outside its canvas to its home anchored position (the InFrom kinds) or takes it out
/// (the OutTo kinds, which deactivate it at the end). Outside means the rect's near edge touches the canvas edge;
/// only the coordinate along the movement changes.
/// </summary>
public sealed class OutOfScreenTranslationBehaviour : UTATweenClipBehaviour
{
    public OutOfScreenTranslation.AnimationType m_AnimationType;

    private Vector2 m_OutOfScreenPosition;
    private UTAPositionStorer? m_InScreenPosition;
    private Vector2 m_Direction;
    private bool m_Reverse;

    public override void PrepareAnimation()
    {
        // The inward direction: each OutTo kind shares the vector of its InFrom twin and differs
        // only by m_Reverse.
        m_Direction = m_AnimationType switch
        {
            OutOfScreenTranslation.AnimationType.InFromRight or OutOfScreenTranslation.AnimationType.OutToRight => new Vector2(-1f, 0f),
            OutOfScreenTranslation.AnimationType.InFromLeft or OutOfScreenTranslation.AnimationType.OutToLeft => new Vector2(1f, 0f),
            OutOfScreenTranslation.AnimationType.InFromTop or OutOfScreenTranslation.AnimationType.OutToTop => new Vector2(0f, -1f),
            _ => new Vector2(0f, 1f),
        };
        // Relies on the enum order: the OutTo kinds are 4 to 7.
        m_Reverse = m_AnimationType >= OutOfScreenTranslation.AnimationType.OutToRight;
    }

    public override void Start()
    {
        var rect = Rect;
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>()
            ?? throw new InvalidOperationException($"The rect '{rect.SceneObject.Name}' lies on no canvas");
        var canvasRect = canvas.RectTransform;
        var canvasScale = canvasRect.LossyScale;
        var here = rect.Position;
        // Taken before the rect is moved below, since a new storer records the rect's current
        // layout.
        m_InScreenPosition = AddPositionStorer(rect);
        var outside = here;
        if (m_Direction.X != 0f)
        {
            var half = canvasRect.Rect.Width * canvasScale.X / 2f;
            var centre = canvas.IsScreenSpace ? half : canvasRect.Position.X;
            var k = m_Direction.X < 0f ? rect.Pivot.X : 1f - rect.Pivot.X;
            // On a screen-space canvas 1920 wide at scale 1, InFromRight with a 200 wide rect of
            // pivot 0.5 gives 960 + 960 + 100 = 2020, so its left edge sits at 1920.
            outside.X = centre - (m_Direction.X * (half + (rect.Rect.Width * rect.LossyScale.X * k)));
        }
        else
        {
            var half = canvasRect.Rect.Height * canvasScale.Y / 2f;
            var centre = canvas.IsScreenSpace ? half : canvasRect.Position.Y;
            var k = m_Direction.Y < 0f ? rect.Pivot.Y : 1f - rect.Pivot.Y;
            outside.Y = centre - (m_Direction.Y * (half + (rect.Rect.Height * rect.LossyScale.Y * k)));
        }
        // Moved there only to read the matching anchored position, then put back.
        rect.Position = outside;
        m_OutOfScreenPosition = rect.AnchoredPosition;
        rect.Position = here;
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
