using System.Numerics;

namespace Engine.Physics;

/// <summary>One point where two colliders touch.</summary>
/// <param name="Point">The contact point in world space.</param>
/// <param name="Normal">The unit surface normal, pointing from the other collider toward the receiving one.</param>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
