/*
 * Separates the native contact callbacks, which arrive while the world steps or fixtures are
 * removed, from the component callbacks, which run only inside Deliver. Begin and End update the
 * shared pair table and queue enter and exit events; each event owns a range of one shared point
 * buffer. Deliver then replays the queue, builds stays from the pairs still open, and sends both
 * through Dispatch to each side's objects. The world calls Deliver once per simulated step, after
 * all sub-steps; an event raised after that waits in the queue for the next call.
 */
using Engine.Objects;
using Engine.Platform;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// Counts native contacts per collider pair while the world steps and turns the counts into enter, stay and exit
/// callbacks afterwards, so that a chain's segments or a polygon's pieces give one enter and one exit per pair.
/// </summary>
internal sealed class ContactTracker2D(LogService log)
{
    /// <summary>
    /// Open pairs by the key from Identify; a pair is present exactly while it holds at least one
    /// native contact.
    /// </summary>
    private readonly Dictionary<long, ContactPair2D> pairs = [];
    /// <summary>
    /// The same pairs in the order they began, so that stays go out in a repeatable order without
    /// enumerating the dictionary.
    /// </summary>
    private readonly List<ContactPair2D> touching = [];
    private readonly Stack<ContactPair2D> spare = new();
    private readonly List<ContactEvent2D> events = [];
    /// <summary>
    /// Events refer to this buffer by index, so it may only be cleared once the queued events have
    /// been dispatched.
    /// </summary>
    private readonly List<ContactPoint2D> points = [];
    private readonly Collision2D collision = new();

