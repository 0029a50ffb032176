/*
 * Checks where vertical, horizontal and grid layout groups put their children and what size they
 * ask for. Tests add children to a group, step one frame so that layout runs, then compare through
 * Placement, which turns y-up local coordinates into distances from the group's top-left corner.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The flexible value goes to both axes; with the default of -1 a child claims no share of
    /// spare room.
    /// </summary>
    private RectTransform Child(RectTransform parent, string name, float preferredWidth, float preferredHeight, float flexible = -1f)
    {
        var child = SceneObject.CreateInterface(name, parent).RectTransform!;
        var element = child.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexible;
        element.FlexibleHeight = flexible;
        return child;
    }

    /// <summary>The child's rect in the group's space: left and top edges from the group's top-left corner.</summary>
    private static (float Left, float Top, float Width, float Height) Placement(RectTransform group, RectTransform child)
    {
        var groupRect = group.Rect;
        // LocalPosition is the child's pivot and Rect.Position its lower-left corner relative to
        // that pivot, so their sum is the lower-left corner in the group's space. Scale and
        // rotation aren't taken into account.
        var min = child.LocalPosition + new Vector3(child.Rect.Position, 0f);
        return (min.X - groupRect.X, groupRect.YMax - (min.Y + child.Rect.Height), child.Rect.Width, child.Rect.Height);
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_and_spacing()
    {
        var group = ui.MakeRect("list", new Vector2(540f, 960f), new Vector2(300f, 500f));
        var layout = group.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10f, 20f, 30f, 40f);
        layout.Spacing = 5f;
        layout.ChildForceExpandHeight = false;
        var a = Child(group, "a", 100f, 50f);
        var b = Child(group, "b", 100f, 70f);
        var skipped = Child(group, "ignored", 100f, 70f);
        skipped.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        Child(group, "inactive", 100f, 70f).SceneObject.SetActive(false);

        ui.Runner.Step();

        // Width is 300 - 10 - 20 = 270, as only height expansion was turned off. The second child
        // starts at 30 + 50 + 5 = 85; the ignored and inactive ones take neither room nor spacing.
        Assert.Equal((10f, 30f, 270f, 50f), Placement(group, a));
        Assert.Equal((10f, 85f, 270f, 70f), Placement(group, b));
        Assert.Equal(30f + 50f + 5f + 70f + 40f, layout.PreferredHeight);
    }

    [Fact]
    public void A_horizontal_group_shares_spare_room_by_flexible_size_and_aligns_unexpanded_children()
    {
        var group = ui.MakeRect("row", new Vector2(540f, 960f), new Vector2(400f, 100f));
        var layout = group.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var fixedWidth = Child(group, "fixed", 100f, 40f);
        var stretchy = Child(group, "stretchy", 50f, 40f, flexible: 1f);
        // The helper also made the height flexible; undoing that keeps the child at its preferred
        // 40 instead of filling the row.
        stretchy.SceneObject.GetComponent<LayoutElement>()!.FlexibleHeight = -1f;

        ui.Runner.Step();

        Assert.Equal((0f, 30f, 100f, 40f), Placement(group, fixedWidth));
        // Spare width is 400 - 100 - 50 = 250 and goes to the only flexible child: 50 + 250 = 300.
        // Centring a height of 40 in 100 leaves 30 above.
        Assert.Equal((100f, 30f, 300f, 40f), Placement(group, stretchy));
    }

    [Fact]
    public void A_grid_fills_rows_from_its_start_corner_and_a_fitter_sizes_it()
    {
        var group = ui.MakeRect("grid", new Vector2(540f, 960f), new Vector2(1000f, 10f));
        var grid = group.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 20f);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = GridLayoutGroup.Corner.UpperRight;
        var fitter = group.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(i => SceneObject.CreateInterface($"cell {i}", group).RectTransform!).ToArray();

        ui.Runner.Step();

        // Three columns need 3 × 100 + 2 × 10 = 320, and five cells make two rows, 2 × 50 + 20 =
        // 120.
        Assert.Equal(new Vector2(320f, 120f), group.Rect.Size);
        // From the upper right, columns run leftwards at 220, 110 and 0, and cell 3 opens the
        // second row at 50 + 20 = 70.
        Assert.Equal((220f, 0f, 100f, 50f), Placement(group, cells[0]));
        Assert.Equal((0f, 0f, 100f, 50f), Placement(group, cells[2]));
        Assert.Equal((220f, 70f, 100f, 50f), Placement(group, cells[3]));
        Assert.Equal((110f, 70f, 100f, 50f), Placement(group, cells[4]));
    }
}
