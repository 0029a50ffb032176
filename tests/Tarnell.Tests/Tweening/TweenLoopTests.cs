/*
 * Checks looping tweens by comparing positions, fill amounts and colours after a known number of
 * frames. Unless a test sets another duration, a loop lasts 0.5 s, that is four frames, so two
 * frames are its middle. The Loop helper configures the component before it builds, and the tests
 * then step the engine and pause, stop, rebuild or destroy the loop. The path tests skip the
 * component and the clock: they build a path part directly and inspect its way points. Failures to
 * build are read from the engine's log.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.Animation.Tweening;

namespace Tarnell.Tests.Tweening;

/// <summary>Looping tweens on a headless engine with frames of 1/8 s.</summary>
public sealed class TweenLoopTests : IDisposable
{
    /// <summary>
    /// An eighth has an exact binary form, so adding up frames brings no rounding error and some
    /// positions can be compared without a tolerance.
    /// </summary>
    private const float Frame = 0.125f;
    private const float Tolerance = 1e-3f;

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private void Step(int frames = 1) => engine.Runner.StepFrames(frames, Frame);

    /// <summary>A loop on an inactive object, configured, then activated so that it builds.</summary>
    private static TweenLoop Loop(SceneObject obj, Action<TweenLoop> configure)
    {
        // The state on entry is restored at the end, so an object handed over inactive stays
        // inactive.
        var active = obj.ActiveSelf;
        obj.SetActive(false);
        var loop = obj.AddComponent<TweenLoop>();
        configure(loop);
        obj.SetActive(active);
        return loop;
    }

    private static RectTransform Rect(Vector2 position)
    {
        var rect = SceneObject.CreateInterface("Rect").RectTransform!;
        rect.AnchoredPosition = position;
        return rect;
    }

    [Fact]
    public void By_default_a_rect_moves_by_one_on_every_axis_in_half_a_second_and_starts_over_for_ever()
    {
        var rect = Rect(new Vector2(10f, 20f));
        // Added straight to an active object, without the Loop helper, because the default
        // settings are what is being tested.
        rect.SceneObject.AddComponent<TweenLoop>();

        Step(2);
        Assert.Equal(new Vector2(10.5f, 20.5f), rect.AnchoredPosition);
        Assert.Equal(0.5f, rect.LocalPosition.Z, Tolerance);
        // Five frames are 0.625 s: one whole loop and a quarter of the next, hence 0.25 from the
        // start. The 40 frames after that are ten whole loops and must end on the same point.
        Step(3);
        Assert.Equal(new Vector2(10.25f, 20.25f), rect.AnchoredPosition);
        Step(40);
        Assert.Equal(new Vector2(10.25f, 20.25f), rect.AnchoredPosition);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.5f)]
    public void Stopping_puts_the_object_back_only_when_asked(bool resetOnKill, float expected)
    {
        var obj = new SceneObject("Bob");
        var loop = Loop(obj, l =>
        {
            l.m_ResetValueOnKill = resetOnKill;
            l.m_Axis = Vector3.UnitX;
            l.m_Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        });
        Step(2);

        // Stopped in the middle of the loop, at 0.5. The two frames that follow show that the
        // object also stays where the stop left it.
        loop.StopLoop();
        Step(2);

        Assert.Equal(expected, obj.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Pausing_holds_the_loop_and_resuming_goes_on()
    {
        var obj = new SceneObject("Bob");
        var loop = Loop(obj, l => l.m_Axis = Vector3.UnitY);
        Step(1);

        // One frame has moved the object a quarter of the way. The three paused frames must add
        // nothing, so one frame after resuming it stands at 0.5 and not further on.
        loop.PauseLoop();
        Step(3);
        Assert.True(loop.Paused);
        Assert.Equal(0.25f, obj.Transform.LocalPosition.Y, Tolerance);

        loop.ResumeLoop();
        Step(1);
        Assert.False(loop.Paused);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.Y, Tolerance);
    }

    [Fact]
    public void The_figure_eight_of_amplitude_ten_on_a_rect_closes_on_its_start_in_sixteen_way_points()
    {
        var rect = Rect(new Vector2(100f, 50f));
        // The way points are absolute and lie around the rect's anchored position (100, 50). With
        // amplitude 10 the checked extremes are 5 away on X and 6 on Y, on opposite sides, and the
        // path passes the start halfway, at index 7, as well as at the end.
        var part = new TweenLoopPath(TweenLoop.SpaceType.Local, null, TweenLoopPath.Path.Infinite8Loop, PathType.Linear, false, 10f, 1f);

        var path = Assert.IsType<PathTween>(part.Build(rect));

        Assert.Equal(16, path.WayPoints.Count);
        Assert.Equal(new Vector3(95f, 44f, 0f), path.WayPoints[0]);
        Assert.Equal(new Vector3(100f, 50f, 0f), path.WayPoints[7]);
        Assert.Equal(new Vector3(105f, 56f, 0f), path.WayPoints[14]);
        Assert.Equal(new Vector3(100f, 50f, 0f), path.WayPoints[15]);
        Assert.Equal(TweenLoopPath.RESOLUTION, path.Resolution);
    }

    [Theory]
    [InlineData(false, 2f, 4f)]
    [InlineData(true, 4f, 2f)]
    public void A_custom_path_runs_its_points_in_order_or_reversed_then_back_to_the_start(bool reverse, float first, float second)
    {
        var obj = new SceneObject("Walker");
        obj.Transform.Position = new Vector3(1f, 0f, 0f);
        // The points are offsets from the start at x = 1: 1 and 3 become 2 and 4, or 4 and 2 when
        // reversed. The start itself is added as the last point in both cases, so reversing does
        // not move it.
        var part = new TweenLoopPath(TweenLoop.SpaceType.Global, [new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f)], TweenLoopPath.Path.Custom, PathType.Linear, reverse, 1f, 1f);

        var path = Assert.IsType<PathTween>(part.Build(obj.Transform));

        Assert.Equal([new Vector3(first, 0f, 0f), new Vector3(second, 0f, 0f), new Vector3(1f, 0f, 0f)], path.WayPoints);
    }

    [Fact]
    public void A_fill_loop_fills_from_the_recorded_amount_to_the_amplitude_every_loop()
    {
        var obj = new SceneObject("Gauge");
        var image = obj.AddComponent<Image>();
        image.FillAmount = 0.1f;
        Loop(obj, l =>
        {
            l.m_AnimationType = TweenLoop.AnimationType.Fill;
            l.m_Amplitude = 0.5f;
        });

        // Halfway between 0.1 and 0.5 is 0.3. Four more frames are one full loop, so the same 0.3
        // shows that the second loop began at the recorded 0.1 again and not at 0.5.
        Step(2);
        Assert.Equal(0.3f, image.FillAmount, Tolerance);
        Step(4);
        Assert.Equal(0.3f, image.FillAmount, Tolerance);
    }

    [Fact]
    public void Rebuilding_with_a_start_delay_kills_the_old_loop_at_once_and_starts_the_new_one_a_second_later()
    {
        var obj = new SceneObject("Bob");
        var loop = Loop(obj, l => l.m_Axis = Vector3.UnitX);
        Step(2);
        // Set only after the first loop was built, so the delay applies to the rebuild alone.
        loop.m_DelayOnStart = 1f;

        loop.BuildSequence();
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        // Seven frames are 0.875 s, just short of the delay. The eighth completes the second and
        // already moves the new loop by a quarter, and the ninth brings it to 0.5.
        Step(7);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        // The new loop is made in the frame the second is over and moves in that frame already.
        Step(2);

        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Resetting_on_start_puts_the_object_back_before_a_rebuild()
    {
        var obj = new SceneObject("Bob");
        var loop = Loop(obj, l =>
        {
            l.m_Axis = Vector3.UnitX;
            // With the reset on kill switched off, only the reset on start can bring the object
            // back. Without it the new loop would set out from 0.5 and stand at 1 after two
            // frames.
            l.m_ResetValueOnKill = false;
            l.m_ResetValueOnStart = true;
        });
        Step(2);

        loop.BuildSequence();
        Step(2);

        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void A_loop_on_unscaled_time_runs_through_a_time_scale_of_zero()
    {
        var obj = new SceneObject("Bob");
        // Stops scaled time before the loop exists, so any movement must come from unscaled time.
        engine.Runner.Context.Clock.TimeScale = 0f;
        Loop(obj, l =>
        {
            l.m_Axis = Vector3.UnitX;
            l.m_IndependantTimeScale = true;
        });

        Step(2);

        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Colour_loops_blend_graphics_fade_groups_and_tint_material_properties()
    {
        var image = new SceneObject("Image").AddComponent<Image>();
        var group = new SceneObject("Group").AddComponent<CanvasGroup>();
        var mesh = new SceneObject("Mesh").AddComponent<MeshRenderer>();
        mesh.SharedMaterial = new Material { Name = "Paint" };
        mesh.Material.SetColor("_Tint", Color.Black);
        // The same settings reach three kinds of target. The image takes the full colour, the
        // canvas group has only an alpha and takes the 0.5, and the mesh is tinted through the
        // material property named here.
        foreach (var target in new Component[] { image, group, mesh })
        {
            Loop(target.SceneObject, l =>
            {
                l.m_AnimationType = TweenLoop.AnimationType.Color;
                l.m_TargetColor = new Color(1f, 0f, 0f, 0.5f);
                l.m_ColorProperty = "_Tint";
                l.m_LoopCount = 1;
                // Completion kills the loop, which would put the start colour back.
                l.m_ResetValueOnKill = false;
            });
        }

        // Five frames outlast the single loop of four, so the exact target colours can be
        // expected.
        Step(5);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.Color);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), mesh.Materials[0].GetColor("_Tint"));
    }

    [Fact]
    public void A_gradient_loop_runs_a_sprite_through_its_gradient()
    {
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        Loop(sprite.SceneObject, l =>
        {
            l.m_AnimationType = TweenLoop.AnimationType.Gradient;
            l.m_Duration = 1f;
        });

        // Four frames are half of the 1 s set above, so the sprite shows the middle of the
        // gradient the component has by default.
        Step(4);

        Assert.Equal(0.5f, sprite.Color.R, Tolerance);
        Assert.Equal(1f, sprite.Color.A, Tolerance);
    }

    [Theory]
    [InlineData(TweenLoop.AnimationType.Color, "[TweenLoop] Could not find a color property on object Plain")]
    [InlineData(TweenLoop.AnimationType.Gradient, "[TweenLoop] Could not find a color property on object Plain")]
    [InlineData(TweenLoop.AnimationType.Fill, "[TweenLoop] Could not find an image component on object Plain")]
    public void A_part_without_its_component_fails_naming_the_object(TweenLoop.AnimationType type, string message)
    {
        var plain = new SceneObject("Plain");

        Loop(plain, l => l.m_AnimationType = type);
        // A part that cannot be built does not throw into the test; the message arrives in the
        // engine's log, where it is looked up.
        Step(2);

        Assert.Contains(engine.Log.Errors, e => e.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_gradient_needs_a_graphic_or_a_sprite_renderer()
    {
        var group = new SceneObject("Faded").AddComponent<CanvasGroup>();

        // The error is already logged when the object is activated, so no frame is stepped. A
        // canvas group is accepted as a colour target, as the last check shows, but it cannot take
        // a gradient, which is why this message differs from the one for a missing colour.
        Loop(group.SceneObject, l => l.m_AnimationType = TweenLoop.AnimationType.Gradient);

        Assert.Contains(engine.Log.Errors, e => e.Contains("[TweenLoop] Could not find a gradient-applyable color property on object Faded", StringComparison.Ordinal));
        Assert.Same(group, TweenLoopColorBase.GetAffectedComponent(group.Transform));
    }

    [Fact]
    public void Destroying_the_object_stops_its_loop()
    {
        var obj = new SceneObject("Bob");
        Loop(obj, l => l.m_Axis = Vector3.UnitX);
        Step(2);

        EngineObject.Destroy(obj);
        // Destruction gets one frame to take effect. This loop is the only tween the test started,
        // so a count of zero means that it is gone.
        Step(1);

        Assert.Equal(0, TweenRunner.ForCurrentContext().ActiveCount);
    }
}
