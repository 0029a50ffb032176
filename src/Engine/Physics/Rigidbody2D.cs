using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// A 2D body over the object's transform. The transform follows the body after every physics step (x, y and the
/// rotation about z); moving the transform between steps teleports the body. Angles are in degrees.
/// <para>Forces added with <see cref="ForceMode2D.Force"/> act during the next physics step only (all its
/// sub-steps) and are divided by <see cref="Mass"/>; impulses change the velocity at once. A sleeping body keeps
/// no velocity: <see cref="Sleep"/> zeroes it, so callers that pause a body save its velocity first.</para>
/// <para>The colliders of this object and of its children ride on this body. Changing <see cref="BodyType"/>,
/// enabling or disabling from a contact callback takes effect after the step's callbacks are delivered.</para>
/// </summary>
public sealed class Rigidbody2D : PhysicsComponent2D
{
    public const float MinimumMass = 1e-4f;

    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float mass = 1f;
    private float gravityScale = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private RigidbodyConstraints2D constraints;
    private CollisionDetectionMode2D collisionDetection;

    // The motion while there is no native body yet; handed to it when it is made.
    private Vector2 velocity;
    private float angularVelocity;

    private Vector2 stepForce;
    private float stepTorque;
    private Vector2? movePositionTarget;
    private float? moveRotationTarget;
    private AVector2 velocityBeforeMove;
    private float angularVelocityBeforeMove;
    private AVector2 frozenPosition;

