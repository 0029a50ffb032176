/*
 * Builds the demo's object tree in code: a counter panel, a coin template, a spawner aimed at the
 * counter, and two buttons. Clicking a button hands the spawner a coin count, a total value and
 * the button's position. The order of steps matters, since the spawner needs the counting text and
 * the coin to exist, and each button's listener captures the finished spawner.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Scenes;
using Tarnell.UI.Bursts;
using Tarnell.UI.Texts;

namespace Tarnell.Demos;

/// <summary>The sprite burst's demo: coins burst out of a button and fly to a money counter, which counts up as each lands.</summary>
public static class SpriteBurstDemoScene
{
    public const string Name = "SpriteBurstDemo";

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera();
        var root = DemoKit.Screen(
            "Sprite burst",
            "Pooled sprites burst out around a point, then each flies to the counter carrying a share of the value.",
            "Burst 10 coins: 10 coins worth 100 in all fly to the counter",
            "Burst 40 coins: 40 coins worth 1000 in all");

        var counter = DemoKit.Panel("Counter", root, DemoKit.Centre, new Vector2(0f, 420f), new Vector2(560f, 170f), DemoKit.Card, blocks: false);
        DemoKit.Picture("Coin", counter.RectTransform, "Coin", DemoKit.Centre, new Vector2(-190f, 0f), new Vector2(110f, 110f));
        var money = DemoKit.Text("Money", counter.RectTransform, DemoKit.Centre, new Vector2(60f, 0f), new Vector2(360f, 150f), 90f, string.Empty, DemoKit.Ink, bold: true);
        var counting = money.SceneObject.AddComponent<CountingText>();
        counting.FindTextComponent();

        var coin = DemoKit.Picture("Flying Coin", root, "Coin", DemoKit.Centre, Vector2.Zero, new Vector2(80f, 80f)).SceneObject;
        // Switched off because this coin is only the pattern given to the spawner, and would
        // otherwise show at the screen's centre.
        coin.SetActive(false);
        var spawner = DemoKit.Rect("Burst Spawner", root, DemoKit.Centre, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<SpriteBurstSpawner>();
        spawner.m_PooledObject = coin;
        // Matches the larger button's 40 coins; raise both together if a bigger burst is added.
        spawner.m_InitialCount = 40;
        spawner.m_DestinationTransform = counting.Transform;
        spawner.m_BurstRadiusMin = 80f;
        spawner.m_BurstRadiusMax = 220f;
        spawner.m_BurstDurationMax = 0.35f;
        spawner.m_BurstDelay = 0.15f;
        spawner.m_ReachSoundEvent = (int)DEMO_AudioEvents.Coin;

        var demo = new SceneObject("Sprite Burst Demo").AddComponent<SpriteBurstDemo>();
        demo.m_Spawner = spawner;
        demo.m_Money = counting;
        // The value is the total for the burst, not per coin: 10 coins share 100 here, 40 share
        // 1000 below.
        Burst(root, spawner, new Vector2(0f, -120f), 10, 100, "Burst 10 coins");
        Burst(root, spawner, new Vector2(0f, -300f), 40, 1000, "Burst 40 coins");
        // The coins live under the spawner: after the buttons, they fly over them.
        spawner.Transform.SetAsLastSibling();
    }

    private static void Burst(Engine.Objects.RectTransform root, SpriteBurstSpawner spawner, Vector2 at, int amount, double value, string caption)
    {
        var button = DemoKit.Button(caption, root, DemoKit.Centre, at, new Vector2(560f, 140f), caption);
        // The position is read at each click, not while building, so the burst starts wherever
        // layout has put the button by then.
        button.OnClick.AddListener(() => spawner.Spawn(amount, value, button.Transform.Position));
    }
}
