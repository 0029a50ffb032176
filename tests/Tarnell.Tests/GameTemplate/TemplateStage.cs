/*
 * Builds the game's managers in code and exposes them to tests through short properties. The
 * constructor fixes the order: engine, save type, stored save, ad settings, scene load, then the
 * state listener and the optional ad start-up. Build creates the objects when the scene loads, and
 * Frames and Seconds move time on afterwards. Most properties read the managers' static instances,
 * so they refer to the stage whose scene is loaded.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Tarnell.GameTemplate;
using Tarnell.GameTemplate.Snippets;
using Tarnell.MobileToolkit.Ads;
using Tarnell.SaveSystem;
using TemplateData = Tarnell.GameTemplate.Snippets.Data;

namespace Tarnell.Tests.GameTemplate;

/// <summary>
/// A headless engine running a small template game built like a scene: the state, game, interface, level
/// manager and library, the seven canvases and a level parent. Every state change is written down.
/// </summary>
public sealed class TemplateStage : IDisposable
{
    private readonly TestEngine engine;

    public TemplateStage(int levelTemplates = 2, bool withGameType = true, string? storedSave = null, bool withAds = false)
    {
        engine = new TestEngine();
        // Each engine keeps its own save type.
        Save.m_SaveType = typeof(TemplateData);
        if (storedSave is not null)
        {
            // The save has to be in the store before the scene loads, since the managers created
            // there may read it. With null no key is written and the game starts without a save.
            Preferences.SetString(Save.KEYNAME, storedSave);
        }
        if (withAds)
        {
            // Registered ahead of the scene, so the ad manager built there can find its settings
            // under this path.
            Runner.Context.Resources.Register(AdSettings.RESOURCES_PATH, new AdSettings { MainAdPlatformClassName = string.Empty, EnableInterstitials = true });
        }
        Runner.Context.Scenes.Register("Stage", _ => Build(levelTemplates, withGameType, withAds));
        Runner.Context.Scenes.Load("Stage");
        // The first step lets the new components start. The listener is attached only after it, so
        // States holds no change from start-up.
        Runner.Step(0f);
        States.Clear();
        StateManager.Instance!.UpdateStateChange += States.Add;
        Runner.Step(0f);
        if (withAds)
        {
            // Pre-initialization is started as a routine on the manager, so the scene with the
            // AdManager has to exist by now.
            AdManager.Instance!.StartRoutine(AdManager.Preinitialize());
            AdManager.Initialize();
            // The fake network has an interstitial ready two seconds after start-up.
            Seconds(2.2f);
        }
    }

    public HeadlessRunner Runner => engine.Runner;

    public CapturingLogSink Log => engine.Log;

    public ScriptedInput Script => InputSystem.Of(Runner.Context).Script;

    public List<State> States { get; } = [];

    public StateManager StateManager => StateManager.Instance!;

    public GameManager Game => GameManager.Instance!;

    public InterfaceManager Interface => InterfaceManager.Instance!;

    public RecordingCoinAnimation CoinAnimation => Interface.SceneObject.GetComponent<RecordingCoinAnimation>()!;

    public Transform LevelParent => LevelManager.Instance!.m_Parent!;

    public TemplateData Data => Game.Data;

    /// <summary>
    /// Destroyed levels that are still children are filtered out, so a test sees living ones only.
    /// </summary>
    public IReadOnlyList<string> LevelNames => [.. LevelParent.Children.Where(c => c.SceneObject.IsAlive()).Select(c => c.SceneObject.Name)];

    public void Frames(int count, float seconds = HeadlessRunner.DefaultFrameSeconds) => Runner.StepFrames(count, seconds);

    public void Seconds(float seconds)
    {
        // Rounds up to whole frames, so at least the requested time passes: a span of 2.1 frames
        // is stepped as 3.
        var frames = (int)MathF.Ceiling(seconds / HeadlessRunner.DefaultFrameSeconds);
        Runner.StepFrames(frames);
    }

    public void Dispose()
    {
        engine.Dispose();
    }

    public static Vector2 Centre => new(540f, 960f);

    private static void Build(int levelTemplates, bool withGameType, bool withAds)
    {
        new SceneObject("States").AddComponent<StateManager>();
        if (withAds)
        {
            new SceneObject("Ads").AddComponent<AdManager>();
        }
        var managers = new SceneObject("Managers");
        var game = managers.AddComponent<GameManager>();
        if (withGameType)
        {
            // When the flag is false the field keeps its default, which lets a test cover a game
            // without a type.
            game.gameType = new GameType();
        }
        var ui = new SceneObject("Interface");
        var interfaceManager = ui.AddComponent<InterfaceManager>();
        // Placed on the same object as the InterfaceManager, because the CoinAnimation property
        // looks for it there.
        ui.AddComponent<RecordingCoinAnimation>();
        interfaceManager.m_CNV_MENU = Canvas("Menu", true);
        interfaceManager.m_CNV_INGAME = Canvas("InGame", false);
        interfaceManager.m_CNV_WIN = Canvas("Win", false);
        interfaceManager.m_CNV_LOSE = Canvas("Lose", false);
        interfaceManager.m_CNV_SETTINGS = Canvas("Settings", false);
        interfaceManager.m_CNV_LEVEL = Canvas("Level", true);
        interfaceManager.m_CNV_COINS = Canvas("Coins", true);

        var levels = new SceneObject("Levels");
        // The manager stands at x = 3 while the level parent is a separate root object, so the two
        // positions can be told apart.
        levels.Transform.Position = new Vector3(3f, 0f, 0f);
        var levelManager = levels.AddComponent<LevelManager>();
        levelManager.m_Parent = new SceneObject("Level Parent").Transform;
        var library = levels.AddComponent<Library>();
        // The default of 2 gives templates named "Level 0" and "Level 1"; 0 gives an empty
        // library. Each template creates its object under the parent it is handed.
        library.m_Levels = [.. Enumerable.Range(0, levelTemplates).Select(i => new Template("Level " + i, parent => new SceneObject("Level " + i, parent)))];
    }

    private static SceneObject Canvas(string name, bool active)
    {
        var canvas = SceneObject.CreateInterface(name, null);
        canvas.AddComponent<Canvas>();
        canvas.SetActive(active);
        return canvas;
    }
}
