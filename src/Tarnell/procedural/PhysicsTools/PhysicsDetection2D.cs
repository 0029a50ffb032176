/*
 * Turns the component's trigger and collision callbacks into C# events by overriding each one to
 * raise its matching event synchronously, with the argument passed on unchanged.
 */
using Engine.Objects;
using Engine.Physics;

namespace Tarnell.PhysicsTools;

/// <summary>Passes the 2D contact notifications of its object on as events, for code that cannot sit on the object itself.</summary>
public sealed class PhysicsDetection2D : Component
{
    /// <summary>
    /// A subscription keeps its handler's target object reachable from this component, so a
    /// shorter-lived listener must unsubscribe.
    /// </summary>
    public event Action<Collider2D>? TriggerEnter;

    public event Action<Collider2D>? TriggerStay;

    public event Action<Collider2D>? TriggerExit;

    public event Action<Collision2D>? CollisionEnter;

    public event Action<Collision2D>? CollisionStay;

    public event Action<Collision2D>? CollisionExit;

    /// <summary>
    /// An event without handlers is null, so the conditional call makes an unobserved notification
    /// do nothing.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other) => TriggerEnter?.Invoke(other);

    protected override void OnTriggerStay2D(Collider2D other) => TriggerStay?.Invoke(other);

    protected override void OnTriggerExit2D(Collider2D other) => TriggerExit?.Invoke(other);

    protected override void OnCollisionEnter2D(Collision2D collision) => CollisionEnter?.Invoke(collision);

    protected override void OnCollisionStay2D(Collision2D collision) => CollisionStay?.Invoke(collision);

    protected override void OnCollisionExit2D(Collision2D collision) => CollisionExit?.Invoke(collision);
}
