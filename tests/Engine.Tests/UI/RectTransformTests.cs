/*
 * Checks the arithmetic that ties a rect's anchors, pivot, offsets and size to its local and world
 * position. Children hang under one 400 × 300 parent with an off-centre pivot, whose rect runs
 * from (-100, -75) to (300, 225), so mixing up pivot and corner changes the numbers. No frames are
 * stepped: getters must be right straight after a setter.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();
    private readonly RectTransform parent;

    public RectTransformTests()
    {
        // A 400 × 300 parent whose pivot sits at its lower-left quarter: its rect runs from (-100, -75).
        parent = SceneObject.CreateInterface("Parent").RectTransform!;
        parent.SizeDelta = new Vector2(400f, 300f);
        parent.Pivot = new Vector2(0.25f, 0.25f);
    }

    public void Dispose() => runner.Dispose();

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect size, local pivot position
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 100f, 50f, 100f, 75f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 100f, 50f, -90f, -55f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 100f, 50f, 290f, 205f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 400f, 300f, 100f, 75f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 5f, 0f, -20f, -40f, 380f, 260f, -95f, 225f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, -100f, 80f, 300f, 80f, 100f, 225f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0.5f, 0f, 0f, 30f, 0f, -60f, 200f, 240f, 100f, -45f)]
    public void Anchors_pivot_and_offsets_place_the_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float width, float height, float localX, float localY)
    {
        // Size is the anchor span plus SizeDelta, and the pivot sits at its own fraction of the
        // anchor span plus the anchored position. Fifth row: 400 - 20 = 380 by 300 - 40 = 260,
        // with the pivot at x = -100 + 0 × 400 + 5 = -95 and y = -75 + 1 × 300 + 0 = 225.
        var child = SceneObject.CreateInterface("Child", parent).RectTransform!;
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        Assert.Equal(new Vector2(width, height), child.Rect.Size);
        // A rect is expressed relative to its own pivot, so its lower-left corner is minus the
        // pivot fraction of the size.
        Assert.Equal(-new Vector2(pivotX * width, pivotY * height), child.Rect.Position);
        Assert.Equal(new Vector3(localX, localY, 0f), child.LocalPosition);
    }

    [Fact]
    public void Offsets_set_the_corners_against_the_anchors()
    {
        var child = SceneObject.CreateInterface("Child", parent).RectTransform!;
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;

        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);

        // A negative OffsetMax pulls the upper corner inwards: 400 - 10 - 30 = 360 and 300 - 20 -
        // 40 = 240.
        Assert.Equal(new Vector2(360f, 240f), child.Rect.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 is the lower left, (-100 + 10, -75 + 20), and corner 2 the upper right, (300 -
        // 30, 225 - 40).
        Assert.Equal(new Vector3(-90f, -55f, 0f), corners[0]);
        Assert.Equal(new Vector3(270f, 185f, 0f), corners[2]);
    }

    [Fact]
    public void A_parent_resize_carries_its_anchored_children_and_a_moved_child_keeps_its_anchored_position_in_step()
    {
        var child = SceneObject.CreateInterface("Child", parent).RectTransform!;
        child.AnchorMin = child.AnchorMax = new Vector2(1f, 0f);
        child.AnchoredPosition = new Vector2(-10f, 10f);

        parent.SizeDelta = new Vector2(600f, 300f);
        // Growing to 600 puts the parent's right edge at 600 × 0.75 = 450, so the child anchored
        // there lands at 450 - 10 = 440, and at -75 + 10 = -65 vertically.
        Assert.Equal(new Vector3(440f, -65f, 0f), child.LocalPosition);

        child.Position = child.Position + new Vector3(5f, 5f, 0f);
        Assert.Equal(new Vector2(-5f, 15f), child.AnchoredPosition);
    }

    [Fact]
    public void Sizes_set_with_current_anchors_and_world_anchored_conversions_agree()
    {
        // Moving and scaling the parent makes world and local coordinates differ, so a conversion
        // that skipped either would miss the point below.
        parent.Transform.Position = new Vector3(50f, 60f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = SceneObject.CreateInterface("Child", parent).RectTransform!;
        child.AnchorMin = new Vector2(0f, 0.5f);
        child.AnchorMax = new Vector2(1f, 0.5f);

        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 150f);
        Assert.Equal(150f, child.Rect.Width);
        // The anchors span the full 400, so a width of 150 is stored as 150 - 400 = -250; the
        // parent's scale of 2 doesn't enter.
        Assert.Equal(-250f, child.SizeDelta.X);

        var world = new Vector3(300f, 100f, 0f);
        var anchored = child.WorldToAnchoredPosition(world);
        Assert.True(Vector3.Distance(world, child.AnchoredPositionToWorld(anchored)) < 1e-3f);
        child.AnchoredPosition = anchored;
        Assert.True(Vector3.Distance(world, child.Position) < 1e-3f);
    }
}
