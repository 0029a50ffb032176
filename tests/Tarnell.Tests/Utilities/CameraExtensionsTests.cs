using System.Numerics;
using Engine.Mathematics;

namespace Tarnell.Tests.Utilities;

public sealed class CameraExtensionsTests
{
    [Theory]
    [InlineData(10, 0.5, 20)]
    [InlineData(10, 2, 5)]
    [InlineData(7.5, 0.5625, 13.333333)]
    public void Orthographic_size_keeps_the_horizontal_size(float size, float aspect, float expected)
        => Assert.Equal(expected, CameraExtensions.OrthographicSizeForHorizontal(size, aspect), 1e-4f);

    [Theory]
    [InlineData(90, 1, 90)]
    [InlineData(90, 0.5, 126.8699)]
    [InlineData(60, 2, 32.2042)]
    public void Vertical_field_of_view_keeps_the_horizontal_one(float horizontal, float aspect, float expected)
        => Assert.Equal(expected, CameraExtensions.VerticalFieldOfView(horizontal, aspect), 1e-3f);

    [Theory]
    [InlineData(0, 3, 8, 0)]
    [InlineData(8, 3, 8, 0)]
    [InlineData(0, -1, int.MinValue, 0)]
    [InlineData(-1, 33, -1, -3)]
    public void Culling_bits_count_the_layer_modulo_32(int mask, int layer, int with, int without)
    {
        Assert.Equal(with, CameraExtensions.CullingMaskWith(mask, layer));
        Assert.Equal(without, CameraExtensions.CullingMaskWithout(with, layer));
    }

    public static TheoryData<Vector3, Vector3, Vector3, float, Vector3> PlanePoints => new()
    {
        // ray origin, ray direction, camera forward, distance, point (camera at the origin)
        { Vector3.Zero, Vector3.UnitZ, Vector3.UnitZ, 10f, new Vector3(0, 0, 10) },
        { Vector3.Zero, new Vector3(1, 0, 1), Vector3.UnitZ, 10f, new Vector3(10, 0, 10) },
        { new Vector3(2, 3, 0), Vector3.UnitZ, Vector3.UnitZ, 5f, new Vector3(2, 3, 5) },
        { new Vector3(2, 3, 0), Vector3.UnitX, Vector3.UnitZ, 5f, new Vector3(2, 3, 0) },
        { Vector3.Zero, -Vector3.UnitX, -Vector3.UnitX, 4f, new Vector3(-4, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(PlanePoints))]
    public void Screen_ray_meets_the_plane_facing_the_camera(Vector3 origin, Vector3 direction, Vector3 forward, float distance, Vector3 expected)
    {
        var point = CameraExtensions.PointOnPlane(new Ray(origin, direction), Vector3.Zero, forward, distance);

        Assert.True(Vector3.Distance(expected, point) < 1e-4f, $"expected {expected}, got {point}");
    }
}
