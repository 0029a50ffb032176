/*
 * Checks Camera's mapping between world and screen, its rays, its pixel rectangle and the choice
 * of main camera. The constructor fixes a 540 by 960 screen and MakeCamera gives each camera the
 * same lens, so expected pixels can be worked out by hand. Most tests place the camera at z = -10
 * looking along +z, which puts the world origin ten units in front of it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    /// <summary>
    /// The aspect is 540 / 960 = 0.5625, so an orthographic half height of 10 gives a half width of
    /// 5.625, the x that lands on the right edge.
    /// </summary>
    public CameraTests() => runner.Context.Screen.SetSize(540, 960);

    public void Dispose() => runner.Dispose();

    private static Camera MakeCamera(bool orthographic, Vector3 position)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 10f;
        camera.FieldOfView = 60f;
        camera.Transform.Position = position;
        return camera;
    }

    [Theory]
    [InlineData(true, 0f, 0f, 270f, 480f)]
    [InlineData(true, 5.625f, 10f, 540f, 960f)]
    [InlineData(true, -5.625f, -10f, 0f, 0f)]
    [InlineData(false, 0f, 0f, 270f, 480f)]
    public void World_points_land_on_the_expected_pixels(bool orthographic, float x, float y, float px, float py)
    {
        var camera = MakeCamera(orthographic, new Vector3(0f, 0f, -10f));

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0f));

        Assert.Equal(px, screen.X, 2);
        Assert.Equal(py, screen.Y, 2);
        // Z carries the distance in front of the camera, here 0 - (-10) = 10, which the way back
        // to the world needs as its depth.
        Assert.Equal(10f, screen.Z, 3);
    }

    [Theory]
    [InlineData(true, 3f, -2f, 0f)]
    [InlineData(true, 1f, 7f, 25f)]
    [InlineData(false, 3f, -2f, 0f)]
    [InlineData(false, -4f, 1f, 30f)]
    public void Screen_and_world_conversions_invert_each_other(bool orthographic, float x, float y, float z)
    {
        var camera = MakeCamera(orthographic, new Vector3(1f, 2f, -10f));
        camera.Transform.Rotation = Rotations.AboutZ(15f);
        var world = new Vector3(x, y, z);

        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Fact]
    public void A_perspective_ray_through_a_pixel_passes_through_the_world_point_drawn_there()
    {
        var camera = MakeCamera(false, new Vector3(0f, 0f, -10f));
        var target = new Vector3(2f, -3f, 5f);

        var ray = camera.ScreenPointToRay(new Vector2(camera.WorldToScreenPoint(target).X, camera.WorldToScreenPoint(target).Y));

        // Projects the target onto the ray to find how far along it the nearest point lies; this
        // holds for a direction of unit length.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
        Assert.True(ray.Origin.Z > -10f, "the ray starts on the near plane, in front of the camera");
    }

    [Fact]
    public void An_orthographic_ray_runs_along_the_view_axis()
    {
        var camera = MakeCamera(true, new Vector3(0f, 0f, -10f));

        // Pixel 540 is the right edge and 480 the middle height, so the ray starts at x = 5.625
        // and keeps the camera's own direction.
        var ray = camera.ScreenPointToRay(new Vector2(540f, 480f));

        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(5.625f, ray.Origin.X, 3);
    }

    [Fact]
    public void A_set_projection_with_a_lens_shift_moves_what_is_drawn_and_what_is_hit()
    {
        var camera = MakeCamera(false, new Vector3(0f, 0f, -10f));
        var shifted = camera.ProjectionMatrix;
        shifted.M31 = 0.5f; // shifts x by a quarter of the view: clip.x += 0.5 * z
        camera.ProjectionMatrix = shifted;

        var screen = camera.WorldToScreenPoint(new Vector3(0f, 0f, 0f));
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // A shift of 0.5 in normalized x is half of the 270 pixel half width, so the centre moves
        // by 135.
        Assert.Equal(270f + 135f, screen.X, 2);
        Assert.True(Vector3.Distance(ray.GetPoint(Vector3.Dot(-ray.Origin, ray.Direction)), Vector3.Zero) < 1e-3f);
        camera.ResetProjectionMatrix();
        Assert.Equal(270f, camera.WorldToScreenPoint(Vector3.Zero).X, 2);
    }

    [Fact]
    public void Viewports_and_target_textures_set_the_pixel_rect()
    {
        var camera = MakeCamera(true, new Vector3(0f, 0f, -10f));
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 0.5f);

        Assert.Equal(new Rect(270f, 0f, 270f, 480f), camera.PixelRect);
        // The rectangle starts at 270 and is 270 wide, so its centre lies at 270 + 135 = 405.
        Assert.Equal(405f, camera.WorldToScreenPoint(Vector3.Zero).X, 2);

        camera.TargetTexture = new RenderTexture(200, 100);
        // The same fractions now apply to the texture: half of 200 by half of 100, hence an aspect
        // of 100 / 50 = 2.
        Assert.Equal(new Rect(100f, 0f, 100f, 50f), camera.PixelRect);
        Assert.Equal(2f, camera.Aspect, 3);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_for_it()
    {
        var other = MakeCamera(true, Vector3.Zero);
        var main = MakeCamera(true, Vector3.Zero);
        main.Tag = Camera.MainCameraTag;

        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // The other camera is still enabled but lacks the tag, so it does not step in.
        Assert.Null(Camera.Main);
        Assert.Contains(other, Camera.AllCameras);
    }
}
