namespace Engine.Physics;

/// <summary>Surface properties of a 2D collider. Immutable: assign a new material to change a collider.</summary>
/// <param name="Friction">Coulomb friction, 0 for ice; two surfaces combine as the square root of the product.</param>
/// <param name="Bounciness">Restitution, 0 (no bounce) to 1 (full bounce); two surfaces combine as the larger.</param>
public sealed record PhysicsMaterial2D(float Friction = PhysicsMaterial2D.DefaultFriction, float Bounciness = 0f)
{
    public const float DefaultFriction = 0.4f;

    public static PhysicsMaterial2D Default { get; } = new();
}
