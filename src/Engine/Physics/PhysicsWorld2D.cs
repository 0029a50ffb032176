using System.Numerics;
using Engine.Loop;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The 2D physics world of one engine context, over Aether.Physics2D. Each physics step it:
/// <list type="number">
/// <item>applies body and collider changes made since the last step;</item>
/// <item>teleports every body whose transform was moved;</item>
/// <item>steps the native world in equal sub-steps of at most <see cref="MaxSubStepSeconds"/> (Aether caps how
/// far a body moves per native step), applying the step's forces and gravity in each;</item>
/// <item>moves each transform to its body;</item>
/// <item>delivers the contacts gathered during the step (enter and exit, then stay);</item>
/// <item>applies the body and collider changes those callbacks made.</item>
/// </list>
/// Same inputs give the same results: nothing here depends on time, threads or hashing of references.
/// </summary>
public sealed class PhysicsWorld2D : IPhysicsSystem
{
    public const float MaxSubStepSeconds = 0.02f;

    // Aether collides chain segments through scratch shapes held in static fields, so two worlds stepping on
    // different threads at once (parallel test runs) would corrupt each other's contacts.
    private static readonly Lock NativeStepLock = new();

    private readonly World world;
    private readonly ContactTracker2D contacts;
    private readonly List<Rigidbody2D> bodies = [];
    private readonly List<Collider2D> colliders = [];
    private readonly List<Shape> shapeBuffer = [];
    private readonly List<object> pendingRefresh = [];
    private SolverIterations iterations;
    private bool delivering;
    private int nextColliderId;

