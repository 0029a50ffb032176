/*
 * Checks raycasts against 3D mesh, sphere, box and plane colliders: which one is hit, and the
 * point, normal, distance and bounds reported. Each test creates its colliders in a fresh headless
 * engine and casts at once, without running a frame, so colliders must be visible to queries as
 * soon as they are added, changed or disabled. Most rays run along z, which lets the expected
 * distances be read off the z coordinates.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics3D;

namespace Engine.Tests.Physics3D;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    /// <summary>
    /// Looked up on each use, so it follows the engine created for the running test.
    /// </summary>
    private static PhysicsWorld3D World => PhysicsWorld3D.Current;

    public void Dispose() => runner.Dispose();

    /// <summary>A 2 × 2 square facing −z (toward a viewer in front of it) at the given depth.</summary>
    private static MeshCollider Quad(string name, float z, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(0f, 0f, z);
        var mesh = obj.AddComponent<MeshCollider>();
        // The winding decides the front side: for corners 0, 1, 2 the cross product of the edges
        // (0, 2, 0) and (2, 2, 0) is (0, 0, -4), facing -z. Reversing the order would make rays
        // along +z miss.
        mesh.SetMesh(
            [new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    [Fact]
    public void ARayHitsTheNearestOfTwoMeshesAndReportsItsPoint()
    {
        // The farther mesh is added first, so returning the first one found would fail.
        var far = Quad("Far", 10f);
        var near = Quad("Near", 5f);

        var hit = World.Raycast(new Ray(new Vector3(0.2f, 0.3f, -10f), Vector3.UnitZ), out var result);

        Assert.True(hit);
        Assert.Same(near, result.Collider);
        Assert.Equal(new Vector3(0.2f, 0.3f, 5f), result.Point);
        Assert.Equal(-Vector3.UnitZ, result.Normal);
        Assert.Equal(15f, result.Distance, 1e-4f);
        Assert.Equal(new Vector3(-1f, -1f, 5f), result.Bounds.Min);
        Assert.Equal(new Vector3(1f, 1f, 5f), result.Bounds.Max);
        Assert.NotSame(far, result.Collider);
    }

    /// <summary>
    /// Near is on layer 4 at distance 15 and Far on layer 0 at distance 20. Clearing bit 4 lets the
    /// ray pass Near and reach Far, a length of 12 stops short of both, and an empty mask matches
    /// no layer.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld3D.AllLayers, float.PositiveInfinity, "Near")]
    [InlineData(~(1 << 4), float.PositiveInfinity, "Far")]
    [InlineData(PhysicsWorld3D.AllLayers, 12f, null)]
    [InlineData(0, float.PositiveInfinity, null)]
    public void LayerMaskAndLengthLimitWhatTheRayCanHit(int layerMask, float length, string? expected)
    {
        Quad("Far", 10f);
        Quad("Near", 5f, layer: 4);

        var hit = World.Raycast(new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ), out var result, length, layerMask);

        Assert.Equal(expected is not null, hit);
        Assert.Equal(expected, hit ? result.Collider.Name : null);
    }

    [Fact]
    public void MeshesAreHitFromTheFrontOnlyAndFollowTheirTransform()
    {
        var quad = Quad("Quad", 5f);
        quad.Transform.LocalScale = new Vector3(3f, 3f, 1f);

        var fromBehind = World.Raycast(new Ray(new Vector3(0f, 0f, 20f), -Vector3.UnitZ), out _);
        // x = 2.5 lies outside the unscaled half-width of 1 but inside the scaled 3, so the hit
        // proves that the scale is applied.
        var scaled = World.Raycast(new Ray(new Vector3(2.5f, 0f, 0f), Vector3.UnitZ), out var result);

        Assert.False(fromBehind);
        Assert.True(scaled);
        Assert.Equal(new Vector3(2.5f, 0f, 5f), result.Point);
    }

    /// <summary>
    /// Columns are shape, ray origin, ray direction, whether it hits, then point and normal, which
    /// are ignored on a miss. A ray starting at the sphere's centre misses, and so does one
    /// reaching the plane from below.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0f, 0f, 0f, 0f, 0f, 1f, true, 0f, 0f, 4f, 0f, 0f, -1f)]
    [InlineData("sphere", 0f, 0f, 5f, 0f, 0f, 1f, false, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData("box", 0f, 0f, 0f, 0f, 0f, 1f, true, 0f, 0f, 4f, 0f, 0f, -1f)]
    [InlineData("box", 0f, 0f, 10f, 0f, 0f, -1f, true, 0f, 0f, 6f, 0f, 0f, 1f)]
    [InlineData("box", 0f, 3f, 0f, 0f, 0f, 1f, false, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData("plane", 0f, 1f, 3f, 0f, -1f, 1f, true, 0f, -1f, 5f, 0f, 1f, 0f)]
    [InlineData("plane", 0f, -3f, 0f, 0f, 1f, 0f, false, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void PrimitiveShapesReportPointAndNormal(
        string shape, float ox, float oy, float oz, float dx, float dy, float dz,
        bool hits, float px, float py, float pz, float nx, float ny, float nz)
    {
        var obj = new SceneObject(shape);
        switch (shape)
        {
            case "sphere":
                obj.Transform.Position = new Vector3(0f, 0f, 5f);
                obj.AddComponent<SphereCollider>().Radius = 1f;
                break;
            case "box":
                obj.Transform.Position = new Vector3(0f, 0f, 5f);
                // Turning about z leaves the faces at z = 4 and 6 in place. The box then reaches y
                // = 1.37, still below the ray at y = 3 that must miss.
                obj.Transform.Rotation = Rotations.FromEuler(0f, 0f, 30f);
                obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                break;
            default:
                obj.Transform.Position = new Vector3(0f, -1f, 0f);
                obj.AddComponent<PlaneCollider>();
                break;
        }

        var hit = World.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var result);

        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.True(Vector3.Distance(new Vector3(px, py, pz), result.Point) < 1e-4f, $"point {result.Point}");
            Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), result.Normal) < 1e-4f, $"normal {result.Normal}");
            // Distance is measured in world units even for a direction not of unit length: the
            // slanted plane ray, along (0, -1, 1), travels 2.83, not 2.
            Assert.Equal(Vector3.Distance(new Vector3(ox, oy, oz), result.Point), result.Distance, 1e-4f);
        }
    }

    [Fact]
    public void DisabledCollidersAndOptionallyTriggersAreSkipped()
    {
        var quad = Quad("Quad", 5f);
        var zone = new SceneObject("Zone").AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        var ray = new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

        Assert.True(World.Raycast(ray, out var withTriggers));
        // The zone at the origin lies in front of the quad at z = 5, so it is the nearest hit
        // while triggers count.
        Assert.Same(zone, withTriggers.Collider);
        Assert.True(World.Raycast(ray, out var withoutTriggers, hitTriggers: false));
        Assert.Same(quad, withoutTriggers.Collider);
        quad.Enabled = false;
        Assert.False(World.Raycast(ray, out _, hitTriggers: false));
    }
}
