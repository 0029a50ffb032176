/*
 * Checks how the flown distance drives the scenery: the ring of chunks, the colour blends between
 * environments and the parallax layers. World builds a controller with its chunks and environments
 * and prepares it; the tests then feed distances to UpdateFlight and read back chunk positions,
 * transitions and material values. The parallax test needs no controller: it places a camera and a
 * layer and runs one engine step. xUnit creates the class anew for each test case, so engine and
 * materials are not shared between cases.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Wyndle.Game.World;
using Environment = Wyndle.Game.World.Environment;

namespace Wyndle.Tests.World;

public sealed class EnvironmentControllerTests : IDisposable
{
    private readonly TestGame game = new();
    /// <summary>
    /// One material serves all the environments, as does the sky, so its colour shows the current
    /// state of the blend.
    /// </summary>
    private readonly Material tinted = new() { Name = "Hills" };
    private readonly Material sky = new() { Name = "Sky" };

    /// <summary>
    /// The first gradient colour is the horizon at position 0, the second the zenith at position 1.
    /// </summary>
    private Environment Look(Transform parent, Color hills, Color horizon, Color zenith)
    {
        var obj = new SceneObject("Environment", parent);
        var environment = obj.AddComponent<Environment>();
        var colour = obj.AddComponent<WorldColor>();
        colour.m_Material = tinted;
        colour.m_Color = hills;
        var gradient = obj.AddComponent<WorldGradient>();
        gradient.m_GradientMaterial = sky;
        gradient.m_Colors = [horizon, zenith];
        gradient.m_Positions = [0f, 1f];
        return environment;
    }

    // Built inactive and switched on at once, as a scene builder does.
    private EnvironmentController World(int chunks, int environments)
    {
        var root = new SceneObject("World");
        root.SetActive(false);
        var controller = root.AddComponent<EnvironmentController>();
        var ring = new SceneObject("Chunks", root.Transform);
        controller.m_WorldChunksTransform = ring.Transform;
        for (var i = 0; i < chunks; i++)
        {
            new SceneObject("Chunk " + i, ring.Transform).AddComponent<WorldChunk>();
        }
        Color[] hills = [Color.Red, Color.Blue, Color.Green];
        for (var i = 0; i < environments; i++)
        {
            controller.m_Environments.Add(Look(root.Transform, hills[i], Color.White, hills[i]));
        }
        controller.m_StartingEnvironment = controller.m_Environments[0];
        root.SetActive(true);
        controller.PrepareGame();
        return controller;
    }

    private static float ChunkX(EnvironmentController world, int chunk) => world.Chunks[chunk].Transform.LocalPosition.X;

    [Fact]
    public void The_chunk_left_behind_moves_ahead_of_the_plane()
    {
        var world = World(chunks: 5, environments: 1);
        Assert.Equal([0f, 100f, 200f, 300f, 400f], world.Chunks.Select(c => c.Transform.LocalPosition.X));

        // The last distance is 3997, just short of the 4000 at which the first chunk is due to
        // move.
        for (var d = 0f; d < 4000f; d += 7f)
        {
            world.UpdateFlight(d);
        }
        Assert.Equal(0f, ChunkX(world, 0));
        world.UpdateFlight(4001f);
        // Five chunks of 100 make a ring of 500, so chunk 0 goes from 0 to 500 while chunk 1
        // stays; 1000 further on, chunk 1 goes from 100 to 600.
        Assert.Equal(500f, ChunkX(world, 0));
        Assert.Equal(100f, ChunkX(world, 1));

        world.UpdateFlight(5001f);
        Assert.Equal(600f, ChunkX(world, 1));
        Assert.Equal(4, world.MaxReachedChunk);
    }

    [Fact]
    public void A_new_preparation_puts_the_ring_back_at_the_start()
    {
        var world = World(chunks: 5, environments: 1);
        // Flying to 6500 moves chunks and passes transitions, so the second PrepareGame has
        // something to undo.
        for (var d = 0f; d <= 6500f; d += 50f)
        {
            world.UpdateFlight(d);
        }

        world.PrepareGame();

        Assert.Equal([0f, 100f, 200f, 300f, 400f], world.Chunks.Select(c => c.Transform.LocalPosition.X));
        Assert.Equal(0, world.CurrentChunk);
        Assert.Equal(0, world.NextTransitionIndex);
    }

    [Fact]
    public void Colours_blend_over_the_last_400_of_each_1000()
    {
        var world = World(chunks: 3, environments: 2);
        Assert.Equal(Color.Red, tinted.Color);

        // The first blend runs from 600 to 1000, so 800 is halfway: (800 − 600) / 400 = 0.5,
        // between red and blue.
        world.UpdateFlight(800f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), tinted.Color);
        // Index 1 is the zenith, which World gives the same colour as the hills, so both materials
        // show the same mix.
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 1f), sky.GetVectorArray(EnvironmentController.GradientColorsProperty)[1]);
        Assert.Equal(2, sky.GetInt(EnvironmentController.ColorCountProperty));

        world.UpdateFlight(1001f);
        Assert.Equal(Color.Blue, tinted.Color);
        Assert.Equal(1, world.NextTransitionIndex);
        Assert.Equal(1600, world.Transitions[1].FromDistance);
        // Halfway through the second blend, 1600 to 2000. With two environments it leads from blue
        // back to red, hence the same mix as at 800.
        world.UpdateFlight(1800f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), tinted.Color);
    }

    [Fact]
    public void The_transitions_run_twenty_times_through_the_environment_list()
    {
        var world = World(chunks: 3, environments: 3);

        // 3 environments × 20 rounds = 60 transitions of 1000 each. The last ends at 60000, starts
        // 400 earlier and wraps from the third environment to the first.
        Assert.Equal(60, world.Transitions.Count);
        Assert.Equal((59600, 60000), (world.Transitions[^1].FromDistance, world.Transitions[^1].ToDistance));
        Assert.Same(world.m_Environments[2], world.Transitions[^1].EnvironmentFrom);
        Assert.Same(world.m_Environments[0], world.Transitions[^1].EnvironmentTo);
    }

    [Fact]
    public void A_world_with_one_environment_blends_it_into_itself()
    {
        var world = World(chunks: 3, environments: 1);

        // 700 lies inside the blend from 600 to 1000, so a mix of red with red is computed here.
        world.UpdateFlight(700f);

        Assert.Equal(Color.Red, tinted.Color);
    }

    /// <summary>
    /// A factor of 0 leaves that axis at its placed value, 7 or 3. Any other factor replaces it: x
    /// = (150 − 100) × 0.5 = 25 and y = 40 × 0.25 = 10, with the placed offset not added.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 7f, 3f)]
    [InlineData(0.5f, 0.25f, 0f, 25f, 10f)]
    [InlineData(0.5f, 0f, 0.1f, 25f, 3f)]
    public void A_layer_follows_the_camera_by_its_factor(float factorX, float factorY, float scaleFactor, float x, float y)
    {
        new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().Transform.Position = new Vector3(150f, 40f, -10f);
        var obj = new SceneObject("Layer");
        obj.Transform.LocalPosition = new Vector3(7f, 3f, 0f);
        var layer = obj.AddComponent<ParallaxPlane>();
        layer.m_ParallaxFactor = new Vector2(factorX, factorY);
        layer.m_ScaleParallaxFactor = scaleFactor;
        // The 100 is the camera x from which the layer's shift is counted.
        layer.PreparePlane(100f, false, false);

        game.Runner.Step();

        Assert.Equal(new Vector2(x, y), new Vector2(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y));
        Assert.Equal(scaleFactor == 0f ? 1f : 5f, obj.Transform.LocalScale.X, 4);
    }

    public void Dispose() => game.Dispose();
}
