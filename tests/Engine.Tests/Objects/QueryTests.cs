/*
 * Checks component and object lookup, both across loaded scenes and inside one hierarchy. The
 * constructor registers two small scenes, loads them side by side and steps once, so a test begins
 * with both in place. Results must come in hierarchy order, and inactive objects are left out
 * unless a query asks for them.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public sealed class QueryTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    public QueryTests()
    {
        var scenes = runner.Context.Scenes;
        scenes.Register("A", _ =>
        {
            var first = new SceneObject("a-first");
            first.AddComponent<Marker>();
            var hidden = new SceneObject("a-hidden", first.Transform);
            hidden.AddComponent<Marker>();
            hidden.SetActive(false);
            new SceneObject("a-sub").AddComponent<SubMarker>();
        });
        scenes.Register("B", _ => new SceneObject("b-first").AddComponent<Marker>());
        // Additive loading keeps A in place when B arrives; the scene-wide queries need both, with
        // A's objects listed first.
        scenes.Load("A", LoadMode.Additive);
        scenes.Load("B", LoadMode.Additive);
        runner.Step();
    }

    public void Dispose() => runner.Dispose();

    [Fact]
    public void Scene_wide_queries_cover_every_loaded_scene_in_hierarchy_order_and_skip_inactive_objects()
    {
        // A SubMarker counts as a Marker, so a-sub is listed, while a-hidden is skipped because it
        // is inactive.
        Assert.Equal(["a-first", "a-sub", "b-first"], SceneObject.FindAll<Marker>().Select(m => m.Name));
        Assert.Equal("a-first", SceneObject.FindAny<Marker>()?.Name);
        Assert.Equal(["a-sub"], SceneObject.FindAll<SubMarker>().Select(m => m.Name));
        Assert.Null(SceneObject.FindAny<Host>());
        Assert.Equal("b-first", SceneObject.Find("b-first")?.Name);
        Assert.Null(SceneObject.Find("a-hidden"));
    }

    [Fact]
    public void Hierarchy_queries_search_children_depth_first_and_parents_nearest_first()
    {
        var root = new SceneObject("root");
        var left = new SceneObject("left", root.Transform);
        var deep = new SceneObject("deep", left.Transform);
        deep.AddComponent<Marker>();
        var right = new SceneObject("right", root.Transform);
        right.AddComponent<Marker>();
        var sleeping = new SceneObject("sleeping", root.Transform);
        sleeping.AddComponent<SubMarker>();
        sleeping.SetActive(false);
        // Added last on purpose of order: left still comes first in the results below, because
        // they follow the hierarchy and not the time a component was added.
        left.AddComponent<SubMarker>();

        Assert.Equal("left", root.GetComponentInChildren<Marker>()?.Name);
        Assert.Equal(["left", "deep", "right"], root.GetComponentsInChildren<Marker>().Select(m => m.Name));
        Assert.Equal(["left", "deep", "right", "sleeping"], root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Name));
        // The starting object gets no exemption: sleeping is inactive, so even its own component
        // is found only with includeInactive.
        Assert.Null(sleeping.GetComponentInChildren<Marker>());
        Assert.Equal("sleeping", sleeping.GetComponentInChildren<Marker>(includeInactive: true)?.Name);
        // The upward search begins at the object itself, so deep finds its own Marker. Asked for a
        // SubMarker, which it lacks, it goes on to left.
        Assert.Equal("deep", deep.GetComponentInParent<Marker>()?.Name);
        Assert.Equal("left", deep.GetComponentInParent<SubMarker>()?.Name);
        Assert.Null(root.GetComponentInParent<Marker>());
    }
}
