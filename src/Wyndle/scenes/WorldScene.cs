using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Wyndle.Game;
using Wyndle.Game.Coins;
using Wyndle.Game.Rules;
using Wyndle.Game.World;
using Environment = Wyndle.Game.World.Environment;

namespace Wyndle.Scenes;

/// <summary>
/// A world scene: the ground the plane lands on, running far past the world's length; the sky, the sun and the
/// stars that follow the camera; a ring of scenery chunks in parallax layers, each with a coin grid; and the
/// world's colour environments under its environment controller, which registers with the game controller when
/// the scene appears.
/// </summary>
public static class WorldScene
{
    /// <summary>
    /// BuildChunk picks its special chunks by number: 2 gets the crystal, 3 the pond, and odd ones
    /// a rainbow where the palette has it. With fewer than four chunks the pond would disappear.
    /// </summary>
    public const int ChunkCount = 5;

    /// <summary>Ground beyond the world's length, in world units: a strong plane flies well past it.</summary>
    public const float GroundMargin = 1000f;

    /// <summary>How far the ground reaches behind the ramp, in world units.</summary>
    public const float GroundStart = 50f;

    /// <summary>Coin spawn points per chunk: columns along the chunk, rows up the sky.</summary>
    public const int SpawnColumns = 10;

    /// <summary>
    /// Heights above the ground line at y = 0. The array's length sets the number of rows, so these
    /// five with ten columns give 50 spawners per chunk.
    /// </summary>
    public static readonly float[] SpawnHeights = [2.5f, 5f, 8f, 11.5f, 15.5f];

    /// <summary>
    /// Draw orders from back to front. Several builders also use the next number up for a paired
    /// sprite, such as the stars at -99, far trees at -39 and bushes at -9, and the deep ground
    /// uses -1, so keep a gap when adding a layer. Coins at 3 and gust streaks at 4 draw above the
    /// whole range.
    /// </summary>
    private const int SkyOrder = -100;
    private const int SunOrder = -95;
    private const int FarOrder = -60;
    private const int CloudOrder = -55;
    private const int RainbowOrder = -50;
    private const int FarHillsOrder = -40;
    private const int NearHillsOrder = -30;
    private const int CrystalOrder = -25;
    private const int TreeOrder = -10;
    private const int GroundOrder = 0;
    private const int WaterOrder = 1;

    /// <summary>
    /// The index must be a valid position in WorldPalette.Worlds, 0 to 2; anything else throws
    /// before an object is created.
    /// </summary>
    public static void Build(Scene scene, int worldIndex)
    {
        var palette = WorldPalette.Worlds[worldIndex];
        var materials = WorldMaterials.Current;
        var root = new SceneObject(GameController.WorldSceneName(worldIndex));
        var environment = root.AddComponent<EnvironmentController>();
        BuildEnvironments(root.Transform, palette, materials, environment);
        var waves = root.AddComponent<Waves>();
        // The two water materials scroll in opposite directions, and the back one starts at an
        // offset, so the pond's two bands do not move as one.
        waves.m_WaveMaterials.Add(new Waves.WaveMaterial { Material = materials.WaterBack, OffsetSpeed = -0.12f, BaseOffset = 0.3f });
        waves.m_WaveMaterials.Add(new Waves.WaveMaterial { Material = materials.Water, OffsetSpeed = 0.2f });
        // Trees sway gently before the first gust.
        materials.Trees.SetFloat(FXController.WindStretchFactorProperty, 1f);
        // These values are stored in materials that outlive the world, so building a world also
        // replaces whatever stretch an earlier one left behind.
        materials.Bushes.SetFloat(FXController.WindStretchFactorProperty, 1f);

        BuildGround(root.Transform, worldIndex);
        // Covers x from -50 to 0, the stretch behind the first chunk; from 0 onward the chunks
        // bring their own ground sprites.
        PlaceGround("Ground Behind", root.Transform, -GroundStart / 2f, GroundStart, materials.Ground);
        BuildSky(root.Transform, materials);
        BuildSun(root.Transform, materials);

        var chunks = new SceneObject("Chunks", root.Transform);
        environment.m_WorldChunksTransform = chunks.Transform;
        for (var k = 0; k < ChunkCount; k++)
        {
            BuildChunk(chunks.Transform, k, palette, materials);
        }
    }

