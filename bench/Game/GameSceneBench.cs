using Engine;
using Engine.Hosting;
using Engine.Objects;
using Wyndle.Game;
using Wyndle.Scenes;

namespace Wyndle.Benchmarks.Game;

/// <summary>The game scene built as the program builds it, on the headless runner, started up to its first throw.</summary>
internal sealed class GameSceneBench : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public GameSceneBench()
    {
        Runner = HeadlessRunner.CreateForTests();
        WyndleScenes.RegisterAll(Context);
        Context.Scenes.Load(GameScene.Name);
        if (!Runner.StepUntil(() => Controller?.EnvironmentController is not null, 600, FrameSeconds))
        {
            throw new InvalidOperationException("The game scene never finished starting up.");
        }
    }

    public HeadlessRunner Runner { get; }

    public EngineContext Context => Runner.Context;

    public static GameController? Controller => GameController.Instance;

    /// <summary>Launches a throw and runs frames until the plane is well into its flight.</summary>
    public void LaunchAndFly(int frames)
    {
        Controller!.Launch(45f);
        Runner.StepFrames(frames, FrameSeconds);
    }

    /// <summary>Keeps a throw in the air: when one ends, the next is prepared and launched inside the same frame.</summary>
    public void KeepFlying()
    {
        var controller = Controller!;
        if (controller.WindTutorialInProgress)
        {
            controller.StopWindTutorial();
        }
        if (!controller.FlightMode)
        {
            controller.Prepare();
            controller.Launch(45f);
        }
    }

    public void AddScriptedThrows()
    {
        var script = new SceneObject("Scripted throws");
        script.AddComponent<ScriptedThrows>();
        SceneObject.KeepAcrossLoads(script);
    }

    public void Step() => Runner.Step(FrameSeconds);

    public void Dispose() => Runner.Dispose();
}
