/*
 * Exercises LocalizationManager, which picks a language, loads its table, and serves texts to
 * callers and to LocalizedText components. A test builds a LocalizationStage with a system
 * language and in-memory tables, adds a manager, then loads a table through Initialize or
 * SetLocalizationLanguage before asking for texts. Labels are mostly TestLabel, whose write count
 * shows whether and how often the manager's text reached them. The fallback tests also read the
 * captured log, since a failed load is reported there.
 */
using System.Globalization;
using Engine.Objects;
using Tarnell.Localization;

namespace Tarnell.Tests.Localization;

// The manager raises a static event; these classes must not run side by side.
public sealed class LocalizationManagerTests
{
    /// <summary>
    /// The word for "hello" differs in each table, so the text returned shows which table was
    /// really loaded, independently of GetCurrentLanguage.
    /// </summary>
    private static LocalizationStage AllLanguages(string systemLanguage = "en-US") => new LocalizationStage(systemLanguage)
        .WithTable(LocalizationLanguage.ENG, ("hello", "Hello"), ("wind", "wind"))
        .WithTable(LocalizationLanguage.FRA, ("hello", "Bonjour"), ("wind", "vent"))
        .WithTable(LocalizationLanguage.ITA, ("hello", "Ciao"), ("wind", "vento"))
        .WithTable(LocalizationLanguage.GER, ("hello", "Hallo"), ("wind", "Wind"))
        .WithTable(LocalizationLanguage.SPA, ("hello", "Hola"), ("wind", "viento"));

    /// <summary>
    /// English has no flag here because it is the result when nothing else is offered or matches.
    /// </summary>
    private static void OfferAll(LocalizationManager m) => m.m_FRA = m.m_ITA = m.m_GER = m.m_SPA = true;

    /// <summary>
    /// Only the language part of the culture counts: de-AT gives GER and es-MX gives SPA. Japanese
    /// and Turkish match no offered language and end at English.
    /// </summary>
    [Theory]
    [InlineData("de-DE", false, LocalizationLanguage.ENG, "Hello")]
    [InlineData("de-DE", true, LocalizationLanguage.GER, "Hallo")]
    [InlineData("de-AT", true, LocalizationLanguage.GER, "Hallo")]
    [InlineData("fr-CA", true, LocalizationLanguage.FRA, "Bonjour")]
    [InlineData("it-IT", true, LocalizationLanguage.ITA, "Ciao")]
    [InlineData("es-MX", true, LocalizationLanguage.SPA, "Hola")]
    [InlineData("ja-JP", true, LocalizationLanguage.ENG, "Hello")]
    [InlineData("tr-TR", true, LocalizationLanguage.ENG, "Hello")]
    public void The_system_language_is_used_only_when_the_build_offers_it(string system, bool offered, LocalizationLanguage expected, string hello)
    {
        using var stage = AllLanguages(system);
        var manager = stage.AddManager(m =>
        {
            if (offered)
            {
                OfferAll(m);
            }
        });

        manager.Initialize();

        Assert.Equal(expected, manager.GetCurrentLanguage());
        Assert.Equal(hello, manager.Localize("hello"));
    }

    [Fact]
    public void Initializing_twice_loads_the_table_once()
    {
        using var stage = AllLanguages("de-DE");
        // German is offered so that the loaded language differs from the English default.
        var manager = stage.AddManager(m => m.m_GER = true);
        var (label, _) = stage.AddLabel("hello");
        var changes = new List<LocalizationLanguage>();
        void Record(LocalizationLanguage language) => changes.Add(language);
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when initializing throws; otherwise later tests would keep calling it.
        LocalizationManager.OnLanguageChanged += Record;
        try
        {
            manager.Initialize();
            manager.Initialize();
        }
        finally
        {
            LocalizationManager.OnLanguageChanged -= Record;
        }

        Assert.Equal([LocalizationLanguage.GER], changes);
        // The label was added before any table was loaded, so its single write comes from the
        // first Initialize; a second load would write again.
        Assert.Equal(1, label.Writes);
        Assert.Equal("Hallo", label.Text);
    }

    [Fact]
    public void A_backslash_n_pair_becomes_a_line_break()
    {
        // The C# literal holds a backslash followed by an n, not a line feed; the conversion is
        // the manager's work.
        using var stage = new LocalizationStage().WithTable(LocalizationLanguage.ENG, ("two", "first\\nsecond"));
        var manager = stage.AddManager();
        manager.Initialize();

        Assert.Equal("first\nsecond", manager.Localize("two"));
    }

