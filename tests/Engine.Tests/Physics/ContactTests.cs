/*
 * Checks which contact callbacks arrive, in what order and with what data. The tests set up bodies
 * through PhysicsFixture, attach a ContactRecorder to one or both objects and step the world, then
 * count or compare what was recorded. Several also change the world during contact, from inside a
 * callback or between steps, to see that the exits still come and that changes to bodies wait
 * until delivery is over. Steps last 0.02 seconds, so a speed of 5 moves a body by 0.1 a step.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ContactTests
{
    private static readonly PhysicsMaterial2D Ice = new(Friction: 0f);

    [Fact]
    public void BoxSlidingAlongAChainOfEdgesEntersOnceAndExitsOnce()
    {
        using var fixture = new PhysicsFixture();
        var ground = PhysicsFixture.Ground(-10f, 10f, segments: 8);
        ground.Material = Ice;
        var box = PhysicsFixture.Body("Box", new Vector2(-9f, 0.3f));
        // Both surfaces are frictionless, so the box keeps its speed and can cover the whole
        // chain.
        PhysicsFixture.Box(box.SceneObject, new Vector2(1f, 0.5f)).Material = Ice;
        // Without rotation the box stays flat across the joints and can't tip over at the end of
        // the chain.
        box.Constraints = RigidbodyConstraints2D.FreezeRotation;
        box.Velocity = new Vector2(8f, 0f);
        var recorder = box.SceneObject.AddComponent<ContactRecorder>();
        var farthest = 0f;

        // Runs until the box has dropped well below the ground, so the exit has time to arrive;
        // 200 steps is the limit if it never falls.
        for (var i = 0; i < 200 && box.Position.Y > -3f; i++)
        {
            fixture.Steps(1);
            farthest = MathF.Max(farthest, box.Position.X);
        }

        Assert.True(farthest > 10f, $"the box should have slid past the chain's end, reached {farthest}");
        // Passing from one edge to the next must not show up as leaving and entering again,
        // because the chain is a single collider.
        Assert.Equal(1, recorder.Count("CollisionEnter"));
        Assert.Equal(1, recorder.Count("CollisionExit"));
        Assert.True(recorder.Count("CollisionStay") > 100);
    }

    [Fact]
    public void TriggerReportsEnterThenStayOnEveryStepThenExit()
    {
        using var fixture = new PhysicsFixture();
        var zone = new SceneObject("Zone");
        PhysicsFixture.Box(zone, new Vector2(2f, 2f), trigger: true);
        var zoneRecorder = zone.AddComponent<ContactRecorder>();
        var ball = PhysicsFixture.Body("Ball", new Vector2(-3f, 0f), gravityScale: 0f);
        PhysicsFixture.Circle(ball.SceneObject, 0.25f);
        ball.Velocity = new Vector2(5f, 0f);
        var ballRecorder = ball.SceneObject.AddComponent<ContactRecorder>();

        // The ball touches the zone when its centre reaches -1.25 and leaves it at 1.25. At 0.1 a
        // step from -3 that takes about 18 and 43 steps, so 60 cover the full passage.
        fixture.Steps(60);

        foreach (var recorder in new[] { zoneRecorder, ballRecorder })
        {
            Assert.Equal(1, recorder.Count("TriggerEnter"));
            Assert.Equal(1, recorder.Count("TriggerExit"));
            Assert.Equal(0, recorder.Count("CollisionEnter"));
            var enter = recorder.Events.Single(e => e.Event == "TriggerEnter").Frame;
            var exit = recorder.Events.Single(e => e.Event == "TriggerExit").Frame;
            var stays = recorder.Events.Where(e => e.Event == "TriggerStay").Select(e => e.Frame).ToArray();
            // A stay is due in every frame strictly between the two. With an enter in frame 18 and
            // an exit in frame 43, the stays must be frames 19 to 42, which is 24 of them.
            Assert.Equal(Enumerable.Range(enter + 1, exit - enter - 1), stays);
        }
        Assert.Equal("Ball", zoneRecorder.Events[0].Other);
        // The trigger must not push: the ball leaves with the velocity it came with.
        Assert.Equal(ball.Velocity, new Vector2(5f, 0f));
    }

    [Fact]
    public void ATriggerCallbackThatDestroysTheOtherObjectIsSafeAndRaisesExit()
    {
        using var fixture = new PhysicsFixture();
        var coin = new SceneObject("Coin");
        PhysicsFixture.Circle(coin, 0.5f, trigger: true);
        var coinRecorder = coin.AddComponent<ContactRecorder>();
        // Destroys the plane while contact callbacks are being delivered, the moment when removing
        // a body at once would disturb the pass in progress.
        coinRecorder.OnFirstEnter = other => EngineObject.Destroy(other.SceneObject);
        var plane = PhysicsFixture.Body("Plane", new Vector2(-2f, 0f), gravityScale: 0f);
        PhysicsFixture.Box(plane.SceneObject, new Vector2(0.5f, 0.5f));
        plane.Velocity = new Vector2(10f, 0f);

        fixture.Steps(20);

        Assert.False(plane.SceneObject.IsAlive());
        // The absence of a stay shows that destruction ended the contact: at 0.2 a step the plane
        // would otherwise overlap the coin for several more steps.
        Assert.Equal(["TriggerEnter", "TriggerExit"], coinRecorder.Events.Select(e => e.Event));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void CollisionReportsNormalsTowardEachReceiverAndTheOthersRelativeVelocity()
    {
        using var fixture = new PhysicsFixture();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        PhysicsFixture.Box(ground, new Vector2(10f, 1f));
        var groundRecorder = ground.AddComponent<ContactRecorder>();
        var ball = PhysicsFixture.Body("Ball", new Vector2(0f, 2f));
        PhysicsFixture.Circle(ball.SceneObject, 0.5f);
        var ballRecorder = ball.SceneObject.AddComponent<ContactRecorder>();

        fixture.Steps(60);

        var ballHit = Assert.Single(ballRecorder.Collisions);
        var groundHit = Assert.Single(groundRecorder.Collisions);
        Assert.True(ballHit.Points > 0);
        Assert.Equal(0f, ballHit.Normal.X, 1e-4f);
        // The normal points toward the receiver, so the ball sees +1 and the ground -1 for the
        // same contact.
        Assert.Equal(1f, ballHit.Normal.Y, 1e-4f);
        Assert.Equal(-1f, groundHit.Normal.Y, 1e-4f);
        // The relative velocity is the other object's minus the receiver's own. A ball falling at
        // speed v sees the still ground come up at +v, and the ground sees the exact opposite.
        Assert.True(ballHit.RelativeVelocity.Y > 3f, $"the ground rises toward the falling ball, got {ballHit.RelativeVelocity}");
        Assert.Equal(-ballHit.RelativeVelocity, groundHit.RelativeVelocity);
        Assert.Equal("Ground", ballRecorder.Events[0].Other);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisablingOrDestroyingAColliderRaisesExit(bool destroy)
    {
        using var fixture = new PhysicsFixture();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var groundBox = PhysicsFixture.Box(ground, new Vector2(10f, 1f));
        var ball = PhysicsFixture.Body("Ball", new Vector2(0f, 0.6f));
        PhysicsFixture.Circle(ball.SceneObject, 0.5f);
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        // Lets the ball close its gap of 0.1 and settle, so there is a contact to end.
        fixture.Steps(30);
        Assert.Equal(1, recorder.Count("CollisionEnter"));

        if (destroy)
        {
            EngineObject.Destroy(ground);
        }
        else
        {
            groundBox.Enabled = false;
        }
        fixture.Steps(30);

        // The ball has not moved away by itself; the exit must come from the ground's collider
        // vanishing, whether it was disabled or destroyed with its object.
        Assert.Equal(1, recorder.Count("CollisionExit"));
        Assert.True(ball.Position.Y < -1f, "with the ground gone the ball falls");
    }

    [Fact]
    public void AStaticTriggerSwitchedOffAndOnKeepsItsBodyAndReportsEachOverlapAgain()
    {
        using var fixture = new PhysicsFixture();
        var coin = new SceneObject("Coin");
        var trigger = PhysicsFixture.Circle(coin, 0.5f, trigger: true);
        var plane = PhysicsFixture.Body("Plane", Vector2.Zero, gravityScale: 0f);
        PhysicsFixture.Box(plane.SceneObject, new Vector2(0.5f, 0.5f));
        var recorder = plane.SceneObject.AddComponent<ContactRecorder>();
        fixture.Steps(2);
        // Kept for comparison, to prove that switching the coin off and on reuses this body
        // instead of building another.
        var body = trigger.OwnBody;

        for (var i = 0; i < 3; i++)
        {
            coin.SetActive(false);
            fixture.Steps(2);
            // Moved while off, as a pool places a coin before taking it out again.
            coin.Transform.Position = new Vector3(0.1f * i, 0f, 0f);
            coin.SetActive(true);
            fixture.Steps(2);
        }

        Assert.Same(body, trigger.OwnBody);
        // One enter comes from the first overlap and one from each of the three activations, while
        // only the three deactivations give exits. The coin stays within reach of the plane at
        // each place it is put.
        Assert.Equal(4, recorder.Count("TriggerEnter"));
        Assert.Equal(3, recorder.Count("TriggerExit"));
        // The last pass places the coin at 0.1 * 2 = 0.2, and the reused body must have followed
        // the transform.
        Assert.Equal(0.2f, trigger.OwnBody!.Position.X, 1e-6f);
    }

    [Fact]
    public void BodyChangesMadeByACallbackApplyAfterDelivery()
    {
        using var fixture = new PhysicsFixture();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        PhysicsFixture.Box(ground, new Vector2(10f, 1f));
        var ball = PhysicsFixture.Body("Ball", new Vector2(0f, 1f));
        PhysicsFixture.Circle(ball.SceneObject, 0.5f);
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        Rigidbody2D? spawned = null;
        // Starts as true so that the later check for false also proves the callback ran and
        // overwrote it.
        var spawnedDuringCallback = true;
        recorder.OnFirstEnter = _ =>
        {
            spawned = PhysicsFixture.Body("Spawned", new Vector2(5f, 5f));
            PhysicsFixture.Box(spawned.SceneObject, Vector2.One);
            // The spawned body must not be awake yet, since it joins the simulation only after the
            // callbacks have been delivered.
            spawnedDuringCallback = spawned.IsAwake;
            ball.BodyType = RigidbodyType2D.Static;
        };

        fixture.Steps(40);
        var restingAt = ball.Position;
        fixture.Steps(10);

        Assert.NotNull(spawned);
        Assert.False(spawnedDuringCallback);
        Assert.True(spawned.Position.Y < 5f, "the spawned body falls once it exists");
        // Once the switch to Static has been applied, ten further steps must leave the ball
        // exactly where it was.
        Assert.Equal(restingAt, ball.Position);
        // Ground, ball and spawned box: the postponed creation must have happened exactly once.
        Assert.Equal(3, fixture.World.NativeBodyCount);
        Assert.Empty(fixture.Errors);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LayerCollisionMatrixDecidesWhetherLayersCollide(bool ignore, bool expectResting)
    {
        using var fixture = new PhysicsFixture();
        fixture.World.LayerCollisions.IgnoreLayerCollision(8, 9, ignore);
        var ground = new SceneObject("Ground") { Layer = 9 };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        PhysicsFixture.Box(ground, new Vector2(10f, 1f));
        var ball = PhysicsFixture.Body("Ball", new Vector2(0f, 1f));
        ball.SceneObject.Layer = 8;
        PhysicsFixture.Circle(ball.SceneObject, 0.5f);

        fixture.Steps(60);

        // A ball stopped by the ground rests near 0.5, its radius; one that ignores it falls from
        // 1 to below 0 within the 60 steps.
        Assert.Equal(expectResting, ball.Position.Y > 0f);
        // Set as (8, 9) but read as (9, 8), because the matrix has to be symmetric.
        Assert.Equal(ignore, fixture.World.LayerCollisions.GetIgnoreLayerCollision(9, 8));
    }
}
