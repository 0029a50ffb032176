/*
 * Checks the number extensions that write money, shortened huge amounts, ordinals and Roman
 * numerals, and those that remap ranges. The huge money forms read a static suffix table, so
 * GenerateHugeMoneySuffixes must run first: the constructor does it for every test, and tests that
 * start an engine do it again. Most money tests fix the culture with CultureScope, since
 * separators follow the current culture. Text and buffer forms are held to the same expected
 * results.
 */
using static NumberExtensions;

namespace Tarnell.Tests.Formatting;

public sealed class NumberExtensionsTests
{
    // Outside an engine the table is built once for the plain formatting cases.
    public NumberExtensionsTests() => GenerateHugeMoneySuffixes();

    /// <summary>
    /// Below a thousand the number is cut to a whole one without a suffix, whatever the decimals
    /// asked for. Above it digits are cut and not rounded: 999,999 with one decimal is 999.9K, not
    /// 1000.0K.
    /// </summary>
    [Theory]
    [InlineData(999.99, 2, "999")]
    [InlineData(1000.0, 2, "1.00K")]
    [InlineData(1234.0, 2, "1.23K")]
    [InlineData(1150.0, 2, "1.15K")]
    [InlineData(2290.0, 2, "2.29K")]
    [InlineData(1_500_000.0, 2, "1.50M")]
    [InlineData(999_999.0, 1, "999.9K")]
    [InlineData(4.2e9, 0, "4B")]
    [InlineData(7.5e12, 1, "7.5T")]
    [InlineData(1e15, 2, "1.00aa")]
    [InlineData(3.3e90, 2, "3.30az")]
    [InlineData(1e93, 2, "1.00ba")]
    [InlineData(1e306, 2, "1.00dt")]
    [InlineData(0.0, 2, "0")]
    [InlineData(-5.0, 2, "-5")]
    public void Huge_money_text(double value, int decimals, string expected)
    {
        using var culture = new CultureScope("en-US");
        using var engine = new TestEngine();
        // Each engine builds its own table.
        GenerateHugeMoneySuffixes();

        Assert.Equal(expected, value.ToHugeMoneyString(decimals));
        Span<char> buffer = stackalloc char[16];
        Assert.True(value.TryFormatHugeMoney(buffer, out var written, decimals));
        Assert.Equal(expected, buffer[..written].ToString());
        Assert.Empty(engine.Log.Entries);
    }

    /// <summary>
    /// The text 1.23K needs five characters. Four have room for the digits but not the suffix,
    /// three not even for all the digits, and 123 does not fit into two.
    /// </summary>
    [Theory]
    [InlineData(1234.0, 2, 4)]
    [InlineData(1234.0, 2, 3)]
    [InlineData(123.0, 0, 2)]
    public void Huge_money_into_a_buffer_too_short_for_it_reports_failure(double value, int decimals, int room)
    {
        using var culture = new CultureScope("en-US");

        Span<char> buffer = stackalloc char[room];

        Assert.False(value.TryFormatHugeMoney(buffer, out _, decimals));
    }

    [Fact]
    public void Huge_money_beyond_the_last_suffix_warns_once()
    {
        using var culture = new CultureScope("en-US");
        using var engine = new TestEngine();
        // Each engine builds its own table.
        GenerateHugeMoneySuffixes();

        // Only an infinite double lies beyond 10^306 times a thousand.
        var text = double.PositiveInfinity.ToHugeMoneyString();

        // The warnings are compared before the buffer form runs, so exactly one is expected from
        // the single call above.
        Assert.Equal(["[HugeMoney] Arriving at max value. Clamped to 10^306. Expect weird behaviours."], engine.Log.Warnings);
        // An infinite value carries no suffix, as a currency symbol is left off it: both forms agree.
        Assert.Equal("∞", text);
        Span<char> buffer = stackalloc char[16];
        Assert.True(double.PositiveInfinity.TryFormatHugeMoney(buffer, out var written));
        Assert.Equal(text, buffer[..written].ToString());
    }

    /// <summary>
    /// Suffixes go up in steps of three powers, which gives 306 / 3 = 102 entries. After K, M, B
    /// and T the letters count in base 26 from 10^15: for 306, (306 - 15) / 3 = 97 = 3 * 26 + 19,
    /// and counting from a as 0 that is d and t.
    /// </summary>
    [Theory]
    [InlineData(3, "K")]
    [InlineData(6, "M")]
    [InlineData(9, "B")]
    [InlineData(12, "T")]
    [InlineData(15, "aa")]
    [InlineData(18, "ab")]
    [InlineData(90, "az")]
    [InlineData(93, "ba")]
    [InlineData(306, "dt")]
    public void Suffix_table_counts_like_two_letter_digits(int power, string suffix)
    {
        Assert.True(HugeMoneySuffixesInitialized);
        Assert.Equal(102, HugeMoneySuffixes!.Count);
        Assert.Equal(suffix, HugeMoneySuffixes[power]);
    }

