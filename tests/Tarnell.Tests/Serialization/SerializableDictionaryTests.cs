/*
 * These tests cover dictionaries that are saved as two parallel arrays, keys and values, because
 * the pairs have to pass through a serialised form. StoreToArrays fills the arrays from the table,
 * and LoadFromArrays rebuilds the table and drops the arrays. A table exists only after New, a
 * load, or a store that creates one, and until then its members throw. The asset tests take the
 * same path through JSON, where a converter writes the two arrays and values may be references to
 * registered resources.
 */
using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.Content;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Rendering;
using Tarnell.Programming.Serialization;

namespace Tarnell.Tests.Serialization;

public sealed class SerializableDictionaryTests
{
    /// <summary>
    /// The field starts from New, so an asset whose JSON leaves the table out still has a usable,
    /// empty one.
    /// </summary>
    public sealed class Scores : DataAsset
    {
        public StringIntDictionary Table = SerializableDictionary<string, int>.New<StringIntDictionary>();
    }

    public sealed class Art : DataAsset
    {
        public StringSpriteDictionary Sprites = SerializableDictionary<string, Sprite>.New<StringSpriteDictionary>();
        public StringAudioDictionary Sounds = SerializableDictionary<string, AudioClip>.New<StringAudioDictionary>();
        public StringGradientDictionary Ramps = SerializableDictionary<string, Gradient>.New<StringGradientDictionary>();
    }

    private static StringIntDictionary With(params (string Key, int Value)[] pairs)
    {
        // New supplies the inner table; with a plain constructor call the Add below would throw.
        var table = SerializableDictionary<string, int>.New<StringIntDictionary>();
        foreach (var (key, value) in pairs)
        {
            table.Add(key, value);
        }
        return table;
    }

    [Fact]
    public void Store_then_load_keeps_the_pairs_and_drops_the_arrays()
    {
        using var engine = new TestEngine();
        var table = With(("a", 1), ("b", 2), ("c", 3));

        table.StoreToArrays();
        // The arrays follow the order of insertion here, and the same index in both belongs to one
        // pair.
        Assert.Equal(["a", "b", "c"], table.StoredKeys!);
        Assert.Equal([1, 2, 3], table.StoredValues!);
        table.LoadFromArrays();

        // Both sides are compared sorted by key, since a dictionary does not promise an
        // enumeration order.
        Assert.Equal([new("a", 1), new("b", 2), new KeyValuePair<string, int>("c", 3)], table.OrderBy(p => p.Key));
        Assert.Null(table.StoredKeys);
        Assert.Null(table.StoredValues);
    }

    [Fact]
    public void Repeated_key_keeps_its_later_value()
    {
        var table = new StringIntDictionary();
        // Loading assigns pair by pair, so a is first 1 and then 3, and two entries remain from
        // three stored pairs. A load built on Add would throw at the repeated key.
        table.SetStoredArrays(["a", "b", "a"], [1, 2, 3]);

        table.LoadFromArrays();

        Assert.Equal(3, table["a"]);
        Assert.Equal(2, table["b"]);
        Assert.Equal(2, table.Count);
    }

    [Fact]
    public void Values_shorter_than_keys_is_an_index_error()
    {
        var table = new StringIntDictionary();
        // The keys set the number of steps, so the second key looks for a value at index 1 in an
        // array of length 1.
        table.SetStoredArrays(["a", "b"], [1]);

        Assert.Throws<IndexOutOfRangeException>(table.LoadFromArrays);
    }

    [Fact]
    public void Pairs_are_matched_by_key_only()
    {
        var table = With(("a", 1), ("b", 2));

        // The stored value is 1, not 99, yet the pair counts as present and can be removed.
        // Callers cannot use these pair methods to test or guard a value.
        var containsByKey = table.Contains(new KeyValuePair<string, int>("a", 99));
        Assert.True(containsByKey);
        Assert.True(table.Remove(new KeyValuePair<string, int>("a", 99)));
        Assert.False(table.ContainsKey("a"));
        Assert.False(table.IsReadOnly);
    }

    [Fact]
    public void Operations_keep_the_dictionary_semantics()
    {
        var table = With(("a", 1));

        table["a"] = 5;
        table["b"] = 6;
        table.Add(new KeyValuePair<string, int>("c", 7));

        Assert.Equal(5, table["a"]);
        Assert.Throws<KeyNotFoundException>(() => table["missing"]);
        // Assigning through the indexer replaces an existing value, whereas Add refuses a key that
        // is already there.
        Assert.Throws<ArgumentException>(() => table.Add("a", 0));
        Assert.True(table.TryGetValue("b", out var b) && b == 6);
        // AsDictionary hands out one and the same object on repeated reads.
        Assert.Same(table.AsDictionary, table.AsDictionary);
        Assert.Equal(["a", "b", "c"], table.Keys.Order());
        Assert.Equal([5, 6, 7], table.Values.Order());
        table.Clear();
        Assert.Empty(table);
    }

