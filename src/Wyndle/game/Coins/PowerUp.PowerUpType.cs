/*
 * Kinds of pickup; PowerUp pays out on touch for Money.
 */
namespace Wyndle.Game.Coins;

public sealed partial class PowerUp
{
    public enum PowerUpType
    {
        Money = 0,
    }
}
