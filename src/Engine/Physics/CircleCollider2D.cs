/*
 * Turns the radius and offset into one circle in the host body's space, rebuilt through
 * ShapeChanged when Radius is set.
 */
using Engine.Platform;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; a non-uniform scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> shapes, ShapePlacement placement)
    {
        var scaled = radius * placement.RadiusScale;
        // The negated form rejects NaN along with zero and negative radii. Radius 0.5 at scale 2
        // gives 1 and passes.
        if (!(scaled > 1e-4f))
        {
            Log.Warning($"CircleCollider2D on '{Name}' has no area (radius {radius}) and collides with nothing.");
            return;
        }
        shapes.Add(new CircleShape(scaled, 1f) { Position = placement.Apply(Offset) });
    }
}
