using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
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

    /// <summary>Where the plane waits on the ramp: the hub its arm turns about, on top of the stand.</summary>
    public static readonly Vector3 LaunchPoint = new(0f, 1.6f, 0f);

    /// <summary>The plane's art, collider, trail and gust streaks at this scale, so the plane reads on a phone.</summary>
    public const float PlaneScale = 1.5f;

    // The arm's art: its hub sits this far from the art's centre, its plank under the plane.
    private static readonly Vector3 RampArmOffset = new(-0.5f, -0.2f, 0f);

    // The stand's art: its feet on the ground, its hub at the launch point.
    private static readonly Vector3 RampStandCentre = new(0f, 0.85f, 0f);

    // The drawn arm turns this many degrees more than the ramp's rotating part, which sits below the launch angle.
    private const float RampArmTilt = 8f;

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
        followCamera.m_MinHorizontalSpan = 5f;
        followCamera.m_MaxHorizontalSpan = 18f;
        // Deep enough a ground margin at the bottom of a climb that the ramp stands clear of the upgrade buttons
        // across the bottom of the launch screen.
        followCamera.m_MaxSeenGroundHeight = 4.6f;

        var registry = new SceneObject("Sequences");
        registry.AddComponent<UTAController>();

        // A stand on the ground holds the hub; the arm turns about it with the gauge, the waiting plane on its
        // plank, so the plane leaves from where it sat, along the angle it was shown at.
        var ramp = new SceneObject("Ramp");
        SceneArt.Place("Ramp Stand", SceneArt.RampStand, ramp.Transform, RampStandCentre, Vector3.One, Color.White, 4);
        var launchPoint = new SceneObject("Launch Point", ramp.Transform);
        launchPoint.Transform.Position = LaunchPoint;
        var rampArm = new SceneObject("Ramp Arm", launchPoint.Transform);
        var armFrame = new SceneObject("Arm Frame", rampArm.Transform);
        armFrame.Transform.LocalRotation = Rotations.AboutZ(RampArmTilt);
        SceneArt.Place("Ramp Art", SceneArt.Ramp, armFrame.Transform, RampArmOffset, Vector3.One, Color.White, 5);
        var rampMotion = ramp.AddComponent<Ramp>();
        rampMotion.m_RotatingPart = rampArm.Transform;
        var launcherSkin = new SceneObject("Launcher Skin", armFrame.Transform);
        launcherSkin.Transform.LocalScale = new Vector3(PlaneScale);

        var planeObject = PlaneBuilder.Build(null);
        var plane = planeObject.GetComponent<Plane>()!;
        plane.m_ReferenceTransform = launchPoint.Transform;
        planeObject.Transform.Position = LaunchPoint;
        planeObject.GetComponent<BoxCollider2D>()!.Size = PlaneBuilder.ColliderSize * PlaneScale;
        var flightSkin = new SceneObject("Flight Skin", planeObject.Transform);
        flightSkin.Transform.LocalScale = new Vector3(PlaneScale);
        var shadow = SceneArt.Place("Plane Shadow", SceneArt.Shadow, null, Vector3.Zero, new Vector3(PlaneScale, 1f, 1f), Color.White, 1).SceneObject;
        shadow.SetActive(false);
        plane.m_Shadow = shadow;

        var ui = GameInterface.Build(new SceneObject("Screens"), registry.Transform, rampMotion, plane, static () => GameController.Instance?.Prepare()).Screens;

        var controllerObject = new SceneObject("Game Controller");
        var controller = controllerObject.AddComponent<GameController>();
        controllerObject.AddComponent<FXController>();
        // A named picture of the game for the notifications' small icon.
        controllerObject.AddComponent<NativeHelper>().m_SmallIconNotification = Resources.Load<Sprite>("UI/PlaneIcon")?.Texture;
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
        WorldEffects.Build(controller, planeObject.Transform, PlaneScale);
        controller.m_PlaneSkinList = Resources.Load<PlaneSkinList>(PlaneSkinList.DefaultPath)
            ?? throw new InvalidOperationException($"The game needs its skin list \"{PlaneSkinList.DefaultPath}\"");
    }
}
