using Engine;
using Engine.Scenes;
using Wyndle.Game;

namespace Wyndle.Scenes;

/// <summary>
/// Registers every scene of the game: the loading scene first (the program starts there), then the game scene,
/// then one scene per world.
/// </summary>
public static class WyndleScenes
{
    /// <summary>The scenes' names in registration order.</summary>
    public static IEnumerable<string> Names => All(LoadingScreen.DefaultMinimumLoadingSeconds).Select(scene => scene.Name);

    public static void RegisterAll(EngineContext context) => RegisterAll(context, LoadingScreen.DefaultMinimumLoadingSeconds);

    public static void RegisterAll(EngineContext context, float minimumLoadingSeconds)
    {
        foreach (var (name, build) in All(minimumLoadingSeconds))
        {
            context.Scenes.Register(name, build);
        }
    }

    private static IEnumerable<(string Name, Action<Scene> Build)> All(float minimumLoadingSeconds)
    {
        yield return (LoadingScreen.Name, LoadingScreen.Builder(minimumLoadingSeconds));
        yield return (GameScene.Name, GameScene.Build);
        for (var i = 0; i < WorldPalette.Worlds.Length; i++)
        {
            var worldIndex = i;
            yield return (GameController.WorldSceneName(worldIndex), scene => WorldScene.Build(scene, worldIndex));
        }
    }
}
