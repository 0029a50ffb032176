using Engine;
using Wyndle.Game;

namespace Wyndle.Scenes;

/// <summary>
/// Registers every scene of the game: the loading scene first (the program starts there), then the game scene,
/// then one scene per world.
/// </summary>
public static class WyndleScenes
{
    public static void RegisterAll(EngineContext context) => RegisterAll(context, LoadingScreen.DefaultMinimumLoadingSeconds);

    public static void RegisterAll(EngineContext context, float minimumLoadingSeconds)
    {
        context.Scenes.Register(LoadingScreen.Name, LoadingScreen.Builder(minimumLoadingSeconds));
        context.Scenes.Register(GameScene.Name, GameScene.Build);
        for (var i = 0; i < WorldPalette.Worlds.Length; i++)
        {
            var worldIndex = i;
            context.Scenes.Register(GameController.WorldSceneName(worldIndex), scene => WorldScene.Build(scene, worldIndex));
        }
    }
}
