/*
 * Checks the bounds, contacts and motion of 2D colliders in a simulated world. Each test opens its
 * own PhysicsFixture, builds objects through its helpers and advances the world with Steps, where
 * 50 steps make one second. Expected positions follow from the shapes: a falling body comes to
 * rest when its lowest point meets the top of the ground or ledge. Tolerances leave room for the
 * engine's polygon skin and for settling.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ColliderTests
{
    // Aether pads polygons with a thin skin.
    private const float Skin = 0.011f;

    [Fact]
    public void BoxBoundsFollowPositionSizeOffsetAndScale()
    {
        using var fixture = new PhysicsFixture();
        var obj = new SceneObject("Crate");
        obj.Transform.Position = new Vector3(3f, 4f, 1f);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Scale 2 turns the 2 by 1 box into 4 by 2 and the offset of 0.5 into 1. The centre is
        // then (4, 4), which gives corners (2, 3) and (6, 5).
        var box = PhysicsFixture.Box(obj, new Vector2(2f, 1f));
        box.Offset = new Vector2(0.5f, 0f);

        var bounds = box.Bounds;

        AssertClose(new Vector3(2f, 3f, 1f), bounds.Min, Skin);
        AssertClose(new Vector3(6f, 5f, 1f), bounds.Max, Skin);
    }

    [Fact]
    public void CircleScalesRadiusByTheLargerAxisAndItsOffsetWithTheObject()
    {
        using var fixture = new PhysicsFixture();
        var obj = new SceneObject("Coin");
        obj.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        // The radius grows by the larger scale, 0.5 * 3 = 1.5, and the offset by its own axis, 1 *
        // 3 = 3. The circle therefore spans 1.5 to 4.5 across and 1.5 either way in height.
        var circle = PhysicsFixture.Circle(obj, 0.5f);
        circle.Offset = new Vector2(1f, 0f);

        var bounds = circle.Bounds;

        AssertClose(new Vector3(1.5f, -1.5f, 0f), bounds.Min, 1e-4f);
        AssertClose(new Vector3(4.5f, 1.5f, 0f), bounds.Max, 1e-4f);
    }

    [Fact]
    public void ATwoPointEdgeStopsAFallingBall()
    {
        using var fixture = new PhysicsFixture();
        // No points are set, so the bounds check also pins the default edge, one unit wide and
        // centred on the object. The ball's centre rests one radius, 0.2, above it.
        var edge = new SceneObject("Ledge").AddComponent<EdgeCollider2D>();
        var ball = PhysicsFixture.Body("Ball", new Vector2(0f, 1f));
        PhysicsFixture.Circle(ball.SceneObject, 0.2f);

        fixture.Steps(60);

        AssertClose(new Vector3(-0.5f, 0f, 0f), edge.Bounds.Min, Skin);
        AssertClose(new Vector3(0.5f, 0f, 0f), edge.Bounds.Max, Skin);
        Assert.Equal(0.2f, ball.Position.Y, 0.02f);
    }

    [Fact]
    public void ConcavePolygonIsSplitButCollidesAsOneShape()
    {
        using var fixture = new PhysicsFixture();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        PhysicsFixture.Box(ground, new Vector2(20f, 1f));
        var body = PhysicsFixture.Body("L", new Vector2(0f, 0.5f));
        var polygon = body.SceneObject.AddComponent<PolygonCollider2D>();
        // An L shape, whose inner corner makes it concave. The physics engine needs convex pieces,
        // so it becomes several fixtures, yet landing must raise a single CollisionEnter for the
        // whole collider.
        polygon.Points = [new(0f, 0f), new(2f, 0f), new(2f, 0.5f), new(0.5f, 0.5f), new(0.5f, 2f), new(0f, 2f)];
        var recorder = body.SceneObject.AddComponent<ContactRecorder>();

        fixture.Steps(100);

        Assert.True(polygon.Fixtures.Count > 1);
        AssertClose(new Vector3(0f, 0f, 0f), polygon.Bounds.Min, 0.05f);
        AssertClose(new Vector3(2f, 2f, 0f), polygon.Bounds.Max, 0.05f);
        Assert.Equal(1, recorder.Count("CollisionEnter"));
    }

    [Fact]
    public void ChildColliderRidesOnTheParentsBodyAndReportsToBothObjects()
    {
        using var fixture = new PhysicsFixture();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        PhysicsFixture.Box(ground, new Vector2(20f, 1f));
        var body = PhysicsFixture.Body("Cart", new Vector2(0f, 3f));
        var parentRecorder = body.SceneObject.AddComponent<ContactRecorder>();
        var wheel = new SceneObject("Wheel", body.Transform);
        // The wheel hangs one unit below the cart and is the only collider on that body. Its
        // centre rests at its radius, 0.5, above ground level 0, which leaves the cart at 1.5.
        wheel.Transform.LocalPosition = new Vector3(1f, -1f, 0f);
        var wheelCollider = PhysicsFixture.Circle(wheel, 0.5f);
        var wheelRecorder = wheel.AddComponent<ContactRecorder>();

        fixture.Steps(100);

        Assert.Same(body, wheelCollider.AttachedRigidbody);
        Assert.Equal(1.5f, body.Position.Y, 0.05f);
        Assert.Equal(0.5f, wheel.Transform.Position.Y, 0.05f);
        Assert.Equal(1, wheelRecorder.Count("CollisionEnter"));
        Assert.Equal(1, parentRecorder.Count("CollisionEnter"));
    }

    [Fact]
    public void AnInstantiatedBodyIsSimulatedOnItsOwn()
    {
        using var fixture = new PhysicsFixture();
        var original = PhysicsFixture.Body("Original", Vector2.Zero, gravityScale: 0f);
        PhysicsFixture.Box(original.SceneObject, new Vector2(0.5f, 0.5f));
        original.Velocity = new Vector2(1f, 0f);

        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<Rigidbody2D>()!;
        // Position and velocity are set on the copy alone. After one second without gravity the
        // original has moved 1 across and the copy 2 up from its new place, which shows two
        // separate native bodies.
        copy.Transform.Position = new Vector3(10f, 0f, 0f);
        copy.Velocity = new Vector2(0f, 2f);
        fixture.Steps(50);

        Assert.Equal(new Vector2(1f, 0f), original.Position, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(10f, 2f), copy.Position, new Vector2Comparer(1e-4f));
        Assert.Equal(2, fixture.World.NativeBodyCount);
    }

    /// <summary>
    /// At its plain width the moved ledge covers 4.5 to 5.5, and tripled it covers 3.5 to 6.5. A
    /// ball at 6.2 therefore lands only if the new scale was taken up.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(3f, 6.2f)]
    public void A_collider_switched_off_moved_and_scaled_collides_where_and_as_large_as_it_is_when_switched_on(float widthScale, float ballX)
    {
        using var fixture = new PhysicsFixture();
        var ledge = new SceneObject("Ledge");
        PhysicsFixture.Box(ledge, new Vector2(1f, 0.2f));
        // Lets the collider exist in the world at its old place and size first, so that leftovers
        // from there would show.
        fixture.Start();
        fixture.Steps(2);
        // Switched off as a pool parks a copy, then put somewhere else at another size before coming back.
        ledge.SetActive(false);
        fixture.Steps(2);
        ledge.Transform.Position = new Vector3(5f, 0f, 0f);
        ledge.Transform.LocalScale = new Vector3(widthScale, 1f, 1f);
        fixture.Steps(2);
        ledge.SetActive(true);
        var ball = PhysicsFixture.Body("Ball", new Vector2(ballX, 1f));
        PhysicsFixture.Circle(ball.SceneObject, 0.2f);

        fixture.Steps(60);

        // Half the ledge's height plus the ball's radius: 0.1 + 0.2.
        Assert.Equal(0.3f, ball.Position.Y, 0.03f);
    }

    [Fact]
    public void ADisabledBodyHoldsStillAndResumesFromWhereItsTransformWasPut()
    {
        using var fixture = new PhysicsFixture();
        var body = PhysicsFixture.Body("Body", Vector2.Zero, gravityScale: 0f);
        body.Velocity = new Vector2(1f, 0f);
        fixture.Steps(10);

        // Ten steps at one unit a second cover 0.2. The body must stay there while disabled, then
        // start from 5 with its velocity kept and reach 5.2.
        body.Enabled = false;
        fixture.Steps(10);
        var heldAt = body.Transform.Position.X;
        body.Transform.Position = new Vector3(5f, 0f, 0f);
        body.Enabled = true;
        fixture.Steps(10);

        Assert.Equal(0.2f, heldAt, 1e-4f);
        Assert.Equal(5.2f, body.Position.X, 1e-4f);
    }

    /// <summary>
    /// The distance between corners may be up to twice the tolerance, since a corner can be off on
    /// both axes at once: a skin of 0.011 on each makes about 0.016, within the allowed 0.022.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance * 2f, $"expected {expected}, got {actual}");
}
