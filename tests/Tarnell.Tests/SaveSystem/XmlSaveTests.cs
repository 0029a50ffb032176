/*
 * Checks how Save stores a TemplateSave as XML in Preferences and loads it back, including first
 * starts, damaged documents and deletion. The tests share static state: Save.m_SaveType tells
 * Store which type to write, and constructing a save registers it as BaseData.Instance. The
 * constructor sets the type again for each test, and tests that store and then reload clear
 * BaseData.Registered in between, so the instance they check can only come from Load.
 */
using Engine.Storage;
using Tarnell.SaveSystem;

namespace Tarnell.Tests.SaveSystem;

public sealed class XmlSaveTests : IDisposable
{
    private readonly TestEngine engine = new();

    public XmlSaveTests()
    {
        // The static constructor of TemplateSave sets this too, but it runs once per process, so
        // it cannot restore the value after a test has set it to null.
        Save.m_SaveType = typeof(TemplateSave);
    }

    public void Dispose()
    {
        engine.Dispose();
    }

    [Fact]
    public void First_start_creates_a_stamped_save_stores_its_xml_unflushed_then_calls_back_in_order()
    {
        var calls = new List<string>();
        // A named local function lets the finally block unsubscribe the same handler.
        void Loaded() => calls.Add("onLoaded");
        Save.onLoaded += Loaded;
        try
        {
            var save = Save.Load<TemplateSave>(() => calls.Add("whenLoad"));

            Assert.Same(save, BaseData.Instance);
            Assert.Equal("1.0.0", save.version);
            Assert.Equal(["whenLoad", "onLoaded"], calls);
            var xml = Preferences.GetString(Save.KEYNAME, "");
            Assert.Contains("<TemplateSave", xml);
            Assert.Contains("<version>1.0.0</version>", xml);
            Assert.Contains("<vibrations>true</vibrations>", xml);
            // Load leaves the new save in the preference store without forcing a flush.
            Assert.Equal(0, ((MemoryPreferenceStore)engine.Runner.Context.Store).FlushCount);
        }
        finally
        {
            // The event is static, so a handler left behind would still be called by loads in
            // later tests.
            Save.onLoaded -= Loaded;
        }
    }

    [Fact]
    public void A_stored_save_comes_back_field_by_field_and_becomes_the_instance()
    {
        var written = new TemplateSave { coins = 120, level = 7, vibrations = false, playerName = "Bo" };
        Save.Store(written);
        // Constructing the save above registered it; clearing that makes the instance checked
        // below the work of Load.
        BaseData.Registered = null;

        var read = Save.Load<TemplateSave>();

        Assert.NotSame(written, read);
        Assert.Same(read, BaseData.Instance);
        Assert.Equal((120, 7, false, "Bo"), (read.coins, read.level, read.vibrations, read.playerName));
    }

    [Theory]
    [InlineData("line\r\nbreak")]
    [InlineData("lone\rreturn")]
    [InlineData("bell\u0007and\u0001start\u001f")]
    [InlineData("  spaced\ttab\n")]
    public void Every_character_of_a_text_comes_back_from_the_stored_save(string name)
    {
        Save.Store(new TemplateSave { playerName = name });
        BaseData.Registered = null;

        var read = Save.Load<TemplateSave>();

        Assert.Equal(name, read.playerName);
    }

    [Fact]
    public void A_document_without_some_elements_keeps_their_constructor_defaults()
    {
        // Holds one known element and one unknown: coins is read, extra is ignored, and the other
        // fields keep what the constructor gave them.
        Preferences.SetString(Save.KEYNAME, "<?xml version=\"1.0\"?><TemplateSave><coins>5</coins><extra>1</extra></TemplateSave>");

        var read = Save.Load<TemplateSave>();

        Assert.Equal((5, 0, true, "Ada"), (read.coins, read.level, read.sounds, read.playerName));
    }

    /// <summary>
    /// The rows fail at different stages: text that is no XML, well-formed XML with a value that is
    /// no int, and a forbidden document type.
    /// </summary>
    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<TemplateSave><coins>lots</coins></TemplateSave>")]
    // A document type declaration is refused before any entity could be expanded or fetched.
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE TemplateSave [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><TemplateSave><playerName>&x;</playerName></TemplateSave>")]
    public void An_unreadable_save_is_set_aside_logged_and_a_fresh_save_starts(string stored)
    {
        // Occupies the first name for set-aside saves, so the unreadable one must go to
        // ".unreadable-2" and leave this text as it is.
        var earlierAside = "kept from an earlier start";
        Preferences.SetString(Save.KEYNAME + ".unreadable", earlierAside);
        Preferences.SetString(Save.KEYNAME, stored);
        var called = false;

        var save = Save.Load<TemplateSave>(() => called = true);

        Assert.Same(save, BaseData.Instance);
        Assert.Equal((0, 0, "1.0.0"), (save.coins, save.level, save.version));
        Assert.True(called);
        Assert.Equal(stored, Preferences.GetString(Save.KEYNAME + ".unreadable-2", ""));
        Assert.Equal(earlierAside, Preferences.GetString(Save.KEYNAME + ".unreadable", ""));
        Assert.Contains("<TemplateSave", Preferences.GetString(Save.KEYNAME, ""));
        var error = Assert.Single(engine.Log.Errors);
        Assert.Contains("\"SAVE.unreadable-2\"", error);

        // The fresh save was stored by the first load, so a second load reads it without setting
        // anything aside or logging another error.
        BaseData.Registered = null;
        Assert.Equal("1.0.0", Save.Load<TemplateSave>().version);
        Assert.Single(engine.Log.Errors);
    }

    [Fact]
    public void After_delete_the_next_load_starts_afresh()
    {
        Save.Store(new TemplateSave { coins = 99 });

        Save.Delete();
        var read = Save.Load<TemplateSave>();

        Assert.Equal(0, read.coins);
        // The key is back because Load stores the fresh save it creates.
        Assert.True(Preferences.HasKey(Save.KEYNAME));
    }

    [Fact]
    public void Every_construction_registers_and_the_instance_is_an_error_before_any()
    {
        // Needs a start with nothing registered: Instance throws then, while GetInstance returns
        // null.
        var error = Assert.Throws<InvalidOperationException>(() => BaseData.Instance);
        Assert.Equal("No class inherit from BaseData", error.Message);
        Assert.Null(BaseData.GetInstance<TemplateSave>());

        var first = new TemplateSave();
        var temporary = new TemplateSave();

        // The latest construction wins, even for an object meant only for a moment.
        Assert.Same(temporary, BaseData.Instance);
        Assert.NotSame(first, BaseData.GetInstance<TemplateSave>());
        Assert.Throws<InvalidCastException>(() => BaseData.GetInstance<OtherSave>());
    }

    [Fact]
    public void Storing_without_a_save_type_is_an_argument_error()
    {
        Save.m_SaveType = null;

        Assert.Throws<ArgumentNullException>(() => Save.Store(new TemplateSave()));
        // The refusal comes before anything reaches the preference store.
        Assert.False(Preferences.HasKey(Save.KEYNAME));
    }

    /// <summary>
    /// Derives from BaseData but not from TemplateSave, so asking for it while a TemplateSave is
    /// registered fails the cast.
    /// </summary>
    public sealed class OtherSave : BaseData;
}
