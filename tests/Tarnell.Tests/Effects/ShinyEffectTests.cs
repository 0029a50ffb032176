/*
 * Checks a shine that sweeps across a UI element once a second, and a star that pops up when a
 * sweep finishes. The constructor builds a canvas with one element, and Place adds the effect to
 * it with known sprite, alpha, rotation and trigger point. The tests then step frames and compare
 * the shine's local x, the times of OnFinished or the star's scale with values worked out from
 * those settings.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.UI.Effects;

namespace Tarnell.Tests.Effects;

public sealed class ShinyEffectTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TestEngine engine = new();
    private readonly RectTransform element;

    public ShinyEffectTests()
    {
        var canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        element = SceneObject.CreateInterface("Button", canvas.Transform).RectTransform!;
        element.SizeDelta = new Vector2(200f, 100f);
        // A layer other than the default, so the test can tell that the shine takes over the
        // element's layer.
        element.SceneObject.Layer = 5;
    }

    // A shine texture half as wide as high on a 200 × 100 element: a 50 × 100 shine sweeping 250 units.
    private ShinyEffect Place(float endEventTrigger = 1f, bool active = true)
    {
        // The fields must be set before the effect is activated, since the shine is built from
        // them. Passing active as false leaves the element off so that a caller can attach more
        // first.
        element.SceneObject.SetActive(false);
        var shiny = element.SceneObject.AddComponent<ShinyEffect>();
        shiny.m_ShinySprite = Sprite.Create(new Texture2D(32, 64));
        shiny.m_SpriteAlpha = 0.4f;
        shiny.m_SpriteRotation = 20f;
        shiny.m_EndEventTrigger = endEventTrigger;
        element.SceneObject.SetActive(active);
        return shiny;
    }

    [Fact]
    public void The_shine_is_as_high_as_the_element_and_sweeps_from_just_outside_one_side_to_the_other()
    {
        var shiny = Place();
        var shine = shiny.EffectObject!;

        Assert.Equal(new Vector2(50f, 100f), shine.RectTransform!.Rect.Size);
        // The span is the element's width plus the shine's, 200 + 50, so the sweep runs from -125
        // to 125 and both ends lie just outside the element.
        Assert.Equal(250f, shiny.SpanX);
        Assert.Equal(5, shine.Layer);
        Assert.Equal(20f, shine.Transform.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(0.4f, shine.GetComponent<Image>()!.Alpha);
        Assert.Equal(-125f, shine.Transform.LocalPosition.X);

        engine.Runner.StepFrames(30, Frame);
        Assert.Equal(0f, shine.Transform.LocalPosition.X, 1f);

        // After 59 of 60 frames x is about 121; two frames later the sweep has wrapped and is back
        // near -121.
        engine.Runner.StepFrames(29, Frame);
        Assert.InRange(shine.Transform.LocalPosition.X, 115f, 125f);
        engine.Runner.StepFrames(2, Frame);
        Assert.InRange(shine.Transform.LocalPosition.X, -125f, -115f);
    }

    [Fact]
    public void A_half_way_trigger_finishes_each_sweep_once_at_its_middle()
    {
        var shiny = Place(endEventTrigger: 0.5f);
        var times = new List<float>();
        shiny.OnFinished += () => times.Add(engine.Runner.Context.Clock.Time);

        engine.Runner.StepFrames(170, Frame);

        // 170 frames are about 2.83 s, which holds the middles at 0.5, 1.5 and 2.5 s but not the
        // next at 3.5 s. The tolerance grows by 0.02 s, a little over a frame, with each sweep.
        Assert.Equal(3, times.Count);
        Assert.Equal(0.5f, times[0], 0.02f);
        Assert.Equal(1.5f, times[1], 0.04f);
        Assert.Equal(2.5f, times[2], 0.06f);
    }

    [Fact]
    public void Switching_the_shine_off_stops_the_sweep_where_it_is()
    {
        var shiny = Place();
        var finished = 0;
        shiny.OnFinished += () => finished++;
        engine.Runner.StepFrames(20, Frame);

        shiny.Enabled = false;
        // Read after switching off, about a third of the way through a sweep, so the 120 frames
        // that follow would have finished it had it gone on.
        var x = shiny.EffectObject!.Transform.LocalPosition.X;
        engine.Runner.StepFrames(120, Frame);

        Assert.Equal(x, shiny.EffectObject.Transform.LocalPosition.X);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void A_shiny_star_pops_up_from_nothing_when_a_sweep_finishes()
    {
        var shiny = Place(endEventTrigger: 0.5f, active: false);
        var starObject = SceneObject.CreateInterface("Star", element);
        starObject.SetActive(false);
        var star = starObject.AddComponent<ShinyStar>();
        star.m_ShinyEffect = shiny;
        // The star still waits here because its parent is inactive. Activating the element next
        // starts both, with m_ShinyEffect already set.
        starObject.SetActive(true);
        element.SceneObject.SetActive(true);

        // The sweep reaches its middle after 30 frames, so the star has barely begun to grow. It
        // is at half size 15 frames later and at exactly full size after 20 more.
        engine.Runner.StepFrames(31, Frame);
        Assert.InRange(starObject.Transform.LocalScale.X, 0f, 0.1f);

        engine.Runner.StepFrames(15, Frame);
        Assert.Equal(0.5f, starObject.Transform.LocalScale.X, 0.05f);

        engine.Runner.StepFrames(20, Frame);
        Assert.Equal(Vector3.One, starObject.Transform.LocalScale);
    }

    public void Dispose() => engine.Dispose();
}
