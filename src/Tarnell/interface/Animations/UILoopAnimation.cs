/*
 * Animates one property chosen by m_AnimationType. Enabling records the property's current value
 * and applies a first step; each update then either counts down a pause or calls UpdateAnimation,
 * which applies the curve and advances the shared clock. Scale and Translate add the curve's
 * change over the step, RotationVelocity adds a turn, and the other types set a value computed
 * from the clock. Disabling writes the recorded value back. Record, Apply and Restore switch on
 * the same type, so the type has to stay the same while the component is enabled.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Tarnell.UI.Animations;

/// <summary>
/// Drives one property of its object by a periodic function of time, with an optional pause after each period,
/// and puts the property back when disabled: enabling and disabling in any order leaves the element as it was.
/// </summary>
public sealed partial class UILoopAnimation : Component
{
    private const float TwoPi = 6.2831855f;
    private const float Pi = 3.1415927f;

    public AnimationType m_AnimationType = AnimationType.RotationVelocity;
    public bool m_UseUnscaledTime;
    public LoopCurve m_LoopCurve = LoopCurve.Sin;
    /// <summary>
    /// Height of the curve in the unit of the driven property: scale, distance, degrees or alpha.
    /// Fill and SpriteImageColor use a fixed 1 instead, and RotationVelocity uses no curve.
    /// </summary>
    public float m_CurveAmplitude;

    /// <summary>Seconds per period; 0 (unset) keeps the curve at 0 and never pauses.</summary>
    public float m_CurvePeriod;

    public float m_CurvePhase;
    /// <summary>
    /// Seconds of pause after each period; 0 runs the periods together.
    /// </summary>
    public float m_PeriodDelay;
    public Vector3 m_Vector3Multiplier = Vector3.One;
    public TranslationDirection m_TranslationDirection = TranslationDirection.Vertical;
    public Axis m_RotationAxis = Axis.Z;
    /// <summary>
    /// Degrees per second, read by RotationVelocity alone.
    /// </summary>
    public float m_RotationSpeed;
    public Color m_TargetColor = new(0f, 0f, 0f, 0f);

    private Vector3 m_InitialVector3Parameter;
    private Quaternion m_InitialQuaternionParameter = Quaternion.Identity;
    private float m_InitialFloatParameter;
    private Color m_InitialColorParameter;
    private float m_Clock;
    /// <summary>
    /// Seconds of pause left; the animation steps only while this is 0 or less.
    /// </summary>
    private float m_DelayClock;
    /// <summary>
    /// Whole periods contained in m_Clock at the last step, kept to notice when a new one begins.
    /// </summary>
    private int m_PeriodCount;
    private Image? m_TargetImage;
    private Graphic? m_TargetGraphic;
    private SpriteRenderer? m_TargetSprite;

    public float Clock => m_Clock;

    public float DelayClock => m_DelayClock;

    public int PeriodCount => m_PeriodCount;

    public static float SinCurveAt(float amplitude, float period, float phase, float clock)
        => period > 0f ? amplitude * MathF.Sin(TwoPi / period * (phase + clock)) : 0f;

    /// <summary>One hump per period: half the frequency of <see cref="SinCurveAt"/>, folded up.</summary>
    public static float AbsoluteSinCurveAt(float amplitude, float period, float phase, float clock)
        => period > 0f ? MathF.Abs(amplitude * MathF.Sin(Pi / period * (phase + clock))) : 0f;

    /// <summary>A sawtooth from 0 to the amplitude; the remainder keeps the sign of the dividend.</summary>
    public static float LinearCurveAt(float amplitude, float period, float phase, float clock)
        => period > 0f ? (phase + clock) % period / period * amplitude : 0f;

    public static float GetParameterValue(LoopCurve curve, float amplitude, float period, float phase, float clock) => curve switch
    {
        LoopCurve.Linear => LinearCurveAt(amplitude, period, phase, clock),
        LoopCurve.AbsoluteSin => AbsoluteSinCurveAt(amplitude, period, phase, clock),
        _ => SinCurveAt(amplitude, period, phase, clock),
    };

    /// <summary>
    /// The change of the curve over one step. Added up over successive steps, these changes give
    /// the curve's current value minus its value at the start. Across a sawtooth's wrap the change
    /// is negative: amplitude 10, period 1, clock 0.9 and dt 0.2 give 1 - 9 = -8.
    /// </summary>
    public static float GetParameterDiff(LoopCurve curve, float amplitude, float period, float phase, float clock, float dt)
        => GetParameterValue(curve, amplitude, period, phase, clock + dt) - GetParameterValue(curve, amplitude, period, phase, clock);

    protected override void OnCreated()
    {
        // Each lookup may find nothing; the setters below check for null and then do nothing.
        m_TargetImage = GetComponent<Image>();
        m_TargetGraphic = GetComponent<Graphic>();
        m_TargetSprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnabled()
    {
        // RotationVelocity is exempt because it turns by m_RotationSpeed and needs no period.
        if (m_CurvePeriod <= 0f && m_AnimationType != AnimationType.RotationVelocity)
        {
            Debug.LogWarning($"[UILoopAnimation] '{Name}' has no period: its {m_AnimationType} loop stays still");
        }
        m_PeriodCount = 0;
        m_Clock = 0f;
        m_DelayClock = 0f;
        // Has to come before the first step, which already changes the property and, for Alpha and
        // SpriteImageColor, reads the recorded value.
        Record();
        UpdateAnimation(m_CurvePhase * m_CurvePeriod);
    }

    protected override void OnUpdate()
    {
        var clock = EngineContext.Current.Clock;
        var dt = m_UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (m_DelayClock <= 0f)
        {
            UpdateAnimation(dt);
        }
        else
        {
            // The clock stands still during the pause, so the curve resumes where it stopped. The
            // update that ends the pause does not animate; the next one does.
            m_DelayClock -= dt;
        }
    }

    protected override void OnDisabled()
    {
        Restore();
        m_Clock = 0f;
        m_DelayClock = 0f;
        m_PeriodCount = 0;
    }

    public void TriggerDelay() => m_DelayClock = m_PeriodDelay;

    /// <summary>Applies the step, then advances the clock; a completed period starts the pause.</summary>
    public void UpdateAnimation(float dt)
    {
        Apply(m_Clock, dt);
        m_Clock += dt;
        // With period 2, a step of 0.1 from clock 1.95 reaches 2.05, so n goes from 0 to 1 and the
        // pause starts. The clock is not cut back to 2, so the property rests slightly past the
        // period's end.
        var n = m_CurvePeriod > 0f ? (int)MathF.Floor(m_Clock / m_CurvePeriod) : 0;
        if (n != m_PeriodCount)
        {
            TriggerDelay();
        }
        m_PeriodCount = n;
    }

    private float Value(float clock, float amplitude) => GetParameterValue(m_LoopCurve, amplitude, m_CurvePeriod, m_CurvePhase, clock);

    private float Diff(float clock, float dt) => GetParameterDiff(m_LoopCurve, m_CurveAmplitude, m_CurvePeriod, m_CurvePhase, clock, dt);

    private void Apply(float clock, float dt)
    {
        switch (m_AnimationType)
        {
            case AnimationType.RotationVelocity:
                // The remainder drops whole turns: 400 degrees in one step turns the object by 40.
                RotateTransformVelocity(m_RotationSpeed * dt % 360f);
                break;
            case AnimationType.Scale:
                // Adding a change rather than setting a value keeps scaling done by other code in
                // between; Translate works the same way.
                ScaleTransform(m_Vector3Multiplier * Diff(clock, dt));
                break;
            case AnimationType.Translate:
                TranslateTransform(Diff(clock, dt));
                break;
            case AnimationType.Fill:
                // Samples the clock as it was before the step, so the first call on enabling shows
                // the curve's value at clock 0.
                FillImage(Value(clock, 1f));
                break;
            case AnimationType.RotateWithCurve:
                RotateTransformCurve(Value(clock, m_CurveAmplitude));
                break;
            case AnimationType.Alpha:
                // Swings around the recorded alpha: 0.5 with a Sin amplitude of 0.3 runs between
                // 0.2 and 0.8.
                var alpha = m_InitialFloatParameter + Value(clock, m_CurveAmplitude);
                // A sprite takes precedence over a graphic. Record and Restore use the same order,
                // so the value goes back to the component it was read from.
                if (m_TargetSprite is not null)
                {
                    AlphaSprite(alpha);
                }
                else
                {
                    AlphaGraphic(alpha);
                }
                break;
            case AnimationType.SpriteImageColor:
                // The curve's value is the blend factor: 0 gives the recorded colour and 1 the
                // target. AbsoluteSin stays between 0 and 1, while Sin also goes down to -1.
                var color = Mathx.Lerp(m_InitialColorParameter, m_TargetColor, Value(clock, 1f));
                if (m_TargetSprite is not null)
                {
                    SpriteColor(color);
                }
                else
                {
                    ImageColor(color);
                }
                break;
        }
    }

    public void ScaleTransform(Vector3 change) => Transform.LocalScale += change;

    public void TranslateTransform(float distance) => Transform.Position += OwnAxis(m_TranslationDirection switch
    {
        TranslationDirection.Horizontal => Vector3.UnitX,
        TranslationDirection.Forward => Vector3.UnitZ,
        _ => Vector3.UnitY,
    }) * distance;

    public void RotateTransformVelocity(float degrees)
        => Transform.Rotation *= Quaternion.CreateFromAxisAngle(RotationAxisVector, degrees * MathF.PI / 180f);

    /// <summary>
    /// Sets the whole rotation from the curve instead of adding to it, so turns about the other
    /// axes are dropped until Restore.
    /// </summary>
    public void RotateTransformCurve(float degrees) => Transform.Rotation = Rotations.FromEuler(RotationAxisVector * degrees);

    public void FillImage(float fill)
    {
        if (m_TargetImage is not null)
        {
            m_TargetImage.FillAmount = fill;
        }
    }

    public void AlphaGraphic(float alpha)
    {
        if (m_TargetGraphic is not null)
        {
            m_TargetGraphic.Alpha = alpha;
        }
    }

    public void AlphaSprite(float alpha)
    {
        if (m_TargetSprite is not null)
        {
            m_TargetSprite.Color = m_TargetSprite.Color.WithAlpha(alpha);
        }
    }

    public void SpriteColor(Color color)
    {
        if (m_TargetSprite is not null)
        {
            m_TargetSprite.Color = color;
        }
    }

    public void ImageColor(Color color)
    {
        if (m_TargetImage is not null)
        {
            m_TargetImage.Color = color;
        }
    }

    private Vector3 RotationAxisVector => m_RotationAxis switch
    {
        Axis.X => Vector3.UnitX,
        Axis.Y => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>
    /// Turns a local axis by the object's rotation: with a quarter turn about Z, (0, 1, 0) becomes
    /// (-1, 0, 0).
    /// </summary>
    private Vector3 OwnAxis(Vector3 local) => Vector3.Transform(local, Transform.Rotation);

    private void Record()
    {
        switch (m_AnimationType)
        {
            case AnimationType.RotationVelocity or AnimationType.RotateWithCurve:
                m_InitialQuaternionParameter = Transform.Rotation;
                break;
            case AnimationType.Scale:
                m_InitialVector3Parameter = Transform.LocalScale;
                break;
            case AnimationType.Translate:
                m_InitialVector3Parameter = Transform.Position;
                break;
            case AnimationType.Fill:
                m_InitialFloatParameter = m_TargetImage?.FillAmount ?? 0f;
                break;
            case AnimationType.Alpha:
                // The first component found supplies the value; with neither, 0 is stored and the
                // setters have nothing to write to.
                m_InitialFloatParameter = m_TargetSprite?.Color.A ?? m_TargetGraphic?.Alpha ?? 0f;
                break;
            case AnimationType.SpriteImageColor:
                m_InitialColorParameter = m_TargetSprite?.Color ?? m_TargetImage?.Color ?? Color.White;
                break;
        }
    }

    private void Restore()
    {
        switch (m_AnimationType)
        {
            case AnimationType.RotationVelocity or AnimationType.RotateWithCurve:
                Transform.Rotation = m_InitialQuaternionParameter;
                break;
            case AnimationType.Scale:
                Transform.LocalScale = m_InitialVector3Parameter;
                break;
            case AnimationType.Translate:
                var position = Transform.Position;
                // Puts back only the coordinate named by the direction and keeps the other two as
                // they are now. With Vertical, a recorded (10, 100, 0) and a current (30, 120, 0)
                // give (30, 100, 0).
                Transform.Position = m_TranslationDirection switch
                {
                    TranslationDirection.Horizontal => position with { X = m_InitialVector3Parameter.X },
                    TranslationDirection.Forward => position with { Z = m_InitialVector3Parameter.Z },
                    _ => position with { Y = m_InitialVector3Parameter.Y },
                };
                break;
            case AnimationType.Fill:
                FillImage(m_InitialFloatParameter);
                break;
            case AnimationType.Alpha:
                if (m_TargetSprite is not null)
                {
                    AlphaSprite(m_InitialFloatParameter);
                }
                else
                {
                    AlphaGraphic(m_InitialFloatParameter);
                }
                break;
            case AnimationType.SpriteImageColor:
                if (m_TargetSprite is not null)
                {
                    SpriteColor(m_InitialColorParameter);
                }
                else
                {
                    ImageColor(m_InitialColorParameter);
                }
                break;
        }
    }
}
