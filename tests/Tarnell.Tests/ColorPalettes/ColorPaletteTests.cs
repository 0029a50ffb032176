/*
 * Checks what ColorPaletteManager does to its current colours, its palettes, its linkers and the
 * log when palettes are loaded, saved, edited or matched. The constructor gives a new engine a
 * scene with one manager, whose current colours are white and whose list holds day at index 0 and
 * night at index 1. Tests then call the manager, mostly by index, and read the colours back from
 * ColorsDictionary, m_SavedColors, sprites, images or materials. Linkers carry a colour from the
 * manager to a component, and the Linker helper sets them up before they are enabled. xUnit builds
 * a new instance per test, so a test may change the palettes freely.
 */
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.DebugTools;
using Tarnell.UI.ColorPalettes;

namespace Tarnell.Tests.ColorPalettes;

/// <summary>A manager with two colours, "sky" and "sea", and two palettes (day and night).</summary>
public sealed class ColorPaletteTests : IDisposable
{
    /// <summary>
    /// Ids, not names: they key both the manager's ColorsDictionary and the palettes'
    /// m_SavedColors, while the display names are "Sky" and "Sea".
    /// </summary>
    private const string Sky = "sky-id";
    private const string Sea = "sea-id";

    /// <summary>
    /// Initialised before the constructor body runs, so the engine exists by the time the scene
    /// object is made.
    /// </summary>
    private readonly TestEngine engine = new();
    private readonly ColorPaletteManager manager;
    private readonly ColorPaletteData day = Palette("Day", Color.Blue, Color.Green);
    private readonly ColorPaletteData night = Palette("Night", Color.Black, Color.Red);

    public ColorPaletteTests()
    {
        manager = new SceneObject("Palettes").AddComponent<ColorPaletteManager>();
        // White appears in neither day nor night, so a colour that is still white was not touched
        // by loading one of them.
        manager.ColorsDictionary[Sky] = new ColorData("Sky", Color.White);
        manager.ColorsDictionary[Sea] = new ColorData("Sea", Color.White);
        // The order of these two calls fixes the indexes the tests use: LoadColorPalette(0) is
        // day, LoadColorPalette(1) is night.
        manager.ColorPaletteData.Add(day);
        manager.ColorPaletteData.Add(night);
    }

    public void Dispose() => engine.Dispose();

    private static ColorPaletteData Palette(string name, Color sky, Color sea)
    {
        var palette = new ColorPaletteData { Name = name };
        palette.m_SavedColors[Sky] = new ColorData("Sky", sky);
        palette.m_SavedColors[Sea] = new ColorData("Sea", sea);
        return palette;
    }

    /// <summary>
    /// Switches the object off before adding the linker, so that the linker is first enabled with
    /// its id already in place. With active false the object stays off, which lets a test fill in
    /// more settings and enable it later.
    /// </summary>
    private static ColorPaletteLinker Linker(Component target, string? id, bool active = true)
    {
        var obj = target.SceneObject;
        obj.SetActive(false);
        var linker = obj.AddComponent<ColorPaletteLinker>();
        linker.m_ColorID = id;
        obj.SetActive(active);
        return linker;
    }

    [Fact]
    public void The_palette_cheat_offers_the_shipped_palettes_and_choosing_one_loads_it()
    {
        // Single fails if the method carries no such attribute or more than one.
        var cheat = typeof(ColorPaletteManager).GetMethod(nameof(ColorPaletteManager.ChangeColorPalette))!
            .GetCustomAttributes(typeof(DropdownCheatAttribute), false).Cast<DropdownCheatAttribute>().Single();

        // The order matters too, since the next line picks Sea by its index 1.
        Assert.Equal(["Forest", "Sea", "Sunny"], cheat.ObjectList.Select(p => p.Name));
        var sea = Assert.IsType<ColorPaletteData>(cheat.ObjectList[1]);
        // Sorted by name, so the check does not depend on the order of the dictionary.
        Assert.Equal(["Body", "String"], sea.m_SavedColors.Values.Select(c => c.m_Name).Order());
        Assert.All(cheat.ObjectList.Cast<ColorPaletteData>(), p => Assert.Equal(2, p.m_SavedColors.Count));

        // Choosing a listed palette in a scene whose manager lists the same assets loads it there.
        manager.ColorPaletteData.Add(sea);
        ColorPaletteManager.ChangeColorPalette(sea);
        Assert.Same(sea, manager.CurrentLoadedPalette);
    }

