/*
 * Checks how coins and levels reach the screen: the purse, the counting label, the bursts of
 * flying coins, the level label and the reward animation. A test engine and a fresh save object
 * are made for each test, and the static Coins purse works on that save object. Tests build small
 * interface trees by hand, change the save or call a widget, then step the runner in fixed time
 * slices, because the widgets' delays and flights advance with those steps.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Tarnell.GameTemplate;
using Tarnell.GameTemplate.UIWidget;
using Tarnell.SaveSystem;
using Tarnell.UI.Bursts;
using Tarnell.UI.Texts;
using TemplateData = Tarnell.GameTemplate.Snippets.Data;

namespace Tarnell.Tests.GameTemplate;

public sealed class CoinWidgetTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly TemplateData data;

    public CoinWidgetTests()
    {
        // The save type is static state. The tests never pass data to the purse or the widgets;
        // changes made through Coins show up in this instance, and values set on it are what the
        // labels display.
        Save.m_SaveType = typeof(TemplateData);
        data = new TemplateData();
    }

    public void Dispose()
    {
        engine.Dispose();
    }

    [Fact]
    public void The_purse_changes_the_save_data_and_tells_the_change()
    {
        var told = new List<int>();
        // The event is static, so the handler is removed in a finally block to keep it from
        // outliving a failed test. Removal works because two delegates made from told.Add on the
        // same list are equal.
        Coins.onChanged += told.Add;
        try
        {
            Coins.SetCoins(50);
            Coins.Gain(20);
            Coins.Spend(100);
        }
        finally
        {
            Coins.onChanged -= told.Add;
        }

        Assert.Equal([50, 20, -100], told);
        // 50 + 20 - 100 = -30: a spend is not refused for lack of coins. Enough(-30) then holds
        // because an equal balance is enough.
        Assert.Equal(-30, data.coins);
        Assert.False(Coins.Enough(1));
        Assert.True(Coins.Enough(-30));
    }

    [Fact]
    public void The_counter_counts_a_gain_one_coin_at_a_time_and_shows_a_spend_at_once()
    {
        data.coins = 50;
        var label = Counter();
        engine.Runner.StepFrames(2, 0.01f);
        Assert.Equal("50", label.Text);

        // After 9 frames (0.09 s) the label has not moved. After 12 it must lie between 51 and 53,
        // which rules out a jump to 150, and 120 more frames finish the count. The spend gets 11
        // frames, too few to count down 30 coins one per frame.
        Coins.Gain(100);
        engine.Runner.StepFrames(9, 0.01f);
        Assert.Equal("50", label.Text);
        engine.Runner.StepFrames(3, 0.01f);
        Assert.InRange(int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture), 51, 53);
        engine.Runner.StepFrames(120, 0.01f);
        Assert.Equal("150", label.Text);

        Coins.Spend(30);
        engine.Runner.StepFrames(11, 0.01f);
        Assert.Equal("120", label.Text);
    }

    /// <summary>
    /// One image per full ten coins: 5 gives 0, 25 gives 2, and 2000 would give 200 but is held at
    /// 100. With displayEvery set, 7 coins give 7 images.
    /// </summary>
    [Theory]
    [InlineData(5, false, 0)]
    [InlineData(25, false, 2)]
    [InlineData(2000, false, 100)]
    [InlineData(7, true, 7)]
    public void A_coin_burst_shows_one_image_per_ten_coins_up_to_the_maximum(int coins, bool displayEvery, int images)
    {
        var (instantiator, flying) = Instantiator();
        instantiator.m_DisplayEveryObject = displayEvery;

        instantiator.InstantiateObject(coins);

        // The canvas already holds Holder and Point, so 2 is taken off; the template has no parent
        // and is not counted.
        Assert.Equal(images, flying.ChildCount - 2);
    }

    [Fact]
    public void Burst_coins_fly_to_the_holder_and_are_gone_when_they_arrive()
    {
        var (instantiator, flying) = Instantiator();

        instantiator.InstantiateObject(30);
        // 30 coins make 3 images, and 100 frames of 0.02 s give them 2 s to arrive. The two living
        // children left are Holder and Point.
        engine.Runner.StepFrames(100, 0.02f);

        Assert.Equal(2, flying.Children.Count(c => c.SceneObject.IsAlive()));
    }

    [Fact]
    public void The_level_label_reads_the_next_level_shortly_after_start_and_on_every_menu()
    {
        new SceneObject("States").AddComponent<StateManager>();
        var obj = SceneObject.CreateInterface("Level", null);
        var label = obj.AddComponent<Label>();
        label.Text = "?";
        obj.AddComponent<LevelText>();
        // The label is blanked by 0.1 s and filled by 0.3 s. It shows the saved level plus one, so
        // level 4 reads "LEVEL 5", and entering INGAME does not refresh it.
        engine.Runner.Step(0.1f);
        Assert.Equal(string.Empty, label.Text);
        engine.Runner.StepFrames(2, 0.1f);
        Assert.Equal("LEVEL 1", label.Text);

        data.level = 4;
        StateManager.Instance!.ChangeState(State.INGAME);
        Assert.Equal("LEVEL 1", label.Text);
        StateManager.Instance.ChangeState(State.MENU);
        Assert.Equal("LEVEL 5", label.Text);
    }

    [Fact]
    public void A_reward_is_paid_at_once_bumps_the_icon_as_each_sprite_arrives_and_the_counter_counts_a_second_later()
    {
        data.coins = 40;
        var canvas = SceneObject.CreateInterface("Canvas", null);
        canvas.AddComponent<Canvas>();
        var icon = SceneObject.CreateInterface("Icon", canvas.Transform);
        var sprite = SceneObject.CreateInterface("Sprite", canvas.Transform);
        sprite.SetActive(false);
        var spawnerObject = SceneObject.CreateInterface("Burst", canvas.Transform);
        // Kept inactive while its component is added and wired, so the spawner already has its
        // sprite and destination when it is activated.
        spawnerObject.SetActive(false);
        var spawner = spawnerObject.AddComponent<SpriteBurstSpawner>();
        spawner.m_PooledObject = sprite;
        spawner.m_DestinationTransform = icon.Transform;
        spawnerObject.SetActive(true);
        var counterObject = SceneObject.CreateInterface("Counter", canvas.Transform);
        counterObject.AddComponent<Label>();
        var counter = counterObject.AddComponent<CountingText>();
        var animation = new SceneObject("Reward").AddComponent<Tarnell.Widgets.Animations.CoinAnimation_Spread>();
        animation.m_CoinCountingText = counter;
        animation.m_CoinIconToBump = icon;
        engine.Runner.Step(0.02f);
        animation.SetCoinText(40);
        var arrivals = 0;
        var biggest = 0f;
        spawner.OnSpriteReachedDestination += _ => arrivals++;

        animation.Play(100);
        animation.IncreaseCoinCount(data.coins);
        Assert.Equal(140, data.coins);
        // The purse holds 40 + 100 = 140 before any step, yet the counter must still show 40 after
        // about 0.9 s. The next 0.8 s bring it to 140. The largest icon scale is sampled after
        // each step, since the icon is back at scale one by the end.
        for (var t = 0f; t < 0.9f; t += 0.02f)
        {
            engine.Runner.Step(0.02f);
            biggest = Math.Max(biggest, icon.Transform.LocalScale.X);
        }
        Assert.Equal(40, counter.Value);
        for (var t = 0f; t < 0.8f; t += 0.02f)
        {
            engine.Runner.Step(0.02f);
            biggest = Math.Max(biggest, icon.Transform.LocalScale.X);
        }

        Assert.Equal(10, arrivals);
        Assert.InRange(biggest, 1.1f, 1.45f);
        Assert.Equal(140, counter.Value);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    private static Label Counter()
    {
        var obj = SceneObject.CreateInterface("Coins", null);
        var label = obj.AddComponent<Label>();
        var image = SceneObject.CreateInterface("Icon", obj.Transform).AddComponent<Image>();
        obj.AddComponent<CoinText>().m_CoinImage = image;
        return label;
    }

    /// <summary>
    /// Holder is where the coins fly to and Point where they start. Nothing else may be put under
    /// the canvas here, because the burst tests subtract exactly these two children.
    /// </summary>
    private static (CoinInstantiator Instantiator, Transform Flying) Instantiator()
    {
        var canvas = SceneObject.CreateInterface("Canvas", null);
        canvas.AddComponent<Canvas>();
        var holder = SceneObject.CreateInterface("Holder", canvas.Transform).RectTransform!;
        holder.Position = new Vector3(900f, 1800f, 0f);
        var point = SceneObject.CreateInterface("Point", canvas.Transform).RectTransform!;
        point.Position = new Vector3(540f, 960f, 0f);
        var template = SceneObject.CreateInterface("Coin", null);
        template.SetActive(false);
        var instantiator = new SceneObject("Instantiator").AddComponent<CoinInstantiator>();
        instantiator.m_UIHolder = holder;
        instantiator.m_Instanciator = point;
        instantiator.m_ObjectInstantiator = point;
        instantiator.m_Template = template;
        return (instantiator, canvas.Transform);
    }
}
