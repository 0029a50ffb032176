/*
 * Measures one headless frame over a scene that grows with Rows: that many sprites in the world
 * and that many interface rows on a canvas. Setup builds everything on one runner, rests a
 * scripted pointer on the screen and runs ten frames. The benchmark then only steps that runner
 * and changes nothing in the scene itself.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.UI;
using Engine.UI.Events;

namespace Wyndle.Benchmarks.Engine;

/// <summary>
/// The cost of one frame that draws (to the recording backend) a world camera with sprites and particles and a
/// screen canvas of laid-out rows of images, rich-text labels and buttons, with a pointer hovering over them.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmark
{
    private HeadlessRunner runner = null!;

    [Params(10, 50)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runner = HeadlessRunner.CreateForTests();
        runner.Context.Screen.SetSize(540, 960);
        var pointers = new ScriptedPointerSource();
        // The scripted source replaces the context's own, so the hover set at the end of setup is
        // the pointer the interface sees.
        UiSystem.Of(runner.Context).PointerSource = pointers;
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sprite = Sprite.Create(new Texture2D(64, 64));
        for (var i = 0; i < Rows; i++)
        {
            var renderer = new SceneObject($"Sprite {i}").AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // Orders cycle through 0, 1 and 2, so creation order and drawing order differ. Sprite
            // 8, for example, gets order 2 and position (1, 3).
            renderer.SortingOrder = i % 3;
            renderer.Transform.Position = new Vector3(i % 7, i % 5, 0f);
        }
        new SceneObject("Particles").AddComponent<ParticleSystem>().Emission.RateOverTime = 50f;

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var list = SceneObject.CreateInterface("List", canvas.Transform).RectTransform!;
        // Anchors at zero and one with no added size stretch the list over the whole canvas.
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        list.SizeDelta = Vector2.Zero;
        list.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 4f;
        for (var i = 0; i < Rows; i++)
        {
            var row = SceneObject.CreateInterface($"Row {i}", list);
            var rowLayout = row.AddComponent<HorizontalLayoutGroup>();
            rowLayout.Spacing = 8f;
            row.AddComponent<Image>().Color = Color.FromHex("#24476B");
            var icon = SceneObject.CreateInterface("Icon", row.Transform).AddComponent<Image>();
            icon.Type = ImageType.Filled;
            // The cast keeps the division fractional: with 10 rows, row 3 is filled to 0.3 and the
            // last row to 0.9.
            icon.FillAmount = i / (float)Rows;
            var label = SceneObject.CreateInterface("Label", row.Transform).AddComponent<Label>();
            label.Text = $"Row <b>{i}</b> <color=#FFE27A>gold</color>";
            SceneObject.CreateInterface("Button", row.Transform).AddComponent<Image>().SceneObject.AddComponent<Button>();
        }
        // Half of the 540 by 960 screen set above, so the pointer rests at its centre.
        pointers.Hover(0, new Vector2(270f, 480f));
        runner.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    [Benchmark]
    public void Frame() => runner.Step();
}
