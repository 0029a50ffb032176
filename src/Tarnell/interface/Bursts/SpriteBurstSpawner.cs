using System.Collections;
using System.Numerics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Platform;
using Engine.Routines;
using Engine.Timing;
using Tarnell.Audio;
using Tarnell.Programming.Pooling;

namespace Tarnell.UI.Bursts;

/// <summary>
/// Animates a reward: pooled sprites burst out around a point, then each flies along a gently curved path to the
/// destination (followed as it moves), carrying a share of the value. Listeners count up as the sprites arrive.
/// </summary>
public class SpriteBurstSpawner : Component
{
    /// <summary>Rises from 0 to 1 at the middle of the flight and falls back to 0 at its end: the sideways bulge.</summary>
    public static readonly AnimationCurve SPREAD_CURVE = new(
        Weighted(0f, 0f, 2.34f, 2.34f, 0f, 0.23f),
        Weighted(0.5f, 1f, 0f, 0f, 0.33f, 0.33f),
        Weighted(1f, 0f, -3.82f, -3.82f, 0.11f, 0f));

    public SceneObject? m_PooledObject;
    public int m_InitialCount = 50;

    /// <summary>Where the sprites fly to; read every frame.</summary>
    public Transform? m_DestinationTransform;

    /// <summary>Sound events by number in the project's sound enumeration; 0 or less plays nothing.</summary>
    public int m_BurstSoundEvent;
    public int m_ReachSoundEvent;

    public float m_ScaleMin = 1f;
    public float m_ScaleMax = 1.4f;

    /// <summary>Sideways bulge factor of the flight.</summary>
    public float m_Spread = 0.5f;

    /// <summary>Upper bound of a sprite's random start delay, seconds.</summary>
    public float m_BurstDelay;

    public float m_BurstDurationMin = 0.2f;
    public float m_BurstDurationMax = 0.2f;
    public float m_BurstRadiusMin = 50f;
    public float m_BurstRadiusMax = 100f;
    public AnimationCurve m_BurstProgressCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve m_BurstScaleCurve = AnimationCurve.Constant(0f, 1f, 1f);
    public float m_TravelDurationMin = 1f;
    public float m_TravelDurationMax = 1.2f;
    public AnimationCurve m_TravelProgressCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve m_TravelScaleCurve = AnimationCurve.Constant(0f, 1f, 1f);

    private ObjectPool? m_ObjectPool;
    private int m_RemainingSprites;

    /// <summary>Raised as each sprite arrives, with its share of the value.</summary>
    public event Action<double>? OnSpriteReachedDestination;

    /// <summary>Raised when the last sprite of the latest burst has arrived.</summary>
    public event Action? OnAllSpritesReachedDestination;

    /// <summary>
    /// Bursts <paramref name="amount"/> sprites from the position (or the spawner's own), splitting the value so
    /// the shares add up to it exactly and all but the last are whole when it is whole.
    /// </summary>
    public void Spawn(int amount, double value, Vector3? position = null)
    {
        if (amount <= 0)
        {
            return;
        }
        if (m_BurstSoundEvent > 0)
        {
            PlaySound(m_BurstSoundEvent);
        }
        m_RemainingSprites = amount;
        var sum = 0.0;
        for (var i = 0; i < amount; i++)
        {
            var share = i == amount - 1 ? value - sum : Math.Floor(value / amount * (i + 1)) - sum;
            sum += share;
            SpawnSprite(position, share);
        }
    }

    public void SpawnSprite(Vector3? position, double value)
    {
        var sprite = Pool.PoolTake();
        StartRoutine(SpriteRoutine(sprite, position ?? Transform.Position, value));
    }

    protected override void OnCreated()
    {
        m_ObjectPool = SceneObject.AddComponent<ObjectPool>();
        if (m_PooledObject is not null)
        {
            m_ObjectPool.SetPoolData(m_PooledObject, m_InitialCount, ObjectPool.ExtensionMethod.Add);
        }
        else
        {
            Debug.LogError("[SpriteBurstSpawner] " + Name + " has no sprite to pool");
        }
    }

