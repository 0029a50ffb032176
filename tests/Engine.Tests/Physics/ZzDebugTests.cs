/*
 * Prints the state of a body with a collider on a child object, and of a copy of that body, to the
 * test output. It asserts nothing, so it fails only if something throws.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Xunit.Abstractions;

namespace Engine.Tests.Physics;

public sealed class ZzDebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Child()
    {
        using var fixture = new PhysicsFixture();
        var body = PhysicsFixture.Body("Cart", new Vector2(0f, 3f));
        var wheel = new SceneObject("Wheel", body.Transform);
        // Relative to the cart at (0, 3), this puts the wheel at (1, 2).
        wheel.Transform.LocalPosition = new Vector3(1f, -1f, 0f);
        var wheelCollider = PhysicsFixture.Circle(wheel, 0.5f);
        output.WriteLine($"fixtures {wheelCollider.Fixtures.Count} host {wheelCollider.HostBody?.Tag} body fixtures {body.Native!.FixtureList.Count} bounds {wheelCollider.Bounds}");
        // No frame has run yet, so the output shows the state straight after cloning.
        var copy = SceneObject.Instantiate(body.SceneObject).GetComponent<Rigidbody2D>()!;
        output.WriteLine($"copy created {copy.IsCreated} enabledState {copy.IsEnabledState} wants {copy.WantsSimulation} world {copy.World is not null} active {copy.SceneObject.ActiveInHierarchy} scene {copy.SceneObject.Scene?.IsLoaded}"); output.WriteLine($"copy native {copy.Native is not null} same {ReferenceEquals(copy.Native, body.Native)} world {fixture.World.NativeBodyCount}");
    }
}
