using Engine.Mathematics;
using Tarnell.DataAssetSuite;

namespace Wyndle.Game.Rules;

/// <summary>One world of the game: its length, gusts, economy, interface colour and music.</summary>
public sealed class WorldInfo : DataAssetExtended
{
    /// <summary>Text id of the world's name.</summary>
    public string LocalizationID = string.Empty;

    /// <summary>Distance that unlocks the next world; also 100 % of the world's completion.</summary>
    public int Length;

    /// <summary>Factor by which each further gust of a throw is weakened.</summary>
    public float WindMultiplier = 1f;

    /// <summary>Multiplies earnings, goal bonuses, coin values, upgrade prices and offline earnings here.</summary>
    public int WorldMultiplier = 1;

    /// <summary>Flat amount added to every upgrade price of the world.</summary>
    public int PriceOffset;

    public Color UIMainColor = Color.White;

    public AudioEvents Music = AudioEvents.Music_0;
}
