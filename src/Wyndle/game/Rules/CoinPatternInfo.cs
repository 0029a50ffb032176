using System.Numerics;

namespace Wyndle.Game.Rules;

/// <summary>
/// One coin pattern of the tuning file: the offsets of its coins from the spawn point, in placing order.
/// The coin spawners build their pattern templates from these.
/// </summary>
public sealed class CoinPatternInfo
{
    public string Name = string.Empty;

    public List<Vector2> Positions = [];

    public int CoinCount => Positions.Count;

    /// <summary>The lowest and highest offsets of the pattern's coins; (0, 0) without coins.</summary>
    public (float Low, float High) VerticalExtent()
    {
        if (Positions.Count == 0)
        {
            return (0f, 0f);
        }
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        foreach (var position in Positions)
        {
            low = MathF.Min(low, position.Y);
            high = MathF.Max(high, position.Y);
        }
        return (low, high);
    }
}
