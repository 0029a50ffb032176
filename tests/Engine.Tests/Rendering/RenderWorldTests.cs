/*
 * Checks what the render world sends to its draw backend: draw order, camera masks, sprite scale,
 * material overrides, and the geometry of meshes, lines and trails. Tests that draw build a scene
 * with MakeCamera and MakeSprite, step the headless runner so that a frame is rendered, then query
 * the recording backend for the commands of a given renderer. The material and mesh tests read the
 * objects directly and need no frame. Sprites made here share one 100 by 50 texture.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();
    private readonly Sprite sprite = Sprite.Create(new Texture2D(100, 50));

    public void Dispose() => runner.Dispose();

    private RecordingDrawBackend Recorder => (RecordingDrawBackend)RenderWorld.Of(runner.Context).Backend;

    /// <summary>
    /// The camera sits at z = -10 and the sprites lie at larger z, so a larger z means farther
    /// away.
    /// </summary>
    private static Camera MakeCamera(float depth = 0f, string tag = Camera.MainCameraTag)
    {
        var camera = new SceneObject("Camera") { Tag = tag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Depth = depth;
        return camera;
    }

    private SpriteRenderer MakeSprite(string name, string layer = SortingLayer.DefaultName, int order = 0, float z = 0f)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        renderer.Transform.Position = new Vector3(0f, 0f, z);
        return renderer;
    }

    [Fact]
    public void Renderers_draw_by_sorting_layer_then_order_then_far_to_near()
    {
        // Layers sort in the order listed here, not by name.
        SortingLayer.Define("Background", SortingLayer.DefaultName, "Front");
        MakeCamera();
        var front = MakeSprite("front", "Front", -5);
        var nearDefault = MakeSprite("near", order: 1, z: -1f);
        var farDefault = MakeSprite("far", order: 1, z: 3f);
        var lowOrder = MakeSprite("low", order: 0);
        var background = MakeSprite("background", "Background", 10);

        runner.Step();

        // The values are chosen so that a weaker key would give another order: "front" has the
        // lowest order, -5, yet draws last, and "background" has the highest, 10, yet draws first.
        // "far" and "near" tie on layer and order, which leaves depth to decide, with z = 3 before
        // z = -1.
        var order = new[] { background, lowOrder, farDefault, nearDefault, front }.Select(r => Recorder.IndexOf(r)).ToArray();
        Assert.Equal([0, 1, 2, 3, 4], order);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_skip_layers_outside_their_mask()
    {
        var late = MakeCamera(5f);
        var early = MakeCamera(-1f, "Untagged");
        // The mask holds one bit per layer, so 1 << 3 admits layer 3 alone.
        early.CullingMask = 1 << 3;
        var onLayerThree = MakeSprite("three");
        onLayerThree.SceneObject.Layer = 3;
        var onDefault = MakeSprite("zero");

        runner.Step();

        Assert.Equal([early.Name, late.Name], Recorder.Passes.Select(p => p.Name).ToArray());
        var three = Recorder.CommandsFor(onLayerThree);
        var zero = Recorder.CommandsFor(onDefault);
        // Pass numbers show the depth order. The masked camera at depth -1 is pass 0 and sees only
        // the layer 3 sprite; the camera at depth 5 is pass 1 and sees both.
        Assert.Equal([0, 1], three.Select(c => c.Pass).ToArray());
        Assert.Equal([1], zero.Select(c => c.Pass).ToArray());
    }

    [Fact]
    public void A_sprite_is_recorded_with_its_tint_place_and_raster_scale()
    {
        var camera = MakeCamera();
        camera.OrthographicSize = 4.8f; // 960 px over 9.6 units: 100 px per unit
        var renderer = MakeSprite("coin");
        renderer.Color = new Color(1f, 0f, 0f, 0.5f);
        renderer.Transform.Position = new Vector3(1f, 2f, 0f);
        renderer.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        runner.Step();

        var draw = Assert.Single(Recorder.CommandsFor(renderer));
        Assert.Equal(DrawCommandKind.Sprite, draw.Kind);
        Assert.Equal(renderer.Color, draw.Color);
        Assert.Equal(new Vector3(1f, 2f, 0f), draw.Position);
        // The sprite has 100 texture pixels per unit and the view also shows 100 screen pixels per
        // unit, so the scale of 2 alone sets the raster scale.
        Assert.Equal(2f, draw.PixelScale, 3);
    }

    /// <summary>
    /// At 100 screen pixels per unit the expected value follows from the scales. A ratio of 3 to 1
    /// still takes the larger scale, 3, so the art stays sharp along its longer side. Ratios of 20
    /// and 100 to 1 count as a band and take the smaller scale, 1, which avoids a huge raster for a
    /// stretched strip.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 2f)]
    [InlineData(3f, 1f, 3f)]
    [InlineData(100f, 1f, 1f)]
    [InlineData(1f, 20f, 1f)]
    public void Vector_art_is_sized_by_its_longer_side_unless_it_is_stretched_into_a_band(float scaleX, float scaleY, float pixelScale)
    {
        var camera = MakeCamera();
        camera.OrthographicSize = 4.8f; // 960 px over 9.6 units: 100 px per unit
        var renderer = MakeSprite("band");
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);

        runner.Step();

        Assert.Equal(pixelScale, Assert.Single(Recorder.CommandsFor(renderer)).PixelScale, 3);
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_drawn()
    {
        MakeCamera();
        var disabled = MakeSprite("disabled");
        disabled.Enabled = false;
        var hidden = MakeSprite("hidden");
        hidden.SceneObject.SetActive(false);
        var shown = MakeSprite("shown");

        runner.Step();

        Assert.Empty(Recorder.CommandsFor(disabled));
        Assert.Empty(Recorder.CommandsFor(hidden));
        Assert.Single(Recorder.CommandsFor(shown));
    }

    [Fact]
    public void A_renderer_material_is_its_own_copy_and_a_property_block_overrides_it()
    {
        var shared = new Material(Shaders.Sprite) { Color = Color.Green };
        var a = MakeSprite("a");
        var b = MakeSprite("b");
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer a private copy, so the red tint must not reach the
        // shared material that b still uses. The block on b wins over the material's colour
        // without replacing the material.
        a.Material.Color = Color.Red;
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.Blue);
        b.SetPropertyBlock(block);

        Assert.Equal(Color.Green, shared.Color);
        Assert.Equal(Color.Red, a.GetColor(Material.ColorProperty));
        Assert.Equal(Color.Blue, b.GetColor(Material.ColorProperty));
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void Mesh_normals_face_the_camera_for_clockwise_triangles_and_bounds_cover_the_vertices()
    {
        // A unit quad tilted away in z. For its first triangle, the cross product of (0, 1, 0) and
        // (1, 1, 2) is (2, 0, -1), which is why the normals are expected to have positive X and
        // negative Z.
        var mesh = new Mesh { Vertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 2f), new(1f, 0f, 2f)] };
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);

        mesh.RecalculateNormals();

        Assert.All(mesh.Normals, n => Assert.True(n.Z < 0f && n.X > 0f, $"{n}"));
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), mesh.Bounds.Center);
        Assert.Equal(new Vector3(1f, 1f, 2f), mesh.Bounds.Size);
        // Index 9 lies outside the four vertices, so the call must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 9], 1));
    }

    [Fact]
    public void A_line_is_a_camera_facing_ribbon_as_wide_as_asked()
    {
        MakeCamera();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(4f, 4f, 0f)]);
        line.StartWidth = 1f;
        line.EndWidth = 0.5f;

        runner.Step();

        var draw = Assert.Single(Recorder.CommandsFor(line));
        // Each of the three points gives two vertices, and each of the two segments gives two
        // triangles of three indices.
        Assert.Equal(6, draw.VertexCount);
        Assert.Equal(12, draw.IndexCount);
        // The first point's edge runs across the line, half the start width each side.
        Assert.Equal(-0.5f, draw.Rect.Y, 3);
        // The corner's edge runs across the bisector, at the middle width.
        Assert.Equal(4f + (0.375f * MathF.Sqrt(0.5f)), draw.Rect.XMax, 3);
    }

    [Fact]
    public void A_trail_keeps_the_points_of_its_time_window()
    {
        var trail = new SceneObject("trail").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.01f;

        for (var i = 0; i < 60; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            runner.Step(0.05f);
        }

        // A 0.5 s window at 0.05 s a step holds ten intervals, so about eleven points remain; the
        // range allows one either way at the edge. Each move of 0.1 exceeds the minimum distance,
        // so no step is skipped. The newest point is the last one, at 59 * 0.1 = 5.9.
        Assert.InRange(trail.PositionCount, 10, 12);
        Assert.Equal(5.9f, trail.GetPosition(trail.PositionCount - 1).X, 3);
    }
}
