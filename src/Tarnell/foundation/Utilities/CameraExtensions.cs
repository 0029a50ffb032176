using System.Numerics;
using Engine.Mathematics;

/// <summary>
/// The sums behind the camera utilities: the field of view and orthographic size that keep a horizontal view,
/// culling-mask bits by layer, and the point on a plane facing the camera that a screen ray meets.
/// </summary>
public static class CameraExtensions
{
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
