/*
 * Collects contact callbacks so that tests can examine them after stepping. The collision and
 * trigger overrides all pass through Record, which stores the event name, the other object's name
 * and the current frame.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records every contact callback its object receives, with the frame it came in.</summary>
internal sealed class ContactRecorder : Component
{
    /// <summary>
    /// Holds the other object's name rather than the object, so entries can still be read after
    /// that object is destroyed.
    /// </summary>
    public readonly List<(string Event, string Other, int Frame)> Events = [];

    /// <summary>
    /// Filled on collision enter only, one entry per enter; stays and exits add nothing here.
    /// </summary>
    public readonly List<(Vector2 Normal, Vector2 RelativeVelocity, int Points)> Collisions = [];

    /// <summary>Runs inside the first enter callback, for tests of what callbacks may do.</summary>
    public Action<Collider2D>? OnFirstEnter { get; set; }

    public int Count(string name) => Events.Count(e => e.Event == name);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Record("CollisionEnter", collision.Collider);
        // A collision without contact points is stored with a zero normal. This entry is added
        // after Record returns, so an OnFirstEnter action runs before it exists.
        Collisions.Add((collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector2.Zero, collision.RelativeVelocity, collision.ContactCount));
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => Record("CollisionStay", collision.Collider);

    protected internal override void OnCollisionExit2D(Collision2D collision) => Record("CollisionExit", collision.Collider);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Record("TriggerEnter", other);

    protected internal override void OnTriggerStay2D(Collider2D other) => Record("TriggerStay", other);

    protected internal override void OnTriggerExit2D(Collider2D other) => Record("TriggerExit", other);

    private void Record(string name, Collider2D other)
    {
        // Taken before the event is added. The action therefore runs only if the very first event
        // of any kind is an enter, and at most once unless Events is cleared.
        var first = Events.Count == 0;
        Events.Add((name, other.SceneObject.Name, EngineContext.Current.Clock.FrameCount));
        if (first && name.EndsWith("Enter", StringComparison.Ordinal))
        {
            OnFirstEnter?.Invoke(other);
        }
    }
}
