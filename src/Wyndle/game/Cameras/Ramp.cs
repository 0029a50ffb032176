using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Cameras;

/// <summary>
/// The launch ramp's visual: it turns with the swinging angle gauge, its stick slides in as the angle rises, the
/// mechanism's shader is told the angle, and after the launch it springs back to rest.
/// </summary>
public sealed class Ramp : Component
{
    /// <summary>The mechanism shader's angle property, in degrees.</summary>
    public const string c_AngleShaderID = "_Angle";

    /// <summary>The drawn ramp sits this many degrees below the launch angle.</summary>
    private const float c_RotationOffset = 8f;

    /// <summary>Above this progression the ramp is still springing back.</summary>
    private const float c_StandStillThreshold = 0.01f;

    /// <summary>Share of the remaining way covered per second of springing back.</summary>
    private const float c_StandStillSpeed = 3f;

    public Transform? m_RotatingPart;

    public Transform? m_Stick;

    public Material? m_MechanismMaterial;

    public float m_MinStickX = 0.145f;

    public float m_MaxStickX = 0.3f;

    public AnimationCurve m_StickXCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private float m_LastProgression;
    private Routine? m_StandStill;

    /// <summary>The progression last shown.</summary>
    public float LastProgression => m_LastProgression;

    /// <summary>Shows the ramp at <paramref name="progression"/> (0..1) along the gauge's range of angles.</summary>
    public void UpdateAngle(float progression)
    {
        var rules = GameRules.Instance ?? throw new InvalidOperationException("The game rules are not in the scene");
        var angle = Mathx.Lerp(rules.MinAngle, rules.MaxAngle, progression);
        m_LastProgression = progression;
        if (m_RotatingPart is not null)
        {
            m_RotatingPart.Rotation = Rotations.AboutZ(angle - c_RotationOffset);
        }
        if (m_Stick is not null)
        {
            var local = m_Stick.LocalPosition;
            m_Stick.LocalPosition = new Vector3(Mathx.Lerp(m_MaxStickX, m_MinStickX, m_StickXCurve.Evaluate(progression)), local.Y, local.Z);
        }
        m_MechanismMaterial?.SetFloat(c_AngleShaderID, angle);
    }

    /// <summary>Springs back to rest over the next frames.</summary>
    public void GoToStandStill()
    {
        StopRoutine(m_StandStill);
        m_StandStill = StartRoutine(StandStill());
    }

    private IEnumerator StandStill()
    {
        while (m_LastProgression > c_StandStillThreshold)
        {
            UpdateAngle(m_LastProgression);
            m_LastProgression = Mathx.Lerp(m_LastProgression, 0f, Time.DeltaTime * c_StandStillSpeed);
            yield return null;
        }
        UpdateAngle(0f);
        m_StandStill = null;
    }
}
