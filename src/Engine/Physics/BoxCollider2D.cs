/*
 * Turns the size and offset into one four-cornered polygon placed in the host body's space, and
 * asks for a rebuild through ShapeChanged when Size is set.
 */
using Engine.Platform;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> shapes, ShapePlacement placement)
    {
        var scaled = size * placement.Scale;
        // The negated form also catches NaN, which fails every comparison. Size (1, 1) at scale
        // (0, 1) stops here, while a negative scale passes through Abs.
        if (!(MathF.Abs(scaled.X) > 1e-4f && MathF.Abs(scaled.Y) > 1e-4f))
        {
            Log.Warning($"BoxCollider2D on '{Name}' has no area (size {size}, scale {placement.Scale}) and collides with nothing.");
            return;
        }
        // Taken from the unscaled size, because placement.Apply handles each corner.
        var half = size * 0.5f;
        var corners = new Vertices(4)
        {
            placement.Apply(Offset + new Vector2(-half.X, -half.Y)),
            placement.Apply(Offset + new Vector2(half.X, -half.Y)),
            placement.Apply(Offset + new Vector2(half.X, half.Y)),
            placement.Apply(Offset + new Vector2(-half.X, half.Y)),
        };
        shapes.Add(new PolygonShape(corners, 1f));
    }
}
