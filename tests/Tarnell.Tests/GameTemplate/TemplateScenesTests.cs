/*
 * Plays the registered template scenes from start to end on a headless engine, through simulated
 * taps and named buttons. The constructor sets the save type and registers the scenes, Open loads
 * one and lets it settle, and the tests then read labels, the current level and the game state.
 * Progress comes from stepping frames by hand, so each action is followed by enough frames for its
 * effects to finish before anything is asserted.
 */
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Tarnell.GameTemplate;
using Tarnell.GameTemplate.Snippets;
using Tarnell.SaveSystem;
using Tarnell.Templates.Scenes;
using TemplateData = Tarnell.GameTemplate.Snippets.Data;

namespace Tarnell.Tests.GameTemplate;

public sealed class TemplateScenesTests : IDisposable
{
    private readonly TestEngine engine = new();

    public TemplateScenesTests()
    {
        // The engine field is created before this body runs, so the save type is set on a running
        // engine and before any scene can load a save.
        Save.m_SaveType = typeof(TemplateData);
        TemplateScenes.RegisterAll(engine.Runner.Context);
    }

    public void Dispose()
    {
        engine.Dispose();
    }

    [Fact]
    public void The_level_template_plays_a_level_pays_the_win_and_comes_back_with_the_next_level()
    {
        Open(LevelTemplateScene.Name);
        Assert.Equal("LEVEL 1", Label("Level").Text);
        Assert.Equal("Meadow", Level());

        Tap(new System.Numerics.Vector2(540f, 1100f));
        Assert.Equal(State.INGAME, StateManager.Instance!.GetState());
        Press("Win");
        // The win is paid out over several frames; the coin label is read only once it has had
        // time to reach 100.
        engine.Runner.StepFrames(150);

        Assert.Equal(State.WIN, StateManager.Instance.GetState());
        Assert.Equal("100", Label("Count").Text);
        Press("Next");
        engine.Runner.StepFrames(30);

        Assert.Equal(State.MENU, StateManager.Instance.GetState());
        Assert.Equal("LEVEL 2", Label("Level").Text);
        Assert.Equal("Autumn", Level());
        Assert.Empty(engine.Log.Errors);
    }

    [Fact]
    public void An_unreadable_save_sets_the_level_template_aside_once_and_it_starts_whole_on_a_fresh_save()
    {
        // Stored before the scene opens, because loading the scene is what reads the save. The
        // root element is left unclosed and the coin value is not a number.
        Engine.Storage.Preferences.SetString(Save.KEYNAME, "<Data><coins>lots</coins>");

        Open(LevelTemplateScene.Name);

        Assert.Equal("LEVEL 1", Label("Level").Text);
        Assert.Equal("0", Label("Count").Text);
        // Exactly one error is allowed for the whole load, and the damaged text must survive
        // unchanged under the second key.
        var error = Assert.Single(engine.Log.Errors);
        Assert.Contains("kept under \"SAVE.unreadable\"", error, StringComparison.Ordinal);
        Assert.Equal("<Data><coins>lots</coins>", Engine.Storage.Preferences.GetString("SAVE.unreadable", ""));
    }

    [Fact]
    public void The_level_templates_settings_switch_the_sound_and_close_back_to_the_same_level()
    {
        Open(LevelTemplateScene.Name);
        // The object itself is remembered, so the later comparison fails if closing the settings
        // rebuilds a level of the same name.
        var level = LevelManager.Instance!.m_Parent!.GetChild(0).SceneObject;

        Press("Settings");
        engine.Runner.StepFrames(30);
        Press("On");
        Press("Close");
        engine.Runner.StepFrames(60);

        Assert.False(BaseData.Instance.sounds);
        Assert.Equal(State.MENU, StateManager.Instance!.GetState());
        Assert.Same(level, LevelManager.Instance.m_Parent.GetChild(0).SceneObject);
        Assert.False(InterfaceManager.Instance!.m_CNV_SETTINGS!.ActiveSelf);
    }

    [Fact]
    public void The_runner_template_runs_its_track_on_a_tap_picks_up_coins_and_wins_at_the_finish()
    {
        Open(RunnerTemplateScene.Name);
        var runner = SceneObject.FindAny<Tarnell.RunnerTemplate.RunnerBehaviour>()!;
        Assert.Equal(State.MENU, StateManager.Instance!.GetState());

        Tap(new System.Numerics.Vector2(540f, 1100f));
        Assert.True(runner.play);
        // StepUntil stops at the first frame in the WIN state; a run that has not won after 1200
        // frames fails here.
        Assert.True(engine.Runner.StepUntil(() => StateManager.Instance.GetState() == State.WIN, maxFrames: 1200));

        Assert.True(BaseData.Instance.coins > 100, "the win pays 100 and the picked coins come on top");
        Assert.True(SceneObject.Find("Confetti")!.ActiveSelf);
        Assert.Empty(engine.Log.Errors);
    }

    private void Open(string scene)
    {
        engine.Runner.Context.Scenes.Load(scene);
        engine.Runner.StepFrames(30);
    }

    private void Tap(System.Numerics.Vector2 at)
    {
        // The press is scheduled one frame ahead and two frames are stepped, so it has been
        // handled before the release is queued the same way.
        var script = InputSystem.Of(engine.Runner.Context).Script;
        script.InFrames(1).Press(at);
        engine.Runner.StepFrames(2);
        script.InFrames(1).Release();
        engine.Runner.StepFrames(2);
    }

    private static void Press(string button) => SceneObject.FindAll<Button>().First(b => b.Name == button).Press();

    private static Label Label(string name) => SceneObject.FindAll<Label>().First(l => l.Name == name);

    /// <summary>
    /// Destroyed levels can still be listed under the parent, so dead children are skipped and the
    /// last living one counts as current.
    /// </summary>
    private static string Level() => LevelManager.Instance!.m_Parent!.Children.Last(c => c.SceneObject.IsAlive()).SceneObject.Name;
}
