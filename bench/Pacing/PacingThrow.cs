namespace Wyndle.Benchmarks.Pacing;

/// <summary>
/// One scripted throw: its number, world and distance, what it paid in all and in coins picked up on the way, and
/// the cheapest useful upgrade then.
/// </summary>
internal readonly record struct PacingThrow(int Number, int World, float Distance, double Pay, double Coins, long? NextPrice)
{
    /// <summary>How many of the next upgrade the throw paid for; none once every useful track is at its cap.</summary>
    public double? PayToPrice => NextPrice is > 0 ? Pay / NextPrice.Value : null;
}
