using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Platform;

namespace Engine.Tests.Physics;

/// <summary>A headless engine that runs one 0.02 s physics step per frame, with helpers to build 2D scenes.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Step = 0.02f;

    private readonly CapturingLogSink log;

    public PhysicsFixture()
    {
        CapturingLogSink? capture = null;
        Runner = HeadlessRunner.CreateForTests(o => capture = o.LogCapture);
        log = capture!;
        Runner.Context.Clock.PhysicsStepLength = Step;
    }

    public HeadlessRunner Runner { get; }

    public PhysicsWorld2D World => PhysicsWorld2D.For(Runner.Context);

    public IEnumerable<string> Errors => log.Errors;

    /// <summary>Runs a frame without a physics step, so that new components start before the first step.</summary>
    public void Start() => Runner.Step(0f);

    /// <summary>Runs frames of one physics step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runner.Step(Step);
        }
    }

    public static Rigidbody2D Body(string name, Vector2 position, float mass = 1f, float gravityScale = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.GravityScale = gravityScale;
        return body;
    }

    public static BoxCollider2D Box(SceneObject obj, Vector2 size, bool trigger = false)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static CircleCollider2D Circle(SceneObject obj, float radius, bool trigger = false)
    {
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    /// <summary>A static ground line along y = 0 made of several segments.</summary>
    public static EdgeCollider2D Ground(float fromX, float toX, int segments)
    {
        var edge = new SceneObject("Ground").AddComponent<EdgeCollider2D>();
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            points[i] = new Vector2(fromX + ((toX - fromX) * i / segments), 0f);
        }
        edge.Points = points;
        return edge;
    }

    public void Dispose() => Runner.Dispose();
}