    [Fact]
    public void Copying_out_works_for_linq()
    {
        var table = With(("a", 1), ("b", 2));
        // There is one slot more than there are pairs, and copying starts at index 1, so slot 0
        // stays at its default and is skipped in the check.
        var target = new KeyValuePair<string, int>[3];

        table.CopyTo(target, 1);

        Assert.Equal(2, table.ToArray().Length);
        Assert.Equal(["a", "b"], target.Skip(1).Select(p => p.Key).Order());
        Assert.Equal(3, table.ToDictionary(p => p.Key, p => p.Value + 1)["b"]);
    }

    [Fact]
    public void Plain_construction_has_no_table_until_stored_with_an_error()
    {
        using var engine = new TestEngine();
        var table = new StringIntDictionary();

        Assert.Throws<InvalidOperationException>(() => table.Count);
        Assert.Throws<InvalidOperationException>(() => table.Add("a", 1));

        // Storing without a table logs an error and creates an empty one but leaves the arrays
        // null. From then on the table can be enumerated, which threw before.
        table.StoreToArrays();

        Assert.Equal(["Null dictionary, creating new one to avoid errors"], engine.Log.Errors);
        Assert.Empty(table);
        Assert.Null(table.StoredKeys);
    }

    [Fact]
    public void Data_asset_reads_and_writes_the_table_as_two_arrays()
    {
        using var engine = new TestEngine();
        var reader = engine.Runner.Context.Resources.Reader;

        // The repeated key in the JSON follows the same rule as a direct load: the later value, 3,
        // wins.
        var scores = reader.Read<Scores>("""{ "Table": { "keys": ["a", "b", "a"], "values": [1, 2, 3] } }""");
        Assert.Equal(3, scores.Table["a"]);
        Assert.Equal(2, scores.Table["b"]);

        var written = reader.Write(scores);
        Assert.Contains("\"keys\"", written, StringComparison.Ordinal);
        // The written text is read again instead of being compared literally, so the test does not
        // depend on spacing or on the order of pairs.
        var again = reader.Read<Scores>(written);
        Assert.Equal(scores.Table.OrderBy(p => p.Key), again.Table.OrderBy(p => p.Key));
    }

    [Fact]
    public void Every_framework_table_type_carries_the_array_converter()
    {
        // Reflection picks up the closed table types that derive directly from the generic base,
        // so a newly added one is checked without touching this test.
        var tables = typeof(SerializableDictionary<,>).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>));

        // Inherited attributes are excluded, so each table type must declare the converter itself.
        Assert.All(tables, t => Assert.Equal(typeof(SerializableDictionaryJsonConverter),
            (t.GetCustomAttributes(typeof(JsonConverterAttribute), false).SingleOrDefault() as JsonConverterAttribute)?.ConverterType));
        // Assert.All passes on an empty sequence, so this guards against a filter that matches
        // nothing.
        Assert.NotEmpty(tables);
    }

    [Fact]
    public void Asset_tables_hold_sprites_and_clips_by_path_and_gradients_inline()
    {
        using var engine = new TestEngine();
        var resources = engine.Runner.Context.Resources;
        var star = Sprite.Create(new Texture2D(4, 4) { Name = "Star" });
        var chime = new AudioClip("Chime", 1, 8000, new float[80]);
        // Sprites and clips are written as these paths, so they must be registered before reading
        // and writing for the references to resolve.
        resources.Register("Art/Star", star);
        resources.Register("Sounds/Chime", chime);
        const string Json = """
            {
              "Sprites": { "keys": ["star", "none"], "values": ["Art/Star", null] },
              "Sounds": { "keys": ["win"], "values": ["Sounds/Chime"] },
              "Ramps": { "keys": ["sky"], "values": [ { "colorKeys": [ { "color": "#FF0000", "time": 0 }, { "color": "#0000FF", "time": 1 } ] } ] }
            }
            """;

        var art = resources.Reader.Read<Art>(Json);
        var again = resources.Reader.Read<Art>(resources.Reader.Write(art));

        // The second asset has been through a write and another read, so the same checks cover
        // both directions.
        foreach (var asset in new[] { art, again })
        {
            // Identity, not equality, is required: the path must lead back to the registered
            // object and not to a copy. A gradient has no path and is rebuilt from its colour
            // keys, so its colours are compared instead.
            Assert.Same(star, asset.Sprites["star"]);
            Assert.Null(asset.Sprites["none"]);
            Assert.Same(chime, asset.Sounds["win"]);
            Assert.Equal(new Color(1f, 0f, 0f), asset.Ramps["sky"].Evaluate(0f));
            Assert.Equal(new Color(0f, 0f, 1f), asset.Ramps["sky"].Evaluate(1f));
        }
    }
}
