/*
 * Parses a TrueType file once into lookup tables and answers text measuring from them. Load passes
 * the file's bytes to Read, which finds each table through the directory and hands the decoded
 * values to the private constructor. A character is mapped to a glyph by the cmap data, and the
 * glyph then selects an advance or, with a second glyph, a kerning value. Advances and kerning
 * stay in font units until asked for, while the vertical metrics are converted in the constructor.
 * A null Path makes HasGlyph and Advance answer from fixed rules instead of the tables.
 */
using System.Buffers.Binary;

namespace Engine.Rendering.Text;

/// <summary>
/// The metrics of one TrueType file, read in managed code (head, hhea, hmtx, cmap and kern tables) so text is
/// measured the same with or without a window. Advances and kerning are in em (multiply by the font size).
/// </summary>
public sealed class FontFace
{
    private readonly Dictionary<int, int> glyphByCodepoint;
    private readonly ushort[] advances;
    /// <summary>
    /// Keyed by glyph pair, not characters: the left glyph in the high 16 bits, the right in the
    /// low 16.
    /// </summary>
    private readonly Dictionary<uint, short> kerning;
    private readonly float unitsPerEm;

    private FontFace(string name, string? path, float unitsPerEm, float ascender, float descender, float lineGap,
        Dictionary<int, int> glyphs, ushort[] advances, Dictionary<uint, short> kerning)
    {
        Name = name;
        Path = path;
        this.unitsPerEm = unitsPerEm;
        Ascender = ascender / unitsPerEm;
        Descender = descender / unitsPerEm;
        LineGap = lineGap / unitsPerEm;
        glyphByCodepoint = glyphs;
        this.advances = advances;
        this.kerning = kerning;
    }

    public string Name { get; }

    /// <summary>The TrueType file, or none for the stand-in metrics used when no file could be read.</summary>
    public string? Path { get; }

    /// <summary>Height above the baseline, in em.</summary>
    public float Ascender { get; }

    /// <summary>Depth below the baseline, in em (negative).</summary>
    public float Descender { get; }

    public float LineGap { get; }

    /// <summary>Baseline to baseline, in em.</summary>
    public float LineHeight => Ascender - Descender + LineGap;

    public bool HasGlyph(int codepoint) => Path is null ? codepoint >= 32 : glyphByCodepoint.ContainsKey(codepoint);

    /// <summary>The horizontal advance of a character in em; characters the font lacks use its missing-glyph box.</summary>
    public float Advance(int codepoint)
    {
        if (Path is null)
        {
            return codepoint == ' ' ? 0.26f : 0.56f;
        }
        // Glyph 0 is the missing-glyph box in TrueType.
        var glyph = glyphByCodepoint.TryGetValue(codepoint, out var g) ? g : 0;
        // Glyphs past the end of the table share its last advance, as TrueType prescribes: with 3
        // entries, glyph 10 uses entry 2.
        var advance = advances.Length == 0 ? 0 : advances[Math.Min(glyph, advances.Length - 1)];
        return advance / unitsPerEm;
    }

    /// <summary>The kerning between two characters in em (usually negative), 0 when none.</summary>
    public float Kerning(int left, int right)
    {
        // Unlike Advance, an unmapped character does not fall back to glyph 0 here; the pair
        // simply gets no kerning.
        if (kerning.Count == 0 || !glyphByCodepoint.TryGetValue(left, out var l) || !glyphByCodepoint.TryGetValue(right, out var r))
        {
            return 0f;
        }
        // Glyphs 3 and 5 give the key 0x00030005.
        return kerning.TryGetValue(((uint)l << 16) | (uint)r, out var value) ? value / unitsPerEm : 0f;
    }

    /// <summary>Stand-in metrics close to a humanist sans, for runs without the font files.</summary>
    public static FontFace Fallback(string name) => new(name, null, 1000f, 1069f, -293f, 0f, [], [], []);

    public static FontFace Load(string path) => Read(System.IO.Path.GetFileNameWithoutExtension(path), path, File.ReadAllBytes(path));

