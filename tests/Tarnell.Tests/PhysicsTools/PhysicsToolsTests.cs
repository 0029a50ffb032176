/*
 * Tests three small physics components in a running scene: a relay that passes contacts on as
 * events, a wind zone that pushes bodies, and a rotator. The constructor sets the physics step to
 * 0.02 s and Steps advances the engine by the same length, so counts of steps can be turned
 * directly into expected velocities. Box supplies the moving bodies; a gravity scale of 0 leaves
 * them floating, so nothing but the tested component moves them.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Tarnell.PhysicsTools;

namespace Tarnell.Tests.PhysicsTools;

public sealed class PhysicsToolsTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly TestEngine engine = new();

    public PhysicsToolsTests() => engine.Runner.Context.Clock.PhysicsStepLength = Step;

    public void Dispose() => engine.Dispose();

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Runner.Step(Step);
        }
    }

    private static Rigidbody2D Box(string name, Vector2 position, float gravityScale)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        body.GravityScale = gravityScale;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        return body;
    }

    [Fact]
    public void TheRelayCallsItsSubscribersInOrderAndIgnoresARemovalOfAStranger()
    {
        var ground = new SceneObject("Ground").AddComponent<BoxCollider2D>();
        ground.Size = new Vector2(10f, 1f);
        var relay = ground.SceneObject.AddComponent<PhysicsDetection2D>();
        // The box's underside starts at 1 - 0.25 = 0.75 and the ground's top is at 0.5, so it
        // falls 0.25 units; the 40 steps give it 0.8 s.
        var falling = Box("Falling", new Vector2(0f, 1f), gravityScale: 1f);
        var calls = new List<string>();
        relay.CollisionEnter += c => calls.Add("first " + c.SceneObject.Name);
        relay.CollisionEnter += c => calls.Add("second " + c.SceneObject.Name);
        // This lambda is a new delegate that equals neither subscriber, so the removal finds
        // nothing and must leave both in place.
        relay.CollisionEnter -= c => calls.Add("never added");

        Steps(40);

        Assert.Equal(["first Falling", "second Falling"], calls);
        Assert.Empty(engine.Log.Errors);
        _ = falling;
    }

    [Fact]
    public void ARelayWithoutSubscribersLetsContactsPass()
    {
        var zone = new SceneObject("Zone").AddComponent<BoxCollider2D>();
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<PhysicsDetection2D>();
        // Overlaps the zone from the start, so contacts reach the relay while its events have no
        // subscribers.
        Box("Inside", Vector2.Zero, gravityScale: 0f);

        Steps(3);

        Assert.Empty(engine.Log.Errors);
    }

    [Fact]
    public void WindPushesABodyWhileItStaysInsideTheZoneOnly()
    {
        var zone = new SceneObject("Wind").AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(2f, 2f);
        zone.IsTrigger = true;
        var wind = zone.SceneObject.AddComponent<WindZone2D>();
        // An angle of 90 degrees points the wind up, so the push shows in Y and X stays at 0.
        wind.m_Angle = 90f;
        wind.m_Strength = 10f;
        var body = Box("Leaf", Vector2.Zero, gravityScale: 0f);

        // Enter is seen after the first step, stay after the second: the force acts from the third step on.
        Steps(3);
        // One step of force gives 10 * 0.02 = 0.2, and the next raises it to 0.4.
        Assert.Equal(10f * Step, body.Velocity.Y, 1e-4f);
        Steps(1);
        Assert.Equal(2f * 10f * Step, body.Velocity.Y, 1e-4f);
        Assert.Equal(0f, body.Velocity.X, 1e-5f);

        body.Transform.Position = new Vector3(5f, 0f, 0f);
        // At x = 5 the body is well clear of the zone, which ends at x = 1. Two steps let the exit
        // register before the reference speed is taken.
        Steps(2);
        var outside = body.Velocity.Y;
        Steps(5);
        Assert.Equal(outside, body.Velocity.Y, 1e-5f);
    }

    [Fact]
    public void ATiltedTurntableTurnsAboutTheWorldsVerticalAxis()
    {
        var table = new SceneObject("Table");
        table.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6f);
        table.AddComponent<Rotator>();
        // The table's own up axis, tilted by 30 degrees to (0, 0.866, 0.5). A turn about this axis
        // would leave it unchanged, so its movement tells the world axis from the table's own.
        var axisBefore = Vector3.Transform(Vector3.UnitY, table.Transform.Rotation);

        for (var i = 0; i < 60; i++)
        {
            engine.Runner.Step(1f / 60f);
        }

        var axisAfter = Vector3.Transform(Vector3.UnitY, table.Transform.Rotation);
        // The tilt against the vertical is kept; its direction has turned by 50 degrees about world up.
        Assert.Equal(axisBefore.Y, axisAfter.Y, 1e-4f);
        // Compares headings in the horizontal plane. The first is 90 degrees, so the second is 40
        // or 140; the absolute value below accepts either sense of rotation.
        var turned = MathF.Atan2(axisBefore.Z, axisBefore.X) - MathF.Atan2(axisAfter.Z, axisAfter.X);
        Assert.Equal(50f, Math.Abs(turned * 180f / MathF.PI) % 360f, 0.05f);
    }
}
