/*
 * Turns a polygon outline into Aether shapes for the body that carries it. BuildShapes maps the
 * points into body space, drops outlines that cannot collide, then adds the whole outline or its
 * convex pieces to the caller's list. Assigning Points swaps in a private copy and calls
 * ShapeChanged.
 */
using Engine.Platform;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A closed polygon through <see cref="Points"/> (object-local, before the offset); concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A copy of the outline; assign a new array to change it.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            // Null becomes an empty outline, which BuildShapes then warns about and skips.
            points = value is null ? [] : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int PointCount => points.Length;

    internal override void BuildShapes(List<Shape> shapes, ShapePlacement placement)
    {
        if (points.Length < 3)
        {
            Log.Warning($"PolygonCollider2D on '{Name}' needs at least 3 points, has {points.Length}; it collides with nothing.");
            return;
        }
        var outline = new Vertices(points.Length);
        foreach (var point in points)
        {
            outline.Add(placement.Apply(Offset + point));
        }
        // Measured after placement, so a zero scale on one axis ends here, as collinear points do.
        if (MathF.Abs(outline.GetSignedArea()) < 1e-8f)
        {
            Log.Warning($"PolygonCollider2D on '{Name}' has no area and collides with nothing.");
            return;
        }
        // A mirroring scale such as (-1, 1) reverses the winding, and the Bayazit partition needs
        // counter-clockwise input.
        outline.ForceCounterClockWise();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        // Convex outlines with too many vertices for one shape are split here too.
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit))
        {
            shapes.Add(new PolygonShape(piece, 1f));
        }
    }
}
