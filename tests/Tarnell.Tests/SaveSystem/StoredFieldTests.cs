/*
 * Stored fields are tested against an in-memory preference store that separates current values
 * from flushed ones. Constructing a field reads the entry under its binarised name or, when there
 * is none, writes and flushes the default. After that, changes live in the field and set its dirty
 * flag until Save writes them, and a flush is a separate step for the whole store. The tests
 * follow entries through loading, failed loading, migration, cloud merging and a simulated
 * restart, comparing the raw stored text as well as the field's value.
 */
using Engine.Storage;
using Tarnell.SaveSystem;

namespace Tarnell.Tests.SaveSystem;

public sealed class StoredFieldTests
{
    /// <summary>
    /// The numbers matter: the loading cases turn a stored 1 into Asked and a stored Accepted into
    /// 2.
    /// </summary>
    public enum Consent
    {
        Unknown = 0,
        Asked = 1,
        Accepted = 2,
    }

    /// <summary>
    /// Deriving from the field gives the tests a view of the protected dirty flag, which shows
    /// whether a change is still waiting to be written.
    /// </summary>
    private sealed class Probe<T>(string name, T defaultValue, MergeMethod merge = MergeMethod.Replace)
        : StoredField<T>(name, defaultValue, merge)
    {
        public bool IsDirty => m_IsDirty;
    }

    private sealed class DecimalProbe(string name, decimal defaultValue) : DecimalStoredField(name, defaultValue, MergeMethod.Replace)
    {
        public bool IsDirty => m_IsDirty;
    }

    /// <summary>
    /// Entry names are binarised just like values, so a lookup in the store by the plain field name
    /// would find nothing.
    /// </summary>
    private static string Key(string name) => StringExtensions.Binarise(name);

    /// <summary>
    /// Texts go into the store exactly as given, without encoding, so a test can plant damaged
    /// entries. Names are encoded through Key and must be distinct, because ToDictionary throws on
    /// a repeated key.
    /// </summary>
    private static TestEngine EngineWith(params (string Name, string Text)[] entries)
    {
        var store = new MemoryPreferenceStore(entries.ToDictionary(e => Key(e.Name), e => e.Text));
        return new TestEngine(o => o.Store = store);
    }

    private static MemoryPreferenceStore Store(TestEngine engine) => engine.Runner.MemoryStore!;

    [Fact]
    public void First_run_writes_the_default_and_flushes_and_the_next_run_reads_it_clean()
    {
        MemoryPreferenceStore nextRun;
        using (var first = new TestEngine())
        {
            var field = new Probe<int>("Coins", 5);

            Assert.Equal(1, Store(first).FlushCount);
            // Looking at Flushed rather than Values shows that the default got past the in-memory
            // stage.
            Assert.Equal(StringExtensions.Binarise(5), Store(first).Flushed[Key("Coins")]);
            Assert.False(field.IsDirty);
            nextRun = Store(first).Restart();
        }

        using var second = new TestEngine(o => o.Store = nextRun);
        // The default is 0 this time, so a value of 5 can come only from the entry of the first
        // run. The flush count of the restarted store stays at 0 because an existing entry is not
        // written again.
        var reloaded = new Probe<int>("Coins", 0);

        Assert.Equal(5, reloaded.GetValue());
        Assert.False(reloaded.IsDirty);
        Assert.Equal(0, nextRun.FlushCount);
    }

