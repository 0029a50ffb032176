/*
 * Tests the custom grid, stack, auto size and colour group components on small interface
 * hierarchies. Most tests build a parent with children of known sizes, set the component's fields,
 * call its layout method directly and read back positions or sizes. One goes through
 * CustomLayoutSystem instead, to prove that nested layouts are handled from the inside out. The
 * fields must be set before the call, since that is when they are read.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Widgets;

namespace Tarnell.Tests.Widgets;

public sealed class CustomLayoutTests : IDisposable
{
    private readonly TestEngine engine = new();

    private static RectTransform Child(RectTransform parent, Vector2 size)
    {
        var rect = SceneObject.CreateInterface("Child", parent).RectTransform!;
        rect.SizeDelta = size;
        return rect;
    }

    [Theory]
    [InlineData(0, -110f, -35f)]
    [InlineData(1, 0f, -35f)]
    [InlineData(2, 110f, -35f)]
    [InlineData(4, 0f, -105f)]
    public void A_grid_centres_its_rows_and_lays_them_from_the_top(int index, float x, float y)
    {
        var root = SceneObject.CreateInterface("Grid").RectTransform!;
        var children = Enumerable.Range(0, 5).Select(_ => Child(root, Vector2.One)).ToArray();
        var grid = root.SceneObject.AddComponent<CustomGridLayout>();
        // Cells are 100 + 10 = 110 apart across and 50 + 20 = 70 apart down, with the first row
        // half a step below the top at -35. Index 4 falls in row 1, column 1, hence (0, -105).
        // That row holds only two cells, yet it keeps the columns of a full row.
        grid.m_RowOrColumnCount = 3;
        grid.m_CellSize = new Vector2(100f, 50f);
        grid.m_Spacing = new Vector2(10f, 20f);

        grid.ApplyLayout();

        Assert.Equal(new Vector2(x, y), children[index].AnchoredPosition);
        Assert.Equal(new Vector2(0.5f, 1f), children[index].AnchorMin);
    }

    [Fact]
    public void A_grid_without_cells_per_row_is_refused()
    {
        var grid = SceneObject.CreateInterface("Grid").AddComponent<CustomGridLayout>();
        // The count splits the children into rows, so zero is refused, even here where the grid
        // has no children to place.
        grid.m_RowOrColumnCount = 0;

        Assert.Throws<InvalidOperationException>(grid.ApplyLayout);
    }

    [Fact]
    public void A_stack_skips_hidden_children_and_children_with_their_canvas_off()
    {
        var root = SceneObject.CreateInterface("Stack").RectTransform!;
        var first = Child(root, new Vector2(80f, 100f));
        var hidden = Child(root, new Vector2(80f, 500f));
        hidden.SceneObject.SetActive(false);
        var undrawn = Child(root, new Vector2(80f, 500f));
        // This child stays active and only its canvas is off, which must exclude it just as
        // inactivity does. The height of 500 would shift the later children visibly if either were
        // counted.
        undrawn.SceneObject.AddComponent<Canvas>().Enabled = false;
        var second = Child(root, new Vector2(80f, 50f));
        var third = Child(root, new Vector2(80f, 10f));
        var stack = root.SceneObject.AddComponent<CustomVerticalLayout>();
        stack.m_Spacing = 10;

        stack.ApplyLayout();

        Assert.Equal(Vector2.Zero, first.AnchoredPosition);
        // Second starts below First and one gap, 100 + 10 = 110, and Third below Second and
        // another gap, 110 + 50 + 10 = 170. Y is negative because the stack grows downwards.
        Assert.Equal(new Vector2(0f, -110f), second.AnchoredPosition);
        Assert.Equal(new Vector2(0f, -170f), third.AnchoredPosition);
        Assert.Equal(new Vector2(0.5f, 1f), second.Pivot);
    }

    [Fact]
    public void The_layout_pass_lays_children_out_before_their_parents_measure_them()
    {
        var root = SceneObject.CreateInterface("Panel").RectTransform!;
        root.SceneObject.AddComponent<BaseCustomLayoutHelper>();
        root.SceneObject.AddComponent<CustomVerticalLayout>();
        root.SceneObject.AddComponent<AutoSize>();
        // The inner panel starts with no size, so a root that measured it too early would also end
        // up at zero.
        var inner = Child(root, Vector2.Zero);
        inner.SceneObject.AddComponent<BaseCustomLayoutHelper>();
        inner.SceneObject.AddComponent<CustomVerticalLayout>().m_Spacing = 10;
        inner.SceneObject.AddComponent<AutoSize>();
        Child(inner, new Vector2(200f, 100f));
        Child(inner, new Vector2(300f, 50f));

        CustomLayoutSystem.BuildLayout(root.SceneObject.GetComponent<BaseCustomLayoutHelper>()!);

        // The width is the larger child's, 300, and the height is 100 + 10 + 50 = 160. The root
        // has the inner panel as its only child and so takes the same size.
        Assert.Equal(new Vector2(300f, 160f), inner.SizeDelta);
        Assert.Equal(new Vector2(300f, 160f), root.SizeDelta);
    }

    [Theory]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, true, 70f, 0f)]
    public void Auto_size_with_no_counting_child_zeroes_the_resized_sides(bool horizontal, bool vertical, float width, float height)
    {
        var root = SceneObject.CreateInterface("Box").RectTransform!;
        root.SizeDelta = new Vector2(70f, 90f);
        // The only child is inactive and does not count, so a side being resized drops to 0, while
        // a side that is not keeps its old length, such as the width of 70.
        Child(root, new Vector2(10f, 10f)).SceneObject.SetActive(false);
        var size = root.SceneObject.AddComponent<AutoSize>();
        size.m_ResizeHorizontal = horizontal;
        size.m_ResizeVertical = vertical;

        size.Resize();

        Assert.Equal(new Vector2(width, height), root.SizeDelta);
    }

    [Fact]
    public void A_colour_group_tints_its_graphics_and_skips_missing_ones()
    {
        var kept = SceneObject.CreateInterface("Kept").AddComponent<Image>();
        var gone = SceneObject.CreateInterface("Gone").AddComponent<Image>();
        var group = SceneObject.CreateInterface("Group").AddComponent<ColorGroup>();
        group.m_Graphics.AddRange([kept, gone]);
        // Destruction takes effect when the frame is stepped, so the step has to come before the
        // colour is set. The group's list still holds the destroyed image at that point.
        EngineObject.Destroy(gone.SceneObject);
        engine.Runner.Step();

        group.Color = Color.Red;

        Assert.Equal(Color.Red, kept.Color);
        Assert.Equal(Color.Red, group.Color);
    }

    public void Dispose() => engine.Dispose();
}
