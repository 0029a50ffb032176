/*
 * Checks that the resource service loads assets by path, hands out shared instances, writes them
 * back as JSON and reports wrong or missing resources. xUnit creates a new instance of the class
 * per test, so each test starts with its own runner and nothing loaded, and Dispose ends that
 * runner. Most tests go through the runner's own service; two use the static Resources class,
 * which must reach the same service.
 */
using Engine.Content;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Tests.Content;

public sealed class ResourceTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests(o => o.ContentRoot = Path.Combine(AppContext.BaseDirectory, "TestContent"));

    public void Dispose() => runner.Dispose();

    private ResourceService Resources => runner.Context.Resources;

    [Fact]
    public void A_data_asset_is_filled_from_its_file_private_fields_included_and_its_after_load_hook_runs()
    {
        var plane = Resources.Load<PlaneTuning>("tuning/plane");

        Assert.NotNull(plane);
        Assert.Equal("plane", plane.Name);
        Assert.Equal("Swift", plane.displayName);
        Assert.Equal(7.5f, plane.Speed);
        Assert.Equal(Color.FromHex("#FF8800"), plane.tint);
        Assert.Equal(100, plane.CostOf("wings"));
        Assert.Equal(250, plane.CostOf("tail"));
    }

    [Fact]
    public void A_loaded_data_asset_is_written_whole_after_its_before_save_hook_with_the_resources_it_holds_as_paths()
    {
        var plane = Resources.Load<PlaneTuning>("tuning/plane")!;
        plane.SetSpeed(9.25f);

        var json = Resources.Reader.Write(plane);
        var copy = Resources.Reader.Read<PlaneTuning>(json);

        Assert.Contains("\"upgradeKeys\"", json, StringComparison.Ordinal);
        // The dictionary is marked as not serialized, so its prices can reach the copy only
        // through the two arrays that the before-save hook fills.
        Assert.DoesNotContain("\"costs\"", json, StringComparison.Ordinal);
        Assert.NotSame(plane, copy);
        Assert.Equal(9.25f, copy.Speed);
        Assert.Equal("Swift", copy.displayName);
        Assert.Equal(plane.tint, copy.tint);
        Assert.Equal(250, copy.CostOf("tail"));
        var route = Resources.Load<LevelRoute>("routes/tour")!;
        var routeJson = Resources.Reader.Write(route);
        Assert.Contains("\"levels/level2\"", routeJson, StringComparison.Ordinal);
        // The reference is written as a path and resolved by a load when read back, so it yields
        // the shared instance and not a second LevelData.
        Assert.Same(route.first, Resources.Reader.Read<LevelRoute>(routeJson).first);
    }

    [Fact]
    public void Every_load_of_a_path_returns_the_same_object()
    {
        // The full name is needed because the property called Resources hides the static class
        // here.
        var first = Engine.Content.Resources.Load<PlaneTuning>("tuning/plane");

        Assert.Same(first, Resources.Load<PlaneTuning>("tuning/plane"));
        // Backslashes count as slashes, and asking for a base type finds the same object, so
        // neither creates a second entry.
        Assert.Same(first, Resources.Load<PlaneTuning>("tuning\\plane"));
        Assert.Same(first, Resources.Load<DataAsset>("tuning/plane"));
        Assert.Equal("tuning/plane", Resources.PathOf(first!));
    }

    [Fact]
    public void A_data_asset_file_references_other_resources_by_path()
    {
        var route = Resources.Load<LevelRoute>("routes/tour");

        Assert.NotNull(route);
        Assert.Same(Resources.Load<LevelData>("levels/level2"), route.first);
        Assert.Equal(new[] { Resources.Load<LevelData>("levels/Level3"), Resources.Load<LevelData>("levels/extra/bonus") }, route.stops);
        Assert.Same(Resources.Load<TextAsset>("tuning/notes"), route.notes);
    }

    /// <summary>
    /// Pairs of a path and a type it cannot satisfy: text asked for as data, one data type as
    /// another, and a template as either data or text.
    /// </summary>
    public static TheoryData<string, Type> WrongKinds => new()
    {
        { "tuning/notes", typeof(PlaneTuning) },
        { "tuning/plane", typeof(LevelData) },
        { "templates/cloud", typeof(PlaneTuning) },
        { "templates/cloud", typeof(TextAsset) },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void Asking_for_a_resource_of_another_kind_is_a_typed_error(string path, Type requested)
    {
        Resources.RegisterTemplate("templates/cloud", parent => new SceneObject("cloud", parent));
        // Loading the plane with its right type first means the mismatch must also be caught for
        // an asset that is already loaded.
        Resources.Load<PlaneTuning>("tuning/plane");

        var error = Assert.Throws<ResourceTypeException>(() => Resources.Load(path, requested));

        Assert.Equal(path, error.Path);
        Assert.Equal(requested, error.Requested);
    }

    [Fact]
    public void A_missing_path_is_none()
    {
        // A missing file or folder gives null, unlike a resource of the wrong kind, which throws.
        Assert.Null(Resources.Load<PlaneTuning>("tuning/nothing-here"));
        Assert.Null(Resources.Load<TextAsset>("no/such/folder/file"));
    }

    [Fact]
    public void Loading_everything_under_a_folder_returns_subfolders_too_in_ordinal_order_of_paths()
    {
        var levels = Resources.LoadAll<LevelData>("levels");

        // Ordinal order compares character codes: upper case comes before lower, so levels/Level3
        // leads, and digits are compared one by one, so 10 comes ahead of 2.
        Assert.Equal([3, 99, 10, 2], levels.Select(l => l.number));
        Assert.Same(levels[0], Resources.Load<LevelData>("levels/Level3"));
    }

    [Fact]
    public void A_background_load_completes_at_the_start_of_the_next_frame()
    {
        var request = Engine.Content.Resources.LoadAsync<PlaneTuning>("tuning/plane");

        // The request must not be done before a frame has started, even if reading the file is
        // quick; Step is what completes it.
        Assert.False(request.IsDone);
        runner.Step();

        Assert.True(request.IsDone);
        Assert.Same(Resources.Load<PlaneTuning>("tuning/plane"), request.Asset);
    }
}
