using Engine.Objects;
using Engine.Scenes;

namespace Wyndle.Desktop;

/// <summary>The first scene the program loads; the game's own scenes take over from here.</summary>
internal static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Boot");
        _ = new SceneObject("Status", root.Transform);
    }
}
