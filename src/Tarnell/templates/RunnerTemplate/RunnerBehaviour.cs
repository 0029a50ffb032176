using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Animation;
using Engine.Objects;
using Engine.Timing;
using Tarnell.Controls;
using Tarnell.GameTemplate;
using Tarnell.GameTemplate.Snippets;
using BezierTrack = Tarnell.BezierCurve.BezierPath;

namespace Tarnell.RunnerTemplate;

/// <summary>
/// A runner of the level-based template: it starts once, when the game enters the in-game state, then either
/// follows the points of its Bezier track (sideways drags shift its pawn within the clamp) or runs straight
/// ahead (sideways drags turn it). The end of the track, or a finish line, wins the level.
/// </summary>
public sealed class RunnerBehaviour : Component
{
    private const string SPEED_PARAMETER = "Speed";
    private const float TRACK_RESOLUTION = 10f;
    private const float PIXELS_PER_DRAG_UNIT = 100f;

    private static readonly int SpeedId = Animator.ParameterId(SPEED_PARAMETER);

    public ControlType m_ControlType;
    public float m_ForwardSpeed;
    public float m_MaxForwardSpeed = 10f;
    public float m_TranslationSpeed = 1f;
    public float m_TurnSpeed = 10f;

    /// <summary>Degrees per unit of drag per second, in rotation control.</summary>
    public float m_RotationSpeed = 1300f;

    /// <summary>A world-space track: its curve's own points are followed.</summary>
    public BezierTrack? m_Path;

    /// <summary>(minimum, maximum) of the pawn's local x.</summary>
    public Vector2 m_TranslationClampedValue;

    public int m_PathIndex;
    public bool play;
    public float drawPointSpace = 0.5f;
    public SceneObject? m_RunnerPawn;
    public Animator? m_Animator;
    public Vector3[] pointList = [];

    private StateManager? m_StateManager;

    public ControlType ControlType
    {
        get => m_ControlType;
        set => m_ControlType = value;
    }

    public float Speed
    {
        get => m_ForwardSpeed;
        set => m_ForwardSpeed = value;
    }

    public float RotationSpeed
    {
        get => m_RotationSpeed;
        set => m_RotationSpeed = value;
    }

    public BezierTrack? Path
    {
        get => m_Path;
        set => m_Path = value;
    }

    public Vector2 TranslationClampedValue
    {
        get => m_TranslationClampedValue;
        set => m_TranslationClampedValue = value;
    }

    public SceneObject? RunnerPawn
    {
        get => m_RunnerPawn;
        set => m_RunnerPawn = value;
    }

    public float TurnSpeed
    {
        get => m_TurnSpeed;
        set => m_TurnSpeed = value;
    }

    public float MaxForwardSpeed
    {
        get => m_MaxForwardSpeed;
        set => m_MaxForwardSpeed = value;
    }

    public void StartChecker(State s)
    {
        if (s == State.INGAME)
        {
            StartRunner();
        }
    }

    /// <summary>Runs, listening to drags; a runner starts once, so it stops listening to the states.</summary>
    public void StartRunner()
    {
        play = true;
        SimpleGameControls.OnMove += CheckInput;
        StopListeningToStates();
    }

    public void StopRunner()
    {
        play = false;
        SimpleGameControls.OnMove -= CheckInput;
    }

    /// <summary>Wins the level once: the track's end and a finish line may both be reached.</summary>
    public void FinishLineReached()
    {
        if (!play)
        {
            return;
        }
        GameManager.Instance?.Win();
        StopRunner();
    }

    /// <summary>A drag of the finger: 100 pixels sideways make one unit of drag.</summary>
    public void CheckInput(Vector2 position, Vector2 delta)
    {
        var d = delta.X / PIXELS_PER_DRAG_UNIT;
        switch (m_ControlType)
        {
            case ControlType.TRANSLATION_CONTROL:
                ShiftPawn(d);
                break;
            case ControlType.ROTATION_CONTROL:
                Transform.Rotation = Quaternion.Normalize(Mathx.AngleAxis(d * m_RotationSpeed * Time.DeltaTime, Vector3.UnitY) * Transform.Rotation);
                break;
            default:
                break;
        }
    }

    public void Move()
    {
        switch (m_ControlType)
        {
            case ControlType.TRANSLATION_CONTROL:
                FollowTrack();
                break;
            case ControlType.ROTATION_CONTROL:
                Transform.Position += Transform.Forward * (m_ForwardSpeed * Time.DeltaTime);
                break;
            default:
                break;
        }
    }

    protected override void OnStart()
    {
        m_StateManager = StateManager.Instance;
        if (m_StateManager is not null)
        {
            m_StateManager.UpdateStateChange += StartChecker;
        }
        if (m_Path.IsAlive())
        {
            pointList = m_Path.Curve.CalculateEvenlySpacedPoints(drawPointSpace, TRACK_RESOLUTION);
        }
    }

    protected override void OnUpdate()
    {
        if (!play)
        {
            m_Animator?.SetFloat(SpeedId, 0f);
            return;
        }
        m_Animator?.SetFloat(SpeedId, m_ForwardSpeed / m_MaxForwardSpeed);
        Move();
    }

    protected override void OnDestroyed()
    {
        SimpleGameControls.OnMove -= CheckInput;
        StopListeningToStates();
    }

    private void FollowTrack()
    {
        if (m_PathIndex >= pointList.Length)
        {
            return;
        }
        var target = pointList[m_PathIndex];
        var dt = Time.DeltaTime;
        var position = Transform.Position;
        var look = Mathx.LookRotation(target - position, Transform.Up, Transform.Rotation);
        Transform.Rotation = Mathx.Slerp(Transform.Rotation, look, dt * m_TurnSpeed);
        position = Mathx.MoveTowards(position, target, dt * m_ForwardSpeed);
        Transform.Position = position;
        if (position == target)
        {
            m_PathIndex++;
            if (m_PathIndex == pointList.Length)
            {
                FinishLineReached();
            }
        }
    }

    private void ShiftPawn(float d)
    {
        if (!m_RunnerPawn.IsAlive())
        {
            return;
        }
        var (min, max) = (m_TranslationClampedValue.X, m_TranslationClampedValue.Y);
        var shift = Math.Min(Math.Max(d, min), max);
        var pawn = m_RunnerPawn.Transform;
        pawn.Position += pawn.TransformDirection(new Vector3(shift, 0f, 0f));
        var local = pawn.LocalPosition;
        pawn.LocalPosition = local with { X = Math.Min(Math.Max(local.X, min), max) };
    }

    private void StopListeningToStates()
    {
        if (m_StateManager is not null)
        {
            m_StateManager.UpdateStateChange -= StartChecker;
        }
    }
}
