/*
 * Checks the start of the game from its stored record: the order in which things load, which
 * screen opens, and how skin, world and distance unit are chosen. Most tests write stored entries
 * and then call Start, as the start is what reads them; the first test steps the frames itself to
 * look between them. Where the start corrects a bad entry, the flushed store is read to see that
 * the correction was saved.
 */
using Engine.Storage;
using Wyndle.Game;
using Wyndle.Game.Skins;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Controller;

public sealed class StartUpTests
{
    [Fact]
    public void Start_up_loads_the_record_and_the_world_scene_first_and_counts_the_session_once_the_world_is_there()
    {
        using var run = new GameSceneRun();
        // Loads the scene directly in place of the Start helper, so that the state after the first
        // frame can be seen before the second one brings the world.
        run.Context.Scenes.Load(Wyndle.Scenes.GameScene.Name);

        run.Runner.Step();

        Assert.True(run.Profile.IsInitialized);
        Assert.NotNull(run.Controller.CurrentSkin);
        Assert.NotEqual(0f, run.Controller.m_Camera.NormalYCoordinate);
        Assert.False(run.SceneLoaded("World_0"));
        Assert.Null(run.Controller.EnvironmentController);
        // The session is not counted yet, as the world scene is still missing; the next step
        // brings both.
        Assert.Equal(0, run.Profile.Sessions);

        run.Runner.Step();

        Assert.True(run.SceneLoaded("World_0"));
        Assert.NotNull(run.Controller.EnvironmentController);
        Assert.Equal(1, run.Profile.Sessions);
        Assert.Equal(0, run.Controller.EnvironmentController!.MaxReachedChunk);
        // Exactly one looping sound may have been started; a second would mean that a loop was
        // started twice.
        Assert.Equal(1, Engine.Audio.AudioSystem.Of(run.Context).Simulated!.Calls.Count(c => c.Kind == Engine.Audio.AudioCallKind.Play && c.Settings.Loop));
    }

    [Fact]
    public void The_second_start_of_a_record_opens_the_world_selection_and_the_third_the_launch_screen()
    {
        // One store serves all three runs, and each run is disposed before the next begins, so the
        // session count goes 1, 2, 3.
        var store = new MemoryPreferenceStore();
        bool[] straightToWorldSelection = new bool[3];
        for (var start = 0; start < 3; start++)
        {
            using var run = new GameSceneRun(store);
            run.Start();
            run.Steps(2);
            Assert.Equal(start + 1, run.Profile.Sessions);
            // Both sequences must have played; one of them alone does not count as opening the
            // world selection.
            straightToWorldSelection[start] = run.SequencesPlayed.Contains("HideLaunchScreen") && run.SequencesPlayed.Contains("HideOverheads");
        }
        Assert.Equal([false, true, false], straightToWorldSelection);
    }

    [Fact]
    public void An_unknown_stored_skin_falls_back_to_the_first_skin_the_list_really_holds_and_stores_it()
    {
        using var run = new GameSceneRun();
        run.StoreString("CurrentPlaneSkinName", "Vanished");
        // The empty first path stands for no skin, so Sunny is the first usable one; placing it
        // before Default tells a fallback by order from one by name.
        var list = new PlaneSkinList { m_SkinPaths = ["", "Skins/Planes/Sunny", "Skins/Planes/Default"] };
        // Called by hand because this list is built in code and not read by the deserializer.
        list.OnAfterDeserialize();
        run.Context.Resources.Register(PlaneSkinList.DefaultPath, list);

        run.Start();

        Assert.Contains("Unknown plane skin name Vanished", run.Log.Warnings);
        Assert.Equal("Sunny", run.Controller.CurrentSkin!.FileName);
        Assert.Equal("Sunny", StoredEntries.ReadFlushed(run.Store, "CurrentPlaneSkinName"));
        Assert.Same(run.Controller.m_MainSkinTransform, run.Plane.SkinComponent!.Transform.Parent);
    }

    [Fact]
    public void A_stored_world_the_game_does_not_have_starts_on_world_0_and_stores_it()
    {
        using var run = new GameSceneRun();
        run.StoreInt("LastVisitedWorld", 7);

        run.Start();

        Assert.Equal(0, GameController.CurrentWorldIndex);
        Assert.True(run.SceneLoaded("World_0"));
        Assert.Equal(0, StoredEntries.ReadFlushed(run.Store, "LastVisitedWorld"));
        // A launch that is accepted shows that the fallback world can be played, beyond having the
        // right index.
        Assert.True(run.Controller.Launch(45f));
    }

    [Fact]
    public void A_stored_world_starts_on_that_world_with_its_scene_and_its_distance_skins()
    {
        using var run = new GameSceneRun();
        run.StoreInt("LastVisitedWorld", 2);
        run.StoreBool("WorldUnlocked_1", true);
        run.StoreBool("WorldUnlocked_2", true);

        run.Start();

        Assert.Equal(2, GameController.CurrentWorldIndex);
        Assert.True(run.SceneLoaded("World_2"));
        Assert.False(run.SceneLoaded("World_0"));
        // For skins earned by distance, the second parameter is the index of the world they belong
        // to.
        Assert.All(run.Controller.UnlockableSkinsInThisWorld, skin => Assert.Equal(2, skin.Condition.ConditionParameter2));
    }

    [Theory]
    [InlineData("en-US", "ft")]
    [InlineData("en-GB", "ft")]
    [InlineData("fr-FR", "m")]
    [InlineData("de", "m")]
    public void Distances_read_in_feet_in_english_and_metres_otherwise_with_the_same_number(string language, string unit)
    {
        using var run = new GameSceneRun(language: new System.Globalization.CultureInfo(language));
        run.Start();
        Assert.True(run.Controller.Launch(45f));

        run.Steps(40);

        Assert.Equal(unit, Wyndle.Game.Rules.GameRules.s_DistanceUnit);
        // Rounds a half to the even number, as the display does, so 12.5 would read 12; the value
        // is not converted for feet, only the unit's text changes.
        var shown = (int)Math.Round(run.Controller.MaxDistance, MidpointRounding.ToEven);
        Assert.True(shown > 0);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture) + unit, run.Screens.m_OverheadCanvas!.m_DistanceText!.Text);
    }
}
