/*
 * Checks that the 2D simulation is repeatable: one scene is built and run twice, each time in its
 * own engine, and the results are compared bit for bit. Each run returns three integers per body,
 * in creation order.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void TheSameSceneGivesBitIdenticalPositions()
    {
        Assert.Equal(Run(), Run());
    }

    /// <summary>Bodies of every shape tumbling onto a bumpy chain and onto each other for 300 steps.</summary>
    private static int[] Run()
    {
        using var fixture = new PhysicsFixture();
        var ground = new SceneObject("Ground").AddComponent<EdgeCollider2D>();
        ground.Points = [new(-10f, 2f), new(-5f, 0f), new(0f, -0.5f), new(4f, 0.5f), new(10f, 3f)];
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < 12; i++)
        {
            // Twelve bodies cover the cycles of 3 shapes and 4 velocities or materials, so each
            // pairing occurs exactly once.
            var body = PhysicsFixture.Body($"Body{i}", new Vector2(-6f + i, 3f + (i % 3)), mass: 1f + (i * 0.25f));
            body.Rotation = i * 17f;
            body.Velocity = new Vector2((i % 4) - 1.5f, 0f);
            Collider2D collider = (i % 3) switch
            {
                0 => PhysicsFixture.Box(body.SceneObject, new Vector2(0.8f, 0.5f)),
                1 => PhysicsFixture.Circle(body.SceneObject, 0.35f),
                _ => body.SceneObject.AddComponent<PolygonCollider2D>(),
            };
            collider.Material = new PhysicsMaterial2D(0.3f, (i % 4) * 0.2f);
            bodies.Add(body);
        }

        fixture.Steps(300);

        // Raw bits make the comparison exact: 0 and -0, equal as floats, differ here. Twelve
        // bodies give 36 values.
        var bits = new List<int>();
        foreach (var body in bodies)
        {
            bits.Add(BitConverter.SingleToInt32Bits(body.Position.X));
            bits.Add(BitConverter.SingleToInt32Bits(body.Position.Y));
            bits.Add(BitConverter.SingleToInt32Bits(body.Rotation));
        }
        return [.. bits];
    }
}
