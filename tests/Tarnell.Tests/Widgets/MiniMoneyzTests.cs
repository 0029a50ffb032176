/*
 * Flies pooled coins from the origin to a counter and checks how much money each landing reports
 * and where the coin is on the way. MakeSpawner builds the template, target and spawner and
 * collects the amounts raised by OnMoneyReachedDestination in landing order. A test then spawns a
 * burst or a single coin, steps the engine by hand and compares the collected amounts or the
 * coin's position. The engine has to exist before MakeSpawner runs, because the scene objects are
 * created inside it.
 */
using System.Numerics;
using Engine.Objects;
using Tarnell.UI.Widgets;

namespace Tarnell.Tests.Widgets;

public sealed class MiniMoneyzTests
{
    // A spawner at the origin whose coins fly to a target at (10, 0); noise off so the flight is exact.
    private static (MiniMoneyzSpawner Spawner, Transform Target, List<decimal> Landed) MakeSpawner(bool quiet = true)
    {
        var template = new SceneObject("Coin");
        var coin = template.AddComponent<MiniMoneyz>();
        if (quiet)
        {
            coin.m_MaxDurationNoise = 0f;
            coin.m_MaxScaleNoise = 0f;
            coin.m_MaxVelocityNoise = 0f;
        }
        // The template stays inactive, so only copies taken from it fly; tests can then pick out
        // the flying coin by ActiveSelf.
        template.SetActive(false);
        var target = new SceneObject("Counter").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        var holder = new SceneObject("Spawner");
        // The holder is inactive while its fields are filled in, so the spawner first becomes
        // active with its template, target and pool size already set.
        holder.SetActive(false);
        var spawner = holder.AddComponent<MiniMoneyzSpawner>();
        spawner.m_PooledObject = template;
        spawner.m_DestinationTransform = target;
        spawner.m_InitialCount = 4;
        holder.SetActive(true);
        var landed = new List<decimal>();
        spawner.OnMoneyReachedDestination += landed.Add;
        return (spawner, target, landed);
    }

    /// <summary>
    /// The expected shares follow the running total rounded down, with the last coin taking what is
    /// left. For 2.5 over 5 coins the totals 0.5, 1, 1.5 and 2 give 0, 1, 0, 1, and the last coin
    /// carries 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, "7.25", new[] { "7.25" })]
    [InlineData(3, "10", new[] { "3", "3", "4" })]
    [InlineData(5, "2.5", new[] { "0", "1", "0", "1", "0.5" })]
    [InlineData(5, "0", new[] { "0", "0", "0", "0", "0" })]
    public void A_burst_splits_its_amount_into_whole_shares_and_the_rest(int count, string amount, string[] shares)
    {
        using var engine = new TestEngine();
        var (spawner, _, landed) = MakeSpawner();

        spawner.SpawnBurst(count, decimal.Parse(amount, System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero);
        engine.Runner.StepFrames(80);

        Assert.Equal(shares.Select(s => decimal.Parse(s, System.Globalization.CultureInfo.InvariantCulture)), landed);
        Assert.Equal(decimal.Parse(amount, System.Globalization.CultureInfo.InvariantCulture), landed.Sum());
    }

    [Fact]
    public void A_quiet_coin_flies_straight_eased_and_lands_once_its_clock_reaches_the_duration()
    {
        using var engine = new TestEngine();
        var (spawner, _, landed) = MakeSpawner();

        spawner.SpawnMiniMoneyz(Vector3.Zero, 5m);
        // The search includes inactive children because the pool holds idle coins too; Single also
        // proves that one spawn activates exactly one coin.
        var coin = spawner.GetComponentsInChildren<MiniMoneyz>(true).Single(c => c.SceneObject.ActiveSelf);
        var xs = new List<float> { coin.Transform.Position.X };
        // Stops early on a landing, so xs[4] exists only if the coin was still in flight after
        // three quarter-second steps.
        for (var i = 0; i < 4 && landed.Count == 0; i++)
        {
            engine.Runner.Step(0.25f);
            xs.Add(coin.Transform.Position.X);
            Assert.Equal(0f, coin.Transform.Position.Y, 4);
        }

        // Eased in and out: slow at both ends, half-way at half time; the landing step does not move it.
        Assert.Equal([5m], landed);
        Assert.Equal(0f, xs[0], 4);
        Assert.Equal(5f, xs[2], 3);
        Assert.True(xs[1] < 2.5f && xs[3] > 7.5f);
        Assert.Equal(xs[3], xs[4]);
        Assert.False(coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_coin_follows_a_target_that_moves()
    {
        using var engine = new TestEngine();
        var (spawner, target, _) = MakeSpawner();

        spawner.SpawnMiniMoneyz(Vector3.Zero, 1m);
        var coin = spawner.GetComponentsInChildren<MiniMoneyz>(true).Single(c => c.SceneObject.ActiveSelf);
        engine.Runner.Step(0.25f);
        // The first step has already moved the coin along x. Ending at x = 0 shows that the
        // position is computed afresh from start and current target, not added up step by step.
        target.Position = new Vector3(0f, 20f, 0f);
        engine.Runner.Step(0.25f);

        // Half-way at half time toward wherever the target is now.
        Assert.Equal(new Vector3(0f, 10f, 0f), coin.Transform.Position);
    }

    [Fact]
    public void Coins_of_a_spawner_that_went_inactive_mid_flight_land_once_it_is_back()
    {
        using var engine = new TestEngine();
        var (spawner, _, landed) = MakeSpawner();

        spawner.SpawnBurst(2, 3m, Vector3.Zero);
        engine.Runner.Step(0.25f);
        spawner.SceneObject.SetActive(false);
        // Ten quarter-second steps are 2.5 s, more than a whole one-second flight, so an empty
        // list means the flight really stood still.
        engine.Runner.StepFrames(10, 0.25f);
        Assert.Empty(landed);
        spawner.SceneObject.SetActive(true);
        engine.Runner.StepFrames(4, 0.25f);

        Assert.Equal([1m, 2m], landed);
    }
}
