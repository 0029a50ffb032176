using System.Numerics;
using Engine.Objects;

namespace Engine.Physics3D;

/// <summary>
/// A 3D collision as one of its two objects sees it. The world fills one record again for every callback, so a
/// receiver copies what it keeps beyond the call.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = [];

    internal Collision()
    {
    }

    /// <summary>The other object's collider: what this object touched.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The body the other collider is attached to, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other body's velocity minus the receiver's.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The touching points; none on exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public int ContactCount => contacts.Count;

    public ContactPoint GetContact(int index) => contacts[index];

    internal void Reset(Collider own, Collider other, bool touching)
    {
        Collider = other;
        RelativeVelocity = (other.AttachedRigidbody?.Velocity ?? Vector3.Zero) - (own.AttachedRigidbody?.Velocity ?? Vector3.Zero);
        contacts.Clear();
        if (touching)
        {
            contacts.Add(Overlap3D.Contact(own, other));
        }
    }
}