    [Fact]
    public void Loading_a_palette_recolours_enabled_linkers_at_once_and_disabled_ones_when_enabled()
    {
        var sprite = new SceneObject("Cloud").AddComponent<SpriteRenderer>();
        var image = SceneObject.CreateInterface("Wave").AddComponent<Image>();
        var hidden = SceneObject.CreateInterface("Later").AddComponent<Image>();
        Linker(sprite, Sky);
        Linker(image, Sea);
        Linker(hidden, Sky, active: false);

        // Night is loaded: sky turns black and sea turns red.
        manager.LoadColorPalette(1);

        Assert.Equal(Color.Black, sprite.Color);
        Assert.Equal(Color.Red, image.Color);
        // The switched-off linker has not reacted, so its image keeps its starting white.
        Assert.Equal(Color.White, hidden.Color);
        Assert.Same(night, manager.CurrentLoadedPalette);
        Assert.Equal(new ColorData("Sea", Color.Red), manager.ColorsDictionary[Sea]);
        // Enabling is enough: the linker takes the colour of the palette already loaded, with no
        // second load.
        hidden.SceneObject.SetActive(true);
        Assert.Equal(Color.Black, hidden.Color);
    }

    /// <summary>
    /// The image takes day's green through m_ColorID in both cases; only the material differs. It
    /// is bound to Sky, which is blue in day, so a painted material has a green part of 0 and an
    /// untouched one keeps 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void An_image_linker_recolours_its_material_only_when_asked(bool useMaterial, float materialGreen)
    {
        var image = SceneObject.CreateInterface("Wave").AddComponent<Image>();
        image.Material = new Material(Engine.Rendering.Shaders.Interface) { Name = "Wave" };
        var linker = Linker(image, Sea, active: false);
        linker.UseMaterial = useMaterial;
        // The lists run in parallel, so one entry in each describes the image's one material.
        linker.m_ColorPaletteBaseVariables.ChangeMaterialsColor.Add(true);
        linker.m_ColorPaletteBaseVariables.ColorIDs.Add(Sky);
        linker.m_ColorPaletteBaseVariables.ColorsIndexes.Add(0);
        image.SceneObject.SetActive(true);

        manager.LoadColorPalette(0);

        Assert.Equal(Color.Green, image.Color);
        Assert.Equal(materialGreen, image.Material.Color.G);
    }

    [Fact]
    public void A_mesh_linker_recolours_its_materials_without_any_flag()
    {
        var mesh = new SceneObject("Hill").AddComponent<MeshRenderer>();
        var paint = new Material(Engine.Rendering.Shaders.Unlit) { Name = "Paint" };
        mesh.SharedMaterial = paint;
        // The linker has no colour id of its own and UseMaterial is left alone, so the red can
        // reach the material only through the lists below.
        var linker = Linker(mesh, null, active: false);
        linker.m_ColorPaletteBaseVariables.ChangeMaterialsColor.Add(true);
        linker.m_ColorPaletteBaseVariables.ColorIDs.Add(Sea);
        linker.m_ColorPaletteBaseVariables.ColorsIndexes.Add(0);
        mesh.SceneObject.SetActive(true);

        manager.LoadColorPalette(1);

        Assert.Equal(Color.Red, paint.Color);
        // The test does not fill Materials itself; the linker holds the very same material object
        // as the renderer, not a copy.
        Assert.Same(paint, Assert.Single(linker.Materials!));
    }

