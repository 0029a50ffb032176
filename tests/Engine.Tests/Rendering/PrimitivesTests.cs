/*
 * Checks the sphere primitive: its size, its collider radius, the winding of its triangles, and
 * that two spheres use one mesh instance. The runner is created before the test body and disposed
 * after it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics3D;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PrimitivesTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    public void Dispose() => runner.Dispose();

    [Fact]
    public void The_sphere_is_one_unit_across_faces_outward_and_shares_its_mesh()
    {
        var first = Primitives.CreateSphere();
        var second = Primitives.CreateSphere("Other");

        var mesh = first.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Same(mesh, second.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(new Vector3(1f), mesh.Bounds.Size, new Vector3Tolerance(1e-4f));
        Assert.Equal(0.5f, first.GetComponent<SphereCollider>()!.Radius);
        var vertices = mesh.VertexSpan;
        var triangles = mesh.GetTriangleSpan(0);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            // The sphere is centred on the origin, so a + b + c, three times the triangle's
            // centroid, points outwards and must agree with the face normal. Triangles with almost
            // no area have no usable normal and are let through.
            var face = Vector3.Cross(b - a, c - a);
            // Fronts wind clockwise seen from outside, as the mesh's normal recalculation expects.
            Assert.True(face.LengthSquared() < 1e-12f || Vector3.Dot(face, a + b + c) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
