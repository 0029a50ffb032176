using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// A 2D contact as one of its two objects sees it. The world fills one record again for every callback, so a
/// receiver copies what it keeps beyond the call.
/// </summary>
public sealed class Collision2D
{
    private readonly List<ContactPoint2D> contacts = [];

    internal Collision2D()
    {
    }

    /// <summary>The other object's collider: what this object touched.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The body the other collider is attached to, if any.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OwnCollider { get; private set; } = null!;

    public Rigidbody2D? OwnRigidbody => OwnCollider.AttachedRigidbody;

    /// <summary>The other body's velocity minus the receiver's, when the contact began (enter), now (stay) or ended (exit).</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>The touching points; none on exit.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => contacts;

    public int ContactCount => contacts.Count;

    public ContactPoint2D GetContact(int index) => contacts[index];

    internal void Reset(Collider2D own, Collider2D other, Vector2 relativeVelocity)
    {
        OwnCollider = own;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        contacts.Clear();
    }

    internal void AddContact(ContactPoint2D point) => contacts.Add(point);
}
