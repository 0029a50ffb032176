using Engine.Objects;
using Engine.Timing;
using Wyndle.Game.Cameras;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Screens;

/// <summary>
/// The launch gauge: its arrow swings from the lowest angle up to the highest and back once a period (a
/// triangle wave on scaled time) and turns the ramp with it. It restarts from the lowest angle whenever enabled.
/// It advances after the game controller has handed out the frame's input, so a tap launches at the angle the
/// player saw when tapping, not at the next frame's.
/// </summary>
[ExecutionOrder(200)]
public sealed class AngleGaugeBehaviour : Component
{
    public Transform? m_ArrowTransform;

    public Ramp? m_Ramp;

    private float m_Clock;
    private float m_Angle;

    /// <summary>How far into the current period the swing is, 0 to 1.</summary>
    public float _Progression => m_Clock / Rules.AngleGaugePeriod;

    public void ResetAngle()
    {
        SetArrowtation(Rules.MinAngle);
        m_Clock = 0f;
    }

    /// <summary>One step of the swing.</summary>
    public void ManualUpdate(float dt)
    {
        var rules = Rules;
        m_Clock = (m_Clock + dt) % rules.AngleGaugePeriod;
        var q = Math.Clamp(MathF.Abs(1f - (2f * _Progression)), 0f, 1f);
        SetArrowtation(rules.MaxAngle + ((rules.MinAngle - rules.MaxAngle) * q));
        SetRampRotation(q);
    }

    /// <summary>The angle the arrow shows now, in degrees.</summary>
    public float GetAngle() => m_Angle;

    public void SetArrowtation(float angle)
    {
        if (m_ArrowTransform is not null)
        {
            m_ArrowTransform.Rotation = Engine.Mathematics.Rotations.AboutZ(angle);
        }
        m_Angle = angle;
    }

    public void SetRampRotation(float progress) => m_Ramp?.UpdateAngle(1f - progress);

    protected override void OnEnabled() => ResetAngle();

    protected override void OnUpdate() => ManualUpdate(Time.DeltaTime);

    private static GameRules Rules => GameRules.Instance ?? throw new InvalidOperationException("The angle gauge needs the game rules in the scene");
}
