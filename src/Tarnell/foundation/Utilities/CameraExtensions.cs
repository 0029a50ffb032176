using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

/// <summary>
/// Camera utilities over <see cref="Camera"/> and the sums behind them: the field of view and orthographic size that
/// keep a horizontal view, culling-mask bits by layer, and the point on a plane facing the camera that a screen ray meets.
/// </summary>
public static class CameraExtensions
{
    /// <summary>Lets the camera draw the named layer; a name that is no layer (-1) sets bit 31.</summary>
    public static void AddCulling(this Camera c, string maskName)
        => c.CullingMask = CullingMaskWith(c.CullingMask, Layers.NameToLayer(maskName));

    /// <summary>Stops the camera drawing the named layer; a name that is no layer (-1) clears bit 31.</summary>
    public static void RemoveCulling(this Camera c, string maskName)
        => c.CullingMask = CullingMaskWithout(c.CullingMask, Layers.NameToLayer(maskName));

    /// <summary>The world point's screen position as a fraction of the camera's pixel size.</summary>
    public static Vector2 GetNormalizedScreenPosition(this Camera c, Vector3 position)
    {
        var screen = c.WorldToScreenPoint(position);
        return new Vector2(screen.X / c.PixelWidth, screen.Y / c.PixelHeight);
    }

    /// <summary>Sets the vertical field of view that shows <paramref name="fov"/> degrees across at the camera's aspect.</summary>
    public static void SetHorizontalFOV(this Camera c, float fov) => c.FieldOfView = VerticalFieldOfView(fov, c.Aspect);

    /// <summary>Sets the orthographic size that shows <paramref name="size"/> across at the camera's aspect.</summary>
    public static void SetHorizontalOrthographicSize(this Camera c, float size)
        => c.OrthographicSize = OrthographicSizeForHorizontal(size, c.Aspect);

    /// <summary>Where the ray through the screen point meets the plane facing the camera at that distance in front of it.</summary>
    public static Vector3 GetWorldPositionOnPlane(this Camera c, Vector2 screenPosition, float distanceFromCamera)
        => PointOnPlane(c.ScreenPointToRay(screenPosition), c.Transform.Position, c.Transform.Forward, distanceFromCamera);

    /// <summary>The vertical field of view, in degrees, that shows <paramref name="horizontalFov"/> degrees across.</summary>
    public static float VerticalFieldOfView(float horizontalFov, float aspect)
        => 2f * MathF.Atan(MathF.Tan(horizontalFov * Rotations.DegToRad / 2f) / aspect) * Rotations.RadToDeg;

    /// <summary>The orthographic size that shows <paramref name="horizontalSize"/> across.</summary>
    public static float OrthographicSizeForHorizontal(float horizontalSize, float aspect) => horizontalSize / aspect;

    /// <summary>The mask with the layer's bit set; the layer counts modulo 32, so layer -1 (no such layer) is bit 31.</summary>
    public static int CullingMaskWith(int mask, int layer) => mask | LayerBit(layer);

    public static int CullingMaskWithout(int mask, int layer) => mask & ~LayerBit(layer);

    /// <summary>
    /// Where the ray meets the plane that faces <paramref name="cameraForward"/> at <paramref name="distanceFromCamera"/>
    /// in front of the camera; a ray along the plane meets it nowhere and gives its own origin.
    /// </summary>
    public static Vector3 PointOnPlane(Ray ray, Vector3 cameraPosition, Vector3 cameraForward, float distanceFromCamera)
    {
        var normal = Vector3.Normalize(cameraForward);
        var along = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(along) < 1e-6f)
        {
            return ray.Origin;
        }
        var planePoint = cameraPosition + (normal * distanceFromCamera);
        return ray.GetPoint(Vector3.Dot(planePoint - ray.Origin, normal) / along);
    }

    private static int LayerBit(int layer) => 1 << (layer & 31);
}
