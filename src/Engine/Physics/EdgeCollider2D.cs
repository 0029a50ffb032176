using Engine.Platform;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// An open chain of line segments through <see cref="Points"/>, collided from either side: ground lines and walls.
/// Its segments act as one collider, so sliding from one segment onto the next raises no new enter.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>A copy of the chain's points; assign a new array to change it.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = value is null ? [] : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int PointCount => points.Length;

    /// <summary>The number of segments: one fewer than the points.</summary>
    public int EdgeCount => Math.Max(0, points.Length - 1);

    internal override void BuildShapes(List<Shape> shapes, ShapePlacement placement)
    {
        var chain = new Vertices(points.Length);
        foreach (var point in points)
        {
            var placed = placement.Apply(Offset + point);
            // Repeated points would make zero-length segments, which the solver cannot handle.
            if (chain.Count == 0 || (placed - chain[^1]).LengthSquared() > 1e-10f)
            {
                chain.Add(placed);
            }
        }
        if (chain.Count < 2)
        {
            Log.Warning($"EdgeCollider2D on '{Name}' needs at least 2 distinct points, has {chain.Count}; it collides with nothing.");
            return;
        }
        shapes.Add(new ChainShape(chain, createLoop: false));
    }
}
