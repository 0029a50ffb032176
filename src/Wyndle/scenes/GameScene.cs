using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Tarnell.Audio;
using Tarnell.Localization;
using Tarnell.UI.Effects;
using Tarnell.UI.TimelineAnimations;
using Wyndle.Game;
using Wyndle.Game.Cameras;
using Wyndle.Game.Flight;
using Wyndle.Game.Native;
using Wyndle.Game.Rules;
using Wyndle.Game.Skins;
using Wyndle.Game.World;
using Wyndle.Scenes.Interface;
using Plane = Wyndle.Game.Flight.Plane;

namespace Wyndle.Scenes;

/// <summary>
/// The game scene: the rules, localisation, the sound player, the follow camera, the ramp with its launch point,
/// the plane, the screens and the game controller with its effects, notifications and abduction. The controller
/// adds the current world's scene when this scene starts alone.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public const string AudioEventsPath = "Audio/AudioEventsData";

    /// <summary>Where the plane waits on the ramp.</summary>
    public static readonly Vector3 LaunchPoint = new(0f, 1f, 0f);

    public static readonly Color SkyColor = Color.FromHex("#8FD3F4");

    public static void Build(Scene scene)
    {
        new SceneObject("Game Rules").AddComponent<GameRules>();

        var localization = new SceneObject("Localization").AddComponent<LocalizationManager>();
        localization.m_FRA = true;
        localization.m_ITA = true;
        localization.m_GER = true;
        localization.m_SPA = true;

        var soundPlayer = new SceneObject("Sound Player");
        var sounds = soundPlayer.AddComponent<AudioManager>();
        sounds.m_AudioEventFile = Resources.Load<AudioEventsData>(AudioEventsPath);
        // A big payment lands up to 25 coins at once, each with its own sound.
        sounds.m_InitialSourceCount = 40;
        soundPlayer.AddComponent<GameSoundRelay>();

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.BackgroundColor = SkyColor;
        cameraObject.AddComponent<Shaker>();
        var followCamera = cameraObject.AddComponent<GameCamera>();
        // Closer than the component's default at the bottom of a climb, so the plane reads well on a phone.
        followCamera.m_MinHorizontalSpan = 6f;
        followCamera.m_MaxHorizontalSpan = 24f;
        // Deep enough a ground margin at the bottom of a climb that the ramp stands clear of the upgrade buttons
        // across the bottom of the launch screen.
        followCamera.m_MaxSeenGroundHeight = 5.2f;

        var registry = new SceneObject("Sequences");
        registry.AddComponent<UTAController>();

        var ramp = new SceneObject("Ramp");
        var rampArt = SceneArt.Place("Ramp Art", SceneArt.Ramp, ramp.Transform, new Vector3(-1.1f, 0.55f, 0f), new Vector3(0.7f, 0.6f, 1f), Color.White, 5);
        var rampMotion = ramp.AddComponent<Ramp>();
        rampMotion.m_RotatingPart = rampArt.Transform;
        var launchPoint = new SceneObject("Launch Point", ramp.Transform);
        launchPoint.Transform.Position = LaunchPoint;
        var launcherSkin = new SceneObject("Launcher Skin", launchPoint.Transform);

        var planeObject = PlaneBuilder.Build(null);
        var plane = planeObject.GetComponent<Plane>()!;
        plane.m_ReferenceTransform = launchPoint.Transform;
        planeObject.Transform.Position = LaunchPoint;
        var flightSkin = new SceneObject("Flight Skin", planeObject.Transform);
        var shadow = SceneArt.Place("Plane Shadow", SceneArt.Shadow, null, Vector3.Zero, Vector3.One, Color.White, 1).SceneObject;
        shadow.SetActive(false);
        plane.m_Shadow = shadow;

        var ui = GameInterface.Build(new SceneObject("Screens"), registry.Transform, rampMotion, plane, static () => GameController.Instance?.Prepare()).Screens;

        var controllerObject = new SceneObject("Game Controller");
        var controller = controllerObject.AddComponent<GameController>();
        controllerObject.AddComponent<FXController>();
        controllerObject.AddComponent<NativeHelper>();
        controllerObject.AddComponent<AttributionRelay>();
        var abduction = controllerObject.AddComponent<UFOTransition>();
        abduction.Enabled = false;
        abduction.m_Plane = plane;
        abduction.m_Camera = followCamera;
        abduction.m_UFOMarker = ui.m_WorldCanvas?.m_UFOLine;

        controller.m_Plane = plane;
        controller.m_Camera = followCamera;
        controller.m_UIManager = ui;
        controller.m_MainSkinTransform = flightSkin.Transform;
        controller.m_LauncherSkinTransform = launcherSkin.Transform;
        GameSequences.BindGameController(registry.Transform, controller);
        WorldEffects.Build(controller, planeObject.Transform);
        controller.m_PlaneSkinList = Resources.Load<PlaneSkinList>(PlaneSkinList.DefaultPath)
            ?? throw new InvalidOperationException($"The game needs its skin list \"{PlaneSkinList.DefaultPath}\"");
    }
}
