/*
 * Checks the plane skins from their data to their use in the scene. The first tests read the
 * shipped list and its pictures, and the next ones cover the texts of the unlock conditions and a
 * list with empty entries. The last ones follow a skin's template as it is instantiated on the
 * flying plane, through PlaneMaker as a still model, and as a shared object. Tests that compare
 * texts call English after creating their game, because the expected strings are in that language.
 */
using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.Localization;
using Wyndle.Game.Rules;
using Wyndle.Game.Skins;
using static Wyndle.Game.Skins.PlaneSkin.UnlockConditionType;

namespace Wyndle.Tests.Skins;

public sealed class PlaneSkinTests
{
    [Fact]
    public void The_shipped_list_starts_with_the_default_and_offers_every_kind_of_unlock()
    {
        using var game = new TestGame();
        var list = Resources.Load<PlaneSkinList>(PlaneSkinList.DefaultPath)!;
        var skins = list.GetOrderedObjectList();

        Assert.Empty(game.Log.Errors);
        Assert.True(list.RealCount >= 12);
        Assert.Equal("Default", skins[0].FileName);
        // File names must be unique, since GetObjectByName looks skins up by them.
        Assert.Equal(skins.Count, skins.Select(s => s.FileName).Distinct().Count());
        Assert.Contains(skins, s => s.Condition.ConditionType == Ads);
        // The first entry is left out, so a skin other than the default must carry the manual
        // trigger.
        Assert.Contains(skins.Skip(1), s => s.Condition.ConditionType == ManualTrigger);
        for (var world = 0; world < game.Rules.Worlds.Count; world++)
        {
            // For distance conditions the second parameter is the world index, and adding a world
            // to the rules calls for a skin earned on it.
            Assert.Contains(skins, s => s.Condition.ConditionType == DistanceOnPlanet && s.Condition.ConditionParameter2 == world);
        }
        foreach (var skin in skins)
        {
            Assert.NotNull(skin.SkinArt);
            Assert.NotNull(skin.SkinPreview);
            Assert.NotSame(skin.SkinArt, skin.SkinPreview);
        }
        // Two skins sharing one picture would make this count fall short.
        Assert.Equal(skins.Count, skins.Select(s => s.SkinArt).Distinct().Count());
    }

    [Fact]
    public void Every_skin_picture_is_an_svg_with_a_size_and_a_view_box()
    {
        using var game = new TestGame();
        foreach (var skin in Resources.Load<PlaneSkinList>(PlaneSkinList.DefaultPath)!.GetOrderedObjectList())
        {
            foreach (var sprite in new[] { skin.SkinArt!, skin.SkinPreview! })
            {
                // The cast throws for a picture that is not a vector texture, which fails the test
                // as well.
                var texture = (VectorTexture)sprite.Texture;
                var root = System.Xml.Linq.XDocument.Load(texture.SourcePath).Root!;
                // LocalName leaves out the XML namespace that SVG roots carry; the viewBox
                // attribute has none and is found by its plain name.
                Assert.Equal("svg", root.Name.LocalName);
                Assert.NotNull(root.Attribute("viewBox"));
                Assert.True(texture.Width > 0 && texture.Height > 0, texture.SourcePath);
            }
        }
    }