    [Fact]
    public void The_manager_recolours_its_own_materials_and_an_unknown_id_paints_white()
    {
        // Both start black, so white on the second one proves it was painted and not merely
        // skipped.
        var known = new Material(Engine.Rendering.Shaders.Unlit) { Color = Color.Black };
        var unknown = new Material(Engine.Rendering.Shaders.Unlit) { Color = Color.Black };
        var bindings = manager.ColorPaletteBaseVariables;
        bindings.Materials = [known, unknown];
        bindings.ChangeMaterialsColor.AddRange([true, true]);
        // Entries match Materials by position: the first material gets Sea, the second an id found
        // in no dictionary.
        bindings.ColorIDs.AddRange([Sea, "gone"]);
        bindings.ColorsIndexes.AddRange([0, 0]);

        manager.LoadColorPalette(0);

        Assert.Equal(Color.Green, known.Color);
        Assert.Equal(Color.White, unknown.Color);
    }

    [Fact]
    public void A_new_colour_gets_one_new_id_in_the_current_colours_and_in_every_palette()
    {
        manager.AddNewColor("Sun", Color.Yellow);

        // The predicate leaves out the two starting ids, so exactly one key must have been added.
        var id = Assert.Single(manager.ColorsDictionary.Keys, k => k is not Sky and not Sea);
        // The id has the usual text form of a GUID: lower-case hexadecimal digits in groups of 8,
        // 4, 4, 4 and 12.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal(new ColorData("Sun", Color.Yellow), day.m_SavedColors[id]);
        Assert.Equal(new ColorData("Sun", Color.Yellow), night.m_SavedColors[id]);

        // Removal goes by id, and takes the colour out of the palettes as well as out of the
        // current colours.
        manager.RemoveColor(id);
        Assert.False(day.m_SavedColors.ContainsKey(id));
        Assert.False(manager.ColorsDictionary.ContainsKey(id));
    }

    [Fact]
    public void Loading_failures_are_logged_and_an_absent_palette_still_counts_as_loaded()
    {
        var stranger = Palette("Stranger", Color.Red, Color.Red);
        // The empty entry lands at index 2, after day and night.
        manager.ColorPaletteData.Add(null);

        // The two calls fail differently: a palette outside the list gives a warning, while an
        // index whose entry is null gives an error.
        manager.LoadColorPalette(stranger);
        manager.LoadColorPalette(2);

        Assert.Equal(["[Color Palette] Trying to load a ColorPaletteData that is not referenced in the ColorPaletteDataManager"], engine.Log.Warnings);
        Assert.Equal([ColorPaletteManager.LOG_NULL_PALETTE_DATA_LOAD], engine.Log.Errors);
        // The index is recorded although there was nothing to load, and the current colours stay
        // as they were.
        Assert.Equal(2, manager.m_CurrentLoadedPalette);
        Assert.Equal(Color.White, manager.ColorsDictionary[Sky].m_Color);
    }

    [Fact]
    public void Changing_the_palette_without_a_manager_warns()
    {
        EngineObject.Destroy(manager.SceneObject);
        // Runs a frame after the destroy, so that the manager is gone when the static method looks
        // for one.
        engine.Runner.Step();

        ColorPaletteManager.ChangeColorPalette(day);

        Assert.Contains("[Color Palette] Trying to use Color Palette but no Color Palette Manager is present in the scene", engine.Log.Warnings);
    }

