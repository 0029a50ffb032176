using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Tarnell.Programming.Patterns;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;
using Wyndle.Game.Skins;

namespace Wyndle.Game.Flight;

/// <summary>
/// The thrown plane: launches its state machine, steps it once per physics step (the game controller calls
/// <see cref="ManualFixedUpdate"/>), watches its forward progress to tell when it stands still, keeps a ring of
/// velocity changes for its mean acceleration, and carries the shadow and the flying skin along.
/// </summary>
[ExecutionOrder(-500)]
public sealed class Plane : SingletonComponent<Plane>
{
    /// <summary>Seconds without forward progress that count as standing still.</summary>
    public const float c_StandStillDuration = 0.1f;

    /// <summary>Physics steps over which the acceleration is averaged.</summary>
    public const int c_AccelerationFrameCount = 10;

    /// <summary>The launch position.</summary>
    public Transform? m_ReferenceTransform;

    /// <summary>The shadow placed under the plane.</summary>
    public SceneObject? m_Shadow;

    private Plane_SkinComponent? m_SkinComponent;
    private Rigidbody2D m_RigidBody = null!;
    private Collider2D? m_Collider;
    private PlanePhysics_StateMachine m_FSM = null!;
    private float m_StandStillClock;
    private float m_BestX;
    private readonly Vector2[] m_AccelerationReadings = new Vector2[c_AccelerationFrameCount];
    private int m_ReadingIndex;
    private Vector2 m_PreviousVelocity;
    private Vector2 m_SavedVelocity;
    private float m_SavedAngularVelocity;
    private Action<float> m_UpdateMethod = null!;
    private Action<float> m_FlightUpdate = null!;
    private Action<float> m_EmptyUpdate = null!;

    public PlanePhysics_StateMachine StateMachine => m_FSM;

    public bool HasCollided => m_FSM.HasCollided;

    /// <summary>The flying skin instance, written by the skin when it is put in flight mode.</summary>
    public Plane_SkinComponent? SkinComponent => m_SkinComponent;

    /// <summary>Seconds since the plane last gained x.</summary>
    public float StandStillClock => m_StandStillClock;

    /// <summary>The mean acceleration over the last ten physics steps.</summary>
    public Vector2 Acceleration
    {
        get
        {
            var sum = Vector2.Zero;
            foreach (var reading in m_AccelerationReadings)
            {
                sum += reading;
            }
            return sum / (c_AccelerationFrameCount * Time.PhysicsStepLength);
        }
    }

    /// <summary>Seconds until the climb stops: 0 while not climbing, infinite while the climb is not slowing.</summary>
    public float EstimatedTimeBeforeYStabilization
    {
        get
        {
            var vy = m_RigidBody.Velocity.Y;
            if (vy <= 0f)
            {
                return 0f;
            }
            var ay = Acceleration.Y;
            return ay >= 0f ? float.PositiveInfinity : -vy / ay;
        }
    }

