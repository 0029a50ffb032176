using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Conversions between screen pixels and rect transforms, for screen canvases (no camera) and world ones.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point in <paramref name="rect"/>'s space under a screen point: screen canvases map pixels directly;
    /// with a camera, where its ray meets the rect's plane. False when the ray misses the plane.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world))
        {
            return false;
        }
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        if (camera is null)
        {
            // Screen canvases live in screen pixels; the rect's plane may still be tilted or pushed in depth.
            return IntersectPlane(rect, new Vector3(screenPoint, -1e5f), Vector3.UnitZ, out worldPoint);
        }
        var ray = camera.ScreenPointToRay(screenPoint);
        return IntersectPlane(rect, ray.Origin, ray.Direction, out worldPoint);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>Where a world point shows on screen: through the camera, or directly for screen canvases.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera is null)
        {
            return new Vector2(world.X, world.Y);
        }
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static bool IntersectPlane(RectTransform rect, Vector3 origin, Vector3 direction, out Vector3 hit)
    {
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, rect.LocalToWorldMatrix));
        var point = rect.Position;
        var facing = Vector3.Dot(direction, normal);
        if (MathF.Abs(facing) < 1e-6f)
        {
            hit = default;
            return false;
        }
        var distance = Vector3.Dot(point - origin, normal) / facing;
        hit = origin + (direction * distance);
        return distance >= 0f;
    }
}
