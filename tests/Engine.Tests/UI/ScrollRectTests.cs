/*
 * Checks a vertical scroll view under drags and direct positioning. A 2000 high column in a 400
 * high view can travel 1600; its anchored Y is 0 at the top and grows as the content moves up.
 * Drags run through the fixture, and stepping frames afterwards lets momentum or the spring play
 * out.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    public ScrollRectTests()
    {
        // A 400 × 400 view at (540, 960) over a 400 × 2000 column, top aligned.
        var view = ui.MakeImage("view", new Vector2(540f, 960f), new Vector2(400f, 400f));
        scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        content = SceneObject.CreateInterface("content", view.Transform).RectTransform!;
        // Anchored across the view's top edge, the content takes the view's width from a zero
        // SizeDelta.X, and its Y measures the scrolled distance.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 2000f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_flick_keeps_moving_then_slows_to_a_stop()
    {
        ui.Drag(new Vector2(540f, 900f), new Vector2(540f, 1100f), 4);
        var released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 500f, $"velocity {scroll.Velocity.Y}");

        ui.Runner.StepFrames(20);
        var coasting = content.AnchoredPosition.Y;
        Assert.True(coasting > released + 50f);
        // Velocity has to reach exactly zero, not just become small, within the 600 frames
        // allowed.
        Assert.True(ui.Runner.StepUntil(() => scroll.Velocity == Vector2.Zero, 600));
        var stopped = content.AnchoredPosition.Y;
        ui.Runner.StepFrames(30);

        Assert.Equal(stopped, content.AnchoredPosition.Y);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void Pulled_past_its_edge_the_content_springs_back()
    {
        ui.Drag(new Vector2(540f, 1000f), new Vector2(540f, 800f), 4);
        Assert.True(content.AnchoredPosition.Y < 0f, "pulled down past the top");
        // The pointer moved 200 down; past the edge the content has to follow by less.
        Assert.True(content.AnchoredPosition.Y > -200f, "resisting the pull");

        ui.Runner.StepFrames(120);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_normalised_position_moves_the_content_and_clamped_views_stop_at_their_edges()
    {
        scroll.VerticalNormalizedPosition = 0f;
        // A normalised 1 is the top and 0 the bottom, so 0 gives 2000 - 400 = 1600 and 0.5 half of
        // that.
        Assert.Equal(1600f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);

        scroll.MovementType = ScrollRect.Movement.Clamped;
        scroll.VerticalNormalizedPosition = 1f;
        ui.Drag(new Vector2(540f, 1000f), new Vector2(540f, 800f), 4);
        // Read right after the drag, with no extra frames in which a spring could bring the
        // content back.
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }
}
