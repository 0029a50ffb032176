/*
 * Sets up a palette manager, a spawner and a button that steps through the palettes. The Palettes
 * table is the one source: it fills the manager's list, its starting colours and the label's text.
 * Colours reach a balloon through ids, as each part's linker holds the id under which the palettes
 * store its colour. The spawner copies the Balloon template at each key press, and the button asks
 * the manager to load the next palette.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Tarnell.UI.ColorPalettes;

namespace Tarnell.Demos;

/// <summary>The colour palettes' demo: spawned balloons whose parts take the loaded palette's colours, and a button that loads the next palette.</summary>
public static class ColorPaletteDemoScene
{
    public const string Name = "ColorPaletteDemo";

    /// <summary>
    /// These ids are the keys in the manager's dictionary, in each palette and on the linkers; all
    /// three must agree for a part to find its colour.
    /// </summary>
    private const string BodyId = "body";
    private const string StringId = "string";

    private static readonly (string Name, Color Body, Color String)[] Palettes =
    [
        ("Sunny", Color.FromHex("#FF8A3D"), Color.FromHex("#7A4B2A")),
        ("Sea", Color.FromHex("#2EA8DF"), Color.FromHex("#1F4E79")),
        ("Forest", Color.FromHex("#3FB56B"), Color.FromHex("#2D5A27")),
    ];

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera(9.6f);
        var root = DemoKit.Screen(
            "Colour palettes",
            "Parts that carry a palette linker take their colour from the loaded palette, and change with it.",
            "Space: spawn a balloon whose parts are linked to the palette",
            "Next palette: loads the next palette; every balloon changes colour");

        var manager = new SceneObject("Color Palette Manager").AddComponent<ColorPaletteManager>();
        // The manager's own dictionary starts with the first palette's colours, which matches the
        // name the label shows at the start.
        manager.m_ColorsDictionary[BodyId] = new ColorData("Body", Palettes[0].Body);
        manager.m_ColorsDictionary[StringId] = new ColorData("String", Palettes[0].String);
        foreach (var (name, body, line) in Palettes)
        {
            var palette = new ColorPaletteData { Name = name };
            palette.m_SavedColors[BodyId] = new ColorData("Body", body);
            palette.m_SavedColors[StringId] = new ColorData("String", line);
            manager.m_ColorPaletteData.Add(palette);
        }

        var spawner = new SceneObject("Spawner").AddComponent<DEMO_ColoredComponentSpawner>();
        spawner.m_ObjectToSpawn = Balloon;

        var label = DemoKit.Text("Palette", root, DemoKit.Centre, new Vector2(0f, -480f), new Vector2(900f, 60f), 36f, "Palette: " + Palettes[0].Name, DemoKit.Muted);
        DemoKit.Button("Next Palette", root, DemoKit.Centre, new Vector2(0f, -600f), new Vector2(520f, 130f), "Next palette", () =>
        {
            // Wraps round after the last palette: from index 2, (2 + 1) % 3 = 0. The same index
            // serves the manager's list and the Palettes table because the loop above filled one
            // from the other in order.
            var next = (manager.m_CurrentLoadedPalette + 1) % Palettes.Length;
            manager.LoadColorPalette(next);
            label.Text = "Palette: " + Palettes[next].Name;
        });
    }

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
