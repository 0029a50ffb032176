using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tarnell.MobileToolkit;
using Tarnell.SplashScreen;
using Wyndle.Scenes.Interface;

namespace Wyndle.Scenes;

/// <summary>
/// The first scene: the game's name and a plane over the sky, and the loading bar that fills while the mobile
/// services start and the game scene loads behind it. The toolkit's object survives into the game.
/// </summary>
public static class LoadingScreen
{
    public const string Name = "Loading";

    /// <summary>The loading bar never fills faster than this, unless the launch sets another time.</summary>
    public const float DefaultMinimumLoadingSeconds = 3f;

    private static readonly Color BarTrack = new(1f, 1f, 1f, 0.45f);
    private static readonly Color BarFill = Color.FromHex("#FFB547");
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The scene's builder; the minimum loading time is a setting so tests and measuring runs can drop it.</summary>
    public static Action<Scene> Builder(float minimumLoadingSeconds) => scene => Build(scene, minimumLoadingSeconds);

    private static void Build(Scene scene, float minimumLoadingSeconds)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.BackgroundColor = GameScene.SkyColor;

        var canvas = InterfaceKit.Screen("Loading Canvas", null, 0);
        var root = canvas.RectTransform;
        InterfaceKit.Picture("Plane", root, "PlaneIcon", Centre, new Vector2(0f, 260f), new Vector2(300f, 300f));
        var title = InterfaceKit.Text("Title", root, Centre, new Vector2(0f, 20f), new Vector2(1000f, 200f), 150f, Color.White, "Wyndle");
        var lip = title.SceneObject.AddComponent<Shadow>();
        lip.EffectDistance = new Vector2(0f, -8f);
        lip.EffectColor = InterfaceKit.Shade;

        InterfaceKit.Panel("Bar Track", root, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(760f, 70f), BarTrack, blocks: false);
        var bar = InterfaceKit.Rect("Bar", root, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(730f, 44f)).SceneObject.AddComponent<Image>();
        bar.Color = BarFill;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        canvas.SceneObject.AddComponent<LoadingScene>().m_LoadingBar = bar;

        var toolkit = new SceneObject("MobileToolkit").AddComponent<MobileToolkit>();
        toolkit.m_SceneToLoad = BuildIndexOf(GameScene.Name);
        toolkit.m_MinSceneLoadingTime = minimumLoadingSeconds;
    }

    // 0 (no scene) when the game scene is not registered: start-up then runs without loading anything.
    private static int BuildIndexOf(string name)
    {
        var scenes = EngineContext.Current.Scenes;
        for (var i = 0; i < scenes.BuildCount; i++)
        {
            if (scenes.NameOfBuildIndex(i) == name)
            {
                return i;
            }
        }
        return 0;
    }
}
