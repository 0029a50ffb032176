/*
 * Wires up the wall that keeps paint. Build makes two cameras with the same position and
 * orthographic size, so a spot drawn into the texture lands where the main camera shows the spray.
 * The texture, the spray and the colour row are then handed to one GraffitiDemo component. That
 * component must exist before the Clear button, which is bound to its ClearTexture method.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Tarnell.Demos;

/// <summary>
/// The graffiti demo: a wall that keeps what a spray paints on it. A second camera, seeing only the spray, draws
/// it into a render texture without clearing; the wall shows that texture behind the spray.
/// </summary>
public static class GraffitiDemoScene
{
    public const string Name = "GraffitiDemo";

    private const int SprayLayer = 8;
    private const int WallWidth = 540;
    private const int WallHeight = 960;

    private static readonly Color[] Paints =
    [
        Color.FromHex("#E5533D"),
        Color.FromHex("#F2B134"),
        Color.FromHex("#2FA866"),
        Color.FromHex("#3D7BF7"),
        Color.FromHex("#8E5BD6"),
        Color.FromHex("#1F2A44"),
    ];

    public static void Build(Scene scene)
    {
        var main = DemoKit.MainCamera();
        main.BackgroundColor = Color.White;
        var root = DemoKit.Screen(
            "Graffiti",
            "A spray follows the finger and paints a wall that keeps every stroke.",
            "Press and drag: spray paint under the finger",
            "Colour buttons: change the paint",
            "Clear: wipe the wall");

        var wall = new RenderTexture(WallWidth, WallHeight) { Name = "Graffiti Wall" };
        var painter = new SceneObject("Graffiti Camera");
        painter.Transform.Position = main.Transform.Position;
        var paintCamera = painter.AddComponent<Camera>();
        paintCamera.Orthographic = true;
        paintCamera.OrthographicSize = main.OrthographicSize;
        // Nothing is erased between frames, so each frame's spray is drawn over the earlier ones
        // and a stroke builds up.
        paintCamera.ClearFlags = CameraClearFlags.Nothing;
        // A mask with only bit 8 set (256). The wall sprite stays off this layer, so the texture
        // is not drawn into itself.
        paintCamera.CullingMask = 1 << SprayLayer;
        paintCamera.TargetTexture = wall;

        // The wall covers the main camera's view, behind the spray.
        var shown = new SceneObject("Graffiti Wall");
        shown.Transform.Position = new Vector3(0f, 0f, 1f);
        // Pixels per unit that make the texture as tall as the view: with an orthographic size of
        // 5, 960 / 10 = 96, so 960 pixels span 10 units.
        shown.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(wall, WallHeight / (2f * main.OrthographicSize));

        var spray = new SceneObject("Spray") { Layer = SprayLayer };
        spray.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var sprayRenderer = spray.AddComponent<SpriteRenderer>();
        sprayRenderer.Sprite = Resources.Load<Sprite>("Demos/Spray");
        sprayRenderer.Color = Paints[0];
        spray.SetActive(false);

        var colors = DemoKit.Rect("Colors", root, DemoKit.Bottom, new Vector2(-110f, 360f), new Vector2(780f, 120f));
        for (var i = 0; i < Paints.Length; i++)
        {
            // Centres the row: six paints give offsets from -2.5 to 2.5 steps, so x runs from -325
            // to 325.
            var swatch = DemoKit.Panel("Paint", colors, DemoKit.Centre, new Vector2((i - ((Paints.Length - 1) / 2f)) * 130f, 0f), new Vector2(110f, 110f), Paints[i]);
            swatch.SceneObject.AddComponent<Button>().TargetGraphic = swatch;
        }

        var demo = new SceneObject("Graffiti Demo").AddComponent<GraffitiDemo>();
        demo.m_Spray = spray;
        demo.m_GraffitiTexture = wall;
        demo.m_ColorPanel = colors;
        DemoKit.Button("Clear Button", root, DemoKit.Bottom, new Vector2(400f, 360f), new Vector2(200f, 110f), "Clear", demo.ClearTexture, DemoKit.Quiet);
    }
}
