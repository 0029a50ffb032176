/*
 * Assembles the objects a template scene runs on and returns the few that the scene still has to
 * fill. Build creates the managers first, then the canvases, whose buttons are bound to methods of
 * the interface manager, and stores each canvas in that manager's fields. The private methods each
 * build one canvas and return its rectangle, or its two faces in the case of Switch. The library
 * is returned without levels: the calling scene assigns them after Build, and may add its own
 * controls to the in-game canvas.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Tarnell.Animation.TweenWidgets;
using Tarnell.Audio;
using Tarnell.DebugTools;
using Tarnell.GameTemplate;
using Tarnell.GameTemplate.Snippets;
using Tarnell.GameTemplate.UIWidget;
using Tarnell.UI.Bursts;
using Tarnell.Widgets.Animations;
using static Tarnell.Templates.Scenes.TemplateKit;

namespace Tarnell.Templates.Scenes;

/// <summary>
/// What every template scene shares: the sound player, the state, game and interface managers, the level manager
/// and its library, and the seven canvases of the states (menu, in game, win, lose, settings, level label, coins)
/// with the coin counter, the reward burst and the coin thrower, and the debug cheat menu.
/// </summary>
public static class TemplateGame
{
    public const string AudioEventsPath = "Audio/AudioEventsData";

    /// <summary>
    /// Partly transparent, so the game stays visible behind the settings.
    /// </summary>
    private static readonly Color Dim = new(0.08f, 0.1f, 0.16f, 0.55f);

    /// <summary>The parts of one template game that its scene fills in.</summary>
    public sealed record Parts(InterfaceManager Interface, RectTransform InGame, Transform LevelParent, Library Library);

    /// <summary>
    /// Call it once, at the start of a scene's own Build, since the levels and extra buttons hang
    /// on the returned parts. The title is used both as the game type's name and as the menu
    /// heading; the two hints are the captions of the menu and of the in-game panel.
    /// </summary>
    public static Parts Build(string title, string startHint, string playingHint)
    {
        EventSystem();
        new SceneObject("Sound Player").AddComponent<AudioManager>().m_AudioEventFile = Resources.Load<AudioEventsData>(AudioEventsPath);
        new SceneObject("State Manager").AddComponent<StateManager>();
        // Before the game manager, so the interface hears the first state whichever it is.
        var ui = new SceneObject("Interface Manager");
        var game = new SceneObject("Game Manager").AddComponent<GameManager>();
        game.gameType = new GameType { m_name = title };

        var levels = new SceneObject("Level Manager");
        // An object of its own under the level manager, so that levels are kept apart from the
        // components that manage them.
        var levelParent = new SceneObject("Level", levels.Transform).Transform;
        levels.AddComponent<LevelManager>().m_Parent = levelParent;
        var library = levels.AddComponent<Library>();

        // Has to exist before the canvases: Menu, Result and Settings bind their buttons to
        // methods of this instance.
        var manager = ui.AddComponent<InterfaceManager>();
        manager.m_GestureToStart = GestureToStart.TAP;
        manager.m_CNV_MENU = Menu(title, startHint, manager).SceneObject;
        // The in-game, result and settings canvases are created inactive, so none of them covers
        // the menu before its turn.
        var inGame = Screen("InGame Canvas", 10, active: false);
        // Built as non-blocking, because drags that steer the game may pass over the hint.
        var hint = Panel("Hint", inGame, Bottom, new Vector2(0f, 300f), new Vector2(760f, 110f), Card, blocks: false);
        Text("Caption", hint.RectTransform, Centre, Vector2.Zero, new Vector2(740f, 110f), 46f, playingHint, Ink);
        manager.m_CNV_INGAME = inGame.SceneObject;
        manager.m_CNV_WIN = Result("Win Canvas", "Level complete!", "Next", Good, manager).SceneObject;
        manager.m_CNV_LOSE = Result("Lose Canvas", "Level failed", "Retry", Alert, manager).SceneObject;
        manager.m_CNV_SETTINGS = Settings(manager).SceneObject;
        manager.m_CNV_LEVEL = LevelLabel().SceneObject;
        manager.m_CNV_COINS = CoinCounter(ui).SceneObject;

        CheatMenuCanvasTemplate.Build(null);
        return new Parts(manager, inGame, levelParent, library);
    }

    /// <summary>
    /// The start panel is only a caption and has no click handler. A level starts through the tap
    /// gesture set on the interface manager, so the panel is non-blocking and leaves the tap to it.
    /// The settings button is the one control here with an action of its own.
    /// </summary>
    private static RectTransform Menu(string title, string startHint, InterfaceManager manager)
    {
        var menu = Screen("Menu Canvas", 10);
        Text("Title", menu, Top, new Vector2(0f, -420f), new Vector2(1000f, 140f), 96f, title).SceneObject.AddComponent<Shadow>().EffectColor = Shade;
        var start = Panel("Start", menu, Bottom, new Vector2(0f, 380f), new Vector2(760f, 120f), Card, blocks: false);
        Text("Caption", start.RectTransform, Centre, Vector2.Zero, new Vector2(740f, 120f), 52f, startHint, Ink);
        Picture("Hand", menu, "Hand", Bottom, new Vector2(250f, 250f), new Vector2(160f, 200f));
        Button("Settings", menu, TopRight, new Vector2(-110f, -230f), new Vector2(150f, 120f), "···", manager.OpenSettings, Quiet, 64f);
        return menu;
    }

    /// <summary>
    /// Serves both outcomes, which differ in heading, caption and colour alone. The caption doubles
    /// as the button's object name.
    /// </summary>
    private static RectTransform Result(string name, string heading, string next, Color color, InterfaceManager manager)
    {
        var screen = Screen(name, 20, active: false);
        var card = Panel("Card", screen, Centre, new Vector2(0f, 80f), new Vector2(860f, 620f), Card);
        Text("Heading", card.RectTransform, Top, new Vector2(0f, -130f), new Vector2(800f, 140f), 84f, heading, Ink);
        // Both "Next" and "Retry" call RequestAd, so a change to that method affects the way on
        // from a win and from a loss alike.
        Button(next, card.RectTransform, Bottom, new Vector2(0f, 150f), new Vector2(520f, 160f), next, manager.RequestAd, color, 64f);
        return screen;
    }

    /// <summary>
    /// A full-screen backdrop fades behind a card that scales in and out. The card also carries
    /// SettingsUI, which owns the two switches, while the privacy and close buttons go to the
    /// interface manager.
    /// </summary>
    private static RectTransform Settings(InterfaceManager manager)
    {
        var screen = Screen("Settings Canvas", 30, active: false);
        var backdrop = SceneObject.CreateInterface("Backdrop", screen).AddComponent<Image>();
        var stretch = backdrop.RectTransform;
        // Anchors at opposite corners with zero offsets make the backdrop fill the canvas at
        // whatever size the screen has.
        stretch.AnchorMin = Vector2.Zero;
        stretch.AnchorMax = Vector2.One;
        stretch.OffsetMin = Vector2.Zero;
        stretch.OffsetMax = Vector2.Zero;
        // Darkens as the settings open and clears as they close.
        var fade = backdrop.SceneObject.AddComponent<TweenColor>();
        // Starts from the same colour at alpha 0, so only the opacity changes during the fade,
        // from 0 to 0.55.
        fade.m_InitialColor = Dim.WithAlpha(0f);
        fade.m_FinalColor = Dim;
        fade.m_Duration = 0.3f;

        var card = Panel("Card", screen, Centre, Vector2.Zero, new Vector2(860f, 900f), Card);
        card.SceneObject.AddComponent<TweenAppear>().m_StartScale = new Vector3(0.6f);
        var closing = card.SceneObject.AddComponent<TweenDisappear>();
        closing.m_FinalScale = Vector3.Zero;
        // The same 0.3 seconds as the backdrop's fade, so the card is gone as the backdrop clears.
        // Change the two together.
        closing.m_Duration = 0.3f;
        var area = card.RectTransform;
        Text("Heading", area, Top, new Vector2(0f, -110f), new Vector2(800f, 120f), 72f, "Settings", Ink);

        // Added before the switches, because their click handlers are methods of this component
        // and their faces are stored in its fields.
        var settings = card.SceneObject.AddComponent<SettingsUI>();
        (settings.sound_slider_on, settings.sound_slider_off) = Switch(area, new Vector2(0f, 170f), "Sounds", settings.OnSoundClick);
        (settings.vibration_slider_on, settings.vibration_slider_off) = Switch(area, new Vector2(0f, 0f), "Vibrations", settings.OnVibrationClick);
        Button("Privacy", area, Centre, new Vector2(0f, -170f), new Vector2(560f, 130f), "Privacy", manager.ShowGDPR, Quiet, 52f);
        Button("Close", area, Bottom, new Vector2(0f, 130f), new Vector2(560f, 140f), "Close", manager.CloseSettings, Accent, 60f);
        return screen;
    }

    // A labelled switch: its "on" and "off" faces, one shown at a time by the settings panel.
    private static (SceneObject On, SceneObject Off) Switch(RectTransform parent, Vector2 position, string caption, Action onClick)
    {
        // The offsets set caption and switch side by side around the given position: the caption
        // spans -370 to 30 and the switch 120 to 340, both inside the card's half width of 430.
        Text(caption, parent, Centre, position + new Vector2(-170f, 0f), new Vector2(400f, 110f), 52f, caption, Ink, Engine.Rendering.Text.TextAnchor.MiddleLeft);
        var holder = Rect(caption + " Switch", parent, Centre, position + new Vector2(230f, 0f), new Vector2(220f, 110f));
        // Both faces lie at the same place with the same handler, so a click on whichever one
        // shows reaches the same method, and that method has to work out the new setting itself.
        var on = Button("On", holder, Centre, Vector2.Zero, new Vector2(220f, 110f), "ON", onClick, Good, 48f).SceneObject;
        var off = Button("Off", holder, Centre, Vector2.Zero, new Vector2(220f, 110f), "OFF", onClick, Quiet, 48f).SceneObject;
        return (on, off);
    }

    private static RectTransform LevelLabel()
    {
        var screen = Screen("Level Canvas", 5);
        // Left empty here; the text is the business of the LevelText component on the same object.
        var label = Text("Level", screen, Top, new Vector2(0f, -230f), new Vector2(700f, 110f), 72f, string.Empty);
        label.SceneObject.AddComponent<Shadow>().EffectColor = Shade;
        label.SceneObject.AddComponent<LevelText>();
        return screen;
    }

    // The counter at the top right: the reward burst and the thrown coins fly to its icon.
    private static RectTransform CoinCounter(SceneObject interfaceManager)
    {
        var screen = Screen("Coins Canvas", 40);
        var pill = Panel("Coins", screen, TopRight, new Vector2(-250f, -90f), new Vector2(420f, 120f), Shade, blocks: false);
        // Anchored to the middle of the pill's left edge, 60 units in. The icon is also the target
        // for both kinds of flying coin, so moving it moves the end of their flight.
        var icon = Picture("Coin Icon", pill.RectTransform, "Coin", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(100f, 100f));
        var count = Text("Count", pill.RectTransform, Centre, new Vector2(50f, 0f), new Vector2(280f, 110f), 60f, string.Empty, alignment: Engine.Rendering.Text.TextAnchor.MiddleRight);
        var counter = count.SceneObject.AddComponent<CoinText>();
        counter.m_CoinImage = icon;

        var flyer = Picture("Flying Coin", screen, "Coin", Centre, Vector2.Zero, new Vector2(90f, 90f)).SceneObject;
        // This picture is only the model for the burst's pool, so it is kept inactive and does not
        // show in the middle of the screen.
        flyer.SetActive(false);
        var burst = Rect("Coin Burst", screen, Centre, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<SpriteBurstSpawner>();
        burst.m_PooledObject = flyer;
        burst.m_InitialCount = 10;
        burst.m_DestinationTransform = icon.Transform;
        // The minimum above zero keeps the coins of a burst from starting in one heap at its
        // centre.
        burst.m_BurstRadiusMin = 120f;
        burst.m_BurstRadiusMax = 260f;
        counter.m_SpriteBurstSpawner = burst;
        interfaceManager.AddComponent<CoinAnimation_Spread>();

        // Thrown coins grow from nothing, so the template can stay in place at scale 0.
        var thrown = Picture("Thrown Coin", pill.RectTransform, "Coin", Centre, Vector2.Zero, new Vector2(80f, 80f)).SceneObject;
        thrown.Transform.LocalScale = Vector3.Zero;
        // Stands outside the canvases, so hiding the coins canvas does not deactivate the thrower
        // itself.
        var thrower = new SceneObject("Coin Thrower").AddComponent<CoinInstantiator>();
        thrower.m_UIHolder = icon.RectTransform;
        thrower.m_Instanciator = thrown.Transform;
        thrower.m_ObjectInstantiator = thrown.Transform;
        thrower.m_Template = thrown;
        thrower.m_DisplayEveryObject = true;
        return screen;
    }
}
