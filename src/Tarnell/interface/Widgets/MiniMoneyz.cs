using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Platform;
using Engine.Timing;

namespace Tarnell.UI.Widgets;

/// <summary>
/// One small coin of a money burst: it sprays out from where the money was earned, within a cone that points away
/// from the counter, then curves onto the counter (following it if it moves) and hands over its share on landing.
/// The flight is advanced by the coin's own frame update, so a pooled coin flies again without allocating.
/// </summary>
public sealed class MiniMoneyz : Component
{
    public AnimationCurve m_TrailSpeedCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve m_TrailScaleCurve = AnimationCurve.Constant(0f, 1f, 1f);
    public AnimationCurve m_InitialDisplacementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 0f);
    public float m_Duration = 1f;
    public int m_MaxConeAngle = 90;
    public bool m_TwoSided;
    public float m_Velocity = 1f;
    public float m_MaxScaleNoise = 0.2f;
    public float m_MaxDurationNoise = 0.2f;
    public float m_BaseScale = 1f;
    public float m_MaxVelocityNoise = 0.2f;

    private const float c_DegreesToRadians = 0.017453292f;

    private MiniMoneyzSpawner? m_Spawner;

    // The flight under way, if any.
    private bool m_Flying;
    private Vector3 m_From;
    private Transform? m_To;
    private Vector2 m_Displacement;
    private float m_InitialScale;
    private float m_FlightDuration;
    private float m_FlightClock;
    private decimal m_MoneyValue;

    /// <summary>Raised once on landing, with the coin and its share of the burst.</summary>
    public event Action<MiniMoneyz, decimal>? OnDestinationReached;

    public void Initialize(MiniMoneyzSpawner spawner) => m_Spawner = spawner;

    /// <summary>Draws this coin's spray and starts its flight from <paramref name="from"/> to the target.</summary>
    public void Burst(Vector3 from, Transform to, decimal moneyValue)
    {
        var duration = m_Duration + (GlobalRandom.Value * m_MaxDurationNoise);
        var lateral = MathF.Sin(m_MaxConeAngle * c_DegreesToRadians * 0.5f) * (GlobalRandom.Value - 0.5f) * 2f;
        var side = 1f;
        if (m_TwoSided)
        {
            side = GlobalRandom.Value - 0.5f < 0f ? -1f : 1f;
        }
        var along = MathF.Sqrt(1f - (lateral * lateral));
        var speed = m_Velocity + (GlobalRandom.Range(-1f, 1f) * m_MaxVelocityNoise);
        var displacement = new Vector2(lateral * speed, -side * along * speed);
        var initialScale = m_BaseScale - (GlobalRandom.Value * m_MaxScaleNoise);
        m_From = from;
        m_To = to;
        m_Displacement = displacement;
        m_InitialScale = initialScale;
        m_FlightDuration = duration;
        m_MoneyValue = moneyValue;
        m_FlightClock = 0f;
        m_Flying = true;
        // The first place is taken at once; a flight without duration lands here.
        Fly();
        Transform.SetAsFirstSibling();
    }

    protected override void OnUpdate()
    {
        if (!m_Flying)
        {
            return;
        }
        m_FlightClock += Time.DeltaTime;
        Fly();
    }

    private void Fly()
    {
        if (m_FlightClock >= m_FlightDuration)
        {
            m_Flying = false;
            m_To = null;
            OnDestinationReached?.Invoke(this, m_MoneyValue);
            return;
        }
        var t = m_FlightClock / m_FlightDuration;
        var share = m_TrailSpeedCurve.Evaluate(t);
        var target = m_To!.Position;
        var direction = target - m_From;
        var n = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
        var m = new Vector3(-n.Y, n.X, 0f);
        var weight = m_InitialDisplacementCurve.Evaluate(t);
        var position = m_From + (direction * Mathx.Clamp01(share)) + (((m * m_Displacement.X) + (n * m_Displacement.Y)) * weight);
        Transform.Position = position with { Z = 0f };
        Transform.LocalScale = new Vector3(m_InitialScale * m_TrailScaleCurve.Evaluate(share));
    }
}
