/*
 * Checks the transform tree: sibling order, lookup by path, reparenting and the active state
 * inherited from ancestors. The runner and a shared parent object are fields, and xUnit builds a
 * new instance of the class for each test case, so no case sees the children of another. Child
 * hangs a named object with a Marker under that parent, which lets a test compare the order of
 * transforms with the order of component queries.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public sealed class HierarchyTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the runner has to stay above the parent, which
    /// is created while the runner exists.
    /// </summary>
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();
    private readonly SceneObject parent = new("parent");

    public void Dispose() => runner.Dispose();

    private SceneObject Child(string name)
    {
        var child = new SceneObject(name, parent.Transform);
        child.AddComponent<Marker>();
        return child;
    }

    [Theory]
    [InlineData("first", "c,a,b")]
    [InlineData("last", "a,c,b")]
    [InlineData("index 1", "b,a,c")]
    [InlineData("index 99", "b,c,a")]
    [InlineData("index -4", "a,b,c")]
    public void Moving_a_sibling_reorders_the_children_and_every_query_follows(string move, string expected)
    {
        Child("a");
        var b = Child("b");
        Child("c");
        // Picks the child that has to travel in each case: c moves to the front, b to the back,
        // and a is the one given an index. The names must agree with the expected orders in the
        // test data.
        var moved = move switch
        {
            "first" => "c",
            "last" => "b",
            _ => "a",
        };
        var transform = parent.Transform.Find(moved)!;

        switch (move)
        {
            case "first":
                transform.SetAsFirstSibling();
                break;
            case "last":
                transform.SetAsLastSibling();
                break;
            default:
                // Indexes out of range are clamped: 99 puts a at the end, giving b,c,a, and -4
                // leaves it at the front, giving a,b,c.
                transform.SiblingIndex = int.Parse(move["index ".Length..], System.Globalization.CultureInfo.InvariantCulture);
                break;
        }

        var order = expected.Split(',');
        Assert.Equal(order, parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(order, parent.GetComponentsInChildren<Marker>().Select(m => m.Name));
        Assert.Equal(Array.IndexOf(order, "b"), b.Transform.SiblingIndex);
    }

    [Fact]
    public void A_path_finds_a_descendant_by_child_names()
    {
        var wing = Child("wing");
        var tip = new SceneObject("tip", wing.Transform);

        Assert.Same(tip.Transform, parent.Transform.Find("wing/tip"));
        Assert.Null(parent.Transform.Find("wing/tail"));
        // A name without a slash is matched against direct children only, so the grandchild is
        // reached through its full path and not by its own name.
        Assert.Null(parent.Transform.Find("tip"));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to_and_refuses_a_loop()
    {
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var loose = new SceneObject("loose");
        loose.Transform.Position = new Vector3(4f, 6f, 0f);

        // By default the world position is kept and the local one is recomputed through the
        // parent's offset and scale: (4 - 10) / 2 = -3 and 6 / 2 = 3.
        loose.Transform.SetParent(parent.Transform);
        Assert.Equal(new Vector3(4f, 6f, 0f), loose.Transform.Position);
        Assert.Equal(new Vector3(-3f, 3f, 0f), loose.Transform.LocalPosition);

        // With worldPositionStays false the local values are kept instead. Detached, the object
        // sits at (-3, 3) in the world; attached again, it lands at 10 - 3 * 2 = 4 and 3 * 2 = 6.
        loose.Transform.SetParent(null, worldPositionStays: false);
        loose.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(-3f, 3f, 0f), loose.Transform.LocalPosition);
        Assert.Equal(new Vector3(4f, 6f, 0f), loose.Transform.Position);

        // Putting the parent under its own child would close a loop. The call must throw and leave
        // the existing link as it was.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(loose.Transform));
        Assert.Same(parent.Transform, loose.Transform.Parent);
    }

    [Fact]
    public void The_active_in_hierarchy_state_follows_every_ancestor_while_the_own_flag_stays()
    {
        var child = Child("child");
        var grandchild = new SceneObject("grandchild", child.Transform);

        parent.SetActive(false);
        Assert.True(grandchild.ActiveSelf);
        Assert.False(grandchild.ActiveInHierarchy);

        // Switching the parent back on is not enough while the child in between is off, since one
        // inactive ancestor keeps the grandchild inactive.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.False(grandchild.ActiveInHierarchy);

        child.SetActive(true);
        Assert.True(grandchild.ActiveInHierarchy);
        var marker = child.GetComponent<Marker>()!;
        // The Enabled flag belongs to the component alone: turning it off leaves the object
        // active.
        marker.Enabled = false;
        Assert.True(child.ActiveInHierarchy);
        Assert.False(marker.IsActiveAndEnabled);
    }
}
