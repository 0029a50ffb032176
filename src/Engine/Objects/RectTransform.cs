using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Objects;

/// <summary>
/// The transform of an interface object: anchors and pivot in the parent's rect, an anchored position and a size
/// delta. The rect is <c>parent size × (anchorMax − anchorMin) + sizeDelta</c>, placed so the pivot sits at the
/// anchored position from the anchors' reference point. Moving the transform by position keeps the anchored
/// position in step; changing a rect moves the children that anchor to it.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            OnLayoutChanged();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            OnLayoutChanged();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            OnLayoutChanged();
        }
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            ApplyLayout(recurse: false);
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            OnLayoutChanged();
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            OnLayoutChanged();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            OnLayoutChanged();
        }
    }

    /// <summary>The rectangle in this transform's own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            BeforeGeometryRead();
            return ComputeRect();
        }
    }

    /// <summary>Sets the size along one axis, whatever the anchors stretch.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        BeforeGeometryRead();
        var parentSize = ParentRect().Size;
        var delta = sizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - (parentSize.X * (anchorMax.X - anchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (anchorMax.Y - anchorMin.Y));
        }
        SizeDelta = delta;
    }

    /// <summary>Anchors to one edge of the parent, <paramref name="inset"/> from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var min = anchorMin;
        var max = anchorMax;
        var delta = sizeDelta;
        var position = anchoredPosition;
        if (axis == 0)
        {
            min.X = max.X = anchor;
            delta.X = size;
            position.X = end ? -inset - (size * (1f - pivot.X)) : inset + (size * pivot.X);
        }
        else
        {
            min.Y = max.Y = anchor;
            delta.Y = size;
            position.Y = end ? -inset - (size * (1f - pivot.Y)) : inset + (size * pivot.Y);
        }
        anchorMin = min;
        anchorMax = max;
        sizeDelta = delta;
        anchoredPosition = position;
        OnLayoutChanged();
    }

    /// <summary>The rect's corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0f);
        corners[1] = new Vector3(r.X, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.Y, 0f);
    }

    /// <summary>The rect's corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var toWorld = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], toWorld);
        }
    }

    /// <summary>The anchored position that would put the pivot at a world point.</summary>
    public Vector2 WorldToAnchoredPosition(Vector3 world)
    {
        BeforeGeometryRead();
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        return new Vector2(inParent.X, inParent.Y) - AnchorReference();
    }

    /// <summary>The world point the pivot would sit at with the given anchored position.</summary>
    public Vector3 AnchoredPositionToWorld(Vector2 anchored)
    {
        BeforeGeometryRead();
        var local = new Vector3(AnchorReference() + anchored, LocalPosition.Z);
        return Parent is null ? local : Parent.TransformPoint(local);
    }

    /// <summary>Called after any layout value changed; recomputes this rect's place and its children's.</summary>
    protected virtual void OnLayoutChanged() => ApplyLayout(recurse: true);

    protected override void OnParentChanged() => ApplyLayout(recurse: true);

    private protected override void OnLocalPositionSet()
        => anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference();

    /// <summary>Places the pivot from the anchors; with <paramref name="recurse"/>, children that anchor to this rect follow.</summary>
    internal void ApplyLayout(bool recurse)
    {
        var local = LocalPosition;
        var wanted = new Vector3(AnchorReference() + anchoredPosition, local.Z);
        if (wanted != local)
        {
            SetLocalPositionFromLayout(wanted);
        }
        if (!recurse)
        {
            return;
        }
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.ApplyLayout(recurse: true);
            }
        }
    }

    /// <summary>Where the pivot sits, in the parent's space, at a zero anchored position.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect();
        return parent.Min + (parent.Size * (anchorMin + ((anchorMax - anchorMin) * pivot)));
    }

    private Rect ParentRect() => Parent is RectTransform parent ? parent.ComputeRect() : default;

    private Rect ComputeRect()
    {
        var size = (ParentRect().Size * (anchorMax - anchorMin)) + sizeDelta;
        return new Rect(-pivot * size, size);
    }

    private protected override void BeforeGeometryRead() => UiSystem.LayOutCanvasOf(this);

    internal void CopyLayoutFrom(RectTransform source)
    {
        anchorMin = source.anchorMin;
        anchorMax = source.anchorMax;
        pivot = source.pivot;
        anchoredPosition = source.anchoredPosition;
        sizeDelta = source.sizeDelta;
    }
}
