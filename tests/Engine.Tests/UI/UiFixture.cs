using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>A headless engine with a 1080 × 1920 screen (canvas units are pixels), a screen canvas, an event system and scripted pointers.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Runner = HeadlessRunner.CreateForTests();
        Runner.Context.Screen.SetSize(1080, 1920);
        UiSystem.Of(Runner.Context).PointerSource = Pointers;
        Canvas = MakeCanvas("Canvas", 0);
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    public HeadlessRunner Runner { get; }

    public ScriptedPointerSource Pointers { get; } = new();

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public Canvas MakeCanvas(string name, int order)
    {
        var canvas = SceneObject.CreateInterface(name).AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        canvas.SortingOrder = order;
        canvas.UpdateLayout();
        return canvas;
    }

    /// <summary>An object under <paramref name="parent"/> (the canvas by default) with its rect centred at a screen point.</summary>
    public static RectTransform MakeRect(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var rect = SceneObject.CreateInterface(name, parent).RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return rect;
    }

    public RectTransform MakeRect(string name, Vector2 center, Vector2 size) => MakeRect(name, Canvas.Transform, center, size);

    public Image MakeImage(string name, Vector2 center, Vector2 size, Transform? parent = null)
        => MakeRect(name, parent ?? Canvas.Transform, center, size).SceneObject.AddComponent<Image>();

    /// <summary>Presses, optionally moves in steps, and releases pointer 0, a frame per step.</summary>
    public void Tap(Vector2 at)
    {
        Pointers.Press(0, at);
        Runner.Step();
        Pointers.Release(0);
        Runner.Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Pointers.Press(0, from);
        Runner.Step();
        for (var i = 1; i <= steps; i++)
        {
            Pointers.Move(0, Vector2.Lerp(from, to, i / (float)steps));
            Runner.Step();
        }
        Pointers.Release(0);
        Runner.Step();
    }

    public void Dispose() => Runner.Dispose();
}
