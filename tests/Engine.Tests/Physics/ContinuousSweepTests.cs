using System.Numerics;
using Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Tests.Physics;

public sealed class ContinuousSweepTests
{
    private const float SubStep = 1f / 60f;

    [Theory]
    // A 0.9 x 0.25 box lying flat: deep along x (0.45 half-width), thin along y (0.125).
    [InlineData(10f, 0f, 0f, false)]   // sliding along its length: 0.17 per sub-step, under half its depth
    [InlineData(40f, 0f, 0f, true)]    // racing along its length: 0.67 per sub-step
    [InlineData(0f, -5f, 0f, true)]    // dropping flat: 0.083 against a depth of 0.125
    [InlineData(0f, -3f, 0f, false)]   // settling flat: 0.05
    [InlineData(0f, 0f, 30f, true)]    // spinning: its tips sweep 0.23 per sub-step
    [InlineData(0f, 0f, 0f, false)]    // at rest
    public void SweepsOnlyABodyThatCouldPassThroughASurface(float vx, float vy, float spin, bool expected)
    {
        var world = new World(AVector2.Zero);
        var body = world.CreateBody(AVector2.Zero, 0f, BodyType.Dynamic);
        body.CreateRectangle(0.9f, 0.25f, 1f, AVector2.Zero);
        body.LinearVelocity = new AVector2(vx, vy);
        body.AngularVelocity = spin;

        Assert.Equal(expected, ContinuousSweep.IsNeeded(body, SubStep));
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Continuous, true)]
    [InlineData(CollisionDetectionMode2D.Discrete, false)]
    public void OnlyAContinuousBodyIsStoppedByAThinGroundAtSpeed(CollisionDetectionMode2D mode, bool stopsOnGround)
    {
        using var fixture = new PhysicsFixture();
        PhysicsFixture.Ground(-5f, 5f, 4);
        var body = PhysicsFixture.Body("Falling", new Vector2(0f, 1f), gravityScale: 0f);
        PhysicsFixture.Box(body.SceneObject, new Vector2(0.9f, 0.25f));
        body.CollisionDetection = mode;
        fixture.Start();
        body.Velocity = new Vector2(0f, -80f);

        fixture.Steps(3);

        Assert.Equal(stopsOnGround, body.Transform.Position.Y > 0f);
    }
}
