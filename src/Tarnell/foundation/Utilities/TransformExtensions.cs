using System.Numerics;
using Engine.Objects;

/// <summary>Operations on hierarchies of scene objects and on interface rects.</summary>
public static class TransformExtensions
{
    /// <summary>Destroys the object of every child, last child first; they are gone at the end of the frame.</summary>
    public static void ClearChildren(this Transform t)
    {
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(t.GetChild(i).SceneObject);
        }
    }

    /// <summary>"/" and the names from the root down to <paramref name="current"/>, joined with "/" (/A/B).</summary>
    public static string GetPath(this Transform current)
    {
        var names = new List<string>();
        for (var t = current; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }
        names.Reverse();
        return "/" + string.Join('/', names);
    }

    /// <summary>Moves every child, last first, to this transform's own parent keeping its world placement;
    /// returns them in their former child order.</summary>
    public static Transform[] DeparentChildren(this Transform t)
    {
        var children = t.Children.ToArray();
        for (var i = children.Length - 1; i >= 0; i--)
        {
            children[i].SetParent(t.Parent, worldPositionStays: true);
        }
        return children;
    }

    /// <summary>Makes each transform a child of this one, in array order, keeping its world placement.</summary>
    public static void Reparent(this Transform t, Transform[] children)
    {
        foreach (var child in children)
        {
            child.SetParent(t, worldPositionStays: true);
        }
    }

    /// <summary>Sets the layer of this object and of all its descendants, inactive ones included.</summary>
    public static void SetLayer(this Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (var child in t.Children)
        {
            child.SetLayer(layer);
        }
    }

    /// <summary>Gives the transform the wanted world scale under its current parents.</summary>
    public static void SetGlobalScale(this Transform transform, Vector3 globalScale)
    {
        transform.LocalScale = Vector3.One;
        transform.LocalScale = globalScale / transform.LossyScale;
    }

    /// <summary>Moves the rect's left edge to <paramref name="left"/> from its lower-left anchor.</summary>
    public static RectTransform SetLeft(this RectTransform rt, float left)
    {
        rt.OffsetMin = rt.OffsetMin with { X = left };
        return rt;
    }

    /// <summary>Moves the rect's bottom edge to <paramref name="bottom"/> from its lower-left anchor.</summary>
    public static RectTransform SetBottom(this RectTransform rt, float bottom)
    {
        rt.OffsetMin = rt.OffsetMin with { Y = bottom };
        return rt;
    }

    /// <summary>Moves the rect's right edge to <paramref name="right"/> inside its upper-right anchor.</summary>
    public static RectTransform SetRight(this RectTransform rt, float right)
    {
        rt.OffsetMax = rt.OffsetMax with { X = -right };
        return rt;
    }

    /// <summary>Moves the rect's top edge to <paramref name="top"/> inside its upper-right anchor.</summary>
    public static RectTransform SetTop(this RectTransform rt, float top)
    {
        rt.OffsetMax = rt.OffsetMax with { Y = -top };
        return rt;
    }

    /// <summary>Copies pivot, anchors, world position and size delta, in that order.</summary>
    public static void CopyFrom(this RectTransform rt, RectTransform source)
    {
        rt.Pivot = source.Pivot;
        rt.AnchorMin = source.AnchorMin;
        rt.AnchorMax = source.AnchorMax;
        rt.Position = source.Position;
        rt.SizeDelta = source.SizeDelta;
    }
}
