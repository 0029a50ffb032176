using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A 2D shape on a scene object. It rides on the <see cref="Rigidbody2D"/> of its object or nearest parent;
/// without one it is static and follows its transform. The object's layer filters contacts through the world's
/// <see cref="PhysicsWorld2D.LayerCollisions"/>; a trigger reports overlaps instead of colliding.
/// </summary>
public abstract class Collider2D : PhysicsComponent2D
{
    private Vector2 offset;
    private bool isTrigger;
    private PhysicsMaterial2D material = PhysicsMaterial2D.Default;

    /// <summary>The shape's shift from its object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports enter, stay and exit of overlapping colliders and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    public PhysicsMaterial2D Material
    {
        get => material;
        set
        {
            material = value ?? PhysicsMaterial2D.Default;
            foreach (var fixture in Fixtures)
            {
                fixture.Friction = material.Friction;
                fixture.Restitution = material.Bounciness;
            }
        }
    }

    /// <summary>The body this collider moves with; none for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody { get; internal set; }

    /// <summary>The world-space box around the shape (zero-sized at the object while the collider is not simulated).</summary>
    public Bounds Bounds
    {
        get
        {
            if (HostBody is null || Fixtures.Count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }
            HostBody.GetTransform(out var xf);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var fixture in Fixtures)
            {
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.Shape.ComputeAABB(out AABB box, ref xf, child);
                    min = Vector2.Min(min, box.LowerBound.ToNumerics());
                    max = Vector2.Max(max, box.UpperBound.ToNumerics());
                }
            }
            var z = Transform.Position.Z;
            return Bounds.MinMax(new Vector3(min, z), new Vector3(max, z));
        }
    }

    internal int Id { get; set; }

    internal bool ShapeDirty { get; set; }

    internal List<Fixture> Fixtures { get; private set; } = [];

    /// <summary>The body carrying the fixtures: the attached rigid body's, or <see cref="OwnBody"/>.</summary>
    internal Body? HostBody { get; set; }

    /// <summary>The static body the world made for a collider without a rigid body.</summary>
    internal Body? OwnBody { get; set; }

    /// <summary>The object scale the fixtures were built with; a change rebuilds them.</summary>
    internal Vector2 BuiltScale { get; set; }

    /// <summary>Adds this collider's shapes, placed in the host body's space.</summary>
    internal abstract void BuildShapes(List<Shape> shapes, ShapePlacement placement);

    /// <summary>Called by the shape properties of the concrete colliders: rebuilds the fixtures.</summary>
    private protected void ShapeChanged()
    {
        if (World is not null)
        {
            ShapeDirty = true;
            World.Refresh(this);
        }
    }

    private protected override void RefreshIn(PhysicsWorld2D world) => world.Refresh(this);

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        Fixtures = [];
        HostBody = null;
        OwnBody = null;
        AttachedRigidbody = null;
        ShapeDirty = false;
        Id = 0;
    }
}