    /// <summary>Native callback: a contact started touching (inside the world step).</summary>
    public bool Begin(Contact contact)
    {
        if (!Identify(contact, out var a, out var b, out var key))
        {
            return true;
        }
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = spare.Count > 0 ? spare.Pop() : new ContactPair2D();
            pair.A = a;
            pair.B = b;
            pair.IsTrigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
            pairs[key] = pair;
            touching.Add(pair);
        }
        pair.Contacts.Add(contact);
        // Only the first contact raises an enter. For a chain, segment 1 beginning gives the
        // enter, segment 2 beginning raises the count to 2 silently, segment 1 ending leaves 1,
        // and segment 2 ending gives the exit.
        if (pair.Contacts.Count == 1)
        {
            pair.EnteredThisStep = true;
            var first = points.Count;
            if (!pair.IsTrigger)
            {
                // Native fixture order need not match id order, so the normal is flipped when
                // fixture A belongs to the pair's B.
                AddPoints(contact, flip: contact.FixtureA.Tag != a);
            }
            events.Add(new ContactEvent2D(ContactPhase.Enter, pair.IsTrigger, a, b, RelativeVelocity(a, b), first, points.Count - first));
        }
        return true;
    }

    /// <summary>Native callback: a contact stopped touching, or was destroyed with its fixture or body.</summary>
    public void End(Contact contact)
    {
        if (!Identify(contact, out var a, out var b, out var key) || !pairs.TryGetValue(key, out var pair))
        {
            return;
        }
        if (!pair.Contacts.Remove(contact) || pair.Contacts.Count > 0)
        {
            return;
        }
        // Velocities are read now because the colliders may have lost their host body by delivery;
        // the point range is empty.
        events.Add(new ContactEvent2D(ContactPhase.Exit, pair.IsTrigger, a, b, RelativeVelocity(a, b), points.Count, 0));
        pairs.Remove(key);
        touching.Remove(pair);
        // The pair is reused, so its flag is reset here; its contact list is already empty at this
        // point.
        pair.EnteredThisStep = false;
        spare.Push(pair);
    }

    /// <summary>Delivers the gathered enters and exits in the order they happened, then a stay for every pair still touching since before the step.</summary>
    public void Deliver()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Dispatch(e.Phase, e.IsTrigger, e.A, e.B, e.RelativeVelocity, e.FirstPoint, e.PointCount);
        }
        events.Clear();
        points.Clear();
        for (var i = 0; i < touching.Count; i++)
        {
            var pair = touching[i];
            // A pair that entered since the last delivery has just had its enter; clearing the
            // flag makes it eligible for a stay next time.
            if (pair.EnteredThisStep)
            {
                pair.EnteredThisStep = false;
                continue;
            }
            var first = points.Count;
            if (!pair.IsTrigger)
            {
                foreach (var contact in pair.Contacts)
                {
                    AddPoints(contact, flip: contact.FixtureA.Tag != pair.A);
                }
            }
            Dispatch(ContactPhase.Stay, pair.IsTrigger, pair.A, pair.B, RelativeVelocity(pair.A, pair.B), first, points.Count - first);
        }
        points.Clear();
    }

    private static bool Identify(Contact contact, out Collider2D a, out Collider2D b, out long key)
    {
        a = null!;
        b = null!;
        key = 0;
        // Fixtures without a collider tag, and two fixtures of the same collider, are not tracked.
        if (contact.FixtureA?.Tag is not Collider2D first || contact.FixtureB?.Tag is not Collider2D second || first == second)
        {
            return false;
        }
        (a, b) = first.Id < second.Id ? (first, second) : (second, first);
        // The lower id fills the high 32 bits, so either fixture order gives one key: ids 1 and 2
        // give 4294967298. The uint cast prevents sign extension into the high half.
        key = ((long)a.Id << 32) | (uint)b.Id;
        return true;
    }

    private static Vector2 RelativeVelocity(Collider2D a, Collider2D b)
        => VelocityOf(b) - VelocityOf(a);

    /// <summary>
    /// Linear velocity of the body only, so spin at the contact point is not included; a collider
    /// without a host body counts as at rest.
    /// </summary>
    private static Vector2 VelocityOf(Collider2D collider)
        => collider.HostBody is { } body ? body.LinearVelocity.ToNumerics() : Vector2.Zero;

    /// <summary>Adds the contact's world points with normals from the pair's A toward its B.</summary>
    private void AddPoints(Contact contact, bool flip)
    {
        var count = contact.Manifold.PointCount;
        if (count == 0)
        {
            return;
        }
        // The native normal points from the contact's fixture A to its fixture B.
        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> worldPoints);
        var n = flip ? -normal.ToNumerics() : normal.ToNumerics();
        for (var i = 0; i < count; i++)
        {
            // Only the first count entries of the fixed two-slot array are meaningful.
            points.Add(new ContactPoint2D(worldPoints[i].ToNumerics(), n));
        }
    }

    private void Dispatch(ContactPhase phase, bool isTrigger, Collider2D a, Collider2D b, Vector2 relative, int first, int count)
    {
        if (isTrigger)
        {
            DeliverTrigger(phase, a, b);
            DeliverTrigger(phase, b, a);
            return;
        }
        // Each side sees the other's velocity relative to its own and normals pointing toward itself.
        collision.Reset(a, b, relative);
        // Stored normals run from A to B. If A lies below B with a stored normal of (0, 1), A
        // receives (0, -1) and B receives (0, 1); the stored point stays unchanged for B's turn.
        for (var i = 0; i < count; i++)
        {
            var p = points[first + i];
            collision.AddContact(p with { Normal = -p.Normal });
        }
        DeliverCollision(phase, a);
        collision.Reset(b, a, -relative);
        for (var i = 0; i < count; i++)
        {
            collision.AddContact(points[first + i]);
        }
        DeliverCollision(phase, b);
    }

    private void DeliverTrigger(ContactPhase phase, Collider2D own, Collider2D other)
    {
        var (first, second) = Receivers(own);
        DeliverTrigger(first, phase, other);
        DeliverTrigger(second, phase, other);
    }

    /// <summary>
    /// Expects the shared collision record to have been filled for this side already; both
    /// receivers get that same instance.
    /// </summary>
    private void DeliverCollision(ContactPhase phase, Collider2D own)
    {
        var (first, second) = Receivers(own);
        DeliverCollision(first, phase);
        DeliverCollision(second, phase);
    }

    private void DeliverTrigger(SceneObject? receiver, ContactPhase phase, Collider2D other)
        => ContactDelivery.Deliver(receiver, phase, other, TriggerCallback, "Trigger", log);

    private void DeliverCollision(SceneObject? receiver, ContactPhase phase)
        => ContactDelivery.Deliver(receiver, phase, collision, CollisionCallback, "Collision", log);

    /// <summary>
    /// Takes everything through its parameters and captures nothing, so one instance serves every
    /// delivery.
    /// </summary>
    private static readonly Action<Component, ContactPhase, Collider2D> TriggerCallback = static (component, phase, other) =>
    {
        switch (phase)
        {
            case ContactPhase.Enter: component.OnTriggerEnter2D(other); break;
            case ContactPhase.Stay: component.OnTriggerStay2D(other); break;
            case ContactPhase.Exit: component.OnTriggerExit2D(other); break;
        }
    };

    private static readonly Action<Component, ContactPhase, Collision2D> CollisionCallback = static (component, phase, contact) =>
    {
        switch (phase)
        {
            case ContactPhase.Enter: component.OnCollisionEnter2D(contact); break;
            case ContactPhase.Stay: component.OnCollisionStay2D(contact); break;
            case ContactPhase.Exit: component.OnCollisionExit2D(contact); break;
        }
    };

    /// <summary>The collider's object, and its body's object when the body sits on a parent.</summary>
    private static (SceneObject? Own, SceneObject? Body) Receivers(Collider2D collider)
    {
        // Evaluated at delivery, not when the event was queued. A dead collider yields no object
        // of its own, yet its living body's object is still told; when both are the same object,
        // it is listed once so that its components are not called twice.
        var own = collider.IsDead ? null : collider.SceneObject;
        var body = collider.AttachedRigidbody;
        return (own, body.IsAlive() && body.SceneObject != own ? body.SceneObject : null);
    }
}
