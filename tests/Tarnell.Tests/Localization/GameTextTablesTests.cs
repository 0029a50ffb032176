/*
 * Holds the shipped text tables to two standards: each language must carry the same ids and
 * variables as English, and English must carry the ids listed here as wanted by the game. Ids are
 * read straight from the JSON in the output directory, while texts come through Resources.Load and
 * LocalizationFile, so both the raw file and its loaded form are exercised. A final test sends
 * texts through a LocalizationManager to check that they survive capitalising. Each test keeps its
 * own TestEngine alive while it loads.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Content;
using Tarnell.Localization;

namespace Tarnell.Tests.Localization;

// The manager raises a static event; these classes must not run side by side.
/// <summary>The shipped text tables: complete, consistent with English, and loadable by the manager.</summary>
public sealed partial class GameTextTablesTests
{
    /// <summary>
    /// Rows come from the enum itself, so a language added there is tested at once and fails until
    /// its table ships.
    /// </summary>
    public static TheoryData<LocalizationLanguage> Languages => [.. Enum.GetValues<LocalizationLanguage>()];

    [GeneratedRegex("%[A-Za-z0-9_]+%")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The enum member's name doubles as the file name (ENG gives ENG.json), so renaming either one
    /// alone breaks the lookup.
    /// </summary>
    private static string[] IdsOf(LocalizationLanguage language)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "config", "Localization", language + ".json");
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        // Reads the key array as written, so an id entered twice is still there twice for the
        // caller to detect.
        return [.. json.RootElement.GetProperty("m_Dictionary").GetProperty("keys").EnumerateArray().Select(k => k.GetString()!)];
    }

    /// <summary>
    /// Sorted but not deduplicated: a translation may move its variables around, yet must use each
    /// as often as English does. "%B% %A% %A%" gives %A%, %A%, %B%.
    /// </summary>
    private static string[] PlaceholdersOf(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_table_has_exactly_the_english_ids_and_placeholders(LocalizationLanguage language)
    {
        using var engine = new TestEngine();
        var ids = IdsOf(language);
        var english = Resources.Load<LocalizationFile>("Localization/ENG")!;
        var table = Resources.Load<LocalizationFile>("Localization/" + language);

        Assert.NotNull(table);
        // For ENG the next check compares the file with itself, so only this one can catch a
        // repeated English id.
        Assert.Equal(ids.Length, ids.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(IdsOf(LocalizationLanguage.ENG).Order(StringComparer.Ordinal), ids.Order(StringComparer.Ordinal));
        foreach (var id in ids)
        {
            var text = table.GetStringByID(id);
            Assert.False(string.IsNullOrWhiteSpace(text), id);
            Assert.True(PlaceholdersOf(english.GetStringByID(id)).SequenceEqual(PlaceholdersOf(text)), language + " " + id + ": " + text);
        }
    }

    // The ids the game's code asks for, with the variables it fills in.
    [Theory]
    [InlineData("text_UI_ReachDistance", "%DISTANCE%", "%PLANET%")]
    [InlineData("text_UI_UnlockPlanetCondition", "%PLANET%")]
    [InlineData("text_UI_level")]
    [InlineData("text_UI_Max")]
    [InlineData("text_UI_Perfect")]
    [InlineData("text_UI_Great")]
    [InlineData("text_UI_NewBest")]
    [InlineData("text_UI_GoalReached")]
    [InlineData("text_UI_NewWorldUnlocked")]
    [InlineData("text_UI_locked")]
    [InlineData("text_UI_Equipped")]
    [InlineData("text_UI_PlanesUnlocked", "%PLANETOTAL%", "%PLANEUNLOCKED%")]
    [InlineData("text_UI_AdsLeft", "%ADCOUNT%")]
    [InlineData("text_UI_NewPlaneUnlocked")]
    [InlineData("text_UI_NewPlanesUnlocked")]
    [InlineData("text_Native_Notification1_Title")]
    [InlineData("text_Native_Notification1_Content")]
    [InlineData("text_Native_Notification2_Title")]
    [InlineData("text_Native_Notification2_Content")]
    [InlineData("text_Native_Notification3_Title")]
    [InlineData("text_Native_Notification3_Content")]
    [InlineData("text_Native_QuitMessage_Title")]
    [InlineData("text_Native_QuitMessage_Content")]
    [InlineData("text_Native_QuitMessage_Stay")]
    [InlineData("text_Native_QuitMessage_Leave")]
    [InlineData("text_World_0")]
    [InlineData("text_World_1")]
    [InlineData("text_World_2")]
    public void English_has_every_id_the_game_asks_for(string id, params string[] placeholders)
    {
        using var engine = new TestEngine();
        var english = Resources.Load<LocalizationFile>("Localization/ENG")!;

        // An exact match: a variable missing from the text fails, and so does an extra one. Rows
        // without variables demand a text with none, and the order within a row is irrelevant
        // because both sides are sorted.
        Assert.Equal(placeholders.Order(StringComparer.Ordinal), PlaceholdersOf(english.GetStringByID(id)));
    }

    // Floating feedback texts are shown capitalised; a table text must read the same after that (German nouns, "¡").
    [Theory]
    [MemberData(nameof(Languages))]
    public void Capitalised_feedback_texts_read_as_written(LocalizationLanguage language)
    {
        using var engine = new TestEngine();
        var manager = new Engine.Objects.SceneObject("Localization").AddComponent<LocalizationManager>();
        manager.SetLocalizationLanguage(language);

        foreach (var id in new[] { "text_UI_Perfect", "text_UI_Great", "text_UI_NewBest", "text_UI_GoalReached", "text_UI_NewWorldUnlocked" })
        {
            // Capitalize lowers what follows the first letter, so "New best" passes while "New
            // Best" would come back as "New best" and fail.
            Assert.Equal(manager.Localize(id), manager.Localize(id, LocalizationCase.Capitalize));
        }
    }
}
