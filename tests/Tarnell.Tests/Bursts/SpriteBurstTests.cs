/*
 * Runs a SpriteBurstSpawner frame by frame and checks how a value is split among its sprites, how
 * they fly and when its events fire. Stage builds the spawner on an inactive object, applies a
 * test's settings, activates it and records the two events in Shares and AllArrived. Tests call
 * Spawn, step a number of frames and read those lists, the pool's busy count or the sprites in
 * flight.
 */
using System.Numerics;
using Engine.Objects;
using Tarnell.Programming.Pooling;
using Tarnell.UI.Bursts;

namespace Tarnell.Tests.Bursts;

public sealed class SpriteBurstTests
{
    /// <summary>
    /// In seconds. The step counts in the tests depend on it: 20 frames make two seconds.
    /// </summary>
    private const float Frame = 0.1f;

    private sealed class Stage : IDisposable
    {
        private readonly TestEngine engine = new();

        public Stage(Action<SpriteBurstSpawner>? configure = null)
        {
            var template = new SceneObject("Coin");
            template.SetActive(false);
            Destination = new SceneObject("Wallet").Transform;
            Destination.Position = new Vector3(1000f, 0f, 0f);
            var holder = new SceneObject("Burst");
            // Held inactive until the fields and the changes from configure are in, so that the
            // spawner wakes with its final settings.
            holder.SetActive(false);
            Spawner = holder.AddComponent<SpriteBurstSpawner>();
            Spawner.m_PooledObject = template;
            Spawner.m_InitialCount = 5;
            Spawner.m_DestinationTransform = Destination;
            // Every sprite takes the same time, so they arrive together in the order they were launched.
            Spawner.m_TravelDurationMax = Spawner.m_TravelDurationMin;
            configure?.Invoke(Spawner);
            holder.SetActive(true);
            Spawner.OnSpriteReachedDestination += share => Shares.Add(share);
            Spawner.OnAllSpritesReachedDestination += () => AllArrived.Add(engine.Runner.Context.Clock.FrameCount);
            engine.Runner.Step(Frame);
        }

        public SpriteBurstSpawner Spawner { get; }

        public Transform Destination { get; }

        public List<double> Shares { get; } = [];

        public List<int> AllArrived { get; } = [];

        public ObjectPool Pool => Spawner.SceneObject.GetComponent<ObjectPool>()!;

        /// <summary>
        /// Sprites that are hidden by a delay or back from a flight are inactive, so the filter
        /// leaves those on show.
        /// </summary>
        public List<SceneObject> Flying => [.. Spawner.Transform.Children.Select(static c => c.SceneObject).Where(static o => o.ActiveSelf)];

        public void Step(int frames = 1) => engine.Runner.StepFrames(frames, Frame);

        public void Dispose() => engine.Dispose();
    }

    /// <summary>
    /// The shares fit whole-number cuts of the running total, with the last sprite taking the rest.
    /// 2.5 over 4 runs 0.625, 1.25, 1.875, 2.5, which is cut to 0, 1, 1, 2.5 and so gives 0, 1, 0,
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(3, 10.0, new[] { 3.0, 3.0, 4.0 })]
    [InlineData(4, 2.5, new[] { 0.0, 1.0, 0.0, 1.5 })]
    [InlineData(1, 7.0, new[] { 7.0 })]
    public void A_burst_splits_its_value_exactly_and_reports_every_arrival_then_once_all(int amount, double value, double[] shares)
    {
        using var stage = new Stage();

        stage.Spawner.Spawn(amount, value);
        Assert.Equal(amount, stage.Pool.BusyCount);
        stage.Step(20);

        Assert.Equal(shares, stage.Shares);
        Assert.Equal(value, stage.Shares.Sum());
        Assert.Single(stage.AllArrived);
        Assert.Equal(0, stage.Pool.BusyCount);
    }

    [Fact]
    public void Sprites_burst_around_the_start_then_arrive_after_the_flight_at_the_moving_destination()
    {
        using var stage = new Stage();
        var start = stage.Spawner.Transform.Position;

        stage.Spawner.Spawn(1, 1);
        var sprite = stage.Flying.Single();
        stage.Step(2);
        var burstDistance = Vector3.Distance(start, sprite.Transform.Position);
        // Moved 0.2 seconds after launch to a place over 1,200 units from the old one, so ending
        // within 40 units of it shows that the sprite follows.
        stage.Destination.Position = new Vector3(0f, 800f, 0f);
        stage.Step(9);
        var nearEnd = sprite.Transform.Position;
        Assert.Empty(stage.Shares);
        stage.Step(2);

        // The offset is the radius times a point inside the unit circle.
        Assert.InRange(burstDistance, 0f, 100f);
        Assert.InRange(Vector3.Distance(nearEnd, stage.Destination.Position), 0f, 40f);
        Assert.Equal([1.0], stage.Shares);
        Assert.False(sprite.ActiveSelf);
    }

    [Fact]
    public void A_second_burst_restarts_the_count_of_remaining_sprites()
    {
        using var stage = new Stage();

        stage.Spawner.Spawn(3, 3);
        stage.Step(5);
        // Launched 0.5 seconds after the first three, while they still fly. All five report their
        // shares, but the all-arrived event fires once across both bursts.
        stage.Spawner.Spawn(2, 2);
        stage.Step(30);

        Assert.Equal(5, stage.Shares.Count);
        Assert.Single(stage.AllArrived);
    }

    [Fact]
    public void With_a_delay_sprites_hide_for_a_random_time_before_they_burst()
    {
        using var stage = new Stage(s => s.m_BurstDelay = 0.5f);

        stage.Spawner.Spawn(5, 5);
        Assert.Empty(stage.Flying);
        // Six frames outlast a delay of up to 0.5 seconds, yet are too few for a sprite to arrive
        // and hide again.
        stage.Step(6);

        Assert.Equal(5, stage.Flying.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_burst_of_no_sprites_starts_and_raises_nothing(int amount)
    {
        using var stage = new Stage();

        stage.Spawner.Spawn(amount, 10);
        // As long as a normal burst needs to finish, so empty lists mean that nothing was started,
        // not that sprites are still on their way.
        stage.Step(20);

        Assert.Empty(stage.Shares);
        Assert.Empty(stage.AllArrived);
        Assert.Equal(0, stage.Pool.BusyCount);
    }

    [Fact]
    public void The_spread_curve_rises_to_one_half_way_and_falls_back_to_zero()
    {
        var curve = SpriteBurstSpawner.SPREAD_CURVE;

        Assert.Equal(0f, curve.Evaluate(0f), 1e-5f);
        Assert.Equal(1f, curve.Evaluate(0.5f), 1e-5f);
        Assert.Equal(0f, curve.Evaluate(1f), 1e-5f);
        // A loose range on purpose: it demands a clear rise by a quarter of the way without fixing
        // the curve's exact shape.
        Assert.InRange(curve.Evaluate(0.25f), 0.3f, 1f);
    }
}
