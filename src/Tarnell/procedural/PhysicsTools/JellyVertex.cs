using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Tarnell.PhysicsTools;

/// <summary>One mesh vertex of a jelly: a damped spring pulled back to its rest position, in the mesh's local space.</summary>
public sealed class JellyVertex(int verticeIndex, Vector3 initialVertexPosition, Vector3 currentVertexPos, Vector3 currentVelocity)
{
    public int verticeIndex = verticeIndex;
    public Vector3 initialVertexPosition = initialVertexPosition;
    public Vector3 currentVertexPosition = currentVertexPos;
    public Vector3 currentVelocity = currentVelocity;

    /// <summary>The spring's pull toward rest, explicit Euler on the frame time.</summary>
    public void UpdateVelocity(float bounceSpeed)
        => currentVelocity -= GetCurrentDisplacement() * bounceSpeed * Time.DeltaTime;

    public void Settle(float stiffness) => currentVelocity *= 1f - (stiffness * Time.DeltaTime);

    /// <summary>
    /// Pushes the vertex away from a world point (pulls it toward the point for a negative pressure), the push
    /// falling off with the square of the distance. A vertex exactly at the point gets no push.
    /// </summary>
    public void ApplyPressureToVertex(Transform transformObject, Vector3 positionObject, float pressure)
    {
        var local = transformObject.InverseTransformPoint(positionObject);
        var away = currentVertexPosition - local;
        var distanceSquared = away.LengthSquared();
        var direction = distanceSquared > 0f ? away / MathF.Sqrt(distanceSquared) : Vector3.Zero;
        currentVelocity += direction * (pressure / (1f + distanceSquared)) * Time.DeltaTime;
    }

    public Vector3 GetCurrentDisplacement() => currentVertexPosition - initialVertexPosition;

    public Vector3 GetCurrentVelocity() => currentVelocity;

    public Vector3 GetCurrentVertexPosition() => currentVertexPosition;

    public void SetCurrentVertexPosition(Vector3 newVertexPosition) => currentVertexPosition = newVertexPosition;
}
