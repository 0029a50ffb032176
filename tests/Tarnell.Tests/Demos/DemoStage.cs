using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Tarnell.Controls;
using Tarnell.Demos;
using Tarnell.Tests.IO;

namespace Tarnell.Tests.Demos;

/// <summary>
/// A demo scene built as the program builds it, on a headless portrait screen with its own data folder and a
/// fresh input dispatcher; input comes from the scripted source, in screen pixels.
/// </summary>
public sealed class DemoStage : IDisposable
{
    private readonly DataFolderEngine data = new();

    /// <summary>Builds <paramref name="scene"/> on a screen of the design size, or of the size given (the window's is 540 × 960).</summary>
    public DemoStage(string scene, int screenWidth = 1080, int screenHeight = 1920)
    {
        RecordedInputPlaybackController.StopSession();
        Runner.Context.Screen.SetSize(screenWidth, screenHeight);
        DemoScenes.RegisterAll(Runner.Context);
        Runner.Context.Scenes.Load(scene);
        Runner.Step(0f);
        Runner.StepFrames(2);
    }

    public HeadlessRunner Runner => data.Runner;

    public CapturingLogSink Log => data.Log;

    public ScriptedInput Script => InputSystem.Of(Runner.Context).Script;

    public static T Find<T>() where T : Component => SceneObject.FindAny<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}");

    /// <summary>Runs frames until the scripted input has played, then <paramref name="extra"/> more.</summary>
    public void Play(int extra = 2)
    {
        Runner.StepUntil(() => !Script.IsBusy);
        Runner.StepFrames(extra);
    }

    public static Vector2 At(float x, float y) => new(x, y);

    public void Dispose() => data.Dispose();
}