    /// <summary>
    /// Keys are passed without percent signs. A placeholder with no matching key stays as written,
    /// a key with no placeholder does no harm, and empty text must pass Capitalize although it has
    /// no first letter.
    /// </summary>
    [Theory]
    [InlineData("You have %COUNT% lives", LocalizationCase.UpperCase, "YOU HAVE 3 LIVES")]
    [InlineData("You have %COUNT% lives", LocalizationCase.Keep, "You have 3 lives")]
    [InlineData("%COUNT% and %COUNT% again", LocalizationCase.Keep, "3 and 3 again")]
    [InlineData("hELLO wORLD", LocalizationCase.Capitalize, "Hello world")]
    [InlineData("", LocalizationCase.Capitalize, "")]
    [InlineData("hELLO wORLD", LocalizationCase.LowerCase, "hello world")]
    [InlineData("no %UNKNOWN% key", LocalizationCase.Keep, "no %UNKNOWN% key")]
    public void Variables_are_filled_in_before_the_case_rule(string text, LocalizationCase textCase, string expected)
    {
        using var stage = new LocalizationStage().WithTable(LocalizationLanguage.ENG, ("t", text));
        var manager = stage.AddManager();
        manager.Initialize();

        Assert.Equal(expected, manager.Localize("t", new Dictionary<string, string> { ["COUNT"] = "3" }, textCase));
    }

    /// <summary>
    /// Keys are replaced one after another in the order they were added, over the result so far.
    /// First case: "%A% %B%" becomes "%B% %B%", then "b b". Second case: it becomes "a %B%", then
    /// "a %A%", and A is not visited again.
    /// </summary>
    [Fact]
    public void A_value_holding_a_later_key_is_replaced_again_but_not_an_earlier_one()
    {
        using var stage = new LocalizationStage().WithTable(LocalizationLanguage.ENG, ("t", "%A% %B%"));
        var manager = stage.AddManager();
        manager.Initialize();

        Assert.Equal("b b", manager.Localize("t", new Dictionary<string, string> { ["A"] = "%B%", ["B"] = "b" }));
        Assert.Equal("a %A%", manager.Localize("t", new Dictionary<string, string> { ["A"] = "a", ["B"] = "%A%" }));
    }

    [Fact]
    public void An_absent_id_throws_with_its_name()
    {
        using var stage = new LocalizationStage().WithTable(LocalizationLanguage.ENG, ("hello", "Hello"));
        var manager = stage.AddManager();
        manager.Initialize();

        // A missing id throws here, whereas LocalizationEngine returns an error text; the id in
        // the message tells which entry is absent.
        var error = Assert.Throws<KeyNotFoundException>(() => manager.Localize("text_Missing"));
        Assert.Equal("Could not find entry with id text_Missing", error.Message);
    }

    [Fact]
    public void A_label_is_filled_when_the_first_table_loads_or_at_once_when_registered_later()
    {
        using var stage = AllLanguages();
        // Initialize is not called by the test: the manager loads its table by itself during the
        // first stepped frame, which is why the early label has no writes before that.
        stage.AddManager(autoInitialize: true);
        var (early, _) = stage.AddLabel("hello");
        Assert.Equal(0, early.Writes);

        stage.Runner.Step();
        Assert.Equal("Hello", early.Text);

        var (late, _) = stage.AddLabel("hello", LocalizationCase.UpperCase);
        // No step comes between adding this label and reading it, so it is filled on registration,
        // with its own case rule applied.
        Assert.Equal("HELLO", late.Text);
    }

    [Fact]
    public void Every_registered_label_follows_a_language_change_but_a_destroyed_one_is_left_out()
    {
        using var stage = AllLanguages();
        var manager = stage.AddManager();
        manager.Initialize();
        var (kept, _) = stage.AddLabel("hello");
        var (gone, goneText) = stage.AddLabel("hello");
        // The step that follows gives the destruction a frame to be carried out before the
        // language changes. The label reference stays readable, so its old English text proves it
        // was left out.
        EngineObject.Destroy(goneText.SceneObject);
        stage.Runner.Step();

        manager.SetLocalizationLanguage(LocalizationLanguage.ITA);

        Assert.Equal("Ciao", kept.Text);
        Assert.Equal("Hello", gone.Text);
    }

    [Fact]
    public void Variables_of_a_label_show_at_its_next_localisation_and_the_rich_label_is_preferred()
    {
        using var stage = new LocalizationStage().WithTable(LocalizationLanguage.ENG, ("ads", "<b>%ADCOUNT%</b> left"));
        var manager = stage.AddManager();
        manager.Initialize();
        var obj = SceneObject.CreateInterface("Button");
        // The plain label is added first on purpose of the check: with both on one object, the
        // choice must follow IsRichText and not component order.
        var plain = obj.AddComponent<TestLabel>();
        var rich = obj.AddComponent<TestLabel>();
        rich.IsRichText = true;
        // Inactive while the id is set, so that the text does not register before it knows which
        // entry to show.
        obj.SetActive(false);
        var text = obj.AddComponent<LocalizedText>();
        text.m_TextID = "ads";
        obj.SetActive(true);

        text.SetVariable("ADCOUNT", 2);
        // SetVariable only stores the value. The label still shows the unfilled text written on
        // activation, until Localize runs again.
        Assert.Equal("<b>%ADCOUNT%</b> left", rich.Text);
        text.Localize();

        Assert.Equal("<b>2</b> left", rich.Text);
        Assert.Equal(0, plain.Writes);
    }

