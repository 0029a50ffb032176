/*
 * Checks camera arithmetic for keeping a fixed horizontal view, switching layers in a culling mask
 * and converting between screen and world. The pure calculations are tested directly with numbers;
 * the rest create a test engine first and then a camera inside it. The component that locks the
 * horizontal view is tested through the camera values it writes when it is added or its size is
 * set.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.CameraUtils;

namespace Tarnell.Tests.Utilities;

public sealed class CameraExtensionsTests
{
    /// <summary>
    /// Half the width is half the height times the aspect, so the size is divided by the aspect: 10
    /// / 0.5 = 20.
    /// </summary>
    [Theory]
    [InlineData(10, 0.5, 20)]
    [InlineData(10, 2, 5)]
    [InlineData(7.5, 0.5625, 13.333333)]
    public void Orthographic_size_keeps_the_horizontal_size(float size, float aspect, float expected)
        => Assert.Equal(expected, CameraExtensions.OrthographicSizeForHorizontal(size, aspect), 1e-4f);

    /// <summary>
    /// The aspect divides the tangent of the half angle, not the angle. For 90 degrees at aspect
    /// 0.5 that is tan 45 / 0.5 = 2, and twice the arctangent of 2 is 126.87 degrees.
    /// </summary>
    [Theory]
    [InlineData(90, 1, 90)]
    [InlineData(90, 0.5, 126.8699)]
    [InlineData(60, 2, 32.2042)]
    public void Vertical_field_of_view_keeps_the_horizontal_one(float horizontal, float aspect, float expected)
        => Assert.Equal(expected, CameraExtensions.VerticalFieldOfView(horizontal, aspect), 1e-3f);

    /// <summary>
    /// A C# shift on an int uses the low five bits of the count. Layer -1 therefore means bit 31,
    /// the sign bit, and layer 33 means bit 1, which leaves -3 when it is cleared from -1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 8, 0)]
    [InlineData(8, 3, 8, 0)]
    [InlineData(0, -1, int.MinValue, 0)]
    [InlineData(-1, 33, -1, -3)]
    public void Culling_bits_count_the_layer_modulo_32(int mask, int layer, int with, int without)
    {
        Assert.Equal(with, CameraExtensions.CullingMaskWith(mask, layer));
        // Starts from the mask with the layer added, so removing also clears a bit that was set
        // from the beginning, as with mask 8 and layer 3.
        Assert.Equal(without, CameraExtensions.CullingMaskWithout(with, layer));
    }

    /// <summary>
    /// The distance is measured along the camera's forward axis and not along the ray, so the
    /// slanted ray meets the plane at (10, 0, 10). A ray parallel to the plane has no meeting point
    /// and gives back its own origin, (2, 3, 0).
    /// </summary>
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

    // The headless screen is 540 x 960: aspect 0.5625.
    private static Camera MakeCamera(bool orthographic, Vector3 position, float? aspect = null)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = position;
        // Without an aspect the camera keeps the one of the screen, which the tests of screen
        // positions count on.
        if (aspect is { } a)
        {
            camera.Aspect = a;
        }
        return camera;
    }

    [Theory]
    [InlineData(true, 20f, 60f)]
    [InlineData(false, 5f, 79.2790f)]
    public void Lock_sets_the_camera_for_its_horizontal_view_when_created(bool orthographic, float size, float fov)
    {
        using var engine = new TestEngine();
        var camera = MakeCamera(orthographic, Vector3.Zero, aspect: 0.5f);

        // Adding the component is enough to set the camera. An orthographic one gets 10 / 0.5 = 20
        // and keeps its field of view of 60; a perspective one keeps its size of 5 and gets 79.279
        // degrees, which corresponds to 45 degrees horizontally.
        camera.SceneObject.AddComponent<HorizontalFOVLock>();

        Assert.Equal(size, camera.OrthographicSize, 1e-4f);
        Assert.Equal(fov, camera.FieldOfView, 1e-3f);
    }

    [Fact]
    public void Lock_refreshes_when_its_horizontal_size_is_set_but_not_when_the_screen_changes()
    {
        using var engine = new TestEngine();
        var camera = MakeCamera(true, Vector3.Zero, aspect: 0.5f);
        var fovLock = camera.SceneObject.AddComponent<HorizontalFOVLock>();

        // Setting the property recalculates at once, without a frame in between: 6 / 0.5 = 12.
        fovLock.HorizontalSize = 6f;
        Assert.Equal(12f, camera.OrthographicSize, 1e-4f);

        // A refresh would now give 6 / 2 = 3. The size stays at 12 even after two frames, so code
        // that changes the aspect cannot count on the lock to follow.
        camera.Aspect = 2f;
        engine.Runner.StepFrames(2);
        Assert.Equal(12f, camera.OrthographicSize, 1e-4f);
    }

    [Fact]
    public void Lock_without_a_camera_warns_and_changes_nothing()
    {
        using var engine = new TestEngine();

        // The component tolerates a missing camera: it logs a warning and keeps its default size
        // of 10.
        var fovLock = new SceneObject("Lonely").AddComponent<HorizontalFOVLock>();

        Assert.Equal(10f, fovLock.HorizontalSize);
        Assert.Contains(engine.Log.Warnings, w => w.StartsWith("[HorizontalFOVLock]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "UI", 1 << 5, 0)]
    [InlineData(-1, "Default", -1, ~1)]
    [InlineData(0, "PlanePreview", 1 << 8, 0)]
    [InlineData(0, "No such layer", int.MinValue, 0)]
    [InlineData(-1, "", -1, int.MaxValue)]
    public void Culling_is_switched_by_layer_name(int mask, string layerName, int added, int removed)
    {
        using var engine = new TestEngine();
        // The name has to be registered before the camera methods look it up; it then stands for
        // bit 8.
        Layers.SetLayerName(8, "PlanePreview");
        var camera = MakeCamera(true, Vector3.Zero);
        camera.CullingMask = mask;

        // A name that belongs to no layer acts as layer -1, so it switches bit 31 and is not
        // ignored: mask 0 becomes int.MinValue.
        camera.AddCulling(layerName);
        Assert.Equal(added, camera.CullingMask);
        camera.RemoveCulling(layerName);
        Assert.Equal(removed, camera.CullingMask);
    }

    /// <summary>
    /// Half the view is 5 high and 5 * 0.5625 = 2.8125 wide. The orthographic point at depth 30
    /// shows that depth has no effect there, while in perspective the top edge at 10 units away
    /// lies 10 * tan 30 above the centre.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector2> ScreenFractions => new()
    {
        // orthographic, world point, fraction of the screen (camera at (1, 2, -10), size 5, fov 60)
        { true, new Vector3(1, 2, 0), new Vector2(0.5f, 0.5f) },
        { true, new Vector3(1 + 2.8125f, 2 + 5, 0), new Vector2(1f, 1f) },
        { true, new Vector3(1 - 1.40625f, 2 - 2.5f, 30), new Vector2(0.25f, 0.25f) },
        { false, new Vector3(1, 2, 20), new Vector2(0.5f, 0.5f) },
        { false, new Vector3(1, 2 + (10 * 0.57735026f), 0), new Vector2(0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ScreenFractions))]
    public void Normalized_screen_position_is_the_screen_point_over_the_pixel_size(bool orthographic, Vector3 world, Vector2 expected)
    {
        using var engine = new TestEngine();
        var camera = MakeCamera(orthographic, new Vector3(1, 2, -10));

        var fraction = camera.GetNormalizedScreenPosition(world);

        Assert.True(Vector2.Distance(expected, fraction) < 1e-4f, $"expected {expected}, got {fraction}");
    }

    /// <summary>
    /// The screen's centre is pixel (270, 480) and its top right corner (540, 960). In perspective
    /// the same top pixel lies twice as high at distance 20 as at 10, and z is the camera's -10
    /// plus the distance.
    /// </summary>
    public static TheoryData<bool, Vector2, float, Vector3> PlanePointsFromCamera => new()
    {
        // orthographic, screen pixel, distance, world point (camera at (1, 2, -10), size 5, fov 60)
        { true, new Vector2(270, 480), 10f, new Vector3(1, 2, 0) },
        { true, new Vector2(540, 960), 4f, new Vector3(1 + 2.8125f, 7, -6) },
        { false, new Vector2(270, 480), 10f, new Vector3(1, 2, 0) },
        { false, new Vector2(270, 960), 10f, new Vector3(1, 2 + (10 * 0.57735026f), 0) },
        { false, new Vector2(270, 960), 20f, new Vector3(1, 2 + (20 * 0.57735026f), 10) },
    };

    [Theory]
    [MemberData(nameof(PlanePointsFromCamera))]
    public void World_position_on_plane_follows_the_ray_through_the_screen_point(bool orthographic, Vector2 screen, float distance, Vector3 expected)
    {
        using var engine = new TestEngine();
        var camera = MakeCamera(orthographic, new Vector3(1, 2, -10));

        var point = camera.GetWorldPositionOnPlane(screen, distance);

        // Compares by distance with a small allowance, because the point comes from ray arithmetic
        // in single precision.
        Assert.True(Vector3.Distance(expected, point) < 1e-3f, $"expected {expected}, got {point}");
    }
}