    /// <summary>
    /// Types must match exactly, without numeric widening: a stored float 1.5 does not load into a
    /// double field. An enumeration and its underlying int are interchangeable, as when a boxed
    /// value is unboxed: 1 loads as Asked, and Accepted loads as 2.
    /// </summary>
    public static TheoryData<object, object, object?> Loads => new()
    {
        // stored value, the field's default, the loaded value (none: the load fails and the default stays)
        { 7, 0, 7 },
        { 2.5, 0.0, 2.5 },
        { true, false, true },
        { 1.5f, 0f, 1.5f },
        { 12.34m, 0m, 12.34m },
        { "text", "", "text" },
        { new List<string> { "a", "b" }, new List<string>(), new List<string> { "a", "b" } },
        { Consent.Accepted, Consent.Unknown, Consent.Accepted },
        { 1, Consent.Unknown, Consent.Asked },
        { Consent.Accepted, 0, 2 },
        { 7, 0.0, null },
        { 1.5f, 0.0, null },
        { 2.5, 0f, null },
        { "7", 0, null },
        { true, 0, null },
        { 3, "", null },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void Entry_loads_only_into_a_field_of_its_own_type(object stored, object defaultValue, object? loaded)
    {
        var text = StringExtensions.Binarise(stored);
        using var engine = EngineWith(("Field", text));

        // The field's type argument is known only at run time, from the default value, so the
        // closed generic type is built and called by reflection. A default of 0.0 gives
        // StoredField<double>, and Consent.Unknown gives StoredField<Consent>.
        var field = Activator.CreateInstance(typeof(StoredField<>).MakeGenericType(defaultValue.GetType()), "Field", defaultValue, MergeMethod.Replace)!;
        var value = field.GetType().GetMethod("GetValue")!.Invoke(field, null);

        Assert.Equal(loaded ?? defaultValue, value);
        // The entry has to keep its text in the failing cases too, so a load into the wrong type
        // does not destroy the player's data.
        Assert.Equal(text, Store(engine).Values[Key("Field")]);
        if (loaded is null)
        {
            var errors = engine.Log.Errors.ToList();
            // A failed load logs two errors; only the wording of the first is fixed here.
            Assert.Equal(2, errors.Count);
            Assert.Equal("Loading of Field failed. Resetting to default values", errors[0]);
        }
        else
        {
            Assert.Empty(engine.Log.Entries);
        }
    }

    /// <summary>
    /// One text is not Base64 at all, while the other is a built stream that names System.Int64,
    /// which an int field does not accept either.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "#not base64#",
        Nrbf.Base64("04 01000000", new Nrbf.Text("System.Int64"), "01000000", new Nrbf.Text("m_value"), "00 09 0100000000000000"),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_entry_keeps_the_default_and_stays_in_the_store(string text)
    {
        using var engine = EngineWith(("Field", text));

        var field = new Probe<int>("Field", 3);
        // A failed load leaves the field clean, so even an explicit save with a flush does not put
        // the default 3 over the unreadable text.
        field.Save(true);

        Assert.Equal(3, field.GetValue());
        Assert.Equal(text, Store(engine).Values[Key("Field")]);
        Assert.Equal("Loading of Field failed. Resetting to default values", engine.Log.Errors.First());
        Assert.Equal(2, engine.Log.Errors.Count());
    }

    [Fact]
    public void Setting_the_current_value_still_rewrites_the_entry()
    {
        using var engine = new TestEngine();
        var field = new Probe<string>("Name", "same");
        // Construction has already written "same", so the entry is deleted first; its return can
        // then come only from Save. This shows that SetValue marks the field dirty without
        // comparing old and new values.
        Store(engine).DeleteKey(Key("Name"));

        field.SetValue("same");
        field.Save(false);

        Assert.Equal(StringExtensions.Binarise("same"), Store(engine).Values[Key("Name")]);
        Assert.False(field.IsDirty);
    }

    [Fact]
    public void Saving_a_clean_field_writes_nothing_and_still_flushes()
    {
        using var engine = new TestEngine();
        var field = new Probe<bool>("Sound", true);
        // The store is changed behind the field's back, so a write by Save would show up as the
        // text being replaced.
        Store(engine).SetString(Key("Sound"), "changed elsewhere");
        var flushes = Store(engine).FlushCount;

        field.Save(true);

        Assert.Equal("changed elsewhere", Store(engine).Values[Key("Sound")]);
        // The flush request is honoured even with nothing to write, which lets any field push out
        // what others have saved.
        Assert.Equal(flushes + 1, Store(engine).FlushCount);
    }

    [Fact]
    public void Save_without_flush_stays_in_memory_until_a_later_flush()
    {
        using var engine = new TestEngine();
        var coins = new IntStoredField("Coins", 0, MergeMethod.Replace);
        // Both fields are built before the change, because constructing Gems writes its default
        // and flushes, which would carry the new coins value out too early.
        var gems = new IntStoredField("Gems", 0, MergeMethod.Replace);

        coins.AlterValue(10);
        coins.Save(false);
        // The flushed copy still holds the 0 from construction, while the 10 exists only among the
        // current values.
        Assert.Equal(StringExtensions.Binarise(0), Store(engine).Flushed[Key("Coins")]);

        // Gems has no change of its own, yet its flush covers the whole store and so makes the
        // coins value 10 durable.
        gems.Save(true);
        Assert.Equal(StringExtensions.Binarise(10), Store(engine).Flushed[Key("Coins")]);
    }

    [Fact]
    public void Integer_entry_fails_in_a_double_field_until_migrated()
    {
        // The stored int 120 does not load into the double field, which falls back to 1.0 but
        // leaves the entry as it was. That is why the migration can still find 120 afterwards and
        // rewrite it as 120.0.
        using var engine = EngineWith(("Money", StringExtensions.Binarise(120)));

        var before = new DoubleStoredField("Money", 1.0, MergeMethod.Replace);
        Assert.Equal(1.0, before.GetValue());
        Assert.Equal(2, engine.Log.Errors.Count());

        // The two errors of the failed load are cleared, so the final check sees only what the
        // migration and the second load log.
        engine.Log.Clear();
        DoubleStoredField.MigrateFromInt("Money");
        // A second field is built to read the converted entry; the first one keeps the default it
        // fell back to.
        var after = new DoubleStoredField("Money", 1.0, MergeMethod.Replace);

        Assert.Equal(120.0, after.GetValue());
        Assert.Empty(engine.Log.Entries);
    }

    /// <summary>
    /// Only an int entry is rewritten. A double is left alone silently, which makes a repeated run
    /// harmless, other content is left alone with an error, and a missing entry is neither created
    /// nor reported.
    /// </summary>
    public static TheoryData<string?, string?, bool> Migrations => new()
    {
        // entry before, entry after, whether an error is logged
        { StringExtensions.Binarise(7), StringExtensions.Binarise(7.0), false },
        { StringExtensions.Binarise(2.5), StringExtensions.Binarise(2.5), false },
        { StringExtensions.Binarise("7"), StringExtensions.Binarise("7"), true },
        { "#garbage#", "#garbage#", true },
        { null, null, false },
    };

    [Theory]
    [MemberData(nameof(Migrations))]
    public void Migration_from_int_converts_only_an_int_and_can_run_again(string? before, string? after, bool logsError)
    {
        using var engine = before is null ? new TestEngine() : EngineWith(("Money", before));
        var flushes = Store(engine).FlushCount;

        DoubleStoredField.MigrateFromInt("Money");
        // The second call meets the result of the first: 7 has become 7.0, which falls under the
        // rule for an entry that is already a double.
        DoubleStoredField.MigrateFromInt("Money");

        Assert.Equal(after, Store(engine).Values.GetValueOrDefault(Key("Money")));
        Assert.Equal(logsError, engine.Log.Errors.Any());
        // The migration changes the current values only, so a later flush has to make it durable.
        Assert.Equal(flushes, Store(engine).FlushCount);
    }

    [Fact]
    public void MigrateValue_overwrites_the_new_name_and_removes_the_old_one()
    {
        // The texts are not valid entries, yet they move unchanged: the value is renamed without
        // being decoded, so the type argument of the field plays no part in the result.
        using var engine = EngineWith(("Old", "old text"), ("New", "new text"));

        StoredField<int>.MigrateValue("Old", "New");

        Assert.Equal("old text", Store(engine).Values[Key("New")]);
        Assert.False(Store(engine).HasKey(Key("Old")));
        Assert.Equal(0, Store(engine).FlushCount);
    }

    [Fact]
    public void MigrateValue_without_an_old_entry_leaves_both_names_alone()
    {
        using var engine = EngineWith(("New", "new text"));

        StoredField<string>.MigrateValue("Old", "New");

        Assert.Equal("new text", Store(engine).Values[Key("New")]);
        // A single remaining entry also rules out an empty one having been created under the old
        // name.
        Assert.Single(Store(engine).Values);
    }

    /// <summary>
    /// The field holds 4 and the cloud offers 9. Replace takes the 9, while the other three methods
    /// keep 4.
    /// </summary>
    [Theory]
    [InlineData(MergeMethod.Replace, 9)]
    [InlineData(MergeMethod.Highest, 4)]
    [InlineData(MergeMethod.Lowest, 4)]
    [InlineData(MergeMethod.Add, 4)]
    public void Cloud_value_is_adopted_only_under_replace_and_the_store_is_flushed(MergeMethod merge, int expected)
    {
        using var engine = new TestEngine();
        var field = new Probe<int>("Best", 4, merge);
        var flushes = Store(engine).FlushCount;

        field.MergeWithCloudValue((object)9);

        Assert.Equal(expected, field.GetValue());
        Assert.Equal(StringExtensions.Binarise(expected), Store(engine).Flushed[Key("Best")]);
        // The merge flushes exactly once whether or not the value changed, and the name and value
        // handed to the cloud are the same encoded texts the store holds.
        Assert.Equal(flushes + 1, Store(engine).FlushCount);
        Assert.Equal(Key("Best"), field.GetNameForCloud());
        Assert.Equal(StringExtensions.Binarise(expected), field.GetValueForCloud());
    }

    [Fact]
    public void Enumeration_field_of_a_non_enumeration_fails_after_its_first_write()
    {
        using var engine = new TestEngine();

        var error = Assert.Throws<ArgumentException>(() => new EnumStoredField<int>("NotEnum", 1));

        Assert.Equal("[EnumStoredField] T must be an enumerated type", error.Message);
        // The default is stored before the type check throws, so the failed construction still
        // leaves an entry behind.
        Assert.True(Store(engine).HasKey(Key("NotEnum")));
    }

    [Fact]
    public void Enumeration_field_round_trips_through_the_store()
    {
        MemoryPreferenceStore nextRun;
        using (var first = new TestEngine())
        {
            var consent = new EnumStoredField<Consent>("Consent", Consent.Unknown);
            consent.SetValue(Consent.Accepted);
            consent.Save(true);
            nextRun = Store(first).Restart();
        }

        using var second = new TestEngine(o => o.Store = nextRun);
        Assert.Equal(Consent.Accepted, new EnumStoredField<Consent>("Consent", Consent.Unknown).GetValue());
        // The enumeration's entry also reads as a plain int under the same name, giving Accepted
        // as 2.
        Assert.Equal(2, new IntStoredField("Consent", 0, MergeMethod.Replace).GetValue());
    }

    [Fact]
    public void Decimal_overflow_leaves_value_and_flag_unchanged()
    {
        using var engine = new TestEngine();
        var field = new DecimalProbe("Huge", decimal.MaxValue);

        // The sum is worked out before anything is assigned, so the overflow leaves the old value
        // in place and the field clean.
        Assert.Throws<OverflowException>(() => field.AlterValue(1m));

        Assert.Equal(decimal.MaxValue, field.GetValue());
        Assert.False(field.IsDirty);
    }

    [Fact]
    public void Text_field_holding_none_cannot_be_saved()
    {
        using var engine = new TestEngine();
        var field = new StringStoredField("Name", "", MergeMethod.Replace);

        // SetValue accepts null without complaint; the exception comes only when Save has to
        // encode it.
        field.SetValue(null!);

        Assert.Throws<ArgumentNullException>(() => field.Save(true));
    }

    [Fact]
    public void Changes_mark_the_field_dirty_and_are_written()
    {
        using var engine = new TestEngine();
        var flag = new BoolStoredField("Flag", false, MergeMethod.Replace);
        var ratio = new FloatStoredField("Ratio", 0.5f);
        var money = new DecimalStoredField("Money", 0.1m, MergeMethod.Replace);
        var list = new StoredField<List<string>>("Skins", [], MergeMethod.Replace);

        flag.ToggleValue();
        ratio.AlterValue(0.25f);
        money.AlterValue(0.2m);
        list.GetValue().Add("Blue");
        // Adding to the list changes the field's own instance in place, which the field cannot
        // notice. Passing the same list to SetValue is what marks it dirty, and without that the
        // save would write nothing.
        list.SetValue(list.GetValue());
        flag.Save(false);
        ratio.Save(false);
        money.Save(false);
        list.Save(false);

        Assert.Equal(true, StringExtensions.Debinarise(Store(engine).Values[Key("Flag")]));
        Assert.Equal(0.75f, StringExtensions.Debinarise(Store(engine).Values[Key("Ratio")]));
        // Decimal arithmetic gives exactly 0.3 for 0.1 + 0.2, and 0.5 + 0.25 is exact as a float,
        // so both compare without a tolerance.
        Assert.Equal(0.3m, StringExtensions.Debinarise(Store(engine).Values[Key("Money")]));
        Assert.Equal(new List<string> { "Blue" }, StringExtensions.Debinarise(Store(engine).Values[Key("Skins")]));
    }
}
