/*
 * Holds one table that pairs each demo's name with its Build method. Names and RegisterAll both
 * read that table, so the list a program shows and the scenes it can open stay the same.
 * RegisterAll hands over the methods without calling them.
 */
using Engine;
using Engine.Scenes;

namespace Tarnell.Demos;

/// <summary>The framework's demo scenes, registered beside a game's own so a program can open one by name.</summary>
public static class DemoScenes
{
    /// <summary>
    /// A new demo needs a row here to be listed and registered. The names serve as keys for opening
    /// a scene, so each row needs its own.
    /// </summary>
    private static readonly (string Name, Action<Scene> Build)[] All =
    [
        (AudioDemoScene.Name, AudioDemoScene.Build),
        (HapticsDemoScene.Name, HapticsDemoScene.Build),
        (ControlsDemoScene.Name, ControlsDemoScene.Build),
        (ObjectPoolDemoScene.Name, ObjectPoolDemoScene.Build),
        (ColorPaletteDemoScene.Name, ColorPaletteDemoScene.Build),
        (CountingTextDemoScene.Name, CountingTextDemoScene.Build),
        (SpriteBurstDemoScene.Name, SpriteBurstDemoScene.Build),
        (TweenMotionDemoScene.Name, TweenMotionDemoScene.Build),
        (TweenPresetsDemoScene.Name, TweenPresetsDemoScene.Build),
        (TutorialDemoScene.Name, TutorialDemoScene.Build),
        (LevelProgressionDemoScene.Name, LevelProgressionDemoScene.Build),
        (InputRecorderDemoScene.Name, InputRecorderDemoScene.Build),
        (BezierCurveDemoScene.Name, BezierCurveDemoScene.Build),
        (MarchingCubesDemoScene.Name, MarchingCubesDemoScene.Build),
        (MarchingSquaresDemoScene.Name, MarchingSquaresDemoScene.Build),
        (GraffitiDemoScene.Name, GraffitiDemoScene.Build),
        (FluidsDemoScene.Name, FluidsDemoScene.Build),
    ];

    /// <summary>The demos' names in registration order.</summary>
    public static IEnumerable<string> Names => All.Select(scene => scene.Name);

    /// <summary>
    /// Must run before a demo is opened by name through the context's Scenes.
    /// </summary>
    public static void RegisterAll(EngineContext context)
    {
        foreach (var (name, build) in All)
        {
            context.Scenes.Register(name, build);
        }
    }
}
