/*
 * Checks the text helpers: parsing numbers, switches and versions, replacing code point escapes,
 * and converting to and from UTF-8 bytes. Number parsing runs under a German culture to show that
 * the current culture has no influence. The escape tests start a TestEngine, because a bad escape
 * is reported through its log instead of an exception.
 */
namespace Tarnell.Tests.Formatting;

public sealed class StringExtensionsTests
{
    /// <summary>
    /// The suffixes on the expected values matter: they box as float, double, decimal or int, and
    /// the comparison checks that type too.
    /// </summary>
    public static TheoryData<string, Func<object>, object> Parses => new()
    {
        { "float percent", () => "50%".ToFloat(), 0.5f },
        { "float empty", () => "".ToFloat(), 0f },
        { "float exponent", () => "1e3".ToFloat(), 1000f },
        { "float thousands", () => "1,000.5".ToFloat(), 1000.5f },
        { "double negative", () => "-2.25".ToDouble(), -2.25 },
        { "double percent", () => "12.5%".ToDouble(), 0.125 },
        { "decimal percent", () => "12.5%".ToDecimal(), 0.125m },
        { "decimal thousands", () => "1,234.56".ToDecimal(), 1234.56m },
        { "decimal empty", () => "".ToDecimal(), 0m },
        { "int signed with blanks", () => " -42 ".ToInt(), -42 },
        { "int empty", () => "".ToInt(), 0 },
    };

    [Theory]
    [MemberData(nameof(Parses))]
    public void Numbers_parse_in_the_invariant_culture(string name, Func<object> parse, object expected)
    {
        // German swaps the roles of comma and dot, so a parse that followed the current culture
        // would misread "1,000.5".
        using var culture = new CultureScope("de-DE");

        // Equals on boxed values needs the same type and value: 0.5f does not equal 0.5. The name
        // serves as the failure message.
        Assert.True(Equals(expected, parse()), name);
    }

    [Theory]
    [InlineData("5%0%")]
    [InlineData("%%")]
    public void Percentage_with_more_signs_is_an_error(string text)
    {
        Assert.Equal("Unexpected percentage string", Assert.Throws<FormatException>(() => text.ToFloat()).Message);
        Assert.Throws<FormatException>(() => text.ToDecimal());
    }

    [Theory]
    [InlineData("4.5")]
    [InlineData("seven")]
    public void Integer_parse_errors_reach_the_caller(string text) => Assert.Throws<FormatException>(() => text.ToInt());

    /// <summary>
    /// Only the word "false", in any casing and without blanks around it, gives false. Everything
    /// else is true, even "no", "0" and an empty text.
    /// </summary>
    [Theory]
    [InlineData("False", false)]
    [InlineData("FALSE", false)]
    [InlineData("false", false)]
    [InlineData("no", true)]
    [InlineData("", true)]
    [InlineData("0", true)]
    [InlineData(" false", true)]
    public void Switch_is_false_only_for_false(string text, bool expected) => Assert.Equal(expected, text.ToBool());

    /// <summary>
    /// Each part fills two decimal places: "1.2.3" is 1 * 10000 + 2 * 100 + 3 = 10203. Null, empty
    /// or unreadable parts and six parts give 0.
    /// </summary>
    [Theory]
    [InlineData("1.10", 110)]
    [InlineData("1.2.3", 10203)]
    [InlineData("7", 7)]
    [InlineData("2.0.15", 20015)]
    [InlineData("a.b", 0)]
    [InlineData("1..2", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("1.2.3.4.5.6", 0)]
    public void Version_number(string? version, int expected) => Assert.Equal(expected, version.ToVersionInt());

    /// <summary>
    /// An escape is replaced only with exactly five uppercase hex digits. Four digits, six digits
    /// or lowercase leave the text alone, without a warning.
    /// </summary>
    [Theory]
    [InlineData("U+1F600", "\U0001F600")]
    [InlineData("a U+1F600 b U+1F44D", "a \U0001F600 b \U0001F44D")]
    [InlineData("U+1F60", "U+1F60")]
    [InlineData("U+1f600", "U+1f600")]
    [InlineData("U+01F600", "U+01F600")]
    [InlineData("no escapes", "no escapes")]
    [InlineData("", "")]
    public void Code_point_escapes_of_five_digits_are_replaced(string text, string expected)
    {
        using var engine = new TestEngine();

        Assert.Equal(expected, text.UTF8ToUTF32());
        Assert.Empty(engine.Log.Entries);
    }

    /// <summary>
    /// "U+0D800" has five digits but names a surrogate, which is no character by itself. In the
    /// other two, no digits follow the first "U+".
    /// </summary>
    [Theory]
    [InlineData("U+0D800")]
    [InlineData("U+")]
    [InlineData("U+U+1F600")]
    public void Bad_escape_returns_the_text_unchanged_with_a_warning(string text)
    {
        using var engine = new TestEngine();

        Assert.Equal(text, text.UTF8ToUTF32());
        var warning = Assert.Single(engine.Log.Warnings);
        // The middle of the message depends on the exception, so only its start and end are
        // compared.
        Assert.StartsWith("[String Extensions] Exception ", warning, StringComparison.Ordinal);
        Assert.EndsWith(" was raised during UTF32ization, returning original string instead", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_are_utf8()
    {
        var bytes = "héllo".ToBytes();

        // The é takes two bytes, so five characters become six bytes.
        Assert.Equal(6, bytes.Length);
        Assert.Equal("héllo", bytes.FromBytes());
    }
}