    protected override void OnCloned(Component source)
    {
        m_ObjectPool = null;
        m_RemainingSprites = 0;
        OnSpriteReachedDestination = null;
        OnAllSpritesReachedDestination = null;
    }

    private IEnumerator SpriteRoutine(SceneObject sprite, Vector3 start, double value)
    {
        var radius = GlobalRandom.Range(m_BurstRadiusMin, m_BurstRadiusMax);
        var burstDuration = GlobalRandom.Range(m_BurstDurationMin, m_BurstDurationMax);
        var travelDuration = GlobalRandom.Range(m_TravelDurationMin, m_TravelDurationMax);
        var baseScale = GlobalRandom.Range(m_ScaleMin, m_ScaleMax);
        var offset = radius * GlobalRandom.InsideUnitCircle;

        // Turned a quarter counter-clockwise from the way to the destination: the side the flight bulges to.
        var toDestination = Destination() - start;
        var side = Unit(new Vector2(-toDestination.Y, toDestination.X));
        var spread = radius * m_Spread * Vector2.Dot(Unit(offset), side);

        var burstDestination = new Vector3(start.X + offset.X, start.Y + offset.Y, 0f);
        var transform = sprite.Transform;
        transform.Position = start;

        if (m_BurstDelay > 0f)
        {
            sprite.SetActive(false);
            yield return new WaitForSeconds(GlobalRandom.Range(0f, m_BurstDelay));
            sprite.SetActive(true);
        }

        var clock = 0f;
        while (clock < burstDuration)
        {
            var p = clock / burstDuration;
            transform.LocalScale = Vector3.One * (baseScale * m_BurstScaleCurve.Evaluate(p));
            var q = Math.Clamp(m_BurstProgressCurve.Evaluate(p), 0f, 1f);
            transform.Position = start + ((burstDestination - start) * q);
            clock += Time.DeltaTime;
            yield return null;
        }

        clock = 0f;
        start = transform.Position;
        while (clock < travelDuration)
        {
            var p = clock / travelDuration;
            var target = Destination();
            var q = Math.Clamp(m_TravelProgressCurve.Evaluate(p), 0f, 1f);
            var bulge = side * (spread * SPREAD_CURVE.Evaluate(p));
            transform.Position = new Vector3(
                start.X + ((target.X - start.X) * q) + bulge.X,
                start.Y + ((target.Y - start.Y) * q) + bulge.Y,
                0f);
            transform.LocalScale = Vector3.One * (baseScale * m_TravelScaleCurve.Evaluate(p));
            clock += Time.DeltaTime;
            yield return null;
        }

        Pool.PoolReturn(sprite);
        if (m_ReachSoundEvent > 0)
        {
            PlaySound(m_ReachSoundEvent);
        }
        OnSpriteReachedDestination?.Invoke(value);
        m_RemainingSprites--;
        if (m_RemainingSprites == 0)
        {
            OnAllSpritesReachedDestination?.Invoke();
        }
    }

    // Without a destination the sprites come back to the spawner.
    private Vector3 Destination() => m_DestinationTransform.IsAlive() ? m_DestinationTransform.Position : Transform.Position;

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;

    private static void PlaySound(int soundEvent)
    {
        if (AudioManager.IntToMainEnum(soundEvent) is { } e)
        {
            AudioManager.Play(e);
        }
    }

    private static Keyframe Weighted(float time, float value, float inTangent, float outTangent, float inWeight, float outWeight)
        => new(time, value, inTangent, outTangent, inWeight, outWeight) { weightedMode = WeightedMode.Both };

    private ObjectPool Pool => m_ObjectPool ?? throw new InvalidOperationException("[SpriteBurstSpawner] " + Name + " is used before it was created");
}
