/*
 * Tests the transform helpers: paths, clearing and moving children, layers, global scale, copying
 * of rects and the edge setters. Each test builds a small hierarchy inside its own TestEngine,
 * calls one helper and reads the result back from the objects. World placement is compared with a
 * tolerance, and destruction is only visible after the engine has stepped a frame.
 */
using System.Numerics;
using Engine.Objects;

namespace Tarnell.Tests.Utilities;

public sealed class TransformExtensionsTests
{
    private static readonly string[] ChildNames = ["A", "B", "C"];

    /// <summary>
    /// Notes the name of its object when it is destroyed. The list is static, so it is shared by
    /// all instances and outlives a test; a test that reads it has to clear it first.
    /// </summary>
    private sealed class DestroyRecorder : Component
    {
        public static List<string> Destroyed { get; } = [];

        protected override void OnDestroyed() => Destroyed.Add(Name);
    }

    /// <summary>
    /// Positions and scales pass through float arithmetic between local and world space, so they
    /// are compared by distance rather than exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(new[] { "Canvas" }, "/Canvas")]
    [InlineData(new[] { "A", "B" }, "/A/B")]
    [InlineData(new[] { "Root", "Panel", "Button" }, "/Root/Panel/Button")]
    public void Path_names_the_chain_from_the_root(string[] chain, string expected)
    {
        using var engine = new TestEngine();
        Transform? parent = null;
        foreach (var name in chain)
        {
            // Each new object becomes the parent of the next. The null parent in the first round
            // makes a root, and the last transform is the one whose path is asked for.
            parent = new SceneObject(name, parent).Transform;
        }

        Assert.Equal(expected, parent!.GetPath());
    }

    [Fact]
    public void Clearing_children_destroys_them_last_first_at_the_end_of_the_frame()
    {
        using var engine = new TestEngine();
        var parent = new SceneObject("Parent").Transform;
        // The closing ToList is essential: the query is lazy, so without it no child would exist
        // when the parent is cleared, and each later enumeration would create new ones.
        var children = ChildNames.Select(name =>
        {
            var child = new SceneObject(name, parent);
            child.AddComponent<DestroyRecorder>();
            return child;
        }).ToList();
        DestroyRecorder.Destroyed.Clear();

        parent.ClearChildren();
        // Clearing only requests the destruction, so the children are still alive until the step
        // below ends the frame.
        Assert.All(children, c => Assert.True(c.IsAlive()));
        engine.Runner.Step();

        Assert.All(children, c => Assert.False(c.IsAlive()));
        Assert.Equal(["C", "B", "A"], DestroyRecorder.Destroyed);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void Deparenting_moves_children_up_keeping_their_world_placement()
    {
        using var engine = new TestEngine();
        var root = new SceneObject("Root").Transform;
        var middle = new SceneObject("Middle", root).Transform;
        // Middle sits at x = 5 with scale 2, so First at local x = 1 is at 5 + 2 * 1 = 7 in the
        // world and Second at local y = 1 is at (5, 2, 0). After the move to the unscaled root,
        // these world values and the world scale of 2 must be unchanged.
        middle.LocalPosition = new Vector3(5, 0, 0);
        middle.LocalScale = new Vector3(2, 2, 2);
        var first = new SceneObject("First", middle).Transform;
        var second = new SceneObject("Second", middle).Transform;
        first.LocalPosition = new Vector3(1, 0, 0);
        second.LocalPosition = new Vector3(0, 1, 0);

        var moved = middle.DeparentChildren();

        Assert.Equal([first, second], moved);
        Assert.All(moved, t => Assert.Same(root, t.Parent));
        AssertNear(new Vector3(7, 0, 0), first.Position);
        AssertNear(new Vector3(5, 2, 0), second.Position);
        AssertNear(new Vector3(2, 2, 2), first.LossyScale);
        Assert.Equal(0, middle.ChildCount);
    }

    [Fact]
    public void Reparenting_adopts_in_array_order_keeping_world_placement()
    {
        using var engine = new TestEngine();
        var holder = new SceneObject("Holder").Transform;
        // A stands at world y = 1, so under a holder at y = 10 its local y has to become 1 - 10 =
        // -9 for it to stay in place.
        holder.LocalPosition = new Vector3(0, 10, 0);
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.LocalPosition = new Vector3(1, 1, 1);

        // The array reverses the order of creation, so the child order below can only come from
        // the array.
        holder.Reparent([b, a]);

        Assert.Equal([b, a], holder.Children);
        AssertNear(new Vector3(1, 1, 1), a.Position);
        AssertNear(new Vector3(1, -9, 1), a.LocalPosition);
    }

    [Fact]
    public void Layer_reaches_every_descendant_inactive_ones_included()
    {
        using var engine = new TestEngine();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        var grandchild = new SceneObject("Grandchild", child.Transform);
        // The inactive object sits in the middle, so the walk must both change it and go on
        // through it to the grandchild.
        child.SetActive(false);

        root.Transform.SetLayer(5);

        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal(5, o.Layer));
    }

