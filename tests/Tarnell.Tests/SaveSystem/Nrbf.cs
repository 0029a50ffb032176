using System.Text;

namespace Tarnell.Tests.SaveSystem;

/// <summary>Builds expected entry streams from hex pieces and length-prefixed texts, header and end included.</summary>
internal static class Nrbf
{
    public const string Header = "00 01000000 FFFFFFFF 01000000 00000000";

    public static byte[] Stream(params object[] parts) => Raw([Header, .. parts, "0B"]);

    public static byte[] Raw(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            if (part is Text text)
            {
                var utf8 = Encoding.UTF8.GetBytes(text.Value);
                bytes.Add(checked((byte)utf8.Length));
                bytes.AddRange(utf8);
            }
            else
            {
                bytes.AddRange(Convert.FromHexString(((string)part).Replace(" ", "", StringComparison.Ordinal)));
            }
        }
        return [.. bytes];
    }

    public static string Base64(params object[] parts) => Convert.ToBase64String(Stream(parts));

    /// <summary>A text written with its one-byte length in front.</summary>
    public sealed record Text(string Value);
}
