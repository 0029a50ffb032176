using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>Remapping, huge-money and money texts, ordinals and Roman numerals.</summary>
public static class NumberExtensions
{
    /// <summary>Where the currency symbol goes; the value is the culture's positive currency pattern.</summary>
    public enum CurrencySymbolPosition
    {
        NoSpaceBefore = 0,
        NoSpaceAfter = 1,
        SpaceBefore = 2,
        SpaceAfter = 3,
    }

    private const int MaxHugeMoneyPower = 306;

    // Beyond this a double cannot be truncated in decimal arithmetic.
    private const double DecimalLimit = 7.9e28;

    // From 2^53 on every double is a whole number.
    private const double WholeNumbersFrom = 9007199254740992.0;

    private static readonly (int Value, string Numeral)[] RomanNumerals =
    [
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"),
        (50, "L"), (40, "XL"), (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    ];

    // Each engine generates its table when it asks for it (a framework user's start-up step).
    private static readonly PerEngine<IReadOnlyDictionary<int, string>?> s_HugeMoneySuffixes = new();

    [ThreadStatic]
    private static (CultureInfo Culture, string Symbol, CurrencySymbolPosition Position, NumberFormatInfo Format)[]? t_CurrencyFormats;

    [ThreadStatic]
    private static int t_NextCurrencyFormat;

    /// <summary>Suffix by power of ten (3, 6, ... 306); none until <see cref="GenerateHugeMoneySuffixes"/> ran.</summary>
    public static IReadOnlyDictionary<int, string>? HugeMoneySuffixes => s_HugeMoneySuffixes.Value;

    public static bool HugeMoneySuffixesInitialized => s_HugeMoneySuffixes.Value is not null;

    public static double Remap(this double value, double from1, double to1, double from2, double to2)
        => ((value - from1) / (to1 - from1) * (to2 - from2)) + from2;

    public static float Remap(this float value, float from1, float to1, float from2, float to2)
        => ((value - from1) / (to1 - from1) * (to2 - from2)) + from2;

    public static decimal Remap(this decimal value, decimal from1, decimal to1, decimal from2, decimal to2)
        => ((value - from1) / (to1 - from1) * (to2 - from2)) + from2;

    /// <summary>Differences in integers, the ratio in float, rounded with halves to the even neighbour.</summary>
    public static int Remap(this int value, int from1, int to1, int from2, int to2)
        => (int)MathF.Round(((float)(value - from1) / (to1 - from1) * (to2 - from2)) + from2);

    /// <summary>K, M, B and T, then two letters counting aa, ab, ... dt for the powers 15 to 306. Builds once.</summary>
    public static void GenerateHugeMoneySuffixes()
    {
        if (HugeMoneySuffixesInitialized)
        {
            return;
        }
        var suffixes = new Dictionary<int, string> { [3] = "K", [6] = "M", [9] = "B", [12] = "T" };
        for (int power = 15, index = 0; power <= MaxHugeMoneyPower; power += 3, index++)
        {
            suffixes[power] = string.Concat((char)('a' + (index / 26)), (char)('a' + (index % 26)));
        }
        s_HugeMoneySuffixes.Value = suffixes;
    }

    /// <summary>Below 1000 the whole number; above, the value in its power of a thousand with that power's suffix (1.23K, 1.50M).</summary>
    public static string ToHugeMoneyString(this double value, int decimalCount = 2)
    {
        var power = HugeMoneyPower(value, out var suffix);
        return power < 3
            ? value.ToMoneyString("", 0, CurrencySymbolPosition.NoSpaceAfter)
            : (value / Math.Pow(10, power)).ToMoneyString(suffix, decimalCount, CurrencySymbolPosition.NoSpaceAfter);
    }

    /// <summary>
    /// Writes the text of <see cref="ToHugeMoneyString"/> into <paramref name="destination"/> without making a
    /// string, for counters that change every frame; false when it does not fit.
    /// </summary>
    public static bool TryFormatHugeMoney(this double value, Span<char> destination, out int charsWritten, int decimalCount = 2)
    {
        var power = HugeMoneyPower(value, out var suffix);
        if (power < 3)
        {
            return value.TryFormatMoney(destination, out charsWritten, "", 0, CurrencySymbolPosition.NoSpaceAfter);
        }
        // Above 1000 the value is positive, so the suffix simply follows the number as a symbol placed after it would;
        // like a currency symbol, it is left off an infinite value.
        var scaled = value / Math.Pow(10, power);
        if (!double.IsFinite(scaled))
        {
            suffix = "";
        }
        if (!scaled.TryFormatMoney(destination, out var number, "", decimalCount, CurrencySymbolPosition.NoSpaceAfter)
            || !suffix.TryCopyTo(destination[number..]))
        {
            charsWritten = 0;
            return false;
        }
        charsWritten = number + suffix.Length;
        return true;
    }

    /// <summary>
    /// A currency text in the current culture, truncated toward minus infinity to <paramref name="decimalCount"/>
    /// places. The truncation works on the value's shortest decimal digits (up to 17), so 1.15 stays 1.15 where its
    /// binary form times 100 is 114.999…, and 99999999999999.99 is not rounded up to 10^14. Whole numbers past 2^53
    /// show those digits followed by zeros, not the noise of their binary form; the rest of the values beyond the
    /// decimal range are truncated in double arithmetic.
    /// </summary>
    public static string ToMoneyString(this double value, string currencySymbol = "$", int decimalCount = 0,
        CurrencySymbolPosition position = CurrencySymbolPosition.NoSpaceBefore)
    {
        var format = CurrencyFormat(currencySymbol, position);
        var pattern = CurrencyPattern(decimalCount);
        if (TruncatedToDecimal(value, decimalCount) is { } exact)
        {
            return exact.ToString(pattern, format);
        }
        return WholeFromShortestDigits(value) is { } whole
            ? whole.ToString(pattern, format)
            : TruncatedToDouble(value, decimalCount).ToString(pattern, format);
    }

    /// <summary>Writes the text of <see cref="ToMoneyString(double, string, int, CurrencySymbolPosition)"/> into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryFormatMoney(this double value, Span<char> destination, out int charsWritten, string currencySymbol = "$",
        int decimalCount = 0, CurrencySymbolPosition position = CurrencySymbolPosition.NoSpaceBefore)
    {
        var format = CurrencyFormat(currencySymbol, position);
        Span<char> pattern = stackalloc char[12];
        pattern[0] = 'C';
        decimalCount.TryFormat(pattern[1..], out var patternLength, default, CultureInfo.InvariantCulture);
        pattern = pattern[..(patternLength + 1)];
        if (TruncatedToDecimal(value, decimalCount) is { } exact)
        {
            return exact.TryFormat(destination, out charsWritten, pattern, format);
        }
        return WholeFromShortestDigits(value) is { } whole
            ? whole.TryFormat(destination, out charsWritten, pattern, format)
            : TruncatedToDouble(value, decimalCount).TryFormat(destination, out charsWritten, pattern, format);
    }

