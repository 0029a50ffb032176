using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;
using Wyndle.Game;
using Wyndle.Game.Rules;
using Wyndle.Game.World;

namespace Wyndle.Scenes;

/// <summary>
/// A world scene: the ground the plane lands on, running far past the world's length, and a ring of scenery
/// chunks in the world's palette under the world's environment controller, which registers with the game
/// controller when the scene appears.
/// </summary>
public static class WorldScene
{
    public const int ChunkCount = 3;

    /// <summary>Ground beyond the world's length, in world units: a strong plane flies well past it.</summary>
    public const float GroundMargin = 1000f;

    /// <summary>How far the ground reaches behind the ramp, in world units.</summary>
    public const float GroundStart = 50f;

    public static void Build(Scene scene, int worldIndex)
    {
        var palette = WorldPalette.Worlds[worldIndex];
        var root = new SceneObject(GameController.WorldSceneName(worldIndex));
        var environment = root.AddComponent<EnvironmentController>();
        BuildGround(root.Transform, worldIndex);
        // The ground behind the ramp, which the chunks never cover.
        SceneArt.Place("Ground Behind", SceneArt.Ground, root.Transform, new Vector3(-GroundStart / 2f, -1.5f, 0f), new Vector3((GroundStart / 10f) + 0.2f, 1f, 1f), palette.Ground, 0);
        var chunks = new SceneObject("Chunks", root.Transform);
        environment.m_WorldChunksTransform = chunks.Transform;
        for (var k = 0; k < ChunkCount; k++)
        {
            BuildChunk(chunks.Transform, k, palette);
        }
    }

    /// <summary>How far the ground reaches, in world units.</summary>
    public static float GroundLength(int worldIndex)
    {
        var rules = GameRules.Instance;
        var length = rules is not null && worldIndex < rules.Worlds.Count ? rules.Worlds[worldIndex].Length / rules.DistanceMultiplier : 250f;
        return length + GroundMargin;
    }

    private static void BuildGround(Transform parent, int worldIndex)
    {
        var ground = new SceneObject("Ground", parent);
        ground.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var length = GroundLength(worldIndex);
        const float step = 100f;
        var count = (int)MathF.Ceiling((length + GroundStart) / step) + 1;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = new Vector2((i * step) - GroundStart, 0f);
        }
        ground.AddComponent<EdgeCollider2D>().Points = points;
    }

    // Chunk k's layout varies with k so the ring does not read as one repeated picture.
    private static void BuildChunk(Transform parent, int k, WorldPalette palette)
    {
        var chunk = new SceneObject("Chunk " + k, parent);
        chunk.AddComponent<WorldChunk>();
        var length = EnvironmentController.ChunkLength;
        chunk.Transform.LocalPosition = new Vector3(length * k, 0f, 0f);
        var t = chunk.Transform;
        SceneArt.Place("Ground", SceneArt.Ground, t, new Vector3(length / 2f, -1.5f, 0f), new Vector3((length / 10f) + 0.2f, 1f, 1f), palette.Ground, 0);
        var shift = 13f * k;
        for (var i = 0; i < 4; i++)
        {
            var x = ((shift + (i * 27f) + 8f) % length);
            SceneArt.Place("Far hill " + i, SceneArt.Hill, t, new Vector3(x, 3.6f, 0f), new Vector3(1.8f, 1.8f, 1f), palette.FarHills, -30);
            SceneArt.Place("Near hill " + i, SceneArt.Hill, t, new Vector3((x + 14f) % length, 2f, 0f), new Vector3(1f, 1f, 1f), palette.NearHills, -20);
            SceneArt.Place("Cloud " + i, SceneArt.Cloud, t, new Vector3((x + 6f) % length, 9f + (((i + k) % 4) * 5f), 0f), new Vector3(1.4f, 1.4f, 1f), palette.Clouds, -40);
        }
        for (var i = 0; i < 8; i++)
        {
            var x = (shift + (i * 12.5f) + 4f) % length;
            SceneArt.Place("Tree " + i, SceneArt.Tree, t, new Vector3(x, 1.2f, 0f), new Vector3(0.8f, 0.8f, 1f), palette.Trees, -10);
        }
    }
}
