using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Tarnell.UI.ColorPalettes;

namespace Tarnell.Demos;

/// <summary>
/// The colour palettes' demo: spawned balloons whose parts take the loaded palette's colours, and a button that
/// loads the next palette. The palettes are the shipped ones under the palette folder, the same assets the
/// palette cheat offers.
/// </summary>
public static class ColorPaletteDemoScene
{
    public const string Name = "ColorPaletteDemo";

    /// <summary>
    /// These ids are the keys in the manager's dictionary, in each palette and on the linkers; all
    /// three must agree for a part to find its colour.
    /// </summary>
    private const string BodyId = "body";
    private const string StringId = "string";

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera(9.6f);
        var root = DemoKit.Screen(
            "Colour palettes",
            "Parts that carry a palette linker take their colour from the loaded palette, and change with it.",
            "Space: spawn a balloon whose parts are linked to the palette",
            "Next palette: loads the next palette; every balloon changes colour");

        var manager = new SceneObject("Color Palette Manager").AddComponent<ColorPaletteManager>();
        var palettes = Resources.LoadAll<ColorPaletteData>(ColorPaletteManager.PALETTE_FOLDER);
        manager.m_ColorPaletteData.AddRange(palettes);
        if (palettes.Count == 0)
        {
            EngineContext.Current.Log.Error("[Color Palette] No palette is shipped under " + ColorPaletteManager.PALETTE_FOLDER + ": the balloons stay white");
        }
        // The first palette's colours to start with, the first palette counted as loaded.
        foreach (var id in (string[])[BodyId, StringId])
        {
            manager.m_ColorsDictionary[id] = palettes.Count > 0 && palettes[0].m_SavedColors.TryGetValue(id, out var colour)
                ? colour
                : new ColorData(id, Color.White);
        }

        var spawner = new SceneObject("Spawner").AddComponent<DEMO_ColoredComponentSpawner>();
        spawner.m_ObjectToSpawn = Balloon;

        var label = DemoKit.Text("Palette", root, DemoKit.Centre, new Vector2(0f, -480f), new Vector2(900f, 60f), 36f, PaletteText(manager), DemoKit.Muted);
        DemoKit.Button("Next Palette", root, DemoKit.Centre, new Vector2(0f, -600f), new Vector2(520f, 130f), "Next palette", () =>
        {
            if (palettes.Count > 0)
            {
                manager.LoadColorPalette((manager.m_CurrentLoadedPalette + 1) % palettes.Count);
                label.Text = PaletteText(manager);
            }
        });
    }

    private static string PaletteText(ColorPaletteManager manager) => "Palette: " + (manager.CurrentLoadedPalette?.Name ?? "none");

    // Each copy drifts to a place of its own around the spawner, so the copies do not hide each other.
    private static readonly Template Balloon = new("Balloon", parent =>
    {
        var balloon = new SceneObject("Balloon", parent);
        // The random offset sits on this inner object because the spawner overwrites the position
        // of the outer one after copying; an offset there would be lost and the balloons would
        // pile up.
        var place = new SceneObject("Place", balloon.Transform);
        place.Transform.LocalPosition = new Vector3(GlobalRandom.Range(-4f, 4f), GlobalRandom.Range(-3f, 5f), 0f);
        Part(place.Transform, "String", "UI/Panel", new Vector3(0f, -1.1f, 0f), new Vector3(0.06f, 1.2f, 1f), StringId, 4);
        Part(place.Transform, "Body", "Demos/Marker", Vector3.Zero, new Vector3(1.6f, 1.9f, 1f), BodyId, 5);
        return balloon;
    });

    /// <summary>
    /// The order decides what covers what: the body at 5 is drawn over the string at 4, which hides
    /// the string's upper end.
    /// </summary>
    private static void Part(Transform parent, string name, string art, Vector3 position, Vector3 scale, string colorId, int order)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(art);
        renderer.SortingOrder = order;
        part.AddComponent<ColorPaletteLinker>().m_ColorID = colorId;
    }
}
