using System.Collections;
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
        // Hosted by the spawner: a coin's flight ends with the spawner, never on its own.
        var host = (Component?)m_Spawner ?? this;
        host.StartRoutine(Fly(from, to, displacement, initialScale, duration, moneyValue));
        Transform.SetAsFirstSibling();
    }

    private IEnumerator Fly(Vector3 from, Transform to, Vector2 displacement, float initialScale, float duration, decimal moneyValue)
    {
        for (var clock = 0f; clock < duration; clock += Time.DeltaTime)
        {
            var t = clock / duration;
            var share = m_TrailSpeedCurve.Evaluate(t);
            var target = to.Position;
            var direction = target - from;
            var n = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
            var m = new Vector3(-n.Y, n.X, 0f);
            var weight = m_InitialDisplacementCurve.Evaluate(t);
            var position = from + (direction * Mathx.Clamp01(share)) + (((m * displacement.X) + (n * displacement.Y)) * weight);
            Transform.Position = position with { Z = 0f };
            Transform.LocalScale = new Vector3(initialScale * m_TrailScaleCurve.Evaluate(share));
            yield return null;
        }
        OnDestinationReached?.Invoke(this, moneyValue);
    }
}
