using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Wyndle.Game.Flight;
using Plane = Wyndle.Game.Flight.Plane;

namespace Wyndle.Tests;

/// <summary>
/// A test game with the shipped plane on a launch point one unit up, a long flat ground, and the fake controller
/// stepping the plane every physics step. The record's wind tutorial is done unless asked otherwise.
/// </summary>
public sealed class FlightGame : IDisposable
{
    public FlightGame(bool windTutorialDone = true, Action<TestGame>? beforeInitialize = null)
    {
        Profile = new ProfileGame(beforeInitialize, initialize: false);
        var launchPoint = new SceneObject("Launch point");
        launchPoint.Transform.Position = new Vector3(0f, 1f, 0f);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(500f, -0.5f, 0f);
        ground.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(2000f, 1f);

        Plane = PlaneBuilder.Build(null).GetComponent<Plane>()!;
        Plane.m_ReferenceTransform = launchPoint.Transform;
        Body = Plane.GetComponent<Rigidbody2D>()!;
        Profile.Profile.Initialize();
        Machine.Profile = Profile.Profile;
        if (windTutorialDone)
        {
            Profile.Profile.WindTutorialDone();
        }
        Plane.ResetPhysics();
        Host.SteppedPlane = Plane;
    }

    public ProfileGame Profile { get; }

    public TestGame Game => Profile.Game;

    public FakeGameHost Host => Profile.Host;

    public Plane Plane { get; }

    public Rigidbody2D Body { get; }

    public PlanePhysics_StateMachine Machine => Plane.StateMachine;

    public PlanePhysicsStateParameters_WindBlow Gusts => Plane.GetComponent<PlanePhysicsStateParameters_WindBlow>()!;

    /// <summary>Runs physics steps of the fixed length (one frame each).</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Game.Runner.Step(0.02f);
        }
    }

    /// <summary>Steps until the condition holds; fails the test after a minute of game time.</summary>
    public void StepUntil(Func<bool> condition)
        => Assert.True(Game.Runner.StepUntil(condition, maxFrames: 3000, seconds: 0.02f), "the flight never got there");

    public void Dispose() => Profile.Dispose();
}
