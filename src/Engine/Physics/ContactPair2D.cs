using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics;

/// <summary>Two colliders that touch through one or more native contacts (one per chain segment or polygon piece).</summary>
internal sealed class ContactPair2D
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public bool IsTrigger;
    public bool EnteredThisStep;
    public readonly List<Contact> Contacts = [];
}
