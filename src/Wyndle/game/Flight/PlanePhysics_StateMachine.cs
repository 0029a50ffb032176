using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Platform;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Flight;

/// <summary>
/// The plane's flight: Launch, then a hover (okay throws only), then Fall; a granted gust enters WindBlow from
/// any state that allows it and returns to Fall when it ends. Stepped once per physics step by the plane; stopped
/// (no current state) from a reset until the next launch. The upgrade setters write into the state parameter
/// components, so a value holds for every later throw.
/// </summary>
[ExecutionOrder(-500)]
public sealed partial class PlanePhysics_StateMachine : Component
{
    public float m_GravityValue = 9.81f;

    /// <summary>The plane's body; the one on the same object when not set.</summary>
    public Rigidbody2D? m_PlaneBody;

    private Vector2 m_Gravity;
    private Dictionary<StateEnum, PlanePhysics_State>? m_StateDictionary;
    private PlanePhysics_State? m_CurrentState;
    private StateEnum m_CurrentStateKind;
    private PlanePhysicsState_WindBlow? m_WindBlowState;
    private PlanePhysicsState_Launch? m_LaunchState;
    private bool m_HasCollided;
    private bool m_OkayThrow;
    private PlayerProfile? m_Profile;

    public bool HasCollided => m_HasCollided;

    /// <summary>An okay throw hovers after its climb.</summary>
    public bool AllowStationary => m_OkayThrow;

    /// <summary>The running state, or none while the machine is stopped.</summary>
    public StateEnum CurrentState => m_CurrentState is null ? StateEnum.None : m_CurrentStateKind;

    /// <summary>The save record whose wind tutorial flag the fall reads; the profile singleton unless set.</summary>
    public PlayerProfile Profile
    {
        get => m_Profile ??= PlayerProfile.GetInstance();
        set => m_Profile = value;
    }

    private Dictionary<StateEnum, PlanePhysics_State> States => m_StateDictionary ?? BuildStates();

    protected override void OnCreated() => BuildStates();

