/*
 * Exercises the sheet-driven LocalizationEngine through its static methods. Except for the pure
 * casing test, each test opens a SheetStage and adds an engine over the small sheet below before
 * calling them, because the engine reads its sheet when its object becomes active. The active
 * language is shared static state, so label and image tests change it with SetLanguage and then
 * look at what the components show.
 */
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.Localization;
using Language = Tarnell.Localization.LocalizationEngine.Language;

namespace Tarnell.Tests.Localization;

public sealed class LocalizationEngineTests
{
    /// <summary>
    /// The first row names the columns. The French cell of "empty" is blank to trigger the
    /// fallback, and "bang" holds a full-width exclamation mark plus a backslash and an n as two
    /// characters, which therefore do not split the row when the rows are joined by line feeds.
    /// </summary>
    private static readonly string[] Sheet =
    [
        "id;ENG;FRA",
        "hello;Hello;Bonjour",
        "score;#SCORE# points, best #SCORE#;#SCORE# points",
        "empty;Only English;",
        "bang;Go\uFF01\\nNow;Allez\uFF01",
    ];

    /// <summary>
    /// A system language missing from the sheet gives way to English, but a forced one does not:
    /// GER stays active and its lookups return the error text.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", null, Language.FRA, "Bonjour")]
    [InlineData("de-DE", null, Language.ENG, "Hello")]
    [InlineData("zh-CN", null, Language.ENG, "Hello")]
    [InlineData("en-US", Language.FRA, Language.FRA, "Bonjour")]
    // Forced to a language the sheet lacks: every text goes through the failure path.
    [InlineData("fr-FR", Language.GER, Language.GER, "LOC_ERROR")]
    public void The_active_language_is_the_forced_one_else_the_system_one_when_the_sheet_has_it(
        string system, Language? forced, Language active, string hello)
    {
        using var stage = new SheetStage(system);
        stage.AddEngine(Sheet, forced);

        Assert.Equal(active, LocalizationEngine.ActiveLanguage);
        Assert.Equal(hello, LocalizationEngine.GetText("hello"));
        // Support depends on the sheet's columns and not on the active language, so GER is
        // unsupported even in the row that forces it.
        Assert.True(LocalizationEngine.SupportsLanguage(Language.FRA));
        Assert.False(LocalizationEngine.SupportsLanguage(Language.GER));
    }

    [Fact]
    public void An_empty_cell_falls_back_to_english_with_a_warning_per_lookup_and_an_unknown_id_is_the_error_text()
    {
        using var stage = new SheetStage("fr-FR");
        stage.AddEngine(Sheet);

        Assert.Equal("Only English", LocalizationEngine.GetRawText("empty"));
        Assert.Equal("Only English", LocalizationEngine.GetRawText("empty"));
        Assert.Equal("LOC_ERROR", LocalizationEngine.GetRawText("nope"));

        // Comparing the whole list fixes count and order: the second lookup of "empty" must warn
        // again, so the fallback may not be remembered silently.
        Assert.Equal(
            [
                "[Localization] Text with id empty has no value for language FRA. Using ENG text instead.",
                "[Localization] Text with id empty has no value for language FRA. Using ENG text instead.",
                "[Localization] Trying to get unknown text with id nope",
            ],
            stage.Log.Warnings);
    }

    /// <summary>
    /// Variables are a flat list of key, value, key, value, with keys written without their #
    /// signs. A lone "SCORE" has no value, so nothing is replaced, yet the text is still returned
    /// and one error is logged.
    /// </summary>
    [Theory]
    [InlineData(new[] { "SCORE", "12" }, LocalizationEngine.Case.Keep, "12 points, best 12", false)]
    [InlineData(new[] { "SCORE", "12" }, LocalizationEngine.Case.UpperCase, "12 POINTS, BEST 12", false)]
    [InlineData(new[] { "SCORE" }, LocalizationEngine.Case.Keep, "#SCORE# points, best #SCORE#", true)]
    public void Variables_replace_every_placeholder_and_an_odd_count_is_an_error(string[] variables, LocalizationEngine.Case casing, string expected, bool error)
    {
        using var stage = new SheetStage();
        stage.AddEngine(Sheet);

        Assert.Equal(expected, LocalizationEngine.GetText("score", casing, variables));
        Assert.Equal(error ? ["[Localization] Variables parameter count for text score should be even (key/value)"] : [], stage.Log.Errors);
    }

