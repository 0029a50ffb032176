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
}
