using Engine.Hosting;

namespace Tarnell.Tests.GameTemplate;

/// <summary>
/// Unloads everything a test built, so its components let go of the process-wide events they listen to (coins,
/// gestures, state changes) before the engine goes; otherwise they would hear the next test's events.
/// </summary>
public static class SceneCleanup
{
    private const string EmptyScene = "Empty";

    public static void UnloadAll(HeadlessRunner runner)
    {
        runner.Context.Scenes.Register(EmptyScene, _ => { });
        runner.Context.Scenes.Load(EmptyScene);
        runner.Step(0f);
    }
}
