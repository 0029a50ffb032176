/*
 * Overrides the component's 3D trigger and collision callbacks so that each raises its matching
 * event, whose handlers run before the callback returns.
 */
using Engine.Objects;
using Engine.Physics3D;

namespace Tarnell.PhysicsTools;

/// <summary>Passes the 3D contact notifications of its object on as events, for code that cannot sit on the object itself.</summary>
public sealed class PhysicsDetection3D : Component
{
    public event Action<Collider>? TriggerEnter;

    public event Action<Collider>? TriggerStay;

    public event Action<Collider>? TriggerExit;

    /// <summary>
    /// Collision events hand over the whole Collision, contacts included, while the trigger events
    /// above give only the other Collider.
    /// </summary>
    public event Action<Collision>? CollisionEnter;

    public event Action<Collision>? CollisionStay;

    public event Action<Collision>? CollisionExit;

    /// <summary>
    /// Handlers run in the order they subscribed; an exception from one keeps the later ones from
    /// being called.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);

    protected override void OnTriggerStay(Collider other) => TriggerStay?.Invoke(other);

    protected override void OnTriggerExit(Collider other) => TriggerExit?.Invoke(other);

    protected override void OnCollisionEnter(Collision collision) => CollisionEnter?.Invoke(collision);

    protected override void OnCollisionStay(Collision collision) => CollisionStay?.Invoke(collision);

    protected override void OnCollisionExit(Collision collision) => CollisionExit?.Invoke(collision);
}
