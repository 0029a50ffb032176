/*
 * Pins down the byte format that StringExtensions.Binarise writes as Base64 and Debinarise reads
 * back, for strings, ints, bools, floats, doubles, decimals, enums and string lists. Expected
 * streams are put together from hex pieces by the Nrbf helpers, which add the 17-byte header and
 * the closing 0B. Writing and reading are checked separately against those bytes, so an error made
 * the same way in both directions still shows. The remaining tests cover round trips without fixed
 * bytes, values refused at write, and damaged or foreign streams refused at read.
 */
using static Tarnell.Tests.SaveSystem.Nrbf;

namespace Tarnell.Tests.SaveSystem;

public sealed class EntryEncodingTests
{
    /// <summary>
    /// The nested type name and the int behind it are part of the bytes expected in Records, so
    /// renaming, moving or retyping this enum breaks that row. It reads back as the plain int 2,
    /// not as a Consent.
    /// </summary>
    public enum Consent
    {
        Unknown = 0,
        Asked = 1,
        Accepted = 2,
    }

    /// <summary>
    /// The name is 127 characters long, the largest length that fits the single length byte
    /// Nrbf.Text writes in the form the format expects.
    /// </summary>
    private const string ListClass
        = "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>
    /// Opens a list as object 1 with three members: 06 marks a string array, 00 00 two primitives,
    /// and 08 08 makes both Int32. The closing 09 02000000 is the value of _items, a reference to
    /// object 2. A row must therefore go on with _size and _version, then the array record 11
    /// carrying id 2, its length and its slots.
    /// </summary>
    private static readonly object[] ListHead =
        ["04 01000000", new Text(ListClass), "03000000", new Text("_items"), new Text("_size"), new Text("_version"), "06 00 00 08 08 09 02000000"];

    /// <summary>
    /// The bytes are spelled out without the Nrbf helpers, so this also checks the header those
    /// helpers assume: 17 header bytes, 5 for the record type and id, 1 for the length, 3 for the
    /// text and 1 for the end make 27.
    /// </summary>
    [Fact]
    public void Text_abc_is_the_27_bytes_of_the_worked_example()
    {
        var expected = Convert.FromHexString("00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 06 01 00 00 00 03 61 62 63 0B".Replace(" ", "", StringComparison.Ordinal));

        Assert.Equal(expected, Convert.FromBase64String(StringExtensions.Binarise("abc")));
    }

    [Fact]
    public void Integer_42_is_the_record_of_the_worked_example()
    {
        // 0C and 07 are the lengths of the two names that follow them; 00 08 declares a primitive
        // Int32, and 2A000000 is 42 with the low byte first.
        var expected = Convert.FromHexString("0001000000FFFFFFFF0100000000000000"
            + "04010000000C" + Convert.ToHexString("System.Int32"u8) + "01000000" + "07" + Convert.ToHexString("m_value"u8)
            + "00082A000000" + "0B");

        Assert.Equal(expected, Convert.FromBase64String(StringExtensions.Binarise(42)));
    }