    [Theory]
    [InlineData("hello WORLD", LocalizationEngine.Case.Capitalize, "Hello world")]
    [InlineData("", LocalizationEngine.Case.Capitalize, "")]
    [InlineData("wind", LocalizationEngine.Case.UpperCase, "WIND")]
    [InlineData("ÉTÉ", LocalizationEngine.Case.LowerCase, "été")]
    public void Casing_follows_invariant_rules_whatever_the_machine_culture(string text, LocalizationEngine.Case casing, string expected)
    {
        // Turkish upper-cases i to a dotted capital, so culture-sensitive code would turn "wind"
        // into something other than "WIND" here.
        using var culture = new CultureScope("tr-TR");

        Assert.Equal(expected, LocalizationEngine.Casify(text, casing));
    }

    [Fact]
    public void A_case_outside_the_four_throws_and_escapes_become_a_line_break_and_a_plain_bang()
    {
        using var stage = new SheetStage();
        stage.AddEngine(Sheet);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => LocalizationEngine.Casify("x", (LocalizationEngine.Case)7));
        // Ties the test to the parameter name in Casify; renaming it there fails here.
        Assert.Equal("casing", error.ParamName);
        Assert.Equal("Go!\nNow", LocalizationEngine.GetText("bang"));
        // Ids come back in sheet order, without the header's "id".
        Assert.Equal(["hello", "score", "empty", "bang"], LocalizationEngine.GetAllIDs());
    }

    [Fact]
    public void A_localized_label_shows_its_text_on_start_and_follows_every_language_change_until_destroyed()
    {
        using var stage = new SheetStage();
        stage.AddEngine(Sheet);
        var label = SceneObject.CreateInterface("Title").AddComponent<Label>();
        LocalizationTools.Localize(label, "score", LocalizationEngine.Case.Keep, "SCORE", "3");
        var localized = label.GetComponent<LocalizedRichText>()!;
        // The text is there without a frame being stepped.
        Assert.Equal("3 points, best 3", label.Text);

        LocalizationEngine.SetLanguage(Language.FRA);
        // The variables given to Localize are kept and applied again to the French text, which has
        // one placeholder where English has two.
        Assert.Equal("3 points", label.Text);

        EngineObject.Destroy(localized.SceneObject);
        // The step gives the destruction a frame to be carried out. A label still listening would
        // then return to "3 points, best 3".
        stage.Runner.Step();
        LocalizationEngine.SetLanguage(Language.ENG);
        Assert.Equal("3 points", label.Text);
    }

    [Fact]
    public void A_localized_image_shows_its_language_sprite_else_the_one_it_started_with()
    {
        using var stage = new SheetStage();
        stage.AddEngine(Sheet);
        // Each call builds a new sprite, so Assert.Same can tell the two apart by reference
        // although their contents match.
        Sprite Art() => new(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new System.Numerics.Vector2(0.5f));
        var original = Art();
        var french = Art();
        var obj = SceneObject.CreateInterface("Logo");
        // Kept inactive until the sprite and the language entry are set, so that the component
        // starts with both in place and can take the original as its default.
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        image.Sprite = original;
        obj.AddComponent<LocalizedUIImage>().m_Data.Add(new LocalizationData { Language = Language.FRA, Sprite = french });
        obj.SetActive(true);

        LocalizationEngine.SetLanguage(Language.FRA);
        Assert.Same(french, image.Sprite);
        LocalizationEngine.SetLanguage(Language.ITA);
        // ITA has no entry, so the starting sprite must return; keeping the French one from the
        // previous change would be wrong.
        Assert.Same(original, image.Sprite);
        Assert.Contains("[Localization] /Logo has no sprite for language ITA. Using default one instead.", stage.Log.Warnings);
    }
}
