using Engine;
using Tarnell.Foundation.Formatting;

namespace Tarnell.Programming.Math;

/// <summary>
/// A small seedable multiplicative congruential (Lehmer) generator: a caller that keeps its own instance gets a
/// reproducible sequence. Every draw advances the state by exactly one step.
/// </summary>
public sealed class LehmerRandom
{
    public const uint RNG_NP1 = 279470273u;

    /// <summary>2^32 - 5, a prime.</summary>
    public const uint RNG_NP2 = 4294967291u;

    // The largest float below 1: the float conversion of the top states would round up to exactly 1.
    private const float BelowOne = 0.99999994f;

    private const float TwoToMinus32 = 1f / 4294967296f;

    private uint m_Seed;
    private uint m_Current;

    /// <summary>The shared generator of every caller that passes none, seeded from the local clock.</summary>
    private static readonly PerEngine<LehmerRandom> s_GlobalInstance = new(static () => new LehmerRandom());

    public static LehmerRandom GlobalInstance => s_GlobalInstance.Value;

    public LehmerRandom() => SetSeedFromTime();

    public LehmerRandom(uint seed) => SetSeed(seed);

    public uint Seed => m_Seed;

    public uint Current => m_Current;

    /// <summary>Advances and returns a value in [0, 1).</summary>
    public float Value
    {
        get
        {
            m_Current = Next(m_Current);
            return System.Math.Min(m_Current * TwoToMinus32, BelowOne);
        }
    }

    public void SetSeed(uint seed)
    {
        m_Seed = seed;
        m_Current = seed;
    }

    /// <summary>Changes the state only; the seed stays.</summary>
    public void SetCurrent(uint current) => m_Current = current;

    /// <summary>Seeds with the low 32 bits of the local clock's ticks.</summary>
    public void SetSeedFromTime() => SetSeed(unchecked((uint)LocalClock.Now.Ticks));

    /// <summary>Advances and returns (max - min) × value + min.</summary>
    public float Range(float min, float max) => ((max - min) * Value) + min;

    /// <summary>Advances and returns an integer in [min, max); min when max is min.</summary>
    public int Range(int min, int max)
    {
        var drawn = min + (int)MathF.Floor(Value * (max - min));
        // Float rounding of a large span could still reach max.
        return max > min ? System.Math.Min(drawn, max - 1) : drawn;
    }

    /// <summary>The state the next step would produce, without advancing.</summary>
    public uint GetRandomUInt() => Next(m_Current);

    private static uint Next(uint state) => (uint)((ulong)state * RNG_NP1 % RNG_NP2);
}
