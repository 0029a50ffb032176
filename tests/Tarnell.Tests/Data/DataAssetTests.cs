/*
 * Covers finding assets by name in a list, turning asset paths into resource paths, and filling
 * fields on demand. The nested asset types are the fixtures; on Card, each LoadOnDemand attribute
 * names the field that its info fills. Tests that destroy, load or read assets create an engine
 * first and use its resources, while the path conversion is a plain function and needs none.
 */
using Engine.Content;
using Engine.Objects;
using Tarnell.DataAssetSuite;

namespace Tarnell.Tests.Data;

public sealed class DataAssetTests
{
    public sealed class Skin : DataAssetExtended
    {
        public int Price;
    }

    public sealed class SkinList : DataAssetList<Skin>
    {
        public SkinList()
        {
        }

        /// <summary>
        /// Lets null entries through on purpose; the "!" only quiets the compiler and filters
        /// nothing.
        /// </summary>
        public SkinList(params Skin?[] skins) => m_ObjectList = [.. skins.Select(s => s!)];

        /// <summary>
        /// Returns a new list sorted by ascending price and leaves the stored order alone. It reads
        /// Price from every entry, so the list must hold no nulls.
        /// </summary>
        public override List<Skin> GetOrderedObjectList() => [.. m_ObjectList.OrderBy(s => s.Price)];
    }

    public sealed class Picture : DataAsset
    {
    }

    public sealed class Card : DataAssetExtended
    {
        [LoadOnDemand(nameof(Front))]
        public LoadOnDemandInfo? FrontInfo;

        [LoadOnDemand(nameof(Back))]
        public LoadOnDemandInfo? BackInfo;

        /// <summary>
        /// Names two targets and a path that no test registers. After loading everything, Front and
        /// Back must still hold what their own infos point to.
        /// </summary>
        [LoadOnDemand(nameof(Front))]
        [LoadOnDemand(nameof(Back))]
        public LoadOnDemandInfo? AmbiguousInfo = new("guid", "Cards/Other");

        /// <summary>
        /// Stays null, so a load skips it and Preview keeps its text, whereas unloading everything
        /// clears Preview all the same.
        /// </summary>
        [LoadOnDemand(nameof(Preview))]
        public LoadOnDemandInfo? EmptyInfo;

        public Picture? Front;

        /// <summary>
        /// Typed as object because a background load puts a ResourceRequest here, and a direct load
        /// the asset itself.
        /// </summary>
        public object? Back;

        public object? Preview = "kept";
    }

    private static Skin Named(string name, int price = 0) => new() { FileName = name, Price = price };

    [Fact]
    public void Lookup_by_name_skips_absent_and_removed_entries()
    {
        using var engine = new TestEngine();
        var removed = Named("B");
        var b = Named("B");
        // The destroyed B stands before the live one, so a lookup that failed to skip it would
        // return the wrong object. Names also match by case: "b" finds nothing.
        var list = new SkinList(Named("A"), null, removed, b);
        EngineObject.Destroy(removed);
        engine.Runner.Step();

        Assert.Same(b, list.GetObjectByName("B"));
        Assert.Null(list.GetObjectByName("C"));
        Assert.Null(list.GetObjectByName("b"));
    }

    [Fact]
    public void List_and_names_are_read_from_data()
    {
        using var engine = new TestEngine();
        const string json = """
            { "m_ObjectList": [ { "FileName": "Red", "Price": 30 }, { "FileName": "Blue", "Price": 10 } ] }
            """;

        var list = engine.Runner.Context.Resources.Reader.Read<SkinList>(json);

        Assert.Equal(30, list.GetObjectByName("Red")!.Price);
        Assert.Equal(["Blue", "Red"], list.GetOrderedObjectList().Select(s => s.FileName));
    }

    /// <summary>
    /// The path is cut after the first Resources folder, so a second one stays in the result. Only
    /// the last extension goes: "C.x.asset" becomes "C.x", and the dot in "Assets.v2" is not taken
    /// for one. Without a Resources folder the path comes back whole, extension included.
    /// </summary>
    [Theory]
    [InlineData("Assets/Game/Resources/Skins/Blue.asset", "Skins/Blue")]
    [InlineData("Assets/Skins/Blue.asset", "Assets/Skins/Blue.asset")]
    [InlineData("Resources/Blue.asset", "Blue")]
    [InlineData("A/Resources/B/Resources/C.x.asset", "B/Resources/C.x")]
    [InlineData("Assets.v2/Resources/Skins/Blue", "Skins/Blue")]
    public void Asset_path_to_resource_path(string path, string expected)
        => Assert.Equal(expected, DataAssetExtended.AssetToResourcePath(path));

    [Fact]
    public void Load_fills_the_targets_of_present_infos_and_unload_empties_them()
    {
        using var engine = new TestEngine();
        var front = new Picture();
        var back = new Picture();
        engine.Runner.Context.Resources.Register("Cards/Front", front);
        engine.Runner.Context.Resources.Register("Cards/Back", back);
        var card = new Card { FrontInfo = new("f", "Cards/Front"), BackInfo = new("b", "Cards/Back") };

        card.Load("Front", async: false);
        Assert.Same(front, card.Front);
        Assert.Null(card.Back);

        // A null name means every target, for loading and unloading alike, while a field name
        // touches that field alone.
        card.Load(null, async: false);
        Assert.Same(back, card.Back);
        Assert.Equal("kept", card.Preview);

        card.Unload("Back");
        Assert.Same(front, card.Front);
        Assert.Null(card.Back);

        card.Unload(null);
        Assert.Null(card.Front);
        Assert.Null(card.Preview);
    }

    [Fact]
    public void Background_load_stores_the_request_in_the_target()
    {
        using var engine = new TestEngine();
        var back = new Picture();
        engine.Runner.Context.Resources.Register("Cards/Back", back);
        var card = new Card { BackInfo = new("b", "Cards/Back") };

        card.Load("Back", async: true);
        // The target holds the request straight after the call, so a caller has to wait for IsDone
        // and take the asset from the request.
        var request = Assert.IsType<ResourceRequest>(card.Back);
        engine.Runner.StepUntil(() => request.IsDone, maxFrames: 3);

        Assert.Same(back, request.Asset);
    }

    [Fact]
    public void Info_is_read_from_data()
    {
        using var engine = new TestEngine();
        const string json = """{ "FileName": "Joker", "FrontInfo": { "EditorGUID": "abc", "ResourcePath": "Cards/Joker" } }""";

        var card = engine.Runner.Context.Resources.Reader.Read<Card>(json);

        Assert.Equal("Joker", card.FileName);
        Assert.Equal("Cards/Joker", card.FrontInfo!.ResourcePath);
        Assert.Equal("abc", card.FrontInfo.EditorGUID);
    }
}
