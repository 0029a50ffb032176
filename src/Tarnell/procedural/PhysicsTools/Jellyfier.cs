using System.Numerics;
using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Timing;

namespace Tarnell.PhysicsTools;

/// <summary>
/// Makes its object's mesh wobble: every vertex is a damped spring (<see cref="JellyVertex"/>) and pressure pushes
/// vertices away from a point. Collisions press where they touch, harder the faster the object's own body moves.
/// Only the drawn mesh (the filter's own copy) moves; colliders and bodies stay as they are.
/// </summary>
public sealed class Jellyfier : Component
{
    // Negative spring or damping values make the motion grow without bound, so the defaults are a settled wobble
    // scenes may tune: a spring of 50 damped 5 per second swings a few times and rests within about two seconds.

    /// <summary>Spring strength.</summary>
    public float bounceSpeed = 50f;

    /// <summary>Pressure of a touch, and the base pressure of a collision.</summary>
    public float fallForce = 10f;

    /// <summary>Share of the velocity damped away per second.</summary>
    public float stiffness = 5f;

    /// <summary>How far a collision's pressure point is pushed out from the world origin, as a share of the point.</summary>
    public float friction = 0.1f;

    private MeshFilter? meshFilter;
    private Mesh? mesh;
    private JellyVertex[] jellyVertices = [];
    private Vector3[] currentMeshVertices = [];

    public float GetFallForce() => fallForce;

    public void SetFallForce(float value) => fallForce = value;

    public float GetStiffness() => stiffness;

    public void SetStiffness(float value) => stiffness = value;

    public float GetBounceSpeed() => bounceSpeed;

    public void SetBounceSpeed(float value) => bounceSpeed = value;

    public float GetFriction() => friction;

    public void SetFriction(float value) => friction = value;

    /// <summary>The springs, one per mesh vertex in index order; empty before the component starts.</summary>
    public IReadOnlyList<JellyVertex> Vertices => jellyVertices;

    /// <summary>Makes one spring per vertex of the mesh, at rest.</summary>
    public void GetVertices()
    {
        if (mesh is null)
        {
            return;
        }
        var rest = mesh.VertexSpan;
        jellyVertices = new JellyVertex[rest.Length];
        currentMeshVertices = rest.ToArray();
        for (var i = 0; i < rest.Length; i++)
        {
            jellyVertices[i] = new JellyVertex(i, rest[i], rest[i], Vector3.Zero);
        }
    }

    /// <summary>Integrates every spring one frame and hands the new positions to the mesh.</summary>
    public void UpdateVertices()
    {
        if (mesh is null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        for (var i = 0; i < jellyVertices.Length; i++)
        {
            var vertex = jellyVertices[i];
            vertex.UpdateVelocity(bounceSpeed);
            vertex.Settle(stiffness);
            vertex.currentVertexPosition += vertex.currentVelocity * dt;
            currentMeshVertices[i] = vertex.currentVertexPosition;
        }
        mesh.SetVertices(currentMeshVertices);
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
    }

    /// <summary>Presses every vertex from a world point.</summary>
    public void ApplyPressureToPoint(Vector3 point, float pressure)
    {
        for (var i = 0; i < jellyVertices.Length; i++)
        {
            jellyVertices[i].ApplyPressureToVertex(Transform, point, pressure);
        }
    }

    protected override void OnCreated()
    {
        meshFilter = GetComponent<MeshFilter>();
        mesh = meshFilter?.OwnMesh;
    }

    protected override void OnStart() => GetVertices();

    protected override void OnUpdate() => UpdateVertices();

    protected override void OnCollisionEnter(Collision collision)
    {
        var speed = GetComponent<Rigidbody>()?.Velocity.LengthSquared() ?? 0f;
        for (var i = 0; i < collision.ContactCount; i++)
        {
            var point = collision.GetContact(i).Point;
            ApplyPressureToPoint(point + (point * friction), fallForce * (speed + 1f));
        }
    }
}
