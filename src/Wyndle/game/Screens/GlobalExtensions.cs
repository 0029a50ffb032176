namespace Wyndle.Game.Screens;

/// <summary>The game's money text: the inline coin picture, a space, then the huge-money text with 2 decimals.</summary>
public static class GlobalExtensions
{
    public const string CoinTag = "<sprite name=\"Coin\"> ";

    public static string ToWyxMoneyString(this int value) => ToWyxMoneyString((double)value);

    public static string ToWyxMoneyString(this double value) => CoinTag + value.ToHugeMoneyString(2);
}
