/*
 * Runs the shipped coin spawners inside a whole game scene and checks how coins are placed, drawn,
 * collected and given back. Every test starts its own scene run, then reaches the coins through
 * the environment's chunks: a chunk has a grid, a grid has spawners, and a spawner lists the coins
 * it took from the controller's pool. Starting the scene already fills the grids, so a test of
 * placement first changes the rules or the plane's launch speed and then calls Refill to place the
 * patterns again. Comparing the pool's busy count with the spawners' lists shows whether coins are
 * lost or kept.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Tarnell.Programming.Pooling;
using Wyndle.Game;
using Wyndle.Game.Coins;
using Wyndle.Game.Rules;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Coins;

public sealed class CoinTests
{
    private static GameSceneRun Started()
    {
        var run = new GameSceneRun();
        run.Start();
        return run;
    }

    /// <summary>
    /// Works only once a world is loaded, because the environment controller is null until then;
    /// the list is new at each call, but its grids are the live ones.
    /// </summary>
    private static List<PowerUpGrid> Grids(GameSceneRun run) => [.. run.Controller.EnvironmentController!.Chunks.Select(c => c.m_PowerUpGrid!)];

    private static int Placed(GameSceneRun run) => run.Controller.m_CoinPool!.BusyCount;

    /// <summary>
    /// The probability is written first, the shared spawn data is rebuilt next and the grids
    /// respawn last, so whatever else a test wants to influence the patterns must be set before
    /// this call.
    /// </summary>
    private static void Refill(GameSceneRun run, float probability)
    {
        GameRules.Instance!.CoinPatternSpawnProbability = probability;
        PowerUpSpawner.InitializeSpawnInfos();
        foreach (var grid in Grids(run))
        {
            grid.ClearAndRespawn();
        }
    }

    [Fact]
    public void A_coin_off_screen_submits_nothing_and_one_on_screen_is_drawn()
    {
        using var run = Started();
        var coins = Grids(run).SelectMany(g => g.Spawners).SelectMany(s => s.PowerUps).Take(2).ToList();
        var camera = RenderWorld.Of(run.Context).MainCamera!;
        // The depth given is the camera's distance to the plane z = 0, where the view's middle is
        // wanted; each coin then keeps its own Z.
        var centre = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, -camera.Transform.Position.Z));
        coins[0].Transform.Position = centre with { Z = coins[0].Transform.Position.Z };
        // A viewport height of 1 is the top edge, so 3 puts this coin two whole view heights above
        // it.
        coins[1].Transform.Position = camera.ViewportToWorldPoint(new Vector3(0.5f, 3f, -camera.Transform.Position.Z)) with { Z = coins[1].Transform.Position.Z };

        run.Steps(1);

        var recorder = (RecordingDrawBackend)RenderWorld.Of(run.Context).Backend;
        // A coin may be made of several renderers, so their recorded draw commands are added up
        // for each coin.
        var drawn = coins.Select(c => c.SceneObject.GetComponentsInChildren<Renderer>().Sum(r => recorder.CommandsFor(r).Count)).ToArray();
        Assert.True(drawn[0] > 0, "the coin in the middle of the view is drawn");
        Assert.Equal(0, drawn[1]);
    }

    [Fact]
    public void The_world_starts_with_coin_patterns_taken_from_the_pool()
    {
        using var run = Started();

        Assert.InRange(Placed(run), 1, run.Controller.m_CoinPool!.InitialCount);
        var spawners = Grids(run).SelectMany(g => g.Spawners).ToList();
        // Equal sums mean that no coin left the pool without a spawner listing it.
        Assert.Equal(Placed(run), spawners.Sum(s => s.PowerUps.Count));
        Assert.All(spawners.SelectMany(s => s.PowerUps), coin => Assert.True(coin.SceneObject.ActiveSelf));
        Assert.Empty(run.OtherErrors);
        Assert.DoesNotContain(run.Log.Warnings, w => w.Contains(ObjectPool.GrowthWarning, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_spawn_probability_places_no_pattern_or_one_at_every_spawner(float probability)
    {
        using var run = Started();

        Refill(run, probability);

        var spawners = Grids(run).SelectMany(g => g.Spawners).ToList();
        // Patterns differ in size, so Math.Sign reduces the count to 0 for an empty spawner and 1
        // for a filled one.
        Assert.All(spawners, s => Assert.Equal(probability == 0f ? 0 : 1, Math.Sign(s.PowerUps.Count)));
    }

    [Fact]
    public void A_weightless_pattern_is_never_chosen()
    {
        using var run = Started();
        var rules = GameRules.Instance!;
        // Only the five-coin pattern keeps a weight.
        rules.PatternProbabilityCurve = new Engine.Motion.Curves.AnimationCurve(new Engine.Motion.Curves.Keyframe(4f, 0f), new Engine.Motion.Curves.Keyframe(5f, 1f), new Engine.Motion.Curves.Keyframe(6f, 0f));

        // With probability 1 no spawner stays empty, so a count of 5 can be demanded of all of
        // them.
        Refill(run, 1f);

        Assert.All(Grids(run).SelectMany(g => g.Spawners), s => Assert.Equal(5, s.PowerUps.Count));
    }

    // The launch speed at the first and at the last level of the strength track.
    [Theory]
    [InlineData(13f)]
    [InlineData(20f)]
    public void Coin_patterns_hang_between_the_ground_clearance_and_the_height_a_throw_reaches_at_the_current_upgrades(float launchSpeed)
    {
        using var run = Started();
        // Must come before Refill, because the top of the coin band follows from the height this
        // speed reaches.
        run.Plane.StateMachine.SetLaunchSpeed(launchSpeed);

        Refill(run, 1f);

        var reach = run.Plane.ReachableHeight(GameRules.Instance!);
        var heights = Grids(run).SelectMany(g => g.Spawners).SelectMany(s => s.PowerUps).Select(c => c.Transform.Position.Y).ToList();
        Assert.NotEmpty(heights);
        Assert.All(heights, y => Assert.InRange(y, PowerUpSpawner.GroundClearance - 1e-3f, reach + 1e-3f));
        // The range check alone would pass with all coins at one height; these two demand that
        // they come within 1 unit of both ends of the band.
        Assert.True(heights.Max() > reach - 1f, $"the highest coins hang near the top of the band ({heights.Max()} of {reach})");
        Assert.True(heights.Min() < PowerUpSpawner.GroundClearance + 1f, $"the lowest coins hang near its bottom ({heights.Min()})");
    }

    [Fact]
    public void Anything_tagged_player_collects_a_coin_and_the_coin_goes_back_to_the_pool()
    {
        using var run = Started();
        var coin = Grids(run).SelectMany(g => g.Spawners).SelectMany(s => s.PowerUps).First();
        var before = run.Profile.SoftCurrency;
        var busy = Placed(run);

        // Carries only the tag, a body and a collider, so the plane's own components play no part;
        // without gravity it stays on the coin while the steps run.
        var toucher = new SceneObject("Toucher") { Tag = "Player" };
        toucher.Transform.Position = coin.Transform.Position;
        var body = toucher.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        toucher.AddComponent<CircleCollider2D>().Radius = 0.2f;
        run.Steps(3);

        Assert.Equal(before + (GameRules.Instance!.CoinPowerupValue * GameController.CurrentWorldMultiplier), run.Profile.SoftCurrency);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Null(coin.Spawner);
        Assert.Equal(busy - 1, Placed(run));
    }

    [Fact]
    public void Clearing_the_environment_returns_every_coin_to_the_pool()
    {
        using var run = Started();
        // Without coins out of the pool, the zero below would prove nothing.
        Assert.True(Placed(run) > 0);

        run.Controller.EnvironmentController!.ClearEnvironment();

        Assert.Equal(0, Placed(run));
    }
}
