/*
 * Tests Jellyfier and JellyVertex by stepping an engine whose physics step is as long as a frame.
 * Jelly builds an object from a given mesh with chosen spring settings and steps once with no
 * time, so its vertices can be read before anything has moved. The tests then displace a vertex,
 * apply pressure or let a collider overlap, and check displacement or velocity against limits or a
 * value worked out by hand.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering;
using Tarnell.PhysicsTools;

namespace Tarnell.Tests.PhysicsTools;

public sealed class JellyTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TestEngine engine = new();

    /// <summary>
    /// A frame then covers one physics step, so the collision test gets a single push from a single
    /// Step.
    /// </summary>
    public JellyTests() => engine.Runner.Context.Clock.PhysicsStepLength = Frame;

    public void Dispose() => engine.Dispose();

    private static Mesh Quad()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, -1f)]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        return mesh;
    }

    private Jellyfier Jelly(Mesh shared, float bounce = 50f, float stiffness = 5f, float fall = 10f)
    {
        var obj = new SceneObject("Jelly");
        obj.AddComponent<MeshFilter>().Mesh = shared;
        obj.AddComponent<MeshRenderer>();
        var jelly = obj.AddComponent<Jellyfier>();
        jelly.SetBounceSpeed(bounce);
        jelly.SetStiffness(stiffness);
        jelly.SetFallForce(fall);
        // The settings go in before this step; its zero length starts the component without moving
        // the vertices.
        engine.Runner.Step(0f);
        return jelly;
    }

    [Fact]
    public void AJellyLeftAtItsDefaultsSettlesAfterALightTouch()
    {
        var obj = new SceneObject("Jelly");
        obj.AddComponent<MeshFilter>().Mesh = Quad();
        obj.AddComponent<MeshRenderer>();
        var jelly = obj.AddComponent<Jellyfier>();
        engine.Runner.Step(Frame);

        // One frame's press, as a single tap of the toucher gives.
        jelly.ApplyPressureToPoint(new Vector3(0f, 0.5f, 0f), jelly.GetFallForce());
        var furthest = 0f;
        for (var i = 0; i < 600; i++)
        {
            engine.Runner.Step(Frame);
            furthest = MathF.Max(furthest, jelly.Vertices.Max(v => v.GetCurrentDisplacement().Length()));
        }

        Assert.True(jelly.GetBounceSpeed() > 0f && jelly.GetStiffness() > 0f && jelly.GetFallForce() > 0f);
        // The lower limit proves the tap moved something, the upper one that the spring did not
        // run away in the 10 seconds stepped.
        Assert.InRange(furthest, 1e-4f, 0.5f);
        Assert.All(jelly.Vertices, v => Assert.True(v.GetCurrentDisplacement().Length() < 1e-4f));
    }

    [Fact]
    public void ADisplacedVertexSwingsBackWithDecayingAmplitude()
    {
        var jelly = Jelly(Quad());
        var vertex = jelly.Vertices[0];
        vertex.SetCurrentVertexPosition(vertex.initialVertexPosition + new Vector3(0.1f, 0f, 0f));

        var peaks = new List<float>();
        var previous = 0.1f;
        var rising = false;
        for (var i = 0; i < 240; i++)
        {
            engine.Runner.Step(Frame);
            var offset = MathF.Abs(vertex.GetCurrentDisplacement().X);
            // A peak is the value before the first fall after a rise: 0.02, 0.05, 0.04 records
            // 0.05. Offsets are absolute, so swings to both sides count, and the starting 0.1 is
            // not a peak because rising begins false.
            if (rising && offset < previous)
            {
                peaks.Add(previous);
            }
            rising = offset > previous;
            previous = offset;
        }

        // Fewer than two peaks would leave no pair, and the next check would pass on nothing.
        Assert.True(peaks.Count >= 3, "the vertex oscillates");
        Assert.True(peaks.Zip(peaks.Skip(1)).All(p => p.Second < p.First), "each swing is smaller");
        Assert.True(previous < 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]      // at the point: no direction, no push
    [InlineData(1f, 5f)]      // 10 / (1 + 1)
    [InlineData(3f, 1f)]      // 10 / (1 + 9)
    public void PressureFallsOffWithTheSquareOfTheDistance(float distance, float speedPerSecond)
    {
        // The push is scaled by the clock's frame length, so a frame must have run first: at
        // distance 1, 5 / 60 = 0.083.
        engine.Runner.Step(Frame);
        var vertex = new JellyVertex(0, Vector3.Zero, new Vector3(distance, 0f, 0f), Vector3.Zero);
        var origin = new SceneObject("Origin").Transform;

        vertex.ApplyPressureToVertex(origin, Vector3.Zero, 10f);

        Assert.Equal(speedPerSecond * Frame, vertex.GetCurrentVelocity().Length(), 1e-5f);
    }

    [Fact]
    public void ACollisionWithoutABodyPressesWithTheBareFallForceAndLeavesTheColliderAndSharedMeshAlone()
    {
        var shared = Quad();
        // With no bounce and no stiffness, the push is the only thing that changes velocity.
        var jelly = Jelly(shared, bounce: 0f, stiffness: 0f, fall: 4f);
        var box = jelly.SceneObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 0.2f, 2f);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;

        // At height 0.5 the ball reaches down to 0, which is 0.1 below the box's top, so the two
        // overlap.
        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        engine.Runner.Step(Frame);

        // The contact lies halfway between the box top's centre (0, 0.1, 0) and the ball's point nearest the box
        // centre (the centre itself, inside the ball): (0, 0.05, 0), pushed out by the friction share to 0.055.
        // Every corner of the quad is then sqrt(2 + 0.055^2) away and gets 4 / (1 + d^2) per second.
        var expected = 4f / (1f + 2f + (0.055f * 0.055f)) * Frame;
        Assert.All(jelly.Vertices, v => Assert.Equal(expected, v.GetCurrentVelocity().Length(), 1e-5f));
        Assert.Equal(new Vector3(2f, 0.2f, 2f), box.Size);
        Assert.Equal(new Vector3(-1f, 0f, -1f), shared.VertexSpan[0]);
        Assert.NotSame(shared, jelly.GetComponent<MeshFilter>()!.Mesh);
    }
}
