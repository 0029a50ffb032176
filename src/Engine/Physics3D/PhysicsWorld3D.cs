using Engine.Loop;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Platform;

namespace Engine.Physics3D;

/// <summary>
/// The small 3D world of one engine context: ray casts against the enabled colliders, bodies that move by their
/// velocity, trigger volumes and collision reports. Each physics step moves the bodies, then finds the overlaps of
/// sphere and box colliders and delivers enter (new overlaps), stay (continuing ones) and exit (ended ones, also
/// when a collider was disabled or destroyed) to the enabled components of both objects: as trigger callbacks where
/// at least one is a trigger, as collision callbacks with a contact point otherwise. Bodies do not push each other.
/// </summary>
public sealed class PhysicsWorld3D : IPhysicsSystem
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private readonly LogService log;
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly Dictionary<long, OverlapPair3D> pairs = [];
    private readonly List<OverlapPair3D> pairOrder = [];
    private readonly List<(ContactPhase Phase, OverlapPair3D Pair)> events = [];
    private readonly Collision collision = new();
    private int nextColliderId;
    private int stepIndex;

    internal PhysicsWorld3D(EngineContext context) => log = context.Log;

    public static PhysicsWorld3D Current => For(EngineContext.Current);

    public static PhysicsWorld3D For(EngineContext context) => context.Services.GetOrAdd(() =>
    {
        var created = new PhysicsWorld3D(context);
        context.Systems.Add(created);
        return created;
    });

    /// <summary>
    /// The nearest hit of the ray within <paramref name="maxDistance"/> among enabled colliders whose object layer
    /// is in <paramref name="layerMask"/>. A ray that starts inside a shape does not hit that shape.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        hit = default;
        var found = false;
        var nearest = maxDistance;
        foreach (var collider in colliders)
        {
            if ((layerMask & (1 << (collider.SceneObject.Layer & 31))) == 0 || (collider.IsTrigger && !hitTriggers))
            {
                continue;
            }
            if (collider.Raycast(ray, nearest, out var candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                nearest = candidate.Distance;
                found = true;
            }
        }
        return found;
    }

    public void Simulate(float step)
    {
        foreach (var body in bodies)
        {
            body.Transform.Position += body.Velocity * step;
        }
        FindOverlaps();
        for (var i = 0; i < events.Count; i++)
        {
            var (phase, pair) = events[i];
            Deliver(phase, pair, pair.A, pair.B);
            Deliver(phase, pair, pair.B, pair.A);
        }
        events.Clear();
    }

    internal void Add(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++nextColliderId;
        }
        if (!colliders.Contains(collider))
        {
            colliders.Add(collider);
        }
    }

    internal void Remove(Collider collider) => colliders.Remove(collider);

    internal void Add(Rigidbody body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
        }
    }

    internal void Remove(Rigidbody body) => bodies.Remove(body);

    private void FindOverlaps()
    {
        stepIndex++;
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (!a.IsVolume)
            {
                continue;
            }
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (!b.IsVolume || SameBody(a, b) || !Overlap3D.Test(a, b))
                {
                    continue;
                }
                var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
                var key = ((long)first.Id << 32) | (uint)second.Id;
                if (pairs.TryGetValue(key, out var pair))
                {
                    events.Add((ContactPhase.Stay, pair));
                }
                else
                {
                    pair = new OverlapPair3D(first, second);
                    pairs[key] = pair;
                    pairOrder.Add(pair);
                    events.Add((ContactPhase.Enter, pair));
                }
                pair.LastSeenStep = stepIndex;
            }
        }
        for (var i = pairOrder.Count - 1; i >= 0; i--)
        {
            var pair = pairOrder[i];
            if (pair.LastSeenStep != stepIndex)
            {
                pairOrder.RemoveAt(i);
                pairs.Remove(((long)pair.A.Id << 32) | (uint)pair.B.Id);
                events.Add((ContactPhase.Exit, pair));
            }
        }
    }

    private static bool SameBody(Collider a, Collider b)
    {
        if (a.SceneObject == b.SceneObject)
        {
            return true;
        }
        var body = a.AttachedRigidbody;
        return body is not null && body == b.AttachedRigidbody;
    }

    private void Deliver(ContactPhase phase, OverlapPair3D pair, Collider own, Collider other)
    {
        var receiver = own.IsDead ? null : own.SceneObject;
        if (!pair.IsCollision)
        {
            ContactDelivery.Deliver(receiver, phase, other, TriggerCallback, "Trigger", log);
            return;
        }
        collision.Reset(own, other, touching: phase != ContactPhase.Exit && !other.IsDead);
        ContactDelivery.Deliver(receiver, phase, collision, CollisionCallback, "Collision", log);
    }

    private static readonly Action<Component, ContactPhase, Collision> CollisionCallback = static (component, phase, record) =>
    {
        switch (phase)
        {
            case ContactPhase.Enter: component.OnCollisionEnter(record); break;
            case ContactPhase.Stay: component.OnCollisionStay(record); break;
            case ContactPhase.Exit: component.OnCollisionExit(record); break;
        }
    };

    private static readonly Action<Component, ContactPhase, Collider> TriggerCallback = static (component, phase, other) =>
    {
        switch (phase)
        {
            case ContactPhase.Enter: component.OnTriggerEnter(other); break;
            case ContactPhase.Stay: component.OnTriggerStay(other); break;
            case ContactPhase.Exit: component.OnTriggerExit(other); break;
        }
    };
}