    [Fact]
    public void Global_scale_divides_by_the_parents_scale()
    {
        using var engine = new TestEngine();
        var parent = new SceneObject("Parent").Transform;
        parent.LocalScale = new Vector3(2, 4, 1);
        var child = new SceneObject("Child", parent).Transform;
        // A starting scale other than one shows that the old local scale is replaced and not
        // multiplied in. The new one is 1 / 2, 1 / 4 and 1 / 1.
        child.LocalScale = new Vector3(9, 9, 9);

        child.SetGlobalScale(Vector3.One);

        AssertNear(Vector3.One, child.LossyScale);
        AssertNear(new Vector3(0.5f, 0.25f, 1), child.LocalScale);
    }

    [Fact]
    public void Rect_copy_takes_pivot_anchors_world_position_and_size()
    {
        using var engine = new TestEngine();
        var source = SceneObject.CreateInterface("Source").RectTransform!;
        source.Pivot = new Vector2(0, 1);
        source.AnchorMin = new Vector2(0.1f, 0.2f);
        source.AnchorMax = new Vector2(0.9f, 0.8f);
        source.Position = new Vector3(3, 4, 0);
        source.SizeDelta = new Vector2(50, 60);
        var target = SceneObject.CreateInterface("Target").RectTransform!;

        target.CopyFrom(source);

        Assert.Equal(source.Pivot, target.Pivot);
        Assert.Equal(source.AnchorMin, target.AnchorMin);
        Assert.Equal(source.AnchorMax, target.AnchorMax);
        // World position may differ by rounding, whereas pivot, anchors and size are plain copies
        // and must match exactly.
        AssertNear(source.Position, target.Position);
        Assert.Equal(source.SizeDelta, target.SizeDelta);
    }

    /// <summary>
    /// Right and top are insets from the parent's edge, so they are stored with the sign turned:
    /// SetRight(10) gives an offset max X of -10, and SetRight(-5) gives 5, which reaches beyond
    /// the parent. Left and bottom are stored as given.
    /// </summary>
    public static TheoryData<Func<RectTransform, float, RectTransform>, float, Vector2, Vector2> EdgeSetters => new()
    {
        // setter, value, offset min, offset max (starting from min (1, 2) and max (-3, -4))
        { (rt, v) => rt.SetLeft(v), 10f, new Vector2(10, 2), new Vector2(-3, -4) },
        { (rt, v) => rt.SetBottom(v), 10f, new Vector2(1, 10), new Vector2(-3, -4) },
        { (rt, v) => rt.SetRight(v), 10f, new Vector2(1, 2), new Vector2(-10, -4) },
        { (rt, v) => rt.SetTop(v), 10f, new Vector2(1, 2), new Vector2(-3, -10) },
        { (rt, v) => rt.SetRight(v), -5f, new Vector2(1, 2), new Vector2(5, -4) },
    };

    [Theory]
    [MemberData(nameof(EdgeSetters))]
    public void Edge_setters_move_one_edge_and_keep_the_others(Func<RectTransform, float, RectTransform> set, float value, Vector2 min, Vector2 max)
    {
        using var engine = new TestEngine();
        var parent = SceneObject.CreateInterface("Parent").RectTransform!;
        parent.SizeDelta = new Vector2(200, 300);
        var rt = SceneObject.CreateInterface("Panel", parent).RectTransform!;
        // Anchors stretched over the whole parent make the offsets the distances from its edges.
        // The off-centre pivot would expose a setter that moves the opposite edge when it changes
        // the size.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.3f, 0.8f);
        rt.OffsetMin = new Vector2(1, 2);
        rt.OffsetMax = new Vector2(-3, -4);

        var returned = set(rt, value);

        // The setters hand back the rect they were called on, so calls can be chained.
        Assert.Same(rt, returned);
        Assert.True(Vector2.Distance(min, rt.OffsetMin) < 1e-4f, $"offset min {rt.OffsetMin}");
        Assert.True(Vector2.Distance(max, rt.OffsetMax) < 1e-4f, $"offset max {rt.OffsetMax}");
    }
}
