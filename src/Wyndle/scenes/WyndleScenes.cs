using Engine;
using Wyndle.Game;

namespace Wyndle.Scenes;

/// <summary>Registers every scene of the game: the game scene first, then one scene per world.</summary>
public static class WyndleScenes
{
    public static void RegisterAll(EngineContext context)
    {
        context.Scenes.Register(GameScene.Name, GameScene.Build);
        for (var i = 0; i < WorldPalette.Worlds.Length; i++)
        {
            var worldIndex = i;
            context.Scenes.Register(GameController.WorldSceneName(worldIndex), scene => WorldScene.Build(scene, worldIndex));
        }
    }
}
