/*
 * Builds a screen with two object pools, each on its own scene object beside the component that
 * takes from it and the one that shows its counts. Build lays out the camera, texts and drop
 * square first, then makes each pool around a switched-off prototype and wires the other two
 * components to it. Coins return through the timed routine in DEMO_ObjectPool; bursts carry a
 * PooledParticle instead, and DEMO_ParticlePool only takes.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scenes;
using Tarnell.Programming.Pooling;

namespace Tarnell.Demos;

/// <summary>The object pool's demo: coins taken from a pool and given back, and pooled bursts that give themselves back.</summary>
public static class ObjectPoolDemoScene
{
    public const string Name = "ObjectPoolDemo";

    // Tall enough that the drop square (five units each way) shows whole on a portrait screen.
    private const float CameraSize = 10.5f;

    private static readonly Color Gold = Color.FromHex("#FFC93C");

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera(CameraSize);
        var root = DemoKit.Screen(
            "Object pool",
            "Objects are taken from a pool instead of being made, and given back instead of being destroyed.",
            "Space: take a coin; it drops in the square, back after 1 s",
            "P: play a pooled burst; it goes back when it ends");

        var square = new SceneObject("Drop Square").AddComponent<SpriteRenderer>();
        square.Sprite = Resources.Load<Sprite>("Demos/Square");
        square.Color = DemoKit.Track.WithAlpha(0.6f);
        square.Transform.Position = new Vector3(0f, 0f, 2f);
        // Coin centres land up to 5 units each way, a span of 10. With a sprite one unit wide,
        // 10.8 leaves 0.4 on each side for the part of a coin that sticks out.
        square.Transform.LocalScale = new Vector3(10.8f, 10.8f, 1f);

        var coins = Pool("Coin Pool", Coin(), 8);
        var coinDemo = coins.SceneObject.AddComponent<DEMO_ObjectPool>();
        coinDemo.m_Pool = coins;
        var bursts = Pool("Burst Pool", Burst(), 3);
        var burstDemo = bursts.SceneObject.AddComponent<DEMO_ParticlePool>();
        burstDemo.m_Pool = bursts;
        // Both demo components listen to Space by default, so without this line one press would
        // take from both pools.
        burstDemo.m_PoolTakeKeyCode = Engine.Input.Key.P;

        Status(root, coins, "Coins", -560f);
        Status(root, bursts, "Bursts", -620f);
    }

    private static ObjectPool Pool(string name, SceneObject prototype, int count)
    {
        // AddComponent returns before the prototype and count are set, so nothing that runs inside
        // that call can rely on them.
        var pool = new SceneObject(name).AddComponent<ObjectPool>();
        prototype.Transform.SetParent(pool.Transform, false);
        pool.m_PooledObject = prototype;
        pool.m_InitialCount = count;
        return pool;
    }

    private static void Status(Engine.Objects.RectTransform root, ObjectPool pool, string caption, float y)
    {
        var status = pool.SceneObject.AddComponent<PoolDemoStatus>();
        status.m_Pool = pool;
        status.m_Caption = caption;
        // The rows at -560 and -620 are 60 apart, the height of a label, so the two lines stack
        // without overlapping.
        status.m_Label = DemoKit.Text(caption + " Status", root, DemoKit.Centre, new Vector2(0f, y), new Vector2(1000f, 60f), 34f, string.Empty, DemoKit.Muted);
    }

    private static SceneObject Coin()
    {
        var coin = new SceneObject("Coin");
        coin.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var renderer = coin.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>("UI/Coin");
        renderer.SortingOrder = 5;
        // The prototype itself stays switched off, so the model coin is not drawn beside the ones
        // taken from the pool.
        coin.SetActive(false);
        return coin;
    }

    private static SceneObject Burst()
    {
        var obj = new SceneObject("Burst");
        var burst = obj.AddComponent<ParticleSystem>();
        // A looping effect would not stop by itself, and the burst goes back to its pool when it
        // stops.
        burst.Main.Loop = false;
        burst.Main.Duration = 0.3f;
        burst.Main.StartLifetime = new MinMaxCurve(0.6f, 1f);
        burst.Main.StartSpeed = new MinMaxCurve(3f, 7f);
        burst.Main.StartSize = new MinMaxCurve(0.25f, 0.45f);
        burst.Main.StartColor = Gold;
        burst.Main.GravityModifier = 1.5f;
        burst.Main.SimulationSpace = ParticleSimulationSpace.World;
        // With no steady emission, all 30 particles come from the single burst at time 0 and are
        // gone after 1 s at most, their longest lifetime.
        burst.Emission.RateOverTime = 0f;
        burst.Emission.Bursts.Add(new ParticleBurst(0f, 30));
        burst.Shape.ShapeType = ParticleShapeType.Circle;
        burst.Shape.Radius = 0.3f;
        burst.SortingOrder = 6;
        obj.AddComponent<PooledParticle>();
        obj.SetActive(false);
        return obj;
    }
}
