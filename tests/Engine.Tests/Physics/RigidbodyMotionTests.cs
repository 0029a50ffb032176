/*
 * Checks how a 2D rigid body moves under forces, gravity, direct velocity changes, teleports,
 * sleep and constraints. Each test builds its own headless fixture, sets up a body, runs a fixed
 * number of 0.02 s steps and compares the result with a value worked out by hand. Forces that must
 * act on every step, and calls that must come from inside a step, go through a StepAction
 * component on the body's object.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyMotionTests
{
    /// <summary>
    /// Net acceleration is -9.81 + 4.905 = -4.905. Velocity is updated before position, so after n
    /// steps the drop is 4.905 * 0.02² * n(n + 1) / 2. For n = 10 that is 0.1079, and y = 1 +
    /// 2.1213 - 0.1079 = 3.0134. Updating position first would give 3.0330, outside the tolerance.
    /// </summary>
    [Theory]
    [InlineData(10, 2.1213f, 3.0134f)]
    [InlineData(50, 10.6066f, 9.1051f)]
    [InlineData(100, 21.2132f, 12.3051f)]
    public void LaunchUnderGravityAndHalfWeightLiftFollowsSemiImplicitEuler(int steps, float x, float y)
    {
        using var fixture = new PhysicsFixture();
        const float mass = 2f;
        var body = PhysicsFixture.Body("Plane", new Vector2(0f, 1f), mass);
        var angle = MathF.PI / 4f;
        body.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 15f;
        var lift = body.SceneObject.AddComponent<StepAction>();
        lift.Action = () => body.AddForce(new Vector2(0f, 0.5f * mass * 9.81f));
        // Starts the lift component before the first step, so that no step runs without lift.
        fixture.Start();

        fixture.Steps(steps);

        var position = body.Transform.Position;
        Assert.Equal(x, position.X, 1e-3f);
        Assert.Equal(y, position.Y, 1e-3f);
    }

    /// <summary>
    /// At 30 units/s a 0.08 s step covers 2.4 units, more than the 2 units a Box2D-style solver
    /// such as Aether lets a body travel in one solve. Full distance and unchanged speed show that
    /// the step was divided, while the loop still counts it as one.
    /// </summary>
    [Fact]
    public void FastForwardStepIsSubSteppedSoTheBodyKeepsItsSpeed()
    {
        using var fixture = new PhysicsFixture();
        fixture.Runner.Context.Clock.PhysicsStepLength = 0.08f;
        var body = PhysicsFixture.Body("Plane", Vector2.Zero, mass: 1f, gravityScale: 0f);
        PhysicsFixture.Circle(body.SceneObject, 0.25f);
        body.Velocity = new Vector2(30f, 0f);

        fixture.Runner.Step(0.08f);

        Assert.Equal(1, fixture.Runner.Context.Loop.LastPhysicsSteps);
        Assert.Equal(2.4f, body.Transform.Position.X, 1e-4f);
        Assert.Equal(30f, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void ContinuousForceActsForOneStepAndIsDividedByMass()
    {
        using var fixture = new PhysicsFixture();
        var body = PhysicsFixture.Body("Body", Vector2.Zero, mass: 4f, gravityScale: 0f);

        body.AddForce(new Vector2(8f, 0f));
        fixture.Steps(1);
        var afterForce = body.Velocity.X;
        // Three more steps without a new force must leave the velocity at 8 / 4 * 0.02 = 0.04, so
        // the force may not carry over.
        fixture.Steps(3);

        Assert.Equal(8f / 4f * PhysicsFixture.Step, afterForce, 1e-6f);
        Assert.Equal(afterForce, body.Velocity.X, 1e-6f);
    }

    [Fact]
    public void ImpulseChangesVelocityAtOnce()
    {
        using var fixture = new PhysicsFixture();
        var body = PhysicsFixture.Body("Body", Vector2.Zero, mass: 4f, gravityScale: 0f);

        body.AddForce(new Vector2(0f, 8f), ForceMode2D.Impulse);

        // No step has run: the impulse gives 8 / 4 = 2 at once.
        Assert.Equal(new Vector2(0f, 2f), body.Velocity);
    }

    [Theory]
    [InlineData(1f, -9.81f, -9.81f)]
    [InlineData(0f, -9.81f, 0f)]
    [InlineData(0.5f, -9.81f, -4.905f)]
    [InlineData(1f, 3f, 3f)]
    public void GravityScalesPerBodyAndIsSettable(float gravityScale, float worldGravity, float expectedAcceleration)
    {
        using var fixture = new PhysicsFixture();
        fixture.World.Gravity = new Vector2(0f, worldGravity);
        var body = PhysicsFixture.Body("Body", Vector2.Zero, mass: 3f, gravityScale: gravityScale);

        fixture.Steps(5);

        // Five steps last 0.1 s, so full gravity gives -0.981. The mass of 3 must not affect it.
        Assert.Equal(expectedAcceleration * 5 * PhysicsFixture.Step, body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBody()
    {
        using var fixture = new PhysicsFixture();
        var body = PhysicsFixture.Body("Body", Vector2.Zero, gravityScale: 0f);
        body.Velocity = new Vector2(1f, 0f);
        fixture.Steps(1);

        body.Transform.Position = new Vector3(10f, 5f, 2f);
        fixture.Steps(1);

        // The step starts from the new transform position and adds 1 * 0.02, so x is 10.02. Depth
        // and velocity survive the teleport.
        Assert.Equal(10f + PhysicsFixture.Step, body.Position.X, 1e-5f);
        Assert.Equal(5f, body.Position.Y, 1e-5f);
        Assert.Equal(2f, body.Transform.Position.Z);
        Assert.Equal(1f, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void TransformFollowsTheBodysRotationAboutZ()
    {
        using var fixture = new PhysicsFixture();
        var body = PhysicsFixture.Body("Spinner", Vector2.Zero, gravityScale: 0f);
        PhysicsFixture.Box(body.SceneObject, Vector2.One);
        // Without damping, 90 degrees per second over 50 steps of 0.02 s turns the body exactly a
        // quarter.
        body.AngularDamping = 0f;
        body.AngularVelocity = 90f;

        fixture.Steps(50);

        Assert.Equal(90f, body.Rotation, 0.01f);
        Assert.Equal(90f, body.Transform.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void SleepingFromAPhysicsStepCallbackDropsVelocityUntilTheCallerRestoresIt()
    {
        using var fixture = new PhysicsFixture();
        var body = PhysicsFixture.Body("Plane", Vector2.Zero, gravityScale: 0f);
        body.Velocity = new Vector2(5f, 2f);
        var saved = Vector2.Zero;
        var pause = body.SceneObject.AddComponent<StepAction>();
        pause.Action = () =>
        {
            saved = body.Velocity;
            body.AddForce(new Vector2(100f, 0f));
            body.Sleep();
            // Clears itself so that it runs once; a second run would overwrite the saved velocity
            // with zero and put the body back to sleep.
            pause.Action = null;
        };

        fixture.Steps(3);
        var pausedAt = body.Position;
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector2.Zero, body.Velocity);
        fixture.Steps(3);
        Assert.Equal(pausedAt, body.Position);

        body.WakeUp();
        body.Velocity = saved;
        fixture.Steps(1);

        Assert.False(body.IsSleeping);
        Assert.Equal(new Vector2(5f, 2f), saved);
        // Only the restored velocity may act, moving x by 0.1. If the force of 100 added before
        // sleeping had survived, the body would move 0.14.
        Assert.Equal(pausedAt.X + (5f * PhysicsFixture.Step), body.Position.X, 1e-5f);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void MovePositionLandsAKinematicBodyExactlyOnTheTarget()
    {
        using var fixture = new PhysicsFixture();
        var body = PhysicsFixture.Body("Platform", Vector2.Zero);
        body.BodyType = RigidbodyType2D.Kinematic;

        body.MovePosition(new Vector2(0.3f, -0.1f));
        fixture.Steps(1);
        // No new target is given for this step, so the body must stay where it is with zero
        // velocity.
        fixture.Steps(1);

        Assert.Equal(new Vector2(0.3f, -0.1f), body.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    /// <summary>
    /// The last two numbers only tell whether an axis moves; their size and sign are not compared.
    /// In 0.2 s a free x reaches 0.6 and a free y falls about 0.216, both well past the 0.1
    /// threshold.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, 0f, -1f)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, 1f, 0f)]
    [InlineData(RigidbodyConstraints2D.FreezePosition, 0f, 0f)]
    public void FrozenAxesDoNotMove(RigidbodyConstraints2D constraints, float movesX, float movesY)
    {
        using var fixture = new PhysicsFixture();
        var body = PhysicsFixture.Body("Body", Vector2.Zero);
        body.Constraints = constraints;
        body.Velocity = new Vector2(3f, 0f);

        fixture.Steps(10);

        Assert.Equal(movesX != 0f, body.Position.X > 0.1f);
        Assert.Equal(movesY != 0f, body.Position.Y < -0.1f);
    }
}