    /// <summary>
    /// Each text is made by a function so that it is formatted inside the test, after the culture
    /// is set, and not while the rows are built. Doubles are floored at the last decimal, so 2.999
    /// gives 2.99 but -2.999 gives -3.00, whereas the float 2.999 is rounded to 3.00. Rows such as
    /// 0.29 and 1.15 catch flooring after a plain multiplication, as 1.15 * 100 is just under 115
    /// in a double. The whole number 16,777,217 is one that a float cannot hold.
    /// </summary>
    public static TheoryData<string, Func<string>, string> MoneyTexts => new()
    {
        { "en-US", () => 2.999.ToMoneyString("$", 2), "$2.99" },
        { "en-US", () => 2.999f.ToMoneyString("$", 2), "$3.00" },
        { "en-US", () => 0.29.ToMoneyString("$", 2), "$0.29" },
        { "en-US", () => 1.15.ToMoneyString("$", 2), "$1.15" },
        { "en-US", () => (-2.999).ToMoneyString("$", 2), "-$3.00" },
        { "en-US", () => 1234567.891.ToMoneyString(), "$1,234,567" },
        { "en-US", () => 16_777_217.ToMoneyString(), "$16,777,217" },
        { "en-US", () => int.MaxValue.ToMoneyString(), "$2,147,483,647" },
        { "en-US", () => 5.ToMoneyString("$", 0, CurrencySymbolPosition.SpaceBefore), "$ 5" },
        { "en-US", () => 5.0.ToMoneyString("pts", 1, CurrencySymbolPosition.NoSpaceAfter), "5.0pts" },
        { "en-US", () => 1234.5.ToMoneyString("€", 2, CurrencySymbolPosition.SpaceAfter), "1,234.50 €" },
        { "de-DE", () => 1234.5.ToMoneyString("€", 2, CurrencySymbolPosition.SpaceAfter), "1.234,50 €" },
        { "de-DE", () => 1234.0.ToHugeMoneyString(), "1,23K" },
        { "en-US", () => IntoBuffer(1234.5, "€", 2, CurrencySymbolPosition.SpaceAfter), "1,234.50 €" },
        { "de-DE", () => IntoBuffer(1234.5, "€", 2, CurrencySymbolPosition.SpaceAfter), "1.234,50 €" },
        { "en-US", () => IntoBuffer(-2.999, "$", 2, CurrencySymbolPosition.NoSpaceBefore), "-$3.00" },
        // More than 15 significant digits: the double holds 99999999999999.984375, never 10^14.
        { "en-US", () => 99999999999999.99.ToMoneyString("$", 2), "$99,999,999,999,999.98" },
        { "en-US", () => IntoBuffer(99999999999999.99, "$", 2, CurrencySymbolPosition.NoSpaceBefore), "$99,999,999,999,999.98" },
        { "en-US", () => 12345678901234567.0.ToMoneyString(), "$12,345,678,901,234,568" },
        // Past the decimal range, the double's shortest digits, then zeros.
        { "en-US", () => 1e30.ToMoneyString("$", 2), "$1,000,000,000,000,000,000,000,000,000,000.00" },
        { "en-US", () => (-1.2345678901234567e35).ToMoneyString(), "-$123,456,789,012,345,660,000,000,000,000,000,000" },
        { "en-US", () => 8e28.ToMoneyString(), "$80,000,000,000,000,000,000,000,000,000" },
        // Too small for a decimal, yet below zero: flooring gives one cent below zero.
        { "en-US", () => (-1e-30).ToMoneyString("$", 2), "-$0.01" },
        { "en-US", () => IntoBuffer(-1e-30, "$", 2, CurrencySymbolPosition.NoSpaceBefore), "-$0.01" },
        { "en-US", () => 1e-30.ToMoneyString("$", 2), "$0.00" },
        { "en-US", () => (-0.0).ToMoneyString("$", 2), "$0.00" },
    };

