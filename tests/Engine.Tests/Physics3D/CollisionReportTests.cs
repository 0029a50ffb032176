/*
 * Checks the collision callbacks that 3D colliders raise on both objects of a pair. Each test
 * places colliders, steps a headless engine and reads what a CollisionRecorder3D on the object has
 * stored. The recorder keeps events in arrival order, so the tests can check their sequence as
 * well as their contents.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics3D;

namespace Engine.Tests.Physics3D;

public sealed class CollisionReportTests : IDisposable
{
    private const float Step = 0.02f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own engine,
    /// disposed afterwards.
    /// </summary>
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    public void Dispose() => runner.Dispose();

    [Fact]
    public void TwoSolidVolumesReportEnterStayAndExitWithAPointBetweenThem()
    {
        var wall = new SceneObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 4f);
        var wallRecorder = wall.AddComponent<CollisionRecorder3D>();
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(-2f, 0f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        // The ball moves 0.1 per step, so it needs about 10 steps to reach the wall and 20 more to
        // leave it.
        ball.AddComponent<Rigidbody>().Velocity = new Vector3(5f, 0f, 0f);
        var ballRecorder = ball.AddComponent<CollisionRecorder3D>();

        // Touching from x = -1 on (ball front at -0.5 meets the wall face), gone past x = 1.
        for (var i = 0; i < 40; i++)
        {
            runner.Step(Step);
        }

        var enter = ballRecorder.Events.First();
        Assert.Equal("Enter", enter.Event);
        Assert.Equal("Wall", enter.Other);
        Assert.InRange(enter.Point.X, -0.75f, -0.45f);
        // The normal points from the other object toward the receiver: -x for the ball, +x for the
        // wall.
        Assert.Equal(-1f, enter.Normal.X, 1e-4f);
        // Relative velocity is the other's minus the receiver's: 0 - 5 = -5.
        Assert.Equal(new Vector3(-5f, 0f, 0f), enter.RelativeVelocity);
        Assert.Equal("Exit", ballRecorder.Events.Last().Event);
        Assert.Equal(0, ballRecorder.Events.Last().Contacts);
        Assert.All(ballRecorder.Events.Skip(1).SkipLast(1), e => Assert.Equal("Stay", e.Event));
        // Both sides must see the same sequence, with equal numbers of Stay events.
        Assert.Equal(ballRecorder.Events.Select(e => e.Event), wallRecorder.Events.Select(e => e.Event));
        Assert.Equal(1f, wallRecorder.Events[0].Normal.X, 1e-4f);
    }

    [Fact]
    public void ATriggerAndASolidReportNoCollision()
    {
        var zone = new SceneObject("Zone").AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        var recorder = zone.SceneObject.AddComponent<CollisionRecorder3D>();
        // Both spheres sit at the origin and overlap, so the absence of events comes from the
        // trigger flag and not from distance.
        new SceneObject("Inside").AddComponent<SphereCollider>();

        runner.Step(Step);

        Assert.Empty(recorder.Events);
    }

    private sealed class CollisionRecorder3D : Component
    {
        public readonly List<(string Event, string Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, int Contacts)> Events = [];

        protected internal override void OnCollisionEnter(Collision collision) => Record("Enter", collision);

        protected internal override void OnCollisionStay(Collision collision) => Record("Stay", collision);

        protected internal override void OnCollisionExit(Collision collision) => Record("Exit", collision);

        private void Record(string name, Collision collision)
        {
            // An Exit has no contacts to read, so its point and normal are recorded as defaults.
            var contact = collision.ContactCount > 0 ? collision.GetContact(0) : default;
            Events.Add((name, collision.SceneObject.Name, contact.Point, contact.Normal, collision.RelativeVelocity, collision.ContactCount));
        }
    }
}