    protected override void OnCreated()
    {
        m_FSM = GetComponent<PlanePhysics_StateMachine>() ?? throw new InvalidOperationException($"The plane \"{Name}\" needs a {nameof(PlanePhysics_StateMachine)}");
        m_RigidBody = GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"The plane \"{Name}\" needs a {nameof(Rigidbody2D)}");
        m_Collider = GetComponent<Collider2D>();
        // The per-step methods are made once, so switching them allocates nothing in flight.
        m_FlightUpdate = FlightUpdate;
        m_EmptyUpdate = EmptyUpdate;
        m_UpdateMethod = m_FlightUpdate;
    }

    /// <summary>Throws the plane at <paramref name="angle"/> degrees, as the rules judged that angle.</summary>
    public void Launch(float angle, LaunchJudgement judgement)
    {
        m_Shadow?.SetActive(true);
        m_SkinComponent?.Launch();
        m_StandStillClock = 0f;
        // Progress counts from the launch point, so a ramp left of x = 0 does not read as standing still.
        m_BestX = MathF.Min(0f, Transform.Position.X);
        // It leaves tilted as it sat on the ramp, which shows the launch angle.
        m_RigidBody.Rotation = angle;
        Transform.Rotation = Rotations.AboutZ(angle);
        m_FSM.StartFSM(angle, judgement);
    }

    /// <summary>
    /// The top of the band a throw reaches at the current upgrades: the height of the launch point plus the climb
    /// of a perfect throw at the middle of the perfect window.
    /// </summary>
    public float ReachableHeight(GameRules rules)
    {
        var start = m_ReferenceTransform is not null ? m_ReferenceTransform.Position.Y : Transform.Position.Y;
        var angle = (rules.MinPerfectAngle + rules.MaxPerfectAngle) * 0.5f * Rotations.DegToRad;
        var climb = m_FSM.LaunchSpeed * MathF.Sin(angle) * rules.PerfectYVelocityMultiplier;
        return start + (climb * climb / (2f * m_FSM.m_GravityValue));
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds; called by the game controller.</summary>
    public void ManualFixedUpdate(float dt) => m_UpdateMethod(dt);

    public void FlightUpdate(float dt)
    {
        var velocity = m_RigidBody.Velocity;
        m_AccelerationReadings[m_ReadingIndex] = velocity - m_PreviousVelocity;
        m_ReadingIndex = (m_ReadingIndex + 1) % c_AccelerationFrameCount;

        var position = Transform.Position;
        if (position.X > m_BestX)
        {
            m_BestX = position.X;
            m_StandStillClock = 0f;
        }
        else
        {
            m_StandStillClock += dt;
        }

        m_FSM.UpdateFSM(dt);

        position = Transform.Position;
        m_SkinComponent?.FlightUpdate(position);
        if (m_Shadow is not null)
        {
            m_Shadow.Transform.Position = new Vector3(position.X, -0.05f, position.Z + 0.3f);
            m_Shadow.Transform.Rotation = Quaternion.Identity;
        }
        m_PreviousVelocity = m_RigidBody.Velocity;
    }

    /// <summary>The per-step method of abduction mode: the plane is moved by hand meanwhile.</summary>
    public void EmptyUpdate(float dt)
    {
    }

    /// <summary>A tap in flight asks for a gust; a granted one reaches the game controller.</summary>
    public void AskWindBlow()
    {
        if (m_FSM.WindBlowIntent())
        {
            var host = GameSeams.Host;
            if (host is null)
            {
                Debug.LogError("[Plane] No game controller to hand the gust to");
                return;
            }
            host.WindBlow();
        }
    }

    /// <summary>Back to the launch pose with the machine stopped.</summary>
    public void ResetPhysics()
    {
        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }
        m_SkinComponent?.ResetPhysics();
        m_RigidBody.Velocity = Vector2.Zero;
        m_RigidBody.AngularVelocity = 0f;
        var position = m_ReferenceTransform is not null ? m_ReferenceTransform.Position : Transform.Position;
        m_RigidBody.Position = new Vector2(position.X, position.Y);
        m_RigidBody.Rotation = 0f;
        Transform.Position = position;
        Transform.Rotation = Quaternion.Identity;
        m_FSM.StopFSM();
        Array.Clear(m_AccelerationReadings);
        m_PreviousVelocity = Vector2.Zero;
        m_ReadingIndex = 0;
    }

    /// <summary>Keeps the motion and puts the body to sleep (the wind tutorial, the abduction).</summary>
    public void Pause()
    {
        m_SavedVelocity = m_RigidBody.Velocity;
        m_SavedAngularVelocity = m_RigidBody.AngularVelocity;
        m_RigidBody.Sleep();
    }

    /// <summary>Wakes the body and gives it back the motion kept by <see cref="Pause"/>.</summary>
    public void Resume()
    {
        m_RigidBody.WakeUp();
        m_RigidBody.Velocity = m_SavedVelocity;
        m_RigidBody.AngularVelocity = m_SavedAngularVelocity;
    }

    /// <summary>Abduction mode: the plane is frozen out of the physics and moved by hand.</summary>
    public void UFOMode(bool enable)
    {
        if (enable)
        {
            Pause();
            if (m_Collider is not null)
            {
                m_Collider.Enabled = false;
            }
            m_Shadow?.SetActive(false);
            m_UpdateMethod = m_EmptyUpdate;
        }
        else
        {
            // The collider and shadow come back with the next reset and launch.
            Resume();
            m_UpdateMethod = m_FlightUpdate;
        }
    }

    public int GetWindBlowsRemaining() => m_FSM.GetWindBlowRemaining();

    public bool DisplayWindBlowCooldown() => m_FSM.DisplayWindBlowCooldown();

    public bool IsStill() => m_StandStillClock >= c_StandStillDuration;

    public void SetupSkin(Plane_SkinComponent skin) => m_SkinComponent = skin;

    protected override void OnCollisionEnter2D(Collision2D collision) => m_FSM.Collision();
}