    // Built on first need as well: the upgrade tracks may set values before the machine is created.
    private Dictionary<StateEnum, PlanePhysics_State> BuildStates()
    {
        if (m_StateDictionary is not null)
        {
            return m_StateDictionary;
        }
        m_Gravity = new Vector2(0f, -m_GravityValue);
        m_PlaneBody ??= GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"{nameof(PlanePhysics_StateMachine)} on \"{Name}\" needs a {nameof(Rigidbody2D)}");
        m_WindBlowState = new PlanePhysicsState_WindBlow(this, m_PlaneBody, Parameters<PlanePhysicsStateParameters_WindBlow>());
        m_LaunchState = new PlanePhysicsState_Launch(this, m_PlaneBody, Parameters<PlanePhysicsStateParameters_Launch>());
        m_StateDictionary = new Dictionary<StateEnum, PlanePhysics_State>
        {
            [StateEnum.Launch] = m_LaunchState,
            [StateEnum.Stationary] = new PlanePhysicsState_Stationary(this, m_PlaneBody, Parameters<PlanePhysicsStateParameters_Stationary>()),
            [StateEnum.Fall] = new PlanePhysicsState_Fall(this, m_PlaneBody, Parameters<PlanePhysicsStateParameters_Fall>()),
            [StateEnum.WindBlow] = m_WindBlowState,
        };
        return m_StateDictionary;
    }

    private T Parameters<T>() where T : PlanePhysics_StateParameters, new()
    {
        var parameters = GetComponent<T>();
        if (parameters is null)
        {
            Debug.LogError($"[PlanePhysics] \"{Name}\" has no {typeof(T).Name}; flying with its defaults");
            parameters = SceneObject.AddComponent<T>();
        }
        return parameters;
    }

    /// <summary>
    /// Starts a throw at <paramref name="angle"/> degrees: the angle, the upgraded speed and the judgement's factors
    /// go to the launch state as one value, which the launch parameters also keep for the record.
    /// </summary>
    public void StartFSM(float angle, LaunchJudgement judgement)
    {
        m_HasCollided = false;
        m_OkayThrow = judgement.Okay;
        foreach (var state in States.Values)
        {
            state.Reset();
        }
        var parameters = LaunchParameters;
        var launch = new ThrowLaunch(angle, parameters.m_LaunchSpeed, judgement.SpeedXMultiplier, judgement.SpeedYMultiplier);
        parameters.m_LaunchAngle = launch.Angle;
        parameters.m_LaunchSpeedXMultiplier = launch.SpeedXMultiplier;
        parameters.m_LaunchSpeedYMultiplier = launch.SpeedYMultiplier;
        m_LaunchState!.Throw = launch;
        ChangeState(StateEnum.Launch);
    }

    public void StopFSM() => m_CurrentState = null;

    public void ChangeState(StateEnum state)
    {
        m_CurrentState?.StateEnd();
        var next = States[state];
        next.StateStart();
        m_CurrentState = next;
        m_CurrentStateKind = state;
    }

    /// <summary>One physics step of flight; nothing while the machine is stopped.</summary>
    public void UpdateFSM(float dt)
    {
        if (m_CurrentState is null)
        {
            return;
        }
        var body = m_PlaneBody!;
        if (m_CurrentState.GetParameters().m_ApplyGravity)
        {
            body.AddForce(m_Gravity);
        }
        m_CurrentState.StateUpdate(dt);
        var next = m_CurrentState.GetNextState();
        if (next != StateEnum.None)
        {
            ChangeState(next);
        }
        var velocity = body.Velocity;
        if (velocity.X > 1f)
        {
            // The model's +x axis turns smoothly toward the flight direction.
            var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(velocity.Y, velocity.X));
            body.Rotation = Rotations.ToEuler(Quaternion.Slerp(Transform.Rotation, target, dt * 5f)).Z;
        }
    }

    /// <summary>A tap in flight: grants a gust and starts it, or refuses.</summary>
    public bool WindBlowIntent()
    {
        if (m_HasCollided || m_CurrentState is null || !m_WindBlowState!.IsAllowed() || !m_CurrentState.GetParameters().m_AllowWindBlowInterrupt)
        {
            return false;
        }
        ChangeState(StateEnum.WindBlow);
        GameSeams.FlightScreens?.WindBlow();
        return true;
    }

    /// <summary>Any contact: the wind sound stops and the collision sounds; the machine keeps running.</summary>
    public void Collision()
    {
        var sounds = GameSeams.Sounds;
        sounds?.Stop(AudioEvents.ContinuousWind, 0.25f);
        sounds?.Play(AudioEvents.Collision, GlobalRandom.Range(1f, 5f));
        m_HasCollided = true;
    }

    public bool DisplayWindBlowCooldown() => m_CurrentState is null || !m_HasCollided;

    public int GetWindBlowRemaining()
    {
        _ = States;
        return m_WindBlowState!.BlowsRemaining;
    }

    /// <summary>The launch speed the upgrades have set.</summary>
    public float LaunchSpeed => LaunchParameters.m_LaunchSpeed;

    public void SetLaunchAngle(float angle) => LaunchParameters.m_LaunchAngle = angle;

    public void SetLaunchSpeed(float speed) => LaunchParameters.m_LaunchSpeed = speed;

    public void SetAirDampForce(float force) => ((PlanePhysicsStateParameters_Fall)States[StateEnum.Fall].GetParameters()).m_DragForce = force;

    public void SetStationaryDuration(float duration)
        => ((PlanePhysicsStateParameters_Stationary)States[StateEnum.Stationary].GetParameters()).m_Duration = duration;

    public void SetWindBlowDuration(float duration) => WindBlowParameters.m_RampUpDuration = duration;

    /// <summary>Gusts per throw, rounded up; takes effect at the next launch.</summary>
    public void SetWindBlowCount(float count)
    {
        var gusts = (int)MathF.Ceiling(count);
        WindBlowParameters.m_AllowedCount = gusts;
        GameSeams.FlightScreens?.SetWindBlowCount(gusts);
    }

    private PlanePhysicsStateParameters_Launch LaunchParameters => (PlanePhysicsStateParameters_Launch)States[StateEnum.Launch].GetParameters();

    private PlanePhysicsStateParameters_WindBlow WindBlowParameters => (PlanePhysicsStateParameters_WindBlow)States[StateEnum.WindBlow].GetParameters();

    internal bool IsWindTutorialCompleted() => Profile.WindTutorialCompleted;

    internal void StartWindTutorial()
    {
        var host = GameSeams.Host;
        if (host is null)
        {
            Debug.LogError("[PlanePhysics] No game controller to show the wind tutorial");
            return;
        }
        host.StartWindTutorial();
    }

    /// <summary>The gust weakening of the world being played.</summary>
    internal float CurrentWorldWindMultiplier()
    {
        var worlds = GameRules.Instance?.Worlds;
        var host = GameSeams.Host;
        if (worlds is null || host is null || host.CurrentWorldIndex < 0 || host.CurrentWorldIndex >= worlds.Count)
        {
            Debug.LogError("[PlanePhysics] No current world to weaken the gusts by; gusts keep their full force");
            return 1f;
        }
        return worlds[host.CurrentWorldIndex].WindMultiplier;
    }
}
