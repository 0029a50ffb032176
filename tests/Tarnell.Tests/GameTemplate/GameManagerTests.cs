/*
 * Follows the game manager through its states and checks what each step leaves behind in the save,
 * the level on stage, the analytics journal and the log. Each test builds a TemplateStage whose
 * arguments choose the level templates, a stored save or a missing game type. It then calls the
 * manager, steps frames where a level swap or a pause has to take effect, and reads the stage's
 * recorded states. The stage is disposed at the end of each test.
 */
using Tarnell.GameTemplate;
using Tarnell.GameTemplate.Snippets;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.SaveSystem;
using TemplateData = Tarnell.GameTemplate.Snippets.Data;

namespace Tarnell.Tests.GameTemplate;

public sealed class GameManagerTests
{
    [Fact]
    public void The_game_starts_in_the_menu_with_the_first_level_built_at_the_level_managers_place()
    {
        using var stage = new TemplateStage();

        Assert.Equal(State.MENU, stage.StateManager.GetState());
        Assert.Equal(["Level 0"], stage.LevelNames);
        Assert.Equal(new System.Numerics.Vector3(3f, 0f, 0f), stage.LevelParent.GetChild(0).Position);
    }

    [Fact]
    public void Winning_level_0_reports_0_then_saves_level_1_and_raises_the_win_once()
    {
        using var stage = new TemplateStage();
        var wins = 0;
        stage.Game.onWin += () => wins++;
        stage.Game.InGame();

        stage.Game.Win();

        // Both events carry index 0 although the save already holds 1, so the success has to be
        // reported before the level is raised. Other journal events are filtered out by the
        // prefix.
        var reports = AnalyticsJournal.Current.Events.Where(e => e.Name.StartsWith("level_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["level_start", "level_success"], reports.Select(e => e.Name));
        Assert.All(reports, e => Assert.Equal(0, e[AnalyticsParameters.Index]));
        Assert.Equal(1, stage.Data.level);
        Assert.Equal(1, wins);
        Assert.True(stage.Game.HasWin());
        Assert.False(stage.Game.GetCanPlay());
        // The list holds the changes made after the stage was set up; the opening MENU is not in
        // it.
        Assert.Equal([State.INGAME, State.WIN], stage.States);

        // Going back to the menu clears the win, so HasWin describes the latest round and not the
        // whole session.
        stage.Game.InMenu();
        Assert.False(stage.Game.HasWin());
    }

    [Fact]
    public void A_loss_reports_the_level_played_and_keeps_it()
    {
        using var stage = new TemplateStage();
        stage.Data.level = 4;

        // The level is not raised after a loss, so the index reported and the level saved are both
        // still 4.
        stage.Game.Lose();

        var failed = Assert.Single(AnalyticsJournal.Current.Events, e => e.Name == "level_fail");
        Assert.Equal(4, failed[AnalyticsParameters.Index]);
        Assert.Equal(4, stage.Data.level);
        Assert.Equal(State.LOSE, stage.StateManager.GetState());
    }

    [Fact]
    public void Closing_the_settings_keeps_the_level_while_the_menu_after_a_result_replaces_it_with_the_next_in_turn()
    {
        using var stage = new TemplateStage(levelTemplates: 2);
        var first = stage.LevelParent.GetChild(0).SceneObject;

        // Settings and back is not the end of a round, so the very same level object must survive.
        // Comparing the name alone would not notice a rebuilt copy of the same level.
        stage.Game.InSettings();
        stage.Game.InMenu();
        stage.Frames(1);
        Assert.Same(first, stage.LevelParent.GetChild(0).SceneObject);

        // With two templates the saved level picks one in turn: the first win saves 1 and brings
        // "Level 1", the second saves 2 and wraps round to "Level 0". The frame after InMenu lets
        // the old level go before the names are read.
        stage.Game.Win();
        stage.Game.InMenu();
        stage.Frames(1);
        Assert.True(first.IsDead);
        Assert.Equal(["Level 1"], stage.LevelNames);

        stage.Game.Win();
        stage.Game.InMenu();
        stage.Frames(1);
        Assert.Equal(["Level 0"], stage.LevelNames);
    }

    /// <summary>
    /// The argument counts from 1 and the save from 0, so 5 is stored as 4. Both 0 and 1 give 0,
    /// which keeps the saved level from becoming -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    public void Setting_the_current_level_counts_from_1_and_goes_to_the_menu(int chosen, int saved)
    {
        using var stage = new TemplateStage();
        // The stage opens in the menu, so leaving it first is what makes the final MENU check
        // meaningful.
        stage.Game.InGame();

        GameManager.SetCurrentLevel(chosen);

        Assert.Equal(saved, stage.Data.level);
        Assert.Equal(State.MENU, stage.StateManager.GetState());
    }

    [Fact]
    public void Pausing_and_resuming_store_the_save_each_time_with_the_application_version()
    {
        using var stage = new TemplateStage();
        var store = stage.Runner.MemoryStore!;
        var flushes = store.FlushCount;
        // A stale version is planted so that the check for the application's version proves it is
        // written on saving. The level changes between pause and resume, which tells the two
        // stored texts apart, and each must add exactly one flush.
        stage.Data.version = "old";
        stage.Data.level = 7;

        stage.Runner.Context.Application.ReportPause(true);
        stage.Frames(1);
        var paused = store.GetString(Save.KEYNAME, string.Empty);
        stage.Data.level = 8;
        stage.Runner.Context.Application.ReportPause(false);
        stage.Frames(1);
        var resumed = store.GetString(Save.KEYNAME, string.Empty);

        var version = "<version>" + stage.Runner.Context.Application.Version + "</version>";
        Assert.Contains("<level>7</level>", paused, StringComparison.Ordinal);
        Assert.Contains(version, paused, StringComparison.Ordinal);
        Assert.Contains("<level>8</level>", resumed, StringComparison.Ordinal);
        Assert.Contains(version, resumed, StringComparison.Ordinal);
        Assert.Equal(flushes + 2, store.FlushCount);
    }

    [Fact]
    public void A_stored_save_is_loaded_whole_with_the_templates_own_field()
    {
        // Each value differs from the one a new save would be expected to show, and the stage must
        // load them before building its level: level 3 brings "Level 1", not "Level 0".
        var stored = Serializer.Serialize(new TemplateData { level = 3, coins = 250, selectedSkinColor = 2, sounds = false }, typeof(TemplateData));

        using var stage = new TemplateStage(storedSave: stored);

        Assert.Equal((3, 250, 2, false), (stage.Data.level, stage.Data.coins, stage.Data.selectedSkinColor, stage.Data.sounds));
        Assert.Same(stage.Data, BaseData.Instance);
        Assert.Equal(["Level 1"], stage.LevelNames);
    }

    [Fact]
    public void With_the_input_snippet_beside_the_game_manager_the_dispatcher_is_pumped_twice_a_frame()
    {
        using var stage = new TemplateStage();
        var probe = new Tarnell.Tests.Controls.ProbeSource();
        Tarnell.Controls.ControlManager.Instance.EnabledControls.Add(probe);
        new Engine.Objects.SceneObject("Input").AddComponent<InputManager>();
        Assert.Same(InputManager.instance, Engine.Objects.SceneObject.FindAny<InputManager>());

        stage.Frames(3);

        // 3 frames × 2 pumps = 6 reads: the input snippet adds its own pump to the one already
        // running each frame.
        Assert.Equal(6, probe.Reads);
    }

    [Fact]
    public void Without_a_game_type_the_error_is_logged_and_the_states_stay_put()
    {
        using var stage = new TemplateStage(withGameType: false);

        stage.Game.InGame();

        Assert.Contains(stage.Log.Entries, e => e.Message.Contains("No gameType is defined in GameManager ! ", StringComparison.Ordinal));
        // The manager gives up before changing state, so the stage stays in its opening MENU and
        // no change is recorded.
        Assert.Equal(State.MENU, stage.StateManager.GetState());
        Assert.Empty(stage.States);
    }

    [Fact]
    public void Without_level_templates_the_menu_comes_up_empty_with_an_error()
    {
        using var stage = new TemplateStage(levelTemplates: 0);

        Assert.Empty(stage.LevelNames);
        Assert.Contains(stage.Log.Entries, e => e.Message.Contains("[LEVEL MANAGER] There is no levels to load in LIBRARY", StringComparison.Ordinal));
    }
}