    /// <summary>
    /// Each row holds the value to write, its exact stream and the value expected from reading that
    /// stream. The third differs from the first where the format drops something: the enum comes
    /// back as an int, and spare list capacity is not compared.
    /// </summary>
    public static TheoryData<object, byte[], object> Records
    {
        get
        {
            // One string object used twice gets one record and then a reference, 09 03000000. The
            // row with two separate "y" strings gets two records, so sharing goes by object
            // identity and not by equal text.
            var same = "twice";
            // The array is written at its full capacity, 300 or 2C010000, with one slot filled.
            // The 299 empty slots exceed a one-byte count, so they become 0E with the four-byte
            // count 2B010000.
            var capacity300 = new List<string>(300) { "a" };
            // A single spare slot is written as 0A, without a count. The "Default" list grows to
            // capacity 4 by itself, and its three spare slots become 0D 03.
            var capacity2 = new List<string>(2) { "a" };
            // The decimal row stores flags, hi, lo and mid in that order: -1.25 is 125 (7D) at
            // scale 2 with the sign bit set, so flags is 0x80020000, written 00000280.
            return new()
            {
                { "", Stream("06 01000000 00"), "" },
                { "héllo", Stream("06 01000000", new Text("héllo")), "héllo" },
                { -7, Stream("04 01000000", new Text("System.Int32"), "01000000", new Text("m_value"), "00 08 F9FFFFFF"), -7 },
                { true, Stream("04 01000000", new Text("System.Boolean"), "01000000", new Text("m_value"), "00 01 01"), true },
                { false, Stream("04 01000000", new Text("System.Boolean"), "01000000", new Text("m_value"), "00 01 00"), false },
                { 1.5f, Stream("04 01000000", new Text("System.Single"), "01000000", new Text("m_value"), "00 0B 0000C03F"), 1.5f },
                { 0.5, Stream("04 01000000", new Text("System.Double"), "01000000", new Text("m_value"), "00 06 000000000000E03F"), 0.5 },
                {
                    -1.25m,
                    Stream("04 01000000", new Text("System.Decimal"), "04000000", new Text("flags"), new Text("hi"), new Text("lo"), new Text("mid"),
                        "00000000 08080808", "00000280 00000000 7D000000 00000000"),
                    -1.25m
                },
                {
                    Consent.Accepted,
                    Stream("0C 02000000", new Text("Tarnell, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"),
                        "05 01000000", new Text("Tarnell.Tests.SaveSystem.EntryEncodingTests+Consent"), "01000000", new Text("value__"),
                        "00 08 02000000 02000000"),
                    2
                },
                { new List<string>(), Stream([.. ListHead, "00000000 00000000", "11 02000000 00000000"]), new List<string>() },
                {
                    new List<string> { "Default" },
                    Stream([.. ListHead, "01000000 01000000", "11 02000000 04000000", "06 03000000", new Text("Default"), "0D 03"]),
                    new List<string> { "Default" }
                },
                {
                    new List<string> { same, same },
                    Stream([.. ListHead, "02000000 02000000", "11 02000000 04000000", "06 03000000", new Text("twice"), "09 03000000", "0D 02"]),
                    new List<string> { "twice", "twice" }
                },
                {
                    new List<string> { new('y', 1), new('y', 1), "z" },
                    Stream([.. ListHead, "03000000 03000000", "11 02000000 04000000", "06 03000000", new Text("y"), "06 04000000", new Text("y"),
                        "06 05000000", new Text("z"), "0A"]),
                    new List<string> { "y", "y", "z" }
                },
                {
                    capacity2,
                    Stream([.. ListHead, "01000000 01000000", "11 02000000 02000000", "06 03000000", new Text("a"), "0A"]),
                    new List<string> { "a" }
                },
                {
                    capacity300,
                    Stream([.. ListHead, "01000000 01000000", "11 02000000 2C010000", "06 03000000", new Text("a"), "0E 2B010000"]),
                    new List<string> { "a" }
                },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_value_is_written_as_its_records_and_read_back(object value, byte[] stream, object decoded)
    {
        // Compares exact bytes, so a different but still readable encoding fails too.
        Assert.Equal(stream, Convert.FromBase64String(StringExtensions.Binarise(value)));
        // Decodes the expected stream rather than the writer's output, which keeps the reader's
        // check independent of the writer.
        Assert.Equal(decoded, StringExtensions.Debinarise(Convert.ToBase64String(stream)));
    }

    [Fact]
    public void Reader_takes_the_elements_of_the_count_and_ignores_counter_and_empty_slots()
    {
        // The count is 2, the version counter 99 and the array 5 slots long: "a", an empty slot, a
        // reference to "a" and a run of two empty slots. Only the first two slots belong to the
        // list, so the reference in the third must not turn up in the result. Id 7 shows that
        // string ids need not start at 3.
        var stream = Stream([.. ListHead, "02000000 63000000", "11 02000000 05000000", "06 07000000", new Text("a"), "0A", "09 07000000", "0D 02"]);

        var decoded = StringExtensions.Debinarise(Convert.ToBase64String(stream));

        Assert.Equal(new List<string?> { "a", null }, decoded);
    }

    [Fact]
    public void Long_text_takes_a_length_of_two_bytes()
    {
        var text = new string('x', 200);

        var encoded = Convert.FromBase64String(StringExtensions.Binarise(text));

        // Lengths are stored seven bits at a time, low bits first, with the top bit meaning that
        // more follows: 200 is 0x48 plus that bit, giving C8, and then 01. The slice skips the 17
        // header bytes and covers the record type, the id and both length bytes.
        Assert.Equal(Convert.FromHexString("06010000" + "00C801"), encoded[17..24]);
        Assert.Equal(text, StringExtensions.Debinarise(Convert.ToBase64String(encoded)));
    }

    /// <summary>
    /// These nulls are elements within the count, unlike the spare capacity in Records. The runs
    /// cover a whole list, the middle and the front, and 300 is too long for a one-byte run count.
    /// </summary>
    public static TheoryData<List<string>> ListsWithEmptySlots => new()
    {
        new List<string>(Enumerable.Repeat<string>(null!, 17)),
        new List<string>(Enumerable.Repeat<string>(null!, 300)),
        new List<string> { "a", null!, null!, "b" },
        new List<string>([.. Enumerable.Repeat<string>(null!, 40), "last"]),
    };

    /// <summary>
    /// Only the round trip is checked here, so the way the writer splits runs of empty elements may
    /// change without breaking this test.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListsWithEmptySlots))]
    public void Every_list_the_writer_writes_reads_back_with_its_empty_elements(List<string> list)
    {
        var decoded = StringExtensions.Debinarise(StringExtensions.Binarise(list));

        Assert.Equal(list, decoded);
    }

    [Fact]
    public void Text_with_half_a_surrogate_pair_is_refused_at_write_never_changed()
    {
        // Test data cannot carry half a pair (it is passed on as UTF-8), so the texts are built here.
        foreach (var text in new[] { "\uD800", "plane \uDC00 skin", "last \uDBFF" })
        {
            // The three texts hold a lone high half, a low half in the middle and a high half at
            // the end. A UTF-8 encoder with replacement would store another character without an
            // error, so the write has to throw.
            Assert.Throws<ArgumentException>(() => StringExtensions.Binarise(text));
            // The same text must also be refused as a later element of a list whose first element
            // is valid.
            Assert.Throws<ArgumentException>(() => StringExtensions.Binarise(new List<string> { "ok", text }));
        }
    }

    [Fact]
    public void Text_with_whole_surrogate_pairs_keeps_every_char()
    {
        // Mixes pairs typed directly and as escapes with a two-byte letter, so the byte length
        // differs from the char count.
        const string text = "🛩 Zoë \uD83D\uDE80";

        Assert.Equal(text, StringExtensions.Debinarise(StringExtensions.Binarise(text)));
    }

    [Fact]
    public void None_cannot_be_written()
        => Assert.Throws<ArgumentNullException>(() => StringExtensions.Binarise(null));

    /// <summary>
    /// Assert.Throws wants the exact type, so an ArgumentNullException would not pass here. A long
    /// is refused even though its value would fit an int.
    /// </summary>
    [Fact]
    public void Values_of_other_types_are_refused()
        => Assert.Throws<ArgumentException>(() => StringExtensions.Binarise(5L));

    /// <summary>
    /// Base64 adds a valid header and end, so those rows are wrong only in their own records; the
    /// rows using Raw break the frame itself. Some bytes need a word: FFFFFFFF8F still asks for
    /// another length byte after the fifth, FFFFFFFF07 is int.MaxValue, and in C328 the 28 cannot
    /// continue the character C3 begins. FFFFFF7F as a list count is also int.MaxValue, matched by
    /// an array and an empty run of that size, so the sizes agree and the count itself has to be
    /// refused.
    /// </summary>
    public static TheoryData<string, string> Rejected => new()
    {
        { "not base64", "a text that is not Base64 !" },
        { "header only", Convert.ToBase64String(Raw(Header, "0B")) },
        { "no message end", Convert.ToBase64String(Raw(Header, "06 01000000 01 61")) },
        { "bytes after the end", Base64("06 01000000 01 61", "0B 00") },
        { "other format version", Convert.ToBase64String(Raw("00 01000000 FFFFFFFF 02000000 00000000 06 01000000 01 61 0B")) },
        { "string longer than the stream", Base64("06 01000000 05 6162") },
        { "length prefix of six bytes", Base64("06 01000000 FFFFFFFF8F01 61") },
        { "huge string length", Base64("06 01000000 FFFFFFFF07 61") },
        { "not UTF-8", Base64("06 01000000 02 C328") },
        { "string with another object id", Base64("06 02000000 01 61") },
        { "binary array record", Base64("07 01000000 00 01000000 01000000 08 05000000") },
        { "class of another type", Base64("04 01000000", new Text("System.Int64"), "01000000", new Text("m_value"), "00 09 0100000000000000") },
        { "class with a resolvable name", Base64("04 01000000", new Text("System.Version"), "01000000", new Text("_Major"), "00 08 01000000") },
        { "int with another member", Base64("04 01000000", new Text("System.Int32"), "01000000", new Text("value"), "00 08 01000000") },
        { "int with another type code", Base64("04 01000000", new Text("System.Int32"), "01000000", new Text("m_value"), "00 09 01000000") },
        { "int with two members", Base64("04 01000000", new Text("System.Int32"), "02000000", new Text("m_value"), new Text("x"), "00 00 08 08 01000000 01000000") },
        { "boolean of 2", Base64("04 01000000", new Text("System.Boolean"), "01000000", new Text("m_value"), "00 01 02") },
        {
            "decimal with scale 29",
            Base64("04 01000000", new Text("System.Decimal"), "04000000", new Text("flags"), new Text("hi"), new Text("lo"), new Text("mid"),
                "00000000 08080808", "00001D00 00000000 01000000 00000000")
        },
        { "class record without a library", Base64("05 01000000", new Text("Some.Type"), "01000000", new Text("value__"), "00 08 02000000 01000000") },
        {
            "enumeration naming another library",
            Base64("0C 02000000", new Text("Tarnell"), "05 01000000", new Text("Some.Type"), "01000000", new Text("value__"), "00 08 03000000 01000000")
        },
        {
            "enumeration with a class member",
            Base64("0C 02000000", new Text("Tarnell"), "05 01000000", new Text("Some.Type"), "01000000", new Text("value__"), "04", new Text("Other"), "02000000 09 03000000")
        },
        { "list count above its array", Base64([.. ListHead, "05000000 00000000", "11 02000000 04000000 06 03000000", new Text("a"), "0D 03"]) },
        { "list count beyond any stored list", Base64([.. ListHead, "FFFFFF7F 00000000", "11 02000000 FFFFFF7F 0E FFFFFF7F"]) },
        { "empty run past the array", Base64([.. ListHead, "00000000 00000000", "11 02000000 04000000 0E FFFFFF7F"]) },
        { "empty run of zero", Base64([.. ListHead, "00000000 00000000", "11 02000000 01000000 0D 00 0A"]) },
        { "reference to an unknown string", Base64([.. ListHead, "01000000 00000000", "11 02000000 01000000 09 07000000"]) },
        { "element that is not a string", Base64([.. ListHead, "01000000 00000000", "11 02000000 01000000 08 08 01000000"]) },
        { "array length below zero", Base64([.. ListHead, "00000000 00000000", "11 02000000 FFFFFFFF"]) },
        { "list array with another id", Base64([.. ListHead, "00000000 00000000", "11 05000000 00000000"]) },
        { "list element reusing the array id", Base64([.. ListHead, "01000000 00000000", "11 02000000 01000000 06 02000000", new Text("a")]) },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void Anything_but_a_stored_value_is_refused(string reason, string text)
    {
        // Record.Exception is used because two exception types are accepted, which Assert.Throws
        // cannot express.
        var error = Record.Exception(() => StringExtensions.Debinarise(text));

        // A text that decodes leaves error null and fails here, as does another exception such as
        // an overflow or a lack of memory. The reason names the row, since its Base64 text says
        // little.
        Assert.True(error is FormatException or InvalidDataException, reason + ": " + error);
    }
}
