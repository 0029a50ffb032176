using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Texts;

namespace Tarnell.Tests.Texts;

/// <summary>
/// A canvas holding a floating-text spawner whose template label is orange. Frames last 1/4 s; one has run, so
/// the canvas is laid out and texts asked for now add that frame's time after their first step.
/// </summary>
public sealed class FloatingTextStage : IDisposable
{
    public const float Frame = 0.25f;

    public static readonly Color TemplateColor = new(1f, 0.5f, 0f);

    private readonly TestEngine engine = new();

    public FloatingTextStage(float scaleFactor = 1f, bool allowStack = false, Action<FloatingTextSpawner>? configure = null)
    {
        var canvas = SceneObject.CreateInterface("Canvas");
        canvas.AddComponent<Canvas>().ScaleFactor = scaleFactor;
        var template = SceneObject.CreateInterface("Floating");
        template.SetActive(false);
        template.AddComponent<Label>().Color = TemplateColor;
        template.AddComponent<FloatingText>();
        var holder = SceneObject.CreateInterface("Spawner", canvas.Transform);
        holder.SetActive(false);
        Spawner = holder.AddComponent<FloatingTextSpawner>();
        Spawner.m_TextTemplate = template;
        Spawner.m_AllowStack = allowStack;
        configure?.Invoke(Spawner);
        holder.SetActive(true);
        Step();
    }

    public Vector3 Origin => Spawner.Transform.Position;

    public TestEngine Engine => engine;

    public FloatingTextSpawner Spawner { get; }

    /// <summary>The texts on screen, as their label texts.</summary>
    public List<string> Shown
        => [.. Spawner.SceneObject.GetComponentsInChildren<FloatingText>().Select(static t => t.GetGraphic()!.Text)];

    public FloatingText OnScreen(string text)
        => Spawner.SceneObject.GetComponentsInChildren<FloatingText>().Single(t => t.GetGraphic()!.Text == text);

    public void Step(int frames = 1) => engine.Runner.StepFrames(frames, Frame);

    public void Dispose() => engine.Dispose();
}