    internal PhysicsWorld2D(EngineContext context)
    {
        world = new World(AVector2.Zero);
        contacts = new ContactTracker2D(context.Log);
        world.ContactManager.ContactFilter = ShouldCollide;
        world.ContactManager.BeginContact = contacts.Begin;
        world.ContactManager.EndContact = contacts.End;
        iterations = new SolverIterations
        {
            VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
            PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
    }

    /// <summary>The world of the current engine context, made on first use.</summary>
    public static PhysicsWorld2D Current => For(EngineContext.Current);

    public static PhysicsWorld2D For(EngineContext context) => context.Services.GetOrAdd(() =>
    {
        var created = new PhysicsWorld2D(context);
        context.Systems.Add(created);
        return created;
    });

    /// <summary>Acceleration of every dynamic body, times its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public int VelocityIterations
    {
        get => iterations.VelocityIterations;
        set => iterations.VelocityIterations = Math.Max(1, value);
    }

    public int PositionIterations
    {
        get => iterations.PositionIterations;
        set => iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Which object layers collide with which. A change applies to contacts that begin afterwards.</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>The number of bodies the native world holds, static collider bodies included.</summary>
    public int NativeBodyCount => world.BodyList.Count;

    public void Simulate(float step)
    {
        if (!(step > 0f) || !float.IsFinite(step))
        {
            return;
        }
        ApplyPendingRefreshes();
        SyncTransformsToBodies();

        // The tolerance keeps 0.08 / 0.02 at four sub-steps despite float round-off.
        var subSteps = Math.Max(1, (int)MathF.Ceiling((step / MaxSubStepSeconds) - 1e-3f));
        var subStep = step / subSteps;
        foreach (var body in bodies)
        {
            if (body.Native!.Enabled)
            {
                body.BeginStep(step);
            }
        }
        for (var i = 0; i < subSteps; i++)
        {
            foreach (var body in bodies)
            {
                if (body.Native!.Enabled)
                {
                    body.BeforeSubStep(Gravity, subStep);
                }
            }
            lock (NativeStepLock)
            {
                world.Step(subStep, ref iterations);
            }
            foreach (var body in bodies)
            {
                if (body.Native!.Enabled)
                {
                    body.AfterSubStep();
                }
            }
        }
        foreach (var body in bodies)
        {
            if (body.Native!.Enabled)
            {
                body.EndStep();
                body.SyncToTransform();
            }
        }

        delivering = true;
        try
        {
            contacts.Deliver();
        }
        finally
        {
            delivering = false;
        }
        ApplyPendingRefreshes();
    }

    // ---- changes requested by components ------------------------------------------------------------

    /// <summary>Brings the native body of <paramref name="body"/> in line with its component; deferred while contacts are delivered.</summary>
    internal void Refresh(Rigidbody2D body)
    {
        if (Defer(body, body.RefreshQueued))
        {
            body.RefreshQueued = true;
            return;
        }
        ApplyBody(body);
    }

    /// <summary>Brings the fixtures of <paramref name="collider"/> in line with its component; deferred while contacts are delivered.</summary>
    internal void Refresh(Collider2D collider)
    {
        if (Defer(collider, collider.RefreshQueued))
        {
            collider.RefreshQueued = true;
            return;
        }
        ApplyCollider(collider);
    }

    private bool Defer(object component, bool alreadyQueued)
    {
        if (!delivering && !world.IsLocked)
        {
            return false;
        }
        if (!alreadyQueued)
        {
            pendingRefresh.Add(component);
        }
        return true;
    }

    private void ApplyPendingRefreshes()
    {
        // Applying may queue nothing new (no callbacks run), but index the list in case it grows.
        for (var i = 0; i < pendingRefresh.Count; i++)
        {
            switch (pendingRefresh[i])
            {
                case Rigidbody2D body:
                    body.RefreshQueued = false;
                    ApplyBody(body);
                    break;
                case Collider2D collider:
                    collider.RefreshQueued = false;
                    ApplyCollider(collider);
                    break;
            }
        }
        pendingRefresh.Clear();
    }

    private void ApplyBody(Rigidbody2D body)
    {
        if (body.IsReleased)
        {
            if (body.Native is { } native)
            {
                bodies.Remove(body);
                body.Native = null;
                // Colliders still enabled under it become static; then the body can go.
                RehomeColliders(body);
                world.Remove(native);
            }
            return;
        }
        if (body.Native is null)
        {
            if (!body.WantsSimulation)
            {
                return;
            }
            body.CreateNative(world);
            bodies.Add(body);
            RehomeColliders(body);
            return;
        }
        body.ApplyBodyType();
        if (body.WantsSimulation && !body.Native.Enabled)
        {
            body.Native.Enabled = true;
            body.SyncFromTransform();
        }
        else if (!body.WantsSimulation && body.Native.Enabled)
        {
            body.Native.Enabled = false;
        }
    }

    private void RehomeColliders(Rigidbody2D body)
    {
        foreach (var collider in body.SceneObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (collider.World == this)
            {
                ApplyCollider(collider);
            }
        }
    }

    private void ApplyCollider(Collider2D collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++nextColliderId;
        }
        Rigidbody2D? rigidbody = null;
        Body? host = null;
        if (!collider.IsReleased && collider.OwnBody is { } parked && collider.HostBody == parked && !collider.ShapeDirty
            && ScaleOf(collider) == collider.BuiltScale && FindRigidbody(collider) is null)
        {
            // A collider on its own body that is switched off keeps the body, disabled, so switching it on again
            // (pooled coins, toggled zones) builds nothing; disabling ends its contacts like removing would.
            parked.Enabled = collider.WantsSimulation;
            return;
        }
        if (collider.WantsSimulation && !collider.IsReleased)
        {
            rigidbody = FindRigidbody(collider);
            host = rigidbody is not null ? rigidbody.Native : collider.OwnBody ?? CreateOwnBody(collider);
            // The collider's own parked body comes back to life with it, whatever else changed while it slept.
            if (host is not null && host == collider.OwnBody)
            {
                host.Enabled = true;
            }
        }
        var scale = ScaleOf(collider);
        if (host == collider.HostBody && !collider.ShapeDirty && scale == collider.BuiltScale)
        {
            return;
        }
        RemoveFixtures(collider);
        if (collider.OwnBody is { } own && host != own)
        {
            collider.OwnBody = null;
            world.Remove(own);
        }
        collider.HostBody = host;
        collider.AttachedRigidbody = host is null ? null : rigidbody;
        collider.ShapeDirty = false;
        collider.BuiltScale = scale;
        if (host is null)
        {
            colliders.Remove(collider);
            return;
        }
        if (!colliders.Contains(collider))
        {
            colliders.Add(collider);
        }
        shapeBuffer.Clear();
        collider.BuildShapes(shapeBuffer, PlacementOn(collider, rigidbody, scale));
        foreach (var shape in shapeBuffer)
        {
            var fixture = host.CreateFixture(shape);
            fixture.Tag = collider;
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = collider.Material.Friction;
            fixture.Restitution = collider.Material.Bounciness;
            collider.Fixtures.Add(fixture);
        }
        shapeBuffer.Clear();
        rigidbody?.ApplyMass();
    }

    private void RemoveFixtures(Collider2D collider)
    {
        if (collider.Fixtures.Count == 0)
        {
            return;
        }
        var host = collider.HostBody!;
        // Removing a fixture ends its contacts, which reports their exits.
        foreach (var fixture in collider.Fixtures)
        {
            host.Remove(fixture);
        }
        collider.Fixtures.Clear();
        (host.Tag as Rigidbody2D)?.ApplyMass();
    }

    private static Rigidbody2D? FindRigidbody(Collider2D collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody2D>();
            if (body is not null && !body.IsReleased)
            {
                return body;
            }
        }
        return null;
    }

