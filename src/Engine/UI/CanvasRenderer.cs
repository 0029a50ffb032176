/*
 * Two recursive walks go over a canvas's transforms, one drawing and one collecting ray cast hits.
 * Inherited state (alpha, blocks) is passed by value, so a node changes it for its descendants but
 * not its siblings, while depth goes by reference as one running count. Callers bring the layout
 * up to date first: Canvas.Draw and EventSystem.RaycastAll both call UpdateLayout. RaycastAll then
 * reverses each canvas's hits to put the topmost first.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Walks a canvas's hierarchy in drawing order (parents before children, siblings in order): drawing with the
/// alpha of canvas groups and the clips of masks, and ray casting with the same rules plus groups that let casts
/// through. Switched-off canvases under the root hide their part.
/// </summary>
internal static class CanvasRenderer
{
    public static void Draw(Canvas canvas, IDrawBackend backend, in DrawPass pass) => DrawNode(canvas.Transform, backend, pass, 1f, true);

    private static void DrawNode(Transform node, IDrawBackend backend, in DrawPass pass, float alpha, bool isRoot)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        // Enter updates this call's alpha: 0.5 from above and a group of 0.5 leave 0.25 for this
        // node and its children.
        if (!CanvasDrawStep.Enter(obj, isRoot, ref alpha, out var mask))
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && !graphic.IsDead && (mask is null || mask.ShowMaskGraphic))
            {
                graphic.Draw(backend, pass, alpha);
            }
        }
        // Pushed after the node's own graphics are drawn, so the mask clips only what is below it.
        if (mask is not null && obj.RectTransform is { } maskRect)
        {
            backend.PushClip(maskRect.Rect, maskRect.LocalToWorldMatrix);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], backend, pass, alpha, false);
        }
        if (mask is not null)
        {
            backend.PopClip();
        }
    }

    /// <summary>Adds the canvas's graphics under the point to <paramref name="hits"/>, in drawing order.</summary>
    public static void Raycast(Canvas canvas, Vector2 screenPoint, List<RaycastResult> hits)
    {
        var depth = 0;
        RaycastNode(canvas, canvas.Transform, screenPoint, canvas.EventCamera, true, true, hits, ref depth);
    }

    private static void RaycastNode(Canvas canvas, Transform node, Vector2 point, Camera? camera, bool blocks, bool isRoot, List<RaycastResult> hits, ref int depth)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isRoot && !nested.Enabled:
                    return;
                case CanvasGroup group when group.Enabled:
                    // False does not end the walk, because a deeper group that ignores its parents
                    // can turn blocking on again.
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case Mask mask when mask.Enabled && obj.RectTransform is { } rect
                    && !RectTransformUtility.RectangleContainsScreenPoint(rect, point, camera):
                    return;
            }
        }
        // A second pass, so a group or mask listed after a graphic on the same object still
        // applies to it.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic)
            {
                continue;
            }
            // Counted before the hit test, so missed graphics take a number too: if only the third
            // one visited is hit, its depth is 3.
            depth++;
            if (blocks && graphic.Enabled && !graphic.IsDead && graphic.RaycastTarget && graphic.Raycast(point, camera))
            {
                RectTransformUtility.ScreenPointToWorldPointInRectangle(graphic.RectTransform, point, camera, out var world);
                // Without a camera, as on screen canvases, the distance is 0.
                var distance = camera is null ? 0f : Vector3.Distance(camera.Transform.Position, world);
                hits.Add(new RaycastResult(obj, graphic, canvas, canvas.SortingOrder, depth, point, world, distance));
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RaycastNode(canvas, children[i], point, camera, blocks, false, hits, ref depth);
        }
    }
}
