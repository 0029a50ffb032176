/*
 * Sets up the camera and the shared game, then gives the level library one template per landscape.
 * TemplateGame.Build has to run before the buttons and levels are made, because the in-game canvas
 * and the library come from the parts it returns. The two buttons end a level by calling the game
 * manager directly, so the landscapes hold nothing but sprites. Each row of the table becomes a
 * template whose lambda creates a root under the parent it is given and fills it through Sprite.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Tarnell.GameTemplate.Snippets;
using static Tarnell.Templates.Scenes.TemplateKit;

namespace Tarnell.Templates.Scenes;

/// <summary>
/// The level-based template as a playable scene: tap to start a level; in game, the Win and Lose buttons stand for
/// the game a framework user builds; the result screens lead back to the menu with the next level (three little
/// landscapes, in turn). Settings, the coin reward and the debug cheat menu (top-left corner) work as in a game.
/// </summary>
public static class LevelTemplateScene
{
    public const string Name = "LevelTemplate";

    private static readonly Color Sky = Color.FromHex("#8FD3FF");

    /// <summary>
    /// The rows become levels in this order. Every place has z = 0, so sorting orders, not depth,
    /// settle which sprite covers another.
    /// </summary>
    private static readonly Landscape[] Landscapes =
    [
        new("Meadow", Color.FromHex("#7BC67E"), Color.FromHex("#9C7650"), Color.FromHex("#3E9B4F"), [new(-1.6f, -1.2f, 0f), new(1.9f, -1.5f, 0f)], [new(-1.4f, 1.6f, 0f)]),
        new("Autumn", Color.FromHex("#E8B25C"), Color.FromHex("#8B5A3C"), Color.FromHex("#D9622B"), [new(-0.4f, -1.3f, 0f), new(0.9f, -1.6f, 0f), new(2.2f, -1.2f, 0f)], [new(1.5f, 1.2f, 0f), new(-2f, 2f, 0f)]),
        new("Dusk", Color.FromHex("#8A80C8"), Color.FromHex("#4A4478"), Color.FromHex("#2E7D6B"), [new(-2.1f, -1.4f, 0f), new(-0.9f, -1.7f, 0f)], [new(0.3f, 1.9f, 0f), new(-2.3f, 1.1f, 0f)]),
    ];

    private sealed record Landscape(string Name, Color Hill, Color Ground, Color Trees, Vector3[] TreePlaces, Vector3[] CloudPlaces);

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Sky;

        var game = TemplateGame.Build("Level Template", "Tap anywhere to play", "Your level plays here");
        // The manager is looked up at the click, not captured here, so a click while there is none
        // does nothing.
        Button("Win", game.InGame, Bottom, new Vector2(-220f, 520f), new Vector2(360f, 150f), "Win", () => GameManager.Instance?.Win(), Good);
        Button("Lose", game.InGame, Bottom, new Vector2(220f, 520f), new Vector2(360f, 150f), "Lose", () => GameManager.Instance?.Lose(), Alert);
        game.Library.m_Levels = [.. Landscapes.Select(Build)];
    }

    /// <summary>
    /// Hill and clouds share order 0, trees take 1 and the ground 2, so the ground covers the foot
    /// of a tree that reaches into it.
    /// </summary>
    private static Template Build(Landscape level) => new(level.Name, parent =>
    {
        var root = new SceneObject(level.Name, parent);
        Sprite("Hill", root.Transform, "World/Hill", new Vector3(0f, -3.2f, 0f), 1f, level.Hill, 0);
        Sprite("Ground", root.Transform, "World/Ground", new Vector3(0f, -4.6f, 0f), 1f, level.Ground, 2);
        foreach (var place in level.TreePlaces)
        {
            Sprite("Tree", root.Transform, "World/Tree", place, 0.8f, level.Trees, 1);
        }
        foreach (var place in level.CloudPlaces)
        {
            Sprite("Cloud", root.Transform, "World/Cloud", place, 0.7f, Color.White, 0);
        }
        return root;
    });

    /// <summary>
    /// Position and scale are local, so a landscape moves as a whole with its root. The tint lets
    /// the landscapes share the same art.
    /// </summary>
    private static void Sprite(string name, Transform parent, string art, Vector3 position, float scale, Color tint, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(art);
        renderer.Color = tint;
        renderer.SortingOrder = order;
    }
}