    /// <summary>
    /// Throws InvalidDataException when a required table is missing and ArgumentOutOfRangeException
    /// when a read runs past the data; FontLibrary catches both and uses Fallback.
    /// </summary>
    public static FontFace Read(string name, string? path, ReadOnlySpan<byte> data)
    {
        var tables = ReadTableDirectory(data);
        var head = Table(data, tables, "head");
        var hhea = Table(data, tables, "hhea");
        var unitsPerEm = U16(head, 18);
        var ascender = I16(hhea, 4);
        var descender = I16(hhea, 6);
        var lineGap = I16(hhea, 8);
        var metricCount = U16(hhea, 34);
        var hmtx = Table(data, tables, "hmtx");
        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
        {
            // Entries are four bytes, the advance and then a side bearing, which is skipped.
            advances[i] = U16(hmtx, i * 4);
        }
        var glyphs = ReadCmap(Table(data, tables, "cmap"));
        // Kerning is optional: without the table the dictionary is empty and Kerning returns 0.
        var kerning = tables.ContainsKey("kern") ? ReadKern(Table(data, tables, "kern")) : [];
        return new FontFace(name, path, unitsPerEm, ascender, descender, lineGap, glyphs, advances, kerning);
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(ReadOnlySpan<byte> data)
    {
        var count = U16(data, 4);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // A 12-byte header precedes 16-byte records of tag, checksum, offset and length.
            var record = 12 + (i * 16);
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            tables[tag] = ((int)U32(data, record + 8), (int)U32(data, record + 12));
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables, string tag)
    {
        // An offset too large for an int has turned negative in the cast and is refused here.
        if (!tables.TryGetValue(tag, out var t) || t.Offset < 0 || t.Offset + t.Length > data.Length)
        {
            throw new InvalidDataException($"The font has no readable '{tag}' table.");
        }
        return data.Slice(t.Offset, t.Length);
    }

    /// <summary>
    /// Picks the best supported subtable and expands its ranges into one entry per character.
    /// </summary>
    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var count = U16(cmap, 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap, 4 + (i * 8));
            var encoding = U16(cmap, 6 + (i * 8));
            var offset = (int)U32(cmap, 8 + (i * 8));
            var format = U16(cmap, offset);
            // Full Unicode tables beat the basic plane; Windows and Unicode platforms only.
            var rank = format == 12 && (platform == 3 || platform == 0) ? 3
                : format == 4 && ((platform == 3 && encoding == 1) || platform == 0) ? 2 : 0;
            // The strict comparison keeps the first of equally ranked subtables, and rank 0 is
            // never chosen. If none qualifies the map stays empty.
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        var map = new Dictionary<int, int>();
        if (best < 0)
        {
            return map;
        }
        var sub = cmap[best..];
        if (U16(sub, 0) == 12)
        {
            var groups = (int)U32(sub, 12);
            for (var g = 0; g < groups; g++)
            {
                var start = (int)U32(sub, 16 + (g * 12));
                var end = (int)U32(sub, 20 + (g * 12));
                var glyph = (int)U32(sub, 24 + (g * 12));
                // Glyphs run in step with characters: a group from 65 to 67 starting at glyph 36
                // maps 67 to 38. The cap is the last Unicode code point.
                for (var c = start; c <= end && c <= 0x10FFFF; c++)
                {
                    map[c] = glyph + (c - start);
                }
            }
            return map;
        }
        // Format 4 stores twice the segment count.
        var segments = U16(sub, 6) / 2;
        var ends = 14;
        // The extra 2 bytes skip a padding word after the end codes. Two segments put starts at
        // 20, deltas at 24 and range offsets at 28.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + (s * 2));
            int start = U16(sub, starts + (s * 2));
            var delta = I16(sub, deltas + (s * 2));
            int rangeOffset = U16(sub, rangeOffsets + (s * 2));
            // 0xFFFF belongs to the segment that closes the table and maps no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own place in the array, so that
                    // position is part of the sum.
                    var at = rangeOffsets + (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = at + 1 < sub.Length ? U16(sub, at) : 0;
                    // Zero means no glyph; adding the delta would turn it into a real one.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                // Leaving out glyph 0 lets HasGlyph report the character as absent.
                if (glyph != 0)
                {
                    map[c] = glyph;
                }
            }
        }
        return map;
    }

    /// <summary>
    /// Collects pairs from all accepted subtables into one dictionary; a later duplicate replaces
    /// the earlier value.
    /// </summary>
    private static Dictionary<uint, short> ReadKern(ReadOnlySpan<byte> kern)
    {
        var pairs = new Dictionary<uint, short>();
        var tables = U16(kern, 2);
        var at = 4;
        for (var t = 0; t < tables && at + 6 <= kern.Length; t++)
        {
            var length = U16(kern, at + 2);
            // The high byte holds the format and bit 0 marks horizontal kerning.
            var coverage = U16(kern, at + 4);
            // Horizontal, format 0 subtables only.
            if ((coverage >> 8) == 0 && (coverage & 1) == 1)
            {
                var count = U16(kern, at + 6);
                for (var p = 0; p < count; p++)
                {
                    // The pairs start after a 6-byte subtable header and 8 bytes of format 0
                    // fields, and take 6 bytes each.
                    var pair = at + 14 + (p * 6);
                    // A table cut short keeps the pairs read so far.
                    if (pair + 6 > kern.Length)
                    {
                        break;
                    }
                    pairs[((uint)U16(kern, pair) << 16) | U16(kern, pair + 2)] = I16(kern, pair + 4);
                }
            }
            // Uses the stored length, so skipped subtables are stepped over too.
            at += length;
        }
        return pairs;
    }

    /// <summary>
    /// TrueType numbers are big-endian, whatever the machine's own byte order.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static short I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
