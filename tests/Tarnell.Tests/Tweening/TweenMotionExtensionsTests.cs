/*
 * Checks the tween helpers that slide interface rects off and onto the screen, move them along
 * anchored paths and run colours through a gradient. Most tests place a 200 × 80 box at (20, 50),
 * start a tween with linear easing and stop halfway, where the expected value is the plain mean of
 * both ends. They then wait a little longer than the tween lasts and check the resting state.
 * CanvasStage supplies the canvas and steps time in tenths of a second.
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

public sealed class TweenMotionExtensionsTests : IDisposable
{
    /// <summary>
    /// Frame times of 0.1 s have no exact binary form and their sums drift slightly, so values read
    /// in mid-tween are compared within this margin.
    /// </summary>
    private const float Tolerance = 1e-3f;

    private readonly CanvasStage stage = new();

    public void Dispose() => stage.Dispose();

    // A 200 × 80 rect at (20, 50) on a 1080 × 1920 canvas: half widths 540 and 960.
    [Theory]
    [InlineData(TweenScreenDirection.Left, 0.5f, -640f, 50f)]
    [InlineData(TweenScreenDirection.Right, 0.5f, 640f, 50f)]
    [InlineData(TweenScreenDirection.Up, 0.5f, 20f, 1000f)]
    [InlineData(TweenScreenDirection.Down, 0.5f, 20f, -1000f)]
    [InlineData(TweenScreenDirection.Left, 0f, -740f, 50f)]
    [InlineData(TweenScreenDirection.Right, 0f, 540f, 50f)]
    [InlineData(TweenScreenDirection.Up, 1f, 20f, 1040f)]
    [InlineData(TweenScreenDirection.Down, 1f, 20f, -960f)]
    public void The_out_of_screen_position_puts_the_near_edge_on_the_canvas_edge(TweenScreenDirection direction, float pivot, float x, float y)
    {
        var box = stage.Box(new Vector2(20f, 50f), new Vector2(200f, 80f), new Vector2(pivot, pivot));
        var before = box.Position;

        var outside = box.GetOutOfScreenAnchoredPosition(direction);

        Assert.Equal(x, outside.X, Tolerance);
        Assert.Equal(y, outside.Y, Tolerance);
        // The outside place is only calculated; asking for it must not move the rect.
        Assert.Equal(before, box.Position);
    }

    [Fact]
    public void An_unknown_direction_pushes_nowhere_and_leaves_the_rect_in_place()
    {
        var box = stage.Box(new Vector2(20f, 50f), new Vector2(200f, 80f));

        // The value 7 names no direction and gives a zero vector, so the outside position is
        // simply the rect's present one.
        Assert.Equal(Vector2.Zero, ((TweenScreenDirection)7).GetVector2());
        Assert.Equal(new Vector3(20f, 50f, 0f), box.GetOutOfScreenAnchoredPosition((TweenScreenDirection)7));
    }

    [Fact]
    public void Moving_out_deactivates_and_puts_the_rect_home_only_on_completion()
    {
        var box = stage.Box(new Vector2(20f, 50f), new Vector2(200f, 80f));
        var tween = box.DOMoveOutOfScreen(TweenScreenDirection.Left, 1f, snapping: false).SetEase(Ease.Linear);

        stage.Wait(0.5f);
        // The way leads from 20 to -640, so the middle is -310.
        Assert.Equal((20f - 640f) / 2f, box.AnchoredPosition.X, Tolerance);
        Assert.True(box.SceneObject.ActiveSelf);

        // This makes 1.1 s in all, past the tween's one second. The rect is then hidden and back
        // at its old place, ready to be shown again.
        stage.Wait(0.6f);
        Assert.False(tween.IsActive);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(20f, 50f), box.AnchoredPosition);
    }

    [Fact]
    public void A_window_resized_during_a_move_out_finds_the_rect_back_at_its_anchored_home()
    {
        var box = stage.Box(new Vector2(20f, 50f), new Vector2(200f, 80f));
        box.DOMoveOutOfScreen(TweenScreenDirection.Left, 1f).SetEase(Ease.Linear);
        stage.Wait(0.5f);

        stage.Engine.Runner.Context.Screen.SetSize(540, 960);
        stage.Wait(0.6f);

        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(20f, 50f), box.AnchoredPosition);
        // On a 540 × 960 screen the canvas's centre is at (270, 480), so the anchored home (20,
        // 50) lies at (290, 530). A home remembered as a world position from the larger screen
        // would be wrong here.
        Assert.Equal(new Vector3(270f + 20f, 480f + 50f, 0f), box.Position);
    }

    [Fact]
    public void A_move_out_killed_midway_leaves_the_rect_where_it_was_and_active()
    {
        var box = stage.Box(new Vector2(20f, 50f), new Vector2(200f, 80f));
        var tween = box.DOMoveOutOfScreen(TweenScreenDirection.Right, 1f).SetEase(Ease.Linear);
        stage.Wait(0.5f);

        // Killing skips the completion, and with it both the hiding and the return home: the rect
        // stays at 330, halfway between 20 and 640.
        tween.Kill();
        stage.Step();

        Assert.Equal((20f + 640f) / 2f, box.AnchoredPosition.X, Tolerance);
        Assert.True(box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Out_then_in_on_the_same_side_ends_where_it_started_and_active()
    {
        var box = stage.Box(new Vector2(20f, 50f), new Vector2(200f, 80f));
        box.DOMoveOutOfScreen(TweenScreenDirection.Up, 0.3f);
        stage.Wait(0.5f);
        Assert.False(box.SceneObject.ActiveSelf);

        // The move in takes the rect's current anchored position as its goal, which works because
        // the move out put it back there when it completed.
        box.DOMoveInScreen(TweenScreenDirection.Up, 0.3f);
        stage.Wait(0.5f);

        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(20f, 50f), box.AnchoredPosition);
    }

    [Fact]
    public void Moving_in_an_inactive_rect_shows_it_outside_the_screen_only_once_the_tween_plays()
    {
        var box = stage.Box(new Vector2(20f, 50f), new Vector2(200f, 80f));
        box.SceneObject.SetActive(false);
        box.DOMoveInScreen(TweenScreenDirection.Down, 1f).SetEase(Ease.Linear).SetDelay(0.3f);

        // The delay of 0.3 s is not over, so the rect must stay hidden.
        stage.Wait(0.2f);
        Assert.False(box.SceneObject.ActiveSelf);

        // At 0.3 s the tween starts: the rect is shown at -960 - 40 = -1000, just below the
        // screen, and does not flash up at its home first.
        stage.Wait(0.1f);
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(-1000f, box.AnchoredPosition.Y, Tolerance);

        stage.Wait(1f);
        Assert.Equal(new Vector2(20f, 50f), box.AnchoredPosition);
    }

    [Fact]
    public void The_sequence_form_measures_outside_when_it_runs_and_lets_the_caller_ease_the_move()
    {
        var box = stage.Box(new Vector2(20f, 50f), new Vector2(200f, 80f));
        var sequence = box.DOMoveInScreenForSequence(TweenScreenDirection.Left, 1f, out var move);
        // The inner move is handed out separately so that it can be eased on its own before the
        // sequence runs.
        move.SetEase(Ease.Linear);
        // The rect grows after the call: the outside place is measured with the new width.
        box.SizeDelta = new Vector2(400f, 80f);

        stage.Wait(0.5f);

        Assert.True(sequence.IsActive);
        // With the new width of 400 the outside place is -540 - 200 = -740, and halfway to 20 is
        // -360. Measured at the call, with the width of 200, it would have been -310.
        Assert.Equal((-740f + 20f) / 2f, box.AnchoredPosition.X, Tolerance);
        stage.Wait(0.6f);
        Assert.Equal(new Vector2(20f, 50f), box.AnchoredPosition);
    }

    /// <summary>
    /// Zero and negative resolutions are raised to 1, while 5 passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 5)]
    public void An_anchor_path_has_a_resolution_of_at_least_one(int resolution, int expected)
    {
        var box = stage.Box(Vector2.Zero, new Vector2(10f, 10f));

        var path = box.DOAnchorPath([new Vector3(100f, 0f, 0f), new Vector3(100f, 100f, 0f)], 1f, PathType.CatmullRom, PathMode.Full3D, resolution);

        Assert.Equal(expected, path.Resolution);
        Assert.Same(box, path.Target);
    }

    [Fact]
    public void An_anchor_path_moves_the_anchored_position_through_the_points()
    {
        var box = stage.Box(Vector2.Zero, new Vector2(10f, 10f));
        // From (0, 0) the path has two legs of 100 units each, so with linear easing half the time
        // ends exactly on the first point.
        box.DOAnchorPath([new Vector3(100f, 0f, 0f), new Vector3(100f, 100f, 0f)], 1f).SetEase(Ease.Linear);

        stage.Wait(0.5f);
        Assert.Equal(new Vector2(100f, 0f), box.AnchoredPosition);
        stage.Wait(0.6f);
        Assert.Equal(new Vector2(100f, 100f), box.AnchoredPosition);
    }

    [Fact]
    public void A_gradient_of_two_seconds_shows_its_middle_after_one()
    {
        var gradient = new Gradient();
        // The colour runs from red to blue; the single alpha key keeps the alpha at 1 throughout.
        gradient.SetKeys([new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f)], [new GradientAlphaKey(1f, 0f)]);
        var image = SceneObject.CreateInterface("Image", stage.Canvas.RectTransform).AddComponent<Image>();
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();

        // The same gradient runs on an interface image and on a sprite renderer, because both
        // kinds of target have to give the same colours.
        var tween = image.DOGradient(gradient, 2f);
        sprite.DOGradient(gradient, 2f);
        stage.Wait(1f);

        Assert.Same(image, tween.Target);
        AssertClose(gradient.Evaluate(0.5f), image.Color);
        AssertClose(gradient.Evaluate(0.5f), sprite.Color);
        // After 2.1 s the tween is over and the colour must be exactly the last key, with no
        // tolerance.
        stage.Wait(1.1f);
        Assert.Equal(Color.Blue, image.Color);
    }

    private static void AssertClose(Color expected, Color actual)
    {
        // Channels are compared one by one, alpha included, since a blended colour may differ by
        // rounding.
        Assert.Equal(expected.R, actual.R, Tolerance);
        Assert.Equal(expected.G, actual.G, Tolerance);
        Assert.Equal(expected.B, actual.B, Tolerance);
        Assert.Equal(expected.A, actual.A, Tolerance);
    }
}