    /// <summary>How far the ground reaches, in world units.</summary>
    public static float GroundLength(int worldIndex)
    {
        var rules = GameRules.Instance;
        // Dividing by the distance multiplier turns the rules' length into world units: a length
        // of 5000 with a multiplier of 10 gives 500, and 1500 with the margin. Without rules, or
        // for an index past their list, 250 stands in, giving 1250.
        var length = rules is not null && worldIndex < rules.Worlds.Count ? rules.Worlds[worldIndex].Length / rules.DistanceMultiplier : 250f;
        return length + GroundMargin;
    }

    /// <summary>
    /// Creates one object per palette environment, carrying a sky gradient and ten material tints.
    /// They all point at the same shared materials, so the environments are alternative settings
    /// for one set of scenery. The controller's list keeps the palette's order, which is the flight
    /// order.
    /// </summary>
    private static void BuildEnvironments(Transform parent, WorldPalette palette, WorldMaterials materials, EnvironmentController controller)
    {
        var holder = new SceneObject("Environments", parent);
        for (var i = 0; i < palette.Environments.Length; i++)
        {
            var colors = palette.Environments[i];
            var obj = new SceneObject("Environment " + i.ToString(CultureInfo.InvariantCulture), holder.Transform);
            var environment = obj.AddComponent<Environment>();
            var sky = obj.AddComponent<WorldGradient>();
            sky.m_GradientMaterial = materials.Sky;
            sky.m_Colors = colors.Sky;
            sky.m_Positions = WorldEnvironmentColors.SkyPositions;
            Tint(obj, materials.Far, colors.Far);
            Tint(obj, materials.FarHills, colors.FarHills);
            Tint(obj, materials.NearHills, colors.NearHills);
            Tint(obj, materials.Trees, colors.Trees);
            Tint(obj, materials.Bushes, colors.Bushes);
            // The palette has no colour for far trees, so it is mixed 55% of the way from the tree
            // colour to the far hills, which lets them fade into the distance.
            Tint(obj, materials.FarTrees, Mathx.Lerp(colors.Trees, colors.FarHills, 0.55f));
            Tint(obj, materials.Ground, colors.Ground);
            Tint(obj, materials.Clouds, colors.Clouds);
            Tint(obj, materials.Water, colors.Water);
            // The back water leans 35% toward the third sky colour, so a sky array needs at least
            // three entries here.
            Tint(obj, materials.WaterBack, Mathx.Lerp(colors.Water, colors.Sky[2], 0.35f));
            controller.m_Environments.Add(environment);
        }
        // The first environment is the starting one, so a palette with an empty environment list
        // would throw here.
        controller.m_StartingEnvironment = controller.m_Environments[0];
    }

    private static void Tint(SceneObject environment, Material material, Color color)
    {
        var tint = environment.AddComponent<WorldColor>();
        tint.m_Material = material;
        tint.m_Color = color;
    }