    // What the last sync wrote or read, to tell a teleport of the transform from the body's own motion.
    private Vector3 syncedTransformPosition;
    private Quaternion syncedTransformRotation;
    private AVector2 syncedBodyPosition;
    private float syncedBodyAngle;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType != value)
            {
                bodyType = value;
                World?.Refresh(this);
            }
        }
    }

    /// <summary>The mass that forces are divided by; at least <see cref="MinimumMass"/>. Only dynamic bodies use it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(MinimumMass, float.IsFinite(value) ? value : 1f);
            ApplyMass();
        }
    }

    /// <summary>How much of the world's gravity acts on the body: 0 for none, 1 for all, negative to fall upward.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => gravityScale = value;
    }

    /// <summary>Linear drag: the velocity shrinks by 1 / (1 + dt × damping) each step.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = MathF.Max(0f, value);
            if (Native is not null)
            {
                Native.LinearDamping = linearDamping;
            }
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = MathF.Max(0f, value);
            if (Native is not null)
            {
                Native.AngularDamping = angularDamping;
            }
        }
    }

    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Native is not null)
            {
                Native.FixedRotation = FreezesRotation;
                ApplyMass();
            }
        }
    }

    public CollisionDetectionMode2D CollisionDetection
    {
        get => collisionDetection;
        set
        {
            collisionDetection = value;
            if (Native is not null && value == CollisionDetectionMode2D.Discrete)
            {
                Native.IsBullet = false;
            }
        }
    }

    /// <summary>Linear velocity in units per second. Setting a non-zero velocity wakes the body.</summary>
    public Vector2 Velocity
    {
        get => Native?.LinearVelocity.ToNumerics() ?? velocity;
        set
        {
            if (Native is not null)
            {
                Native.LinearVelocity = value.ToAether();
            }
            else
            {
                velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Native is not null ? Native.AngularVelocity * Rotations.RadToDeg : angularVelocity;
        set
        {
            if (Native is not null)
            {
                Native.AngularVelocity = value * Rotations.DegToRad;
            }
            else
            {
                angularVelocity = value;
            }
        }
    }

    /// <summary>The body's position; setting it teleports body and transform together.</summary>
    public Vector2 Position
    {
        get => Native?.Position.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
            Native?.SetTransform(value.ToAether(), Native.Rotation);
            RememberSync();
        }
    }

    /// <summary>The rotation about z in degrees; setting it turns body and transform together.</summary>
    public float Rotation
    {
        get => (Native?.Rotation ?? AetherConversions.AngleAboutZ(Transform.Rotation)) * Rotations.RadToDeg;
        set
        {
            Transform.Rotation = Rotations.AboutZ(value);
            Native?.SetTransform(Native.Position, value * Rotations.DegToRad);
            RememberSync();
        }
    }

    public bool IsSleeping => Native is not null && !Native.Awake;

    public bool IsAwake => Native is not null && Native.Awake;

    internal Body? Native { get; set; }

    private bool FreezesRotation => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;

    /// <summary>Adds a continuous force for the next physics step, or an impulse now. Wakes the body; only dynamic bodies respond.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            Velocity += force / mass;
            return;
        }
        stepForce += force;
        WakeUp();
    }

    /// <summary>Adds a continuous torque for the next physics step, or an angular impulse now (which needs an enabled body).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            Native?.ApplyAngularImpulse(torque);
            return;
        }
        stepTorque += torque;
        WakeUp();
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 position) => movePositionTarget = position;

    /// <summary>Turns the body to <paramref name="degrees"/> during the next physics step.</summary>
    public void MoveRotation(float degrees) => moveRotationTarget = degrees;

    /// <summary>Puts the body to sleep: its velocity, angular velocity and pending forces are dropped. Safe from any callback.</summary>
    public void Sleep()
    {
        stepForce = Vector2.Zero;
        stepTorque = 0f;
        if (Native is not null)
        {
            Native.Awake = false;
        }
        else
        {
            velocity = Vector2.Zero;
            angularVelocity = 0f;
        }
    }

    public void WakeUp()
    {
        if (Native is not null)
        {
            Native.Awake = true;
        }
    }

    private protected override void RefreshIn(PhysicsWorld2D world) => world.Refresh(this);

    protected internal override void OnCloned(Component source)
    {
        var original = (Rigidbody2D)source;
        velocity = original.Velocity;
        angularVelocity = original.AngularVelocity;
        base.OnCloned(source);
        Native = null;
    }

    // ---- native body, driven by the world ------------------------------------------------------------

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    internal void CreateNative(World world)
    {
        var t = Transform;
        var p = t.Position;
        var body = world.CreateBody(new AVector2(p.X, p.Y), AetherConversions.AngleAboutZ(t.Rotation), ToAether(bodyType));
        body.Tag = this;
        // The world applies gravity itself, scaled per body.
        body.IgnoreGravity = true;
        body.LinearDamping = linearDamping;
        body.AngularDamping = angularDamping;
        body.FixedRotation = FreezesRotation;
        // Only a body that asks for continuous detection is swept (sub-step by sub-step, see BeforeSubStep); Aether
        // would otherwise sweep every dynamic body against every static and kinematic one.
        body.IgnoreCCD = bodyType != RigidbodyType2D.Dynamic;
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = angularVelocity * Rotations.DegToRad;
        Native = body;
        ApplyMass();
        RememberSync();
    }

    /// <summary>Keeps the body's type in step with <see cref="BodyType"/>; a change drops its contacts.</summary>
    internal void ApplyBodyType()
    {
        if (Native is not null && Native.BodyType != ToAether(bodyType))
        {
            Native.BodyType = ToAether(bodyType);
            Native.IgnoreCCD = bodyType != RigidbodyType2D.Dynamic;
            ApplyMass();
        }
    }

    /// <summary>
    /// Sets the chosen mass. Aether derives mass and inertia from the shapes' density; the shapes keep their
    /// proportions of inertia, scaled to the chosen mass.
    /// </summary>
    internal void ApplyMass()
    {
        if (Native is null || Native.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            return;
        }
        Native.ResetMassData();
        var shapeMass = Native.Mass;
        var center = Native.LocalCenter;
        var centerSquared = (center.X * center.X) + (center.Y * center.Y);
        var centralInertia = Native.Inertia - (shapeMass * centerSquared);
        Native.Mass = mass;
        if (centralInertia > 0f && !FreezesRotation)
        {
            Native.Inertia = (centralInertia * mass / shapeMass) + (mass * centerSquared);
        }
    }

    /// <summary>Before the step: a transform moved since the last sync teleports the body.</summary>
    internal void SyncFromTransform()
    {
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == syncedTransformPosition && rotation == syncedTransformRotation)
        {
            return;
        }
        Native!.SetTransform(new AVector2(position.X, position.Y), AetherConversions.AngleAboutZ(rotation));
        RememberSync();
    }

    /// <summary>After the step: the transform follows the body; a rotation with tilt about x or y keeps its tilt.</summary>
    internal void SyncToTransform()
    {
        var body = Native!;
        var position = body.Position;
        var angle = body.Rotation;
        if (position == syncedBodyPosition && angle == syncedBodyAngle)
        {
            return;
        }
        var t = Transform;
        if (position != syncedBodyPosition)
        {
            t.Position = new Vector3(position.X, position.Y, t.Position.Z);
        }
        if (angle != syncedBodyAngle)
        {
            var current = t.Rotation;
            t.Rotation = current.X == 0f && current.Y == 0f
                ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle)
                : Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - syncedBodyAngle) * current);
        }
        RememberSync();
    }

    private void RememberSync()
    {
        syncedTransformPosition = Transform.Position;
        syncedTransformRotation = Transform.Rotation;
        if (Native is not null)
        {
            syncedBodyPosition = Native.Position;
            syncedBodyAngle = Native.Rotation;
        }
    }

    /// <summary>Turns pending moves into this step's velocity.</summary>
    internal void BeginStep(float step)
    {
        var body = Native!;
        if (movePositionTarget is { } target)
        {
            velocityBeforeMove = body.LinearVelocity;
            body.LinearVelocity = (target - body.Position.ToNumerics()).ToAether() / step;
        }
        if (moveRotationTarget is { } degrees)
        {
            angularVelocityBeforeMove = body.AngularVelocity;
            body.AngularVelocity = ((degrees * Rotations.DegToRad) - body.Rotation) / step;
        }
    }

    /// <summary>Applies the step's forces and gravity for one sub-step; frozen axes lose their velocity.</summary>
    internal void BeforeSubStep(Vector2 gravity, float subStep)
    {
        var body = Native!;
        if (!body.Awake || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            return;
        }
        if (collisionDetection == CollisionDetectionMode2D.Continuous)
        {
            body.IsBullet = ContinuousSweep.IsNeeded(body, subStep);
        }
        var force = stepForce + (gravity * (gravityScale * mass));
        // Aether wakes a body on any force, so only real forces are passed on; at the centre of mass, so they
        // turn nothing (Aether's one-argument form pushes at the body's origin).
        if (force != Vector2.Zero)
        {
            body.ApplyForce(force.ToAether(), body.WorldCenter);
        }
        if (stepTorque != 0f)
        {
            body.ApplyTorque(stepTorque);
        }
        if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            frozenPosition = body.Position;
            body.LinearVelocity = FreezeAxes(body.LinearVelocity, AVector2.Zero);
        }
    }

    internal void AfterSubStep()
    {
        var body = Native!;
        if ((constraints & RigidbodyConstraints2D.FreezePosition) == 0 || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            return;
        }
        body.SetTransform(FreezeAxes(body.Position, frozenPosition), body.Rotation);
        body.LinearVelocity = FreezeAxes(body.LinearVelocity, AVector2.Zero);
    }

    /// <summary>Ends the step: pending moves land exactly and forces are used up.</summary>
    internal void EndStep()
    {
        var body = Native!;
        if (movePositionTarget is { } target)
        {
            body.SetTransform(target.ToAether(), body.Rotation);
            body.LinearVelocity = velocityBeforeMove;
            movePositionTarget = null;
        }
        if (moveRotationTarget is { } degrees)
        {
            body.SetTransform(body.Position, degrees * Rotations.DegToRad);
            body.AngularVelocity = angularVelocityBeforeMove;
            moveRotationTarget = null;
        }
        stepForce = Vector2.Zero;
        stepTorque = 0f;
    }

    /// <summary>Replaces the frozen components of <paramref name="value"/> with those of <paramref name="frozen"/>.</summary>
    private AVector2 FreezeAxes(AVector2 value, AVector2 frozen) => new(
        (constraints & RigidbodyConstraints2D.FreezePositionX) != 0 ? frozen.X : value.X,
        (constraints & RigidbodyConstraints2D.FreezePositionY) != 0 ? frozen.Y : value.Y);
}
