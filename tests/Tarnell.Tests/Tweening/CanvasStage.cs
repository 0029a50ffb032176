using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.Tests.Tweening;

/// <summary>A headless engine with an overlay canvas of 1080 × 1920 at scale 1, stepped in tenths of a second.</summary>
internal sealed class CanvasStage : IDisposable
{
    public const float Frame = 0.1f;

    public CanvasStage()
    {
        Engine = new TestEngine();
        Engine.Runner.Context.Screen.SetSize(1080, 1920);
        Canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        Canvas.UpdateLayout();
    }

    public TestEngine Engine { get; }

    public Canvas Canvas { get; }

    /// <summary>A rect centred on the canvas's centre anchors.</summary>
    public RectTransform Box(Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = SceneObject.CreateInterface("Box", Canvas.RectTransform).RectTransform!;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public void Step(int frames = 1) => Engine.Runner.StepFrames(frames, Frame);

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => Engine.Dispose();
}