    private Body CreateOwnBody(Collider2D collider)
    {
        var t = collider.Transform;
        var p = t.Position;
        var body = world.CreateBody(new AVector2(p.X, p.Y), AetherConversions.AngleAboutZ(t.Rotation), nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        // Static bodies leave sweeping to the continuous bodies that hit them.
        body.IgnoreCCD = true;
        body.Tag = collider;
        collider.OwnBody = body;
        return body;
    }

    private static Vector2 ScaleOf(Collider2D collider)
    {
        var scale = collider.Transform.LossyScale;
        return new Vector2(scale.X, scale.Y);
    }

    /// <summary>Where the collider's own space sits in its host body's space.</summary>
    private static ShapePlacement PlacementOn(Collider2D collider, Rigidbody2D? rigidbody, Vector2 scale)
    {
        if (rigidbody is null || rigidbody.SceneObject == collider.SceneObject)
        {
            return new ShapePlacement(Vector2.Zero, 0f, scale);
        }
        var bodyTransform = rigidbody.Transform;
        var bodyAngle = AetherConversions.AngleAboutZ(bodyTransform.Rotation);
        var offset = collider.Transform.Position - bodyTransform.Position;
        var cos = MathF.Cos(-bodyAngle);
        var sin = MathF.Sin(-bodyAngle);
        var local = new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
        return new ShapePlacement(local, AetherConversions.AngleAboutZ(collider.Transform.Rotation) - bodyAngle, scale);
    }

    // ---- per step ---------------------------------------------------------------------------------

    private void SyncTransformsToBodies()
    {
        foreach (var body in bodies)
        {
            if (body.Native!.Enabled)
            {
                body.SyncFromTransform();
            }
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            // A switched-off collider keeps its body parked and disabled (pooled coins by the hundred): switching it
            // on again checks its scale, and the step after places its body.
            if (collider.OwnBody is { Enabled: false } parked && collider.HostBody == parked)
            {
                continue;
            }
            if (ScaleOf(collider) != collider.BuiltScale)
            {
                ApplyCollider(collider);
                continue;
            }
            if (collider.OwnBody is not { } own)
            {
                continue;
            }
            var t = collider.Transform;
            var p = t.Position;
            var position = new AVector2(p.X, p.Y);
            var angle = AetherConversions.AngleAboutZ(t.Rotation);
            if (position != own.Position || angle != own.Rotation)
            {
                own.SetTransform(position, angle);
            }
        }
    }

    private bool ShouldCollide(Fixture a, Fixture b)
        => a.Tag is not Collider2D first || b.Tag is not Collider2D second
           || LayerCollisions.Collide(first.SceneObject.Layer, second.SceneObject.Layer);
}
