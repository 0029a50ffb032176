using System.Numerics;

namespace Engine.Physics;

/// <summary>An enter or exit gathered during a step, delivered after it.</summary>
/// <param name="Phase">Enter or exit.</param>
/// <param name="IsTrigger">Whether either collider is a trigger.</param>
/// <param name="A">The collider with the lower id.</param>
/// <param name="B">The other collider.</param>
/// <param name="RelativeVelocity">B's velocity minus A's at the moment of the event.</param>
/// <param name="FirstPoint">Where the event's contact points start in the tracker's point buffer.</param>
/// <param name="PointCount">How many points; normals point from A to B.</param>
internal readonly record struct ContactEvent2D(
    ContactPhase Phase,
    bool IsTrigger,
    Collider2D A,
    Collider2D B,
    Vector2 RelativeVelocity,
    int FirstPoint,
    int PointCount);