    /// <summary>The currency text of a float, rounded by the number format rather than truncated.</summary>
    public static string ToMoneyString(this float value, string currencySymbol = "$", int decimalCount = 0,
        CurrencySymbolPosition position = CurrencySymbolPosition.NoSpaceBefore)
        => value.ToString(CurrencyPattern(decimalCount), CurrencyFormat(currencySymbol, position));

    /// <summary>The currency text of an integer, exact over the whole int range.</summary>
    public static string ToMoneyString(this int value, string currencySymbol = "$", int decimalCount = 0,
        CurrencySymbolPosition position = CurrencySymbolPosition.NoSpaceBefore)
        => ((double)value).ToMoneyString(currencySymbol, decimalCount, position);

    /// <summary>1st, 2nd, 3rd, 4th, 11th ... 21st; every negative value takes "th".</summary>
    public static string ToOrdinalString(this int value)
    {
        var suffix = (value % 100) switch
        {
            11 or 12 or 13 => "th",
            _ => (value % 10) switch
            {
                1 => "st",
                2 => "nd",
                3 => "rd",
                _ => "th",
            },
        };
        return value.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>The Roman numeral of 1 to 3999 in its standard form; 0 gives the empty text.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2208", Justification = "The error names the accepted range in its parameter name, as callers see it.")]
    public static string ToRoman(this int number)
    {
        if (number is < 0 or > 3999)
        {
            throw new ArgumentOutOfRangeException("insert value betwheen 1 and 3999");
        }
        var numeral = new System.Text.StringBuilder();
        foreach (var (value, text) in RomanNumerals)
        {
            while (number >= value)
            {
                numeral.Append(text);
                number -= value;
            }
        }
        return numeral.ToString();
    }

    // Clamped to the last suffix with a warning; powers below 3 have no suffix.
    private static int HugeMoneyPower(double value, out string suffix)
    {
        suffix = "";
        var power = (int)(Math.Floor(Math.Log10(value) / 3) * 3);
        if (power < 3)
        {
            return power;
        }
        var suffixes = HugeMoneySuffixes
            ?? throw new InvalidOperationException("[HugeMoney] GenerateHugeMoneySuffixes must run before huge-money texts are made.");
        if (power > MaxHugeMoneyPower)
        {
            Debug.LogWarning("[HugeMoney] Arriving at max value. Clamped to 10^306. Expect weird behaviours.");
            power = MaxHugeMoneyPower;
        }
        suffix = suffixes[power];
        return power;
    }

    private static decimal? TruncatedToDecimal(double value, int decimalCount)
    {
        if (decimalCount is < 0 or > 28 || !double.IsFinite(value) || Math.Abs(value) >= DecimalLimit / Math.Pow(10, decimalCount))
        {
            return null;
        }
        // The conversion operator keeps only 15 significant digits and rounds; the shortest text keeps them all.
        Span<char> digits = stackalloc char[32];
        if (!value.TryFormat(digits, out var length, "R", CultureInfo.InvariantCulture)
            || !decimal.TryParse(digits[..length], NumberStyles.Float, CultureInfo.InvariantCulture, out var exact))
        {
            return null;
        }
        var decimalScale = Pow10(decimalCount);
        if (exact == 0m)
        {
            // Too small for a decimal: a negative one still floors to one unit of the last place below zero.
            return value < 0 ? -1m / decimalScale : 0m;
        }
        return decimal.Floor(exact * decimalScale) / decimalScale;
    }

    private static BigInteger? WholeFromShortestDigits(double value)
    {
        if (!double.IsFinite(value) || Math.Abs(value) < WholeNumbersFrom)
        {
            return null;
        }
        return BigInteger.Parse(value.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static double TruncatedToDouble(double value, int decimalCount)
    {
        var scale = Math.Pow(10, decimalCount);
        return Math.Floor(value * scale) / scale;
    }

    // The culture's currency format with the symbol and its place swapped in, kept per thread for the last few
    // symbols so counters formatting every frame do not copy the culture's format each time. A culture whose format
    // can still be changed is checked against the copy, so new separators or signs show at once.
    private static NumberFormatInfo CurrencyFormat(string symbol, CurrencySymbolPosition position)
    {
        var culture = CultureInfo.CurrentCulture;
        var cache = t_CurrencyFormats ??= new (CultureInfo, string, CurrencySymbolPosition, NumberFormatInfo)[4];
        foreach (var entry in cache)
        {
            if (ReferenceEquals(entry.Culture, culture) && entry.Position == position && string.Equals(entry.Symbol, symbol, StringComparison.Ordinal)
                && (culture.NumberFormat.IsReadOnly || SameFormatting(culture.NumberFormat, entry.Format)))
            {
                return entry.Format;
            }
        }
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        format.CurrencySymbol = symbol;
        format.CurrencyPositivePattern = (int)position;
        var shared = NumberFormatInfo.ReadOnly(format);
        cache[t_NextCurrencyFormat] = (culture, symbol, position, shared);
        t_NextCurrencyFormat = (t_NextCurrencyFormat + 1) % cache.Length;
        return shared;
    }

    // Group sizes are left out: their getter copies the array, and counters call this every frame.
    private static bool SameFormatting(NumberFormatInfo culture, NumberFormatInfo copy)
        => culture.CurrencyDecimalSeparator == copy.CurrencyDecimalSeparator
            && culture.CurrencyGroupSeparator == copy.CurrencyGroupSeparator
            && culture.CurrencyNegativePattern == copy.CurrencyNegativePattern
            && culture.NegativeSign == copy.NegativeSign
            && culture.PositiveInfinitySymbol == copy.PositiveInfinitySymbol
            && culture.NegativeInfinitySymbol == copy.NegativeInfinitySymbol
            && culture.NaNSymbol == copy.NaNSymbol;

    private static string CurrencyPattern(int decimalCount) => "C" + decimalCount.ToString(CultureInfo.InvariantCulture);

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
