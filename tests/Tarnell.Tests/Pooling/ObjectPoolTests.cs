/*
 * Tests ObjectPool through its counts, its queue and its order of hand-out, with PooledParticle as
 * one user of it. MakePool readies an inactive template and an inactive holder, then activates the
 * holder, which starts the fill. PoolTake moves a copy from the queue to the busy ones and
 * activates it; Clear and a finished particle effect move copies back. The engine is stepped where
 * filling, destruction or an effect needs frames.
 */
using Engine.Objects;
using Engine.Rendering.Particles;
using Tarnell.Programming.Pooling;

namespace Tarnell.Tests.Pooling;

public sealed class ObjectPoolTests
{
    private static ObjectPool MakePool(string templateName, int count, ObjectPool.ExtensionMethod growth = ObjectPool.ExtensionMethod.Add, int perFrame = 0)
    {
        var template = new SceneObject(templateName);
        template.SetActive(false);
        var holder = new SceneObject("Pool");
        // Kept inactive until the fields are set, so the pool does not start filling without a
        // template or count.
        holder.SetActive(false);
        var pool = holder.AddComponent<ObjectPool>();
        pool.m_PooledObject = template;
        pool.m_InitialCount = count;
        pool.m_ExtensionMethod = growth;
        pool.m_ProgressiveInstantiationPerFrame = perFrame;
        holder.SetActive(true);
        return pool;
    }

    /// <summary>
    /// Each array holds the available count at activation and after each following frame. 10 copies
    /// at 4 a frame give 1, 5, 9 and then 10, since the last batch is cut short; 0 fills at once
    /// and -1 adds one a frame.
    /// </summary>
    [Theory]
    [InlineData(5, 0, new[] { 5, 5 })]
    [InlineData(10, 4, new[] { 1, 5, 9, 10, 10 })]
    [InlineData(10, 3, new[] { 1, 4, 7, 10 })]
    [InlineData(3, -1, new[] { 1, 2, 3, 3 })]
    public void The_pool_fills_at_once_or_a_few_copies_a_frame_after_the_first(int count, int perFrame, int[] availableByFrame)
    {
        using var engine = new TestEngine();
        var pool = MakePool("Coin", count, perFrame: perFrame);
        for (var frame = 0; frame < availableByFrame.Length; frame++)
        {
            Assert.Equal(availableByFrame[frame], pool.AvailableCount);
            engine.Runner.Step();
        }
        Assert.All(pool.Pool, copy => Assert.False(copy.ActiveSelf));
        Assert.All(pool.Pool, copy => Assert.Same(pool.Transform, copy.Transform.Parent));
    }

    /// <summary>
    /// The pool starts with 2 copies, both taken. Add makes one more, 3 in total with none left;
    /// Double goes from 2 to 4, and the third take leaves 1.
    /// </summary>
    [Theory]
    [InlineData(ObjectPool.ExtensionMethod.Add, 3, 0)]
    [InlineData(ObjectPool.ExtensionMethod.Double, 4, 1)]
    public void A_take_from_an_empty_pool_warns_once_and_grows_by_its_rule(ObjectPool.ExtensionMethod growth, int copies, int left)
    {
        using var engine = new TestEngine();
        var pool = MakePool("Coin", 2, growth);
        pool.PoolTake();
        pool.PoolTake();

        var third = pool.PoolTake();

        Assert.Single(engine.Log.Warnings, ObjectPool.GrowthWarning);
        Assert.True(third.ActiveSelf);
        Assert.Equal(3, pool.BusyCount);
        Assert.Equal(left, pool.AvailableCount);
        // Taken copies stay children of the pool, so this counts busy and available ones together.
        Assert.Equal(copies, pool.Transform.ChildCount);
    }

    [Fact]
    public void Clear_returns_the_last_taken_first_and_later_takes_hand_out_the_older_copies_first()
    {
        using var engine = new TestEngine();
        var pool = MakePool("Coin", 5);
        var a = pool.PoolTake();
        var b = pool.PoolTake();
        var c = pool.PoolTake();
        var queued = pool.Pool.ToList();

        pool.Clear();

        Assert.Equal(0, pool.BusyCount);
        Assert.False(a.ActiveSelf);
        // Returned copies join the back of the queue: the two never taken come first, then c, b
        // and a in the order Clear gave them back.
        SceneObject[] expected = [.. queued, c, b, a];
        var order = Enumerable.Range(0, 5).Select(_ => pool.PoolTake()).ToArray();
        Assert.Equal(expected, order);
    }

    [Fact]
    public void Clear_fails_on_a_copy_its_user_destroyed_and_no_take_hands_that_copy_out_again()
    {
        using var engine = new TestEngine();
        var pool = MakePool("Coin", 2);
        var kept = pool.PoolTake();
        var destroyed = pool.PoolTake();
        EngineObject.Destroy(destroyed);
        engine.Runner.Step();

        Assert.Throws<InvalidOperationException>(pool.Clear);

        // The destroyed copy, the last taken, failed first: the other one is still out.
        Assert.Equal(1, pool.BusyCount);
        Assert.True(kept.ActiveSelf);
        // The destroyed copy did not return to the queue, so the takes below have to grow the
        // pool.
        Assert.Empty(pool.Pool);
        Assert.All(Enumerable.Range(0, 3).Select(_ => pool.PoolTake()).ToList(), o => Assert.True(o.IsAlive()));
    }

    [Fact]
    public void New_pool_data_destroys_the_old_copies_and_fills_with_the_new_template()
    {
        using var engine = new TestEngine();
        var pool = MakePool("Coin", 3);
        var taken = pool.PoolTake();
        var star = new SceneObject("Star");
        star.SetActive(false);

        pool.SetPoolData(star, 2, ObjectPool.ExtensionMethod.Add);
        engine.Runner.Step();

        Assert.Equal(2, pool.AvailableCount);
        Assert.Equal(0, pool.BusyCount);
        Assert.All(pool.Pool, copy => Assert.StartsWith("Star", copy.Name, StringComparison.Ordinal));
        // Copies that are out are destroyed too; their users must not hold on to them.
        Assert.False(taken.IsAlive());
    }

    [Fact]
    public void A_pooled_particle_goes_back_to_its_pool_when_its_effect_stops()
    {
        using var engine = new TestEngine();
        var template = new SceneObject("Burst");
        template.SetActive(false);
        var particles = template.AddComponent<ParticleSystem>();
        particles.Main.Duration = 0.1f;
        particles.Main.Loop = false;
        // Short and not looping, so the effect can end well before the frame limit below.
        particles.Main.StartLifetime = 0.1f;
        template.AddComponent<PooledParticle>();
        var holder = new SceneObject("Pool");
        holder.SetActive(false);
        var pool = holder.AddComponent<ObjectPool>();
        pool.m_PooledObject = template;
        pool.m_InitialCount = 1;
        holder.SetActive(true);

        var burst = pool.PoolTake();
        burst.GetComponent<ParticleSystem>()!.Play();
        engine.Runner.StepUntil(() => !burst.ActiveSelf, maxFrames: 120);

        Assert.Equal(1, pool.AvailableCount);
        Assert.Equal(0, pool.BusyCount);
    }
}