    /// <summary>
    /// Turns the buffer form into a string so that it can share the table with the text form. A
    /// failed call gives a text that no row expects, so it shows up as an ordinary mismatch. The
    /// longest row passed through here has 22 characters, well within the 32.
    /// </summary>
    private static string IntoBuffer(double value, string symbol, int decimals, CurrencySymbolPosition position)
    {
        Span<char> buffer = stackalloc char[32];
        return value.TryFormatMoney(buffer, out var written, symbol, decimals, position) ? buffer[..written].ToString() : "(did not fit)";
    }

    [Theory]
    [MemberData(nameof(MoneyTexts))]
    public void Money_text_truncates_doubles_in_the_current_culture(string culture, Func<string> format, string expected)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal(expected, format());
    }

    [Fact]
    public void Money_text_beyond_the_decimal_range_is_still_made()
    {
        using var scope = new CultureScope("en-US");

        Assert.StartsWith("$1,000,000,000,000,000", 1e30.ToMoneyString("$", 2), StringComparison.Ordinal);
    }

    [Fact]
    public void A_change_to_the_current_cultures_separators_shows_in_the_next_money_text()
    {
        // Cultures from GetCultureInfo are shared and read-only, so a clone is needed before its
        // separators can be changed.
        var culture = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.GetCultureInfo("en-US").Clone();
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = culture;
        try
        {
            Assert.Equal("$1,234.50", 1234.5.ToMoneyString("$", 2));

            // The culture object stays the same and only its separators change, after it has
            // already been used once. Separators remembered per culture object would still give
            // the old text in the next two checks.
            culture.NumberFormat.CurrencyGroupSeparator = " ";
            culture.NumberFormat.CurrencyDecimalSeparator = ",";

            Assert.Equal("$1 234,50", 1234.5.ToMoneyString("$", 2));
            Assert.Equal("$1 234,50", IntoBuffer(1234.5, "$", 2, CurrencySymbolPosition.NoSpaceBefore));
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when an assertion
            // fails, or later tests would format with these separators.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Numbers ending in 1, 2 or 3 get their own endings, except 11 to 13, also after a hundred: 21
    /// is 21st but 111 is 111th. The negative rows take th whatever their last digit.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(111, "111th")]
    [InlineData(112, "112th")]
    [InlineData(0, "0th")]
    [InlineData(-1, "-1th")]
    [InlineData(-22, "-22th")]
    public void Ordinal_text(int value, string expected) => Assert.Equal(expected, value.ToOrdinalString());

    /// <summary>
    /// Zero has no Roman numeral and gives an empty text, while 4000 and -1 are errors in the test
    /// below.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "I")]
    [InlineData(4, "IV")]
    [InlineData(9, "IX")]
    [InlineData(14, "XIV")]
    [InlineData(40, "XL")]
    [InlineData(90, "XC")]
    [InlineData(400, "CD")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(3999, "MMMCMXCIX")]
    public void Roman_numeral(int value, string expected) => Assert.Equal(expected, value.ToRoman());

    [Theory]
    [InlineData(4000)]
    [InlineData(-1)]
    public void Roman_numeral_outside_its_range_is_an_error(int value)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => value.ToRoman());

        // The message is looked for in ParamName because the exception's constructor with a single
        // string stores it there. The text must match letter for letter.
        Assert.Equal("insert value betwheen 1 and 3999", error.ParamName);
    }

    /// <summary>
    /// Value 1 of 0 to 4 lands on 0.5 in 0 to 2 and becomes 0, while 3 lands on 1.5 and becomes 2.
    /// The target range may run backwards, and 30 in 10 to 20 gives 2 because values outside the
    /// source range are not clamped.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 0, 100, 50)]
    [InlineData(1, 0, 4, 0, 2, 0)]
    [InlineData(3, 0, 4, 0, 2, 2)]
    [InlineData(15, 10, 20, 100, 0, 50)]
    [InlineData(30, 10, 20, 0, 1, 2)]
    public void Integer_remap_rounds_halves_to_even(int value, int from1, int to1, int from2, int to2, int expected)
        => Assert.Equal(expected, value.Remap(from1, to1, from2, to2));

    [Fact]
    public void Remaps_of_the_other_number_types()
    {
        Assert.Equal(-5.0, 0.25.Remap(0, 1, -10, 10));
        Assert.Equal(150f, 1.5f.Remap(0f, 1f, 0f, 100f));
        Assert.Equal(0.5m, 1m.Remap(0m, 2m, 0m, 1m));
        // A source range without width divides by zero, which throws for decimals, where float and
        // double would not.
        Assert.Throws<DivideByZeroException>(() => 1m.Remap(1m, 1m, 0m, 1m));
    }
}
