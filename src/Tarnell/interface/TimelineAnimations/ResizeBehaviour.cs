/*
 * Grows or shrinks a rect through its size delta: Start takes the home size and multiplier,
 * Progress writes the chosen axes, and End checks whether any size is left.
 */
using System.Numerics;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>Sizes a rect as its home size times the progress (and its float parameter); hides it at size 0.</summary>
public sealed class ResizeBehaviour : UTATweenClipBehaviour
{
    public Resize.ResizeType m_ResizeType;

    private Vector2 m_ReferenceSize;
    private float m_Multiplier = 1f;

    public override void PrepareAnimation()
    {
    }

    public override void Start()
    {
        var rect = Rect;
        // Comes from the first recorded layout, so a rect left at size 0 can still grow back.
        m_ReferenceSize = AddPositionStorer(rect).StoredSize;
        rect.SceneObject.SetActive(true);
        m_Multiplier = rect.SceneObject.GetComponent<UTAFloatGetter>()?.GetFloat() ?? 1f;
    }

    public override void Progress(float progress)
    {
        var rect = Rect;
        var size = rect.SizeDelta;
        var factor = progress * m_Multiplier;
        if (m_ResizeType != Resize.ResizeType.YAxis)
        {
            size.X = m_ReferenceSize.X * factor;
        }
        if (m_ResizeType != Resize.ResizeType.XAxis)
        {
            size.Y = m_ReferenceSize.Y * factor;
        }
        rect.SizeDelta = size;
    }

    public override void End()
    {
        // Both axes count: width 0 with height 50 keeps the object active.
        if (Rect.SizeDelta.Length() == 0f)
        {
            Rect.SceneObject.SetActive(false);
        }
    }
}
