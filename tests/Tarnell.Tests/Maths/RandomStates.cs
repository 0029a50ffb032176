using System.Numerics;

namespace Tarnell.Tests.Maths;

/// <summary>Steers a Lehmer generator to a chosen next state by undoing one multiplication.</summary>
internal static class RandomStates
{
    private static readonly BigInteger Modulus = 4294967291;
    private static readonly BigInteger Inverse = BigInteger.ModPow(279470273, Modulus - 2, Modulus);

    /// <summary>The state whose next step is the given one.</summary>
    public static uint Preceding(uint next) => (uint)(next * Inverse % Modulus);

    /// <summary>The state whose next draw gives the value (a multiple of 2^-32).</summary>
    public static uint BeforeValue(double value) => Preceding((uint)(value * 4294967296.0));
}