    [Fact]
    public void An_interface_label_shows_the_localised_text()
    {
        using var stage = new LocalizationStage().WithTable(LocalizationLanguage.ENG, ("hello", "Hello"));
        stage.AddManager().Initialize();
        var obj = SceneObject.CreateInterface("Title");
        var label = obj.AddComponent<Engine.UI.Label>();
        obj.SetActive(false);
        obj.AddComponent<LocalizedText>().m_TextID = "hello";

        // The manager has already loaded its table, so activation alone fills the label. This
        // covers the engine's real Label, where other tests use TestLabel.
        obj.SetActive(true);

        Assert.Equal("Hello", label.Text);
    }

    [Fact]
    public void A_label_without_a_manager_warns_and_keeps_its_text()
    {
        using var stage = AllLanguages();
        var (label, text) = stage.AddLabel("hello");

        // No manager was added. The call must neither throw nor write, and its warning has to name
        // the text id.
        text.Localize();

        Assert.Equal(0, label.Writes);
        Assert.Contains(stage.Log.Warnings, w => w.StartsWith("[Localization] ", StringComparison.Ordinal) && w.Contains("hello", StringComparison.Ordinal));
    }

    // A language offered by the build but shipped without its table must not leave every text failing.
    [Fact]
    public void An_offered_language_without_its_table_warns_and_loads_english()
    {
        using var stage = new LocalizationStage("de-DE").WithTable(LocalizationLanguage.ENG, ("hello", "Hello"));
        var manager = stage.AddManager(m => m.m_GER = true);

        manager.Initialize();

        // The manager reports the language actually loaded, not the German one it wanted, so
        // callers see a language that agrees with the texts.
        Assert.Equal(LocalizationLanguage.ENG, manager.GetCurrentLanguage());
        Assert.Equal("Hello", manager.Localize("hello"));
        // Exactly one warning, naming the resource that could not be loaded.
        var warning = Assert.Single(stage.Log.Warnings);
        Assert.StartsWith("[Localization] ", warning, StringComparison.Ordinal);
        Assert.Contains("Localization/GER", warning, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void A_number_that_names_no_language_warns_and_loads_english(int number)
    {
        using var stage = AllLanguages();
        var manager = stage.AddManager();
        // French is set first so that English afterwards can only come from the rejected number,
        // not from a starting value.
        manager.SetLocalizationLanguage((int)LocalizationLanguage.FRA);

        manager.SetLocalizationLanguage(number);

        Assert.Equal(LocalizationLanguage.ENG, manager.GetCurrentLanguage());
        Assert.Equal("Hello", manager.Localize("hello"));
        var warning = Assert.Single(stage.Log.Warnings);
        Assert.StartsWith("[Localization] " + number, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_even_an_english_table_the_error_is_logged_and_texts_fail_clearly()
    {
        using var stage = new LocalizationStage();
        var manager = stage.AddManager();

        manager.Initialize();

        // With no English table either, there is nothing left to fall back to: Initialize logs an
        // error and returns without throwing.
        Assert.Contains(stage.Log.Errors, e => e.StartsWith("[Localization] ", StringComparison.Ordinal) && e.Contains("Localization/ENG", StringComparison.Ordinal));
        // The exception type separates "no table loaded" from an absent id, which raises
        // KeyNotFoundException.
        Assert.Throws<InvalidOperationException>(() => manager.Localize("hello"));
    }

    [Fact]
    public void The_number_form_sets_the_language_of_that_number()
    {
        using var stage = AllLanguages();
        var manager = stage.AddManager();

        // Ties the number 3 to GER, so reordering the enum would change what numeric callers get.
        // German is not flagged as offered here, and no warning follows: the flags limit the
        // system language, not an explicit choice.
        manager.SetLocalizationLanguage(3);

        Assert.Equal(LocalizationLanguage.GER, manager.GetCurrentLanguage());
        Assert.Empty(stage.Log.Warnings);
    }

    // Casing follows the loaded language, not the culture of the machine the game runs on.
    [Theory]
    [InlineData(LocalizationLanguage.ENG, "wind", LocalizationCase.UpperCase, "WIND")]
    [InlineData(LocalizationLanguage.ENG, "iNFO", LocalizationCase.Capitalize, "Info")]
    [InlineData(LocalizationLanguage.ENG, "WIND", LocalizationCase.LowerCase, "wind")]
    [InlineData(LocalizationLanguage.ITA, "vita", LocalizationCase.UpperCase, "VITA")]
    [InlineData(LocalizationLanguage.GER, "WIND", LocalizationCase.LowerCase, "wind")]
    public void Case_rules_use_the_culture_of_the_loaded_language(LocalizationLanguage language, string text, LocalizationCase textCase, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
        try
        {
            using var stage = new LocalizationStage("tr-TR").WithTable(language, ("t", text));
            var manager = stage.AddManager();
            // Sets the language directly, without Initialize; this alone loads the table, the only
            // one the stage has.
            manager.SetLocalizationLanguage(language);

            Assert.Equal(expected, manager.Localize("t", textCase));
        }
        finally
        {
            // Restored even after a failed assertion, so that Turkish rules do not carry over into
            // whatever runs next in this context.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
