namespace Tarnell.UI.Texts;

/// <summary>
/// What a huge-money text shows of a value: its power of a thousand and its digits truncated to the decimals, by
/// the same arithmetic as <see cref="NumberExtensions.ToHugeMoneyString"/>. Two values with equal digits show the
/// same text, so a count can tell a changed text without making one.
/// </summary>
internal readonly record struct HugeMoneyDigits(int Power, decimal Digits, double LargeDigits)
{
    private const int MaxPower = 306;
    private const double DecimalLimit = 7.9e28;

    public static HugeMoneyDigits Of(double value, int decimalCount)
    {
        var power = (int)(Math.Floor(Math.Log10(value) / 3) * 3);
        if (power < 3)
        {
            return Truncated(0, value, 0);
        }
        power = Math.Min(power, MaxPower);
        return Truncated(power, value / Math.Pow(10, power), decimalCount);
    }

    private static HugeMoneyDigits Truncated(int power, double value, int decimalCount)
    {
        if (decimalCount is >= 0 and <= 28 && double.IsFinite(value) && Math.Abs(value) < DecimalLimit / Math.Pow(10, decimalCount))
        {
            return new HugeMoneyDigits(power, decimal.Floor((decimal)value * Pow10(decimalCount)), 0.0);
        }
        return new HugeMoneyDigits(power, 0m, Math.Floor(value * Math.Pow(10, decimalCount)));
    }

    private static decimal Pow10(int exponent)
    {
        var result = 1m;
        for (var i = 0; i < exponent; i++)
        {
            result *= 10m;
        }
        return result;
    }
}
