using Engine;
using Engine.Scenes;

namespace Tarnell.Templates.Scenes;

/// <summary>The game templates' scenes, registered beside a game's own so a program can open one by name.</summary>
public static class TemplateScenes
{
    private static readonly (string Name, Action<Scene> Build)[] All =
    [
        (LevelTemplateScene.Name, LevelTemplateScene.Build),
        (RunnerTemplateScene.Name, RunnerTemplateScene.Build),
    ];

    /// <summary>The scenes' names in registration order.</summary>
    public static IEnumerable<string> Names => All.Select(scene => scene.Name);

    public static void RegisterAll(EngineContext context)
    {
        foreach (var (name, build) in All)
        {
            context.Scenes.Register(name, build);
        }
    }
}
