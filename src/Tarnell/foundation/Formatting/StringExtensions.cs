using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Tarnell.SaveSystem;

/// <summary>Parsing of invariant numbers and switches, text conversions and the preference-store encoding.</summary>
public static partial class StringExtensions
{
    private const NumberStyles FloatStyles = NumberStyles.Float | NumberStyles.AllowThousands;
    private const NumberStyles DecimalStyles = NumberStyles.AllowThousands | NumberStyles.AllowDecimalPoint;

    public static int ToInt(this string value)
        => value.Length == 0 ? 0 : int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>An invariant float; "50%" gives 0.5 and the empty text 0.</summary>
    public static float ToFloat(this string value) => ParseNumber<float>(value, FloatStyles);

    public static double ToDouble(this string value) => ParseNumber<double>(value, FloatStyles);

    public static decimal ToDecimal(this string value) => ParseNumber<decimal>(value, DecimalStyles);

    /// <summary>False only for "false" in any case; every other text, the empty one included, is true.</summary>
    public static bool ToBool(this string value) => !string.Equals(value.ToLowerInvariant(), "false", StringComparison.Ordinal);

    /// <summary>A dotted version as one number, two digits per piece after the first (1.2.3 gives 10203); 0 when unreadable.</summary>
    public static int ToVersionInt(this string? version)
    {
        if (string.IsNullOrEmpty(version))
        {
            return 0;
        }
        var pieces = version.Split('.');
        try
        {
            checked
            {
                var total = 0;
                var weight = 1;
                for (var i = pieces.Length - 1; i >= 0; i--)
                {
                    total += int.Parse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture) * weight;
                    if (i > 0)
                    {
                        weight *= 100;
                    }
                }
                return total;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return 0;
        }
    }

    /// <summary>The Base64 text of the value's binary remoting stream: how stored fields write keys and values.</summary>
    public static string Binarise(object? value) => Convert.ToBase64String(NrbfEntryWriter.Write(value));

    /// <summary>
    /// The value of an encoded entry. Only the records of stored values are accepted (strings, ints, bools,
    /// floats, doubles, decimals, enumerations, lists of strings), since the store is a file a user can edit;
    /// an enumeration comes back as its underlying int. Anything else raises a format or invalid-data error.
    /// </summary>
    public static object Debinarise(string value) => NrbfEntryReader.Read(Convert.FromBase64String(value));

    public static byte[] ToBytes(this string str) => Encoding.UTF8.GetBytes(str);

    public static string FromBytes(this byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// Replaces every "U+" escape of exactly five upper-case hexadecimal digits by its character (a surrogate
    /// pair). On a bad escape the text comes back unchanged, with a warning.
    /// </summary>
    public static string UTF8ToUTF32(this string str)
    {
        try
        {
            var pieces = CodePointEscape().Split(str);
            var result = new StringBuilder(str.Length);
            for (var i = 0; i < pieces.Length; i++)
            {
                var piece = pieces[i];
                if (piece.Length == 0)
                {
                    continue;
                }
                if (piece == "U+")
                {
                    result.Append(char.ConvertFromUtf32(int.Parse(pieces[++i], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture)));
                }
                else
                {
                    result.Append(piece);
                }
            }
            return result.ToString();
        }
        catch (Exception e)
        {
            Debug.LogWarningCat("[String Extensions] Exception ", e.Message, " was raised during UTF32ization, returning original string instead");
            return str;
        }
    }

    private static T ParseNumber<T>(string value, NumberStyles styles) where T : INumber<T>
    {
        if (value.Length == 0)
        {
            return T.Zero;
        }
        if (!value.EndsWith('%'))
        {
            return T.Parse(value, styles, CultureInfo.InvariantCulture);
        }
        var pieces = value.Split('%');
        if (pieces.Length > 2)
        {
            throw new FormatException("Unexpected percentage string");
        }
        return T.Parse(pieces[0], styles, CultureInfo.InvariantCulture) / T.CreateChecked(100);
    }

    // A sixth digit would make the escape another code point, so it must not follow.
    [GeneratedRegex(@"(U\+)([A-F0-9]{5})(?![A-F0-9])")]
    private static partial Regex CodePointEscape();
}