    /// <summary>
    /// Each row gives the condition type, the distance, the world index and the expected text. On
    /// world 0, 1500 reads as unlocking Cirrus, while 700 falls short of that and is spelled out as
    /// a distance. The other two types give an empty text whatever the distance.
    /// </summary>
    public static TheoryData<PlaneSkin.UnlockConditionType, int, int, string> Descriptions => new()
    {
        // The length of a world that is not the last unlocks the next world, so the skin comes with that world.
        { DistanceOnPlanet, 1500, 0, "Unlock Cirrus to get this plane" },
        { DistanceOnPlanet, 2400, 1, "Unlock Nimbus to get this plane" },
        { DistanceOnPlanet, 700, 0, "Reach 700m on Zephyr to unlock" },
        // On the last world there is nothing further to unlock.
        { DistanceOnPlanet, 2500, 2, "Reach 2500m on Nimbus to unlock" },
        { Ads, 0, 0, "" },
        { ManualTrigger, 1500, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void A_locked_skin_describes_how_to_earn_it(PlaneSkin.UnlockConditionType type, int distance, int world, string expected)
    {
        using var game = new TestGame();
        English();
        var condition = new PlaneSkin.UnlockCondition { ConditionType = type, ConditionParameter1 = distance, ConditionParameter2 = world };

        Assert.Equal(expected, condition.ToString());
    }

    [Fact]
    public void A_condition_naming_a_missing_world_is_reported_and_reads_empty()
    {
        using var game = new TestGame();
        English();
        // World 7 lies past the last world, Nimbus at index 2. The text comes back empty and the
        // error goes to the log, so a bad entry does not throw.
        var condition = new PlaneSkin.UnlockCondition { ConditionType = DistanceOnPlanet, ConditionParameter1 = 100, ConditionParameter2 = 7 };

        Assert.Equal(string.Empty, condition.ToString());
        Assert.Contains(game.Log.Errors, e => e.Contains("world 7", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_entries_count_in_the_list_but_not_as_skins()
    {
        using var game = new TestGame();
        // Entries 3 and 7 of the ten are empty, which gives a Count of 10 and a RealCount of 8.
        // Empty entries keep their index and read as null, so a lookup by name has to pass over
        // them.
        var paths = Enumerable.Range(0, 10).Select(i => i is 3 or 7 ? "" : "Skins/Planes/Default");
        var json = """{ "m_SkinPaths": [ """ + string.Join(", ", paths.Select(p => "\"" + p + "\"")) + " ] }";
        var list = game.Runner.Context.Resources.Reader.Read<PlaneSkinList>(json);

        Assert.Equal((10, 8), (list.Count, list.RealCount));
        Assert.Null(list[3]);
        Assert.Equal("Default", list.GetObjectByName("Default")?.FileName);
        Assert.Null(list.GetObjectByName("Nobody"));
    }

    [Fact]
    public void The_flying_instance_registers_with_the_plane_and_shows_only_in_flight()
    {
        using var flight = new FlightGame();
        var skin = Resources.Load<PlaneSkin>("Skins/Planes/Tiger")!;
        var instance = SceneObject.Instantiate(skin.SkinTemplate, flight.Plane.Transform);
        var component = instance.GetComponent<Plane_SkinComponent>()!;
        var renderer = instance.GetComponent<SpriteRenderer>()!;
        Assert.Same(skin.SkinArt, renderer.Sprite);

        // Flight mode is set before the reset, and after both the plane knows this component and
        // its picture is hidden until the launch.
        component.SetForFlightMode();
        flight.Plane.ResetPhysics();
        Assert.Same(component, flight.Plane.SkinComponent);
        Assert.False(renderer.Enabled);

        flight.Plane.Launch(45f, LaunchJudgement.Plain(true));
        Assert.True(renderer.Enabled);
        // The trail needs some flight to gather points, or the clearing checked below would prove
        // nothing.
        flight.Steps(30);
        var trail = component.m_Trail!;
        Assert.True(trail.PositionCount > 0);

        // The reset leaves the trail's points in place for the rest of the frame, so code that
        // reads the trail right after a reset still finds them.
        flight.Plane.ResetPhysics();
        Assert.True(trail.PositionCount > 0, "the trail is cleared only at the end of the frame");
        flight.Steps(1);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Launcher_and_preview_copies_become_static_models()
    {
        using var game = new TestGame();
        var skin = Resources.Load<PlaneSkin>("Skins/Planes/Sky")!;
        var maker = new SceneObject("Preview").AddComponent<PlaneMaker>();
        maker.m_PlaneContainer = new SceneObject("Container").Transform;

        var preview = maker.InstantiateSkin(skin.SkinTemplate);
        preview.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // A frame runs before the checks, so a component whose removal waits for the end of the
        // frame is gone by then.
        game.Runner.Step();

        Assert.Same(maker.m_PlaneContainer, preview.Transform.Parent);
        Assert.Equal(PlaneMaker.PlanePreviewLayer, preview.Layer);
        Assert.Null(preview.GetComponent<Plane_SkinComponent>());
        // Inactive children are searched too, so a trail that was merely switched off would be
        // found.
        Assert.Null(preview.GetComponentInChildren<TrailRenderer>(includeInactive: true));
        Assert.Same(skin.SkinArt, preview.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Every_skin_shares_one_template_per_skin()
    {
        using var game = new TestGame();
        var skin = Resources.Load<PlaneSkin>("Skins/Planes/Mint")!;

        // Reading the property twice must give the same object, so a change made to the template
        // reaches every later copy.
        Assert.Same(skin.SkinTemplate, skin.SkinTemplate);
        Assert.Equal("Mint", skin.SkinTemplate.Name);
        Assert.Equal(AudioEvents.Music_0, game.Rules.Worlds[0].Music);
    }

    /// <summary>
    /// Needs a running game, as it adds the localization manager to the scene as a new object.
    /// </summary>
    private static void English()
    {
        var localization = new SceneObject("Localization").AddComponent<LocalizationManager>();
        localization.SetLocalizationLanguage(LocalizationLanguage.ENG);
    }
}
