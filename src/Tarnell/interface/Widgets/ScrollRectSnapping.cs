using System.Collections;
using Engine;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Events;

namespace Tarnell.UI.Widgets;

/// <summary>
/// A scroll view that snaps to evenly spaced elements along one axis and tells each element when it becomes the
/// active one. Snapping eases the view toward the target every frame in place of the view's own inertia and
/// elasticity; a drag switches it off until the drag ends or the pointer is released.
/// </summary>
public partial class ScrollRectSnapping : ScrollRect, IPointerUpHandler
{
    /// <summary>The normalised scroll position of each element; filled evenly from 0 to 1 when left empty.</summary>
    public List<float> m_SnappingPositions = [];

    public SnappingAxis m_SnappingAxis;

    /// <summary>The element shown after automatic initialisation.</summary>
    public int m_DefaultIndex;

    public bool m_AutoInitialize = true;

    private int m_ElementCount;
    private ScrollRectSnappingElement[] m_Elements = [];
    private int m_ActiveElementIndex = -1;
    private float m_TargetNormalizedPosition;
    private bool m_Snap = true;

    // The element active when the current drag began; −1 outside a drag.
    private int m_DragStartIndex = -1;

    /// <summary>The normalised position on the snapping axis.</summary>
    public float relevantNormalizedPosition
    {
        get => m_SnappingAxis == SnappingAxis.Horizontal ? HorizontalNormalizedPosition : VerticalNormalizedPosition;
        set
        {
            if (m_SnappingAxis == SnappingAxis.Horizontal)
            {
                HorizontalNormalizedPosition = value;
            }
            else
            {
                VerticalNormalizedPosition = value;
            }
        }
    }

    /// <summary>The active element, −1 for none.</summary>
    public int ActiveElementIndex => m_ActiveElementIndex;

    public int ElementCount => m_ElementCount;

    public float TargetNormalizedPosition => m_TargetNormalizedPosition;

    public bool IsSnapping => m_Snap;

    protected override void OnCreated()
    {
        if (m_AutoInitialize && EngineContext.Current.Application.IsPlaying)
        {
            Initialize();
            GoToPosition(m_DefaultIndex, true);
        }
    }

    /// <summary>Finds the elements under the content, all inactive, and spaces the snapping positions evenly when none were set.</summary>
    public void Initialize()
    {
        var content = Content ?? throw new InvalidOperationException($"The snapping view '{Name}' needs a content rect.");
        m_ElementCount = content.ChildCount;
        m_Elements = [.. content.SceneObject.GetComponentsInChildren<ScrollRectSnappingElement>(true)];
        foreach (var element in m_Elements)
        {
            element.OnActiveChange(false);
        }
        if (m_SnappingPositions.Count == 0)
        {
            // One element leaves 0 ÷ 0: a snapping view needs two elements at least.
            for (var i = 1; i <= m_ElementCount; i++)
            {
                m_SnappingPositions.Add((i - 1) / (float)(m_ElementCount - 1));
            }
        }
    }

    /// <summary>Makes the child the active element and scrolls to it, at the end of this frame when instant, else eased.</summary>
    public void GoToPosition(int childIndex, bool instant)
    {
        if (childIndex < 0 || childIndex >= m_SnappingPositions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(childIndex), childIndex, $"The snapping view '{Name}' has {m_SnappingPositions.Count} positions.");
        }
        m_TargetNormalizedPosition = m_SnappingPositions[childIndex];
        if (instant)
        {
            StartRoutine(_JumpAtEndOfFrame(m_TargetNormalizedPosition));
        }
        if (m_ActiveElementIndex >= 0 && m_ActiveElementIndex < m_Elements.Length)
        {
            m_Elements[m_ActiveElementIndex].OnActiveChange(false);
        }
        m_ActiveElementIndex = childIndex;
        if (childIndex < m_Elements.Length)
        {
            m_Elements[childIndex].OnActiveChange(true);
        }
        StopMovement();
        m_Snap = true;
    }

    public ScrollRectSnappingElement GetElement(int index) => m_Elements[index];

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        base.OnInitializePotentialDrag(eventData);
        m_Snap = false;
        m_DragStartIndex = m_ActiveElementIndex;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        SnapToNearest();
    }

    public void OnPointerUp(PointerEventData eventData) => m_Snap = true;

    /// <summary>Picks the element the released view is heading for, by its position less what its velocity carries.</summary>
    public void SnapToNearest()
    {
        if (m_ElementCount == 0)
        {
            return;
        }
        var width = Content?.Rect.Width ?? 0f;
        var p = relevantNormalizedPosition - (width > 0f ? Velocity.X / width : 0f);
        var x = (int)MathF.Round(p * (m_ElementCount - 1), MidpointRounding.ToEven);
        // One swipe turns one element at most, however fast it was: a flick must not skip past the neighbour.
        if (m_DragStartIndex >= 0)
        {
            x = Math.Clamp(x, m_DragStartIndex - 1, m_DragStartIndex + 1);
            m_DragStartIndex = -1;
        }
        GoToPosition(Math.Clamp(x, 0, m_ElementCount - 1), false);
    }

    protected override void OnLateUpdate()
    {
        if (!m_Snap || !EngineContext.Current.Application.IsPlaying)
        {
            // While dragging the view follows the finger and measures its velocity for the release.
            base.OnLateUpdate();
            return;
        }
        var current = relevantNormalizedPosition;
        relevantNormalizedPosition = current + ((m_TargetNormalizedPosition - current) * Math.Clamp(DecelerationRate, 0f, 1f));
    }

    private IEnumerator _JumpAtEndOfFrame(float position)
    {
        yield return WaitForEndOfFrame.Instance;
        relevantNormalizedPosition = position;
    }
}
