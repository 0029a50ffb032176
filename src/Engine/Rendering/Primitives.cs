using System.Numerics;
using Engine.Objects;
using Engine.Physics3D;

namespace Engine.Rendering;

/// <summary>
/// Ready-made shapes: objects with a mesh, a renderer and a fitting collider, one unit across. Every shape of a
/// kind shares one mesh and one white <see cref="Shaders.Lit"/> material per engine context.
/// </summary>
public static class Primitives
{
    private const int SphereSegments = 24;
    private const int SphereRings = 16;

    /// <summary>A sphere of diameter 1 centred on the object, with a sphere collider of radius 0.5.</summary>
    public static SceneObject CreateSphere(string name = "Sphere", Transform? parent = null)
    {
        var shared = EngineContext.Current.Services.GetOrAdd(() => new SharedShapes());
        var sphere = new SceneObject(name, parent);
        sphere.AddComponent<MeshFilter>().Mesh = shared.Sphere;
        sphere.AddComponent<MeshRenderer>().SharedMaterial = shared.Material;
        sphere.AddComponent<SphereCollider>().Radius = 0.5f;
        return sphere;
    }

    /// <summary>A latitude-longitude sphere of radius 0.5, wound clockwise seen from outside like every front face.</summary>
    public static Mesh SphereMesh()
    {
        var columns = SphereSegments + 1;
        var vertices = new Vector3[columns * (SphereRings + 1)];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (var ring = 0; ring <= SphereRings; ring++)
        {
            var (sinPolar, cosPolar) = MathF.SinCos(MathF.PI * ring / SphereRings);
            for (var segment = 0; segment <= SphereSegments; segment++)
            {
                var (sinAzimuth, cosAzimuth) = MathF.SinCos(2f * MathF.PI * segment / SphereSegments);
                var i = (ring * columns) + segment;
                normals[i] = new Vector3(sinPolar * cosAzimuth, cosPolar, sinPolar * sinAzimuth);
                vertices[i] = normals[i] * 0.5f;
                uvs[i] = new Vector2((float)segment / SphereSegments, 1f - ((float)ring / SphereRings));
            }
        }
        var triangles = new List<int>(SphereSegments * SphereRings * 6);
        for (var ring = 0; ring < SphereRings; ring++)
        {
            for (var segment = 0; segment < SphereSegments; segment++)
            {
                var a = (ring * columns) + segment;
                var b = a + columns;
                triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        var mesh = new Mesh { Name = "Sphere" };
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetUvs(uvs);
        mesh.SetTriangles(triangles.ToArray(), 0);
        return mesh;
    }

    private sealed class SharedShapes
    {
        public Mesh Sphere { get; } = SphereMesh();

        public Material Material { get; } = new(Shaders.Lit) { Name = "Default shape" };
    }
}