    /// <summary>
    /// Builds only the surface the plane lands on, one flat static edge at y = 0. The visible
    /// ground is placed separately, so a change of height must be made in both.
    /// </summary>
    private static void BuildGround(Transform parent, int worldIndex)
    {
        var ground = new SceneObject("Ground", parent);
        ground.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var length = GroundLength(worldIndex);
        const float step = 100f;
        // Rounding up and adding one for the closing point makes the last point reach the full
        // length or pass it. A length of 1250 gives 1300 / 100 = 13 steps and 14 points, from -50
        // to 1250; 1260 gives 15 points, ending at 1350.
        var count = (int)MathF.Ceiling((length + GroundStart) / step) + 1;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = new Vector2((i * step) - GroundStart, 0f);
        }
        ground.AddComponent<EdgeCollider2D>().Points = points;
    }

    // The sky band follows the camera sideways and stays put in height, so climbing shows it darken toward space.
    private static void BuildSky(Transform parent, WorldMaterials materials)
    {
        var sky = new SceneObject("Sky", parent);
        sky.Transform.LocalPosition = new Vector3(0f, -6f, 0f);
        sky.AddComponent<ParallaxPlane>().m_ParallaxFactor = new Vector2(1f, 0f);
        var band = sky.AddComponent<GradientBandRenderer>();
        band.m_Size = new Vector2(220f, 125f);
        band.SharedMaterial = materials.Sky;
        band.SortingOrder = SkyOrder;
        var starColor = new Color(1f, 1f, 1f, 0.85f);
        for (var i = 0; i < 60; i++)
        {
            // A fixed scatter over the height the world selection looks at: the same stars every time.
            var x = ((i * 7.37f) % 17f) - 8.5f;
            // Stars lie from -8.5 to 8.5 across and from 55 to 95 up, in the sky's own units; the
            // sky's -6 offset lowers that to 49 to 89. Star 5, for example, lands at x = -5.65 and
            // y = 83.5.
            var y = 55f + ((i * 13.7f) % 40f);
            // The remainder runs from 0 to 4, giving five sizes between 0.25 and 0.57.
            var size = 0.25f + ((i * 7 % 5) * 0.08f);
            var star = SceneArt.Place("Star " + i.ToString(CultureInfo.InvariantCulture), "World/Star", sky.Transform, new Vector3(x, y, 0f), new Vector3(size, size, 1f), starColor, SkyOrder + 1);
            star.SharedMaterial = materials.Glow;
        }
    }

    private static void BuildSun(Transform parent, WorldMaterials materials)
    {
        // The sun keeps to the sky right of the gauge, under the distance and the goal bar and over the feedback
        // words: rising a quarter faster than the camera, it holds its height on screen while the flight's view
        // widens, and it leaves the view upward when the camera climbs to the planets.
        var follow = new SceneObject("Sun", parent);
        follow.AddComponent<ParallaxPlane>().m_ParallaxFactor = new Vector2(1f, 1.26f);
        var sun = new SceneObject("Disc Holder", follow.Transform);
        sun.Transform.LocalPosition = new Vector3(3.4f, 1.6f, 0f);
        var glow = Place("Flare", "World/Glow", sun.Transform, Vector3.Zero, new Vector3(3.4f, 3.4f, 1f), materials.Glow, SunOrder);
        Place("Disc", "World/Sun", sun.Transform, Vector3.Zero, new Vector3(1.1f, 1.1f, 1f), null, SunOrder + 1);
        var flare = sun.AddComponent<SunFlare>();
        flare.m_LensFlare = glow;
        // The flare dims as the camera climbs from the launch view.
        flare.m_MinHeightVisibility = 14.5f;
        flare.m_MaxHeightVisibility = 17.5f;
    }

    // Chunk k's layout varies with k so the ring does not read as one repeated picture.
    private static void BuildChunk(Transform parent, int k, WorldPalette palette, WorldMaterials materials)
    {
        var chunk = new SceneObject("Chunk " + k.ToString(CultureInfo.InvariantCulture), parent);
        var worldChunk = chunk.AddComponent<WorldChunk>();
        var length = EnvironmentController.ChunkLength;
        // Chunks start edge to edge, chunk k beginning at k chunk lengths, and the contents below
        // are placed relative to that start.
        chunk.Transform.LocalPosition = new Vector3(length * k, 0f, 0f);
        var t = chunk.Transform;
        // Moves on by 13 units per chunk and enters the remainders below, so the same item number
        // lands at a different x from chunk to chunk.
        var shift = 13f * k;

        // Far layers: each covers a little more than the stretch of its chunk that the camera sees through it.
        var far = Layer(t, "Far Layer", new Vector2(0.6f, 0.25f));
        for (var i = 0; i < 5; i++)
        {
            // Even spacing of 22 from -30, plus a jitter below 9 that cannot reorder the
            // silhouettes. Chunk 1's first one gets 13 % 9 = 4 and stands at x = -26.
            var x = -30f + (i * 22f) + ((shift + (i * 7f)) % 9f);
            Place("Far " + i, palette.FarArt, far, new Vector3(x, 2.2f + ((i + k) % 3 * 0.5f), 0f), new Vector3(1.5f, 1.3f + ((i + k) % 2 * 0.3f), 1f), materials.Far, FarOrder);
        }
        var clouds = Layer(t, "Cloud Layer", new Vector2(0.75f, 0.5f));
        for (var i = 0; i < 7; i++)
        {
            var x = -30f + (i * 14f) + ((shift + (i * 5f)) % 6f);
            var size = 0.9f + ((i + k) % 3 * 0.35f);
            // The remainder selects one of five heights, from 8 to 20.8 in steps of 3.2. Cloud 1
            // of chunk 0 gets 3 and floats at 17.6.
            Place("Cloud " + i, SceneArt.Cloud, clouds, new Vector3(x, 8f + ((i * 3 + k) % 5 * 3.2f), 0f), new Vector3(size, size, 1f), materials.Clouds, CloudOrder);
        }
        var farHills = Layer(t, "Far Hill Layer", new Vector2(0.35f, 0.12f));
        for (var i = 0; i < 8; i++)
        {
            var x = -30f + (i * 17f) + ((shift + (i * 11f)) % 8f);
            Place("Far hill " + i, SceneArt.Hill, farHills, new Vector3(x, 1.2f, 0f), new Vector3(1.8f, 1.1f + ((i + k) % 3 * 0.25f), 1f), materials.FarHills, FarHillsOrder);
            // A tree goes with each far hill, 4 units to the right of its centre and one draw
            // order above, so it shows in front of the slope.
            Tree(farHills, "Far tree " + i, palette.TreeArt, new Vector3(x + 4f, 2.1f, 0f), 0.45f, materials.FarTrees, FarHillsOrder + 1, i + k);
        }
        if (palette.HasRainbow && k % 2 == 1)
        {
            // The rainbow hangs under the far layer and so shares that layer's parallax, though it
            // is drawn in front of the clouds.
            var rainbow = new SceneObject("Rainbow", far);
            rainbow.Transform.LocalPosition = new Vector3(12f, 0f, 0f);
            var arc = rainbow.AddComponent<RainbowRenderer>();
            arc.SharedMaterial = materials.Rainbow;
            arc.SortingOrder = RainbowOrder;
            arc.m_OuterRadius = 11f;
            arc.m_BandWidth = 0.55f;
            rainbow.AddComponent<Rainbow>();
        }

        // The near layers move with the ground.
        for (var i = 0; i < 4; i++)
        {
            // The remainder wraps positions past the chunk's end back to its start, so hills stay
            // centred within the chunk. If a chunk were 100 long, hill 3 of chunk 2 would go from
            // 121 to 21.
            var x = (shift + (i * 27f) + 14f) % length;
            Place("Near hill " + i, SceneArt.Hill, t, new Vector3(x, 1.4f, 0f), new Vector3(1.1f, 0.8f + (((i + k) % 2) * 0.25f), 1f), materials.NearHills, NearHillsOrder);
        }
        if (k % 5 == 2)
        {
            Crystal(t, new Vector3(55f, 0f, 0f), materials);
        }
        // A negative value means that the chunk has no pond; the tests below rely on that.
        var pondX = k % 5 == 3 ? 58f : -1f;
        if (pondX >= 0f)
        {
            Pond(t, pondX, materials);
        }
        for (var i = 0; i < 16; i++)
        {
            // Spacing is 6.3 with a jitter of up to 2.8 on top. Tree 1 of chunk 0 stands at 6.3 +
            // 1.4 + 3 = 10.7.
            var x = (shift + (i * 6.3f) + ((i * 7 + k) % 5 * 0.7f) + 3f) % length;
            // Keeps trees out of x 56 to 78 in the pond's chunk: the water's width of 18 from its
            // position, with 2 units spare on both sides. Skipping a tree skips its bush too.
            if (pondX >= 0f && x > pondX - 2f && x < pondX + 20f)
            {
                continue;
            }
            Tree(t, "Tree " + i, palette.TreeArt, new Vector3(x, 0f, 0f), 0.75f + ((i + k) % 3 * 0.12f), materials.Trees, TreeOrder, i * 3 + k);
            if (i % 2 == 0)
            {
                Place("Bush " + i, "World/Bush", t, new Vector3((x + 2.6f) % length, 0.3f, 0f), new Vector3(0.55f, 0.55f, 1f), materials.Bushes, TreeOrder + 1);
            }
        }
        PlaceGround("Ground", t, length / 2f, length, materials.Ground);
        // The chunk keeps the grid it was given, which ties these spawners to this chunk.
        worldChunk.m_PowerUpGrid = CoinGrid(t, length);
    }

    /// <summary>
    /// Gives back a parent that shifts with the camera. A factor of 1 keeps pace with it and 0
    /// stays with the ground, so at 0.6 a layer covers 60% of the camera's travel and seems to pass
    /// at 40% of ground speed.
    /// </summary>
    private static Transform Layer(Transform chunk, string name, Vector2 factor)
    {
        var layer = new SceneObject(name, chunk);
        layer.AddComponent<ParallaxPlane>().m_ParallaxFactor = factor;
        return layer.Transform;
    }

    // The tree stands on a foot that sways, so it bends about its base.
    private static void Tree(Transform parent, string name, string art, Vector3 foot, float scale, Material material, int order, int seed)
    {
        var pivot = new SceneObject(name, parent);
        pivot.Transform.LocalPosition = foot;
        var sway = pivot.AddComponent<TreeSway>();
        // The seed spreads trees over different phases and four frequencies, 0.5 to 0.74, so
        // neighbours do not swing in step.
        sway.m_Phase = seed * 1.7f;
        sway.m_Frequency = 0.5f + (seed % 4 * 0.08f);
        // The art is raised by half of a 3-unit height, scaled, to put its base on the pivot: at
        // scale 0.75 that is 1.125. Changing the scale without the lift would sink or float the
        // tree.
        Place("Art", art, pivot.Transform, new Vector3(0f, 1.5f * scale, 0f), new Vector3(scale, scale, 1f), material, order);
    }

    private static void Crystal(Transform parent, Vector3 foot, WorldMaterials materials)
    {
        var crystal = new SceneObject("Crystal", parent);
        crystal.Transform.LocalPosition = foot + new Vector3(0f, 2f, 0f);
        // The pane borrows the cloud material, so it takes on the cloud tint of the current
        // environment.
        Place("Pane", "World/Crystal", crystal.Transform, Vector3.Zero, new Vector3(1f, 1f, 1f), materials.Clouds, CrystalOrder);
        var glow = Place("Glow", "World/Glow", crystal.Transform, Vector3.Zero, new Vector3(3f, 4.5f, 1f), materials.CrystalGlow, CrystalOrder + 1);
        // Replaces the opaque white that Place sets, so the glow starts out invisible.
        glow.Color = new Color(1f, 1f, 1f, 0f);
        glow.SceneObject.AddComponent<ColorCapTint>();
        var trigger = crystal.AddComponent<BoxCollider2D>();
        // Centred 2 units above the foot, the trigger reaches from -18 to 22, so a plane passing
        // well over the pane still crosses it.
        trigger.Size = new Vector2(2f, 40f);
        trigger.IsTrigger = true;
        var pane = crystal.AddComponent<GlassGlow>();
        pane.m_Renderer = glow;
        // Brightest as the plane crosses the middle of the pane.
        pane.m_GlowCurve = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.2f));
    }

    /// <summary>
    /// Two overlapping wave bands make the water, the front one lower, drawn later and with longer
    /// waves. Both draw over the ground and below the coins.
    /// </summary>
    private static void Pond(Transform parent, float x, WorldMaterials materials)
    {
        var back = new SceneObject("Pond Back", parent);
        back.Transform.LocalPosition = new Vector3(x, 0.06f, 0f);
        var backBand = back.AddComponent<WaveBandRenderer>();
        backBand.m_Size = new Vector2(18f, 1.2f);
        backBand.m_WaveLength = 2.6f;
        backBand.SharedMaterial = materials.WaterBack;
        backBand.SortingOrder = WaterOrder;
        var front = new SceneObject("Pond", parent);
        front.Transform.LocalPosition = new Vector3(x, -0.08f, 0f);
        var frontBand = front.AddComponent<WaveBandRenderer>();
        frontBand.m_Size = new Vector2(18f, 1.4f);
        frontBand.m_WaveLength = 3.4f;
        frontBand.SharedMaterial = materials.Water;
        frontBand.SortingOrder = WaterOrder + 1;
    }

    private static PowerUpGrid CoinGrid(Transform chunk, float length)
    {
        var grid = new SceneObject("Coins", chunk);
        for (var column = 0; column < SpawnColumns; column++)
        {
            for (var row = 0; row < SpawnHeights.Length; row++)
            {
                var spawner = new SceneObject("Spawner " + column.ToString(CultureInfo.InvariantCulture) + "," + row.ToString(CultureInfo.InvariantCulture), grid.Transform);
                // The half column centres spawners in their columns and keeps the spacing even
                // across chunk borders. For a chunk of 100 they stand at 5, 15 and so on up to 95.
                spawner.Transform.LocalPosition = new Vector3((column + 0.5f) * length / SpawnColumns, SpawnHeights[row], 0f);
                spawner.AddComponent<PowerUpSpawner>();
            }
        }
        // Added last, when the spawners are already children of the same object.
        return grid.AddComponent<PowerUpGrid>();
    }

    // A stretch of ground 3 units deep with its lit top edge, and plain ground behind it reaching further down, so
    // the deep ground margin the camera keeps at the bottom of a climb never shows the sky under the ground.
    private static void PlaceGround(string name, Transform parent, float centreX, float length, Material material)
    {
        // Takes the art as 10 units wide. The extra 0.2 adds 2 units, one past each end, so
        // neighbouring stretches overlap and leave no seam.
        var widthScale = (length / 10f) + 0.2f;
        Place(name, SceneArt.Ground, parent, new Vector3(centreX, -1.5f, 0f), new Vector3(widthScale, 1f, 1f), material, GroundOrder);
        // At 2.5 times the 3-unit depth this piece spans y -8.5 to -1. It overlaps the upper
        // stretch, which ends at -3, and is drawn one order behind it, so the join stays hidden.
        Place(name + " Deep", SceneArt.Ground, parent, new Vector3(centreX, -4.75f, 0f), new Vector3(widthScale, 2.5f, 1f), material, GroundOrder - 1);
    }

    /// <summary>
    /// Places sprites in plain white so that their colour comes from the material. A null material,
    /// as for the sun's disc, leaves the renderer with the one it already has.
    /// </summary>
    private static SpriteRenderer Place(string name, string art, Transform parent, Vector3 position, Vector3 scale, Material? material, int order)
    {
        var renderer = SceneArt.Place(name, art, parent, position, scale, Color.White, order);
        if (material is not null)
        {
            renderer.SharedMaterial = material;
        }
        return renderer;
    }
}
