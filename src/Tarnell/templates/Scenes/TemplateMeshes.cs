/*
 * Builds coloured meshes out of four-cornered quads and puts them on scene objects. Box lists six
 * faces and Ribbon one quad per pair of neighbouring points; both hand their quads to FromQuads,
 * which turns them into vertices, vertex colours and triangle indices. Object then attaches a
 * finished mesh to a new scene object. No state is kept between calls.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Tarnell.Templates.Scenes;

/// <summary>
/// Flat-coloured meshes for the template's 3D scenes. Nothing is lit, so boxes are shaded by face: the top in the
/// full colour, the sides and ends darker.
/// </summary>
public static class TemplateMeshes
{
    /// <summary>
    /// Splits a quad into two triangles along the diagonal from corner 0 to corner 2, so corners
    /// must be given in order around the edge.
    /// </summary>
    private static readonly int[] QuadOrder = [0, 1, 2, 0, 2, 3];

    /// <summary>A scene object drawing <paramref name="mesh"/>.</summary>
    public static SceneObject Object(string name, Transform? parent, Mesh mesh, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>();
        return obj;
    }

    /// <summary>A box of <paramref name="size"/> centred on the origin.</summary>
    public static Mesh Box(Vector3 size, Color color)
    {
        var h = size / 2f;
        var side = Shade(color, 0.78f);
        var end = Shade(color, 0.88f);
        // Each face's corners run in the same turning sense seen from outside the box; reversing
        // one face would turn it inward.
        return FromQuads(
        [
            ([new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z)], color),
            ([new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z)], Shade(color, 0.6f)),
            ([new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z)], end),
            ([new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z)], end),
            ([new(-h.X, -h.Y, -h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z)], side),
            ([new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z)], side),
        ]);
    }

    /// <summary>A flat strip of <paramref name="width"/> lying along the points, a little above the ground.</summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> points, float width, Color color, float lift = 0.01f)
    {
        var quads = new List<(Vector3[] Corners, Color Color)>();
        // Fewer than two points give no quads, hence an empty mesh.
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (leftA, rightA) = Edges(points, i, width, lift);
            var (leftB, rightB) = Edges(points, i + 1, width, lift);
            quads.Add(([leftA, leftB, rightB, rightA], color));
        }
        return FromQuads(quads);
    }

    public static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    private static (Vector3 Left, Vector3 Right) Edges(IReadOnlyList<Vector3> points, int i, float width, float lift)
    {
        // Clamped neighbours: an end point takes the direction of its only segment, an inner point
        // that from its previous to its next. Adjoining quads thus share the same edge and leave
        // no gap at a bend.
        var before = points[Math.Max(i - 1, 0)];
        var after = points[Math.Min(i + 1, points.Count - 1)];
        // Horizontal and at right angles to the path; for a path along +Z it points to +X. The
        // neighbours must differ in X or Z, or the cross product is zero.
        var across = Mathx.Normalize(Vector3.Cross(Vector3.UnitY, after - before)) * (width / 2f);
        var up = new Vector3(0f, lift, 0f);
        return (points[i] - across + up, points[i] + across + up);
    }

    /// <summary>
    /// Quads share no vertices, so each keeps its own flat colour.
    /// </summary>
    private static Mesh FromQuads(List<(Vector3[] Corners, Color Color)> quads)
    {
        var vertices = new Vector3[quads.Count * 4];
        var colors = new Color[vertices.Length];
        var triangles = new int[quads.Count * 6];
        for (var q = 0; q < quads.Count; q++)
        {
            for (var c = 0; c < 4; c++)
            {
                vertices[(q * 4) + c] = quads[q].Corners[c];
                colors[(q * 4) + c] = quads[q].Color;
            }
            for (var t = 0; t < 6; t++)
            {
                // For the second quad (q = 1) this writes 4, 5, 6, 4, 6, 7.
                triangles[(q * 6) + t] = (q * 4) + QuadOrder[t];
            }
        }
        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }
}