    [Fact]
    public void A_palette_missing_a_colour_keeps_that_colour_and_says_so()
    {
        night.m_SavedColors.Remove(Sea);
        // Yellow differs from both the starting white and night's red, so finding it afterwards
        // shows that the current colour was kept.
        manager.ColorsDictionary[Sea] = new ColorData("Sea", Color.Yellow);

        manager.LoadColorPalette(1);

        Assert.Equal(Color.Black, manager.ColorsDictionary[Sky].m_Color);
        Assert.Equal(Color.Yellow, manager.ColorsDictionary[Sea].m_Color);
        Assert.Single(engine.Log.Warnings, w => w.StartsWith("[Color Palette] The palette Night has no colour for Sea", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers the three cases of matching: an id the manager lacks is dropped, a shared id keeps
    /// the palette's colour but takes the manager's name, and a missing id is added with the
    /// manager's current name and colour.
    /// </summary>
    [Fact]
    public void A_new_palette_is_matched_to_the_current_ids_and_names_then_listed()
    {
        var fresh = new ColorPaletteData();
        fresh.m_SavedColors["old"] = new ColorData("Old", Color.Red);
        fresh.m_SavedColors[Sky] = new ColorData("Heaven", Color.Blue);

        manager.InitializeNewData(fresh);

        Assert.Equal(new ColorData("Sky", Color.Blue), fresh.m_SavedColors[Sky]);
        Assert.Equal(new ColorData("Sea", Color.White), fresh.m_SavedColors[Sea]);
        Assert.False(fresh.m_SavedColors.ContainsKey("old"));
        // The palette is appended, so day and night keep their indexes.
        Assert.Same(fresh, manager.ColorPaletteData[^1]);
    }

    [Fact]
    public void Saving_writes_the_current_colours_into_a_palette_and_renaming_touches_only_palettes()
    {
        manager.ColorsDictionary[Sky] = new ColorData("Sky", Color.Yellow);

        // Only day receives yellow; the rename that follows reaches both palettes by id and leaves
        // their colours alone.
        manager.SaveColors(0);
        manager.UpdateColorName(Sky, "Heaven");

        Assert.Equal(new ColorData("Heaven", Color.Yellow), day.m_SavedColors[Sky]);
        Assert.Equal(new ColorData("Heaven", Color.Black), night.m_SavedColors[Sky]);
        // The current colours keep the old name after the rename.
        Assert.Equal("Sky", manager.ColorsDictionary[Sky].m_Name);
    }

    /// <summary>
    /// Validity and repetition are separate questions: "Sky" is valid although taken, and "42" is
    /// free but has no letter.
    /// </summary>
    [Theory]
    [InlineData("Sun", true, false)]
    [InlineData("42", false, false)]
    [InlineData("Sky", true, true)]
    public void Colour_names_need_a_letter_and_may_not_repeat(string name, bool valid, bool taken)
    {
        Assert.Equal(valid, manager.ColorNameIsValid(name));
        Assert.Equal(taken, manager.ColorNameAlreadyContains(name));
        // Leaving out the name itself lets a colour keep its own name without counting as a
        // repeat.
        Assert.False(manager.ColorNameAlreadyContains(name, exceptName: name));
    }

    [Fact]
    public void A_palette_with_ids_the_manager_lacks_names_them()
    {
        day.m_SavedColors["lost"] = new ColorData("Lost", Color.Red);

        Assert.True(manager.PaletteDataContainsGUIDNotFoundInColorsDictionary(day, out var missing));
        // The list holds display names, not ids: "Lost" for the id "lost". With nothing missing it
        // is empty, not null.
        Assert.Equal(["Lost"], missing);
        Assert.False(manager.PaletteDataContainsGUIDNotFoundInColorsDictionary(night, out var none));
        Assert.Empty(none);
    }

    [Fact]
    public void A_palette_reads_from_its_data_file_form()
    {
        var reader = engine.Runner.Context.Resources.Reader;
        // With two dollar signs only doubled braces interpolate, so the single ones are plain
        // JSON. The dictionary is stored as two arrays matched by position, and the colour as a
        // hexadecimal string.
        var json = $$"""{ "m_SavedColors": { "keys": ["{{Sky}}"], "values": [ { "m_Name": "Sky", "m_Color": "#FF0000" } ] } }""";

        var palette = reader.Read<ColorPaletteData>(json);

        Assert.Equal(new ColorData("Sky", Color.Red), palette.m_SavedColors[Sky]);
    }

    [Fact]
    public void Changing_the_palette_is_the_palette_cheat_of_the_debug_menu()
    {
        // Looks the method up through the assembly scan, so it must be listed there exactly once.
        var cheat = Assert.Single(Methods.GetMethodsWithAssembly("Tarnell", []), m => m.Name == nameof(ColorPaletteManager.ChangeColorPalette));
        var attribute = (DropdownCheatAttribute)Attribute.GetCustomAttribute(cheat, typeof(DropdownCheatAttribute))!;

        Assert.Equal("Select Color Palette", attribute.DisplayName);
        Assert.Equal(typeof(ColorPaletteData), attribute.DataAssetType);
    }
}
