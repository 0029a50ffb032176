using System.Numerics;

namespace Engine.Physics3D;

/// <summary>Where two 3D volumes touch, with the normal pointing from the other volume toward the receiver.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
