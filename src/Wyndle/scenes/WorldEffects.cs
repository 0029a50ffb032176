using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Tarnell.Programming.Pooling;
using Tarnell.UI.Animations;
using Wyndle.Game;
using Wyndle.Game.Coins;
using Wyndle.Game.World;
using EngineShaders = Engine.Rendering.Shaders;

namespace Wyndle.Scenes;

/// <summary>
/// What the game scene lends every world: the coin pool the world's spawners take from, and the gust effects
/// (wind streaks behind the plane, trees pushed by the wind through the shared scenery materials).
/// </summary>
public static class WorldEffects
{
    /// <summary>Enough coins for every chunk's patterns at once with room to spare: the pacing benchmark's player
    /// never had more than about 430 out, so play does not grow the pool.</summary>
    public const int CoinPoolSize = 700;
    public const float CoinRadius = 0.32f;

    /// <summary>Lends the effects to the game; the gust streaks are sized to a plane drawn at <paramref name="planeScale"/>.</summary>
    public static void Build(GameController controller, Transform plane, float planeScale)
    {
        var pool = controller.SceneObject.AddComponent<ObjectPool>();
        pool.m_PooledObject = CoinTemplate(controller.Transform);
        pool.m_InitialCount = CoinPoolSize;
        controller.m_CoinPool = pool;

        var materials = WorldMaterials.Current;
        var effects = controller.GetComponent<FXController>() ?? controller.SceneObject.AddComponent<FXController>();
        effects.m_WindBlowParticleSystem = Gust(plane, planeScale);
        effects.m_TreeWigglePlaygroundMaterial = materials.Trees;
        effects.m_TreeWiggleForegroundMaterial = materials.Bushes;
        effects.m_TreeWiggleShadowMaterial = materials.FarTrees;
        effects.m_WindBlowTreeWiggleAmplitude = 3f;
        effects.m_WindBlowTreeWiggleDuration = 1.6f;
        effects.m_TreeWiggleForegroundLoweringFactor = 0.7f;
    }

    // A coin bobs gently where it hangs; the pool copies this inactive template.
    private static SceneObject CoinTemplate(Transform parent)
    {
        var coin = new SceneObject("Coin", parent);
        coin.SetActive(false);
        var art = new SceneObject("Art", coin.Transform);
        var sprite = art.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>("World/Coin");
        sprite.SortingOrder = 3;
        // Scale and bobbing belong to the child, while the trigger sits on the parent. The
        // collider therefore keeps its full 0.32 radius and stays still while the picture moves.
        art.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var bob = art.AddComponent<UILoopAnimation>();
        bob.m_AnimationType = UILoopAnimation.AnimationType.Translate;
        bob.m_CurveAmplitude = 0.08f;
        bob.m_CurvePeriod = 1.3f;
        var trigger = coin.AddComponent<CircleCollider2D>();
        trigger.Radius = CoinRadius;
        trigger.IsTrigger = true;
        coin.AddComponent<PowerUp>();
        return coin;
    }

    // Streaks blown back past the plane; stopped, cleared and replayed on every gust.
    private static ParticleSystem Gust(Transform plane, float planeScale)
    {
        var gust = new SceneObject("Gust", plane);
        gust.Transform.LocalPosition = new Vector3(0.6f * planeScale, 0f, 0f);
        gust.Transform.LocalRotation = Rotations.AboutZ(90f);
        var system = gust.AddComponent<ParticleSystem>();
        system.Main.Loop = false;
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 0.35f;
        system.Main.StartLifetime = new MinMaxCurve(0.35f, 0.6f);
        system.Main.StartSpeed = new MinMaxCurve(5f, 9f);
        system.Main.StartSize = new MinMaxCurve(0.6f * planeScale, 1.1f * planeScale);
        system.Main.MaxParticles = 40;
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Emission.RateOverTime = 50f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 8));
        system.Shape.Angle = 12f;
        system.Shape.Radius = 0.5f * planeScale;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = MinMaxGradient.Fade(Color.White, new Color(1f, 1f, 1f, 0f));
        system.SortingOrder = 4;
        var material = new Material(EngineShaders.Additive) { Name = "Gust" };
        material.MainTexture = Resources.Load<Sprite>("World/WindStreak")?.Texture;
        system.SharedMaterial = material;
        return system;
    }
}
