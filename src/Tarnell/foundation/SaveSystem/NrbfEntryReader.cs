/*
 * Decodes the byte array of one stored preference entry into a boxed value in a single forward
 * pass. The static entry point makes a private reader for the call, checks the header, lets the
 * root record's code choose a decoder, then requires the end marker as the last byte. The decoders
 * share one cursor that only moves forward, so the order of the read and expect calls is itself
 * the description of the layout: moving, adding or dropping one shifts everything after it. Bad
 * input found along the way surfaces through one exception factory.
 */
using System.Buffers.Binary;
using System.Text;
using static Tarnell.SaveSystem.NrbfEntryFormat;

namespace Tarnell.SaveSystem;

/// <summary>
/// Reads one stored value back. The preference file can be edited by hand, so the reader accepts exactly the
/// records the entry writer produces: it resolves no type name, creates no object beyond a string, a primitive, a
/// decimal or a list of strings, and bounds every length and count by the bytes that are left. Anything else is
/// an <see cref="InvalidDataException"/>.
/// </summary>
internal sealed class NrbfEntryReader
{
    /// <summary>
    /// Throws on malformed bytes instead of putting replacement characters in their place, so a
    /// damaged string is rejected and not loaded as altered text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] data;
    /// <summary>
    /// Index of the next unread byte. It stays within 0 to data.Length because the readers check
    /// the bytes left before they advance it.
    /// </summary>
    private int position;

    private NrbfEntryReader(byte[] data) => this.data = data;

    private int Remaining => data.Length - position;

    /// <summary>The stored value: a string, an int, a bool, a float, a double, a decimal or a list of strings.
    /// An enumeration comes back as its underlying int.</summary>
    public static object Read(byte[] data)
    {
        var reader = new NrbfEntryReader(data);
        reader.ReadHeader();
        var value = reader.ReadRoot();
        reader.Expect(MessageEnd);
        // The end marker alone is not enough: an entry with extra bytes after a complete value is
        // refused too.
        if (reader.Remaining != 0)
        {
            throw Invalid("bytes follow the end of the stream");
        }
        return value;
    }

    private void ReadHeader()
    {
        Expect(SerializedStreamHeader);
        ExpectInt(RootId);
        ExpectInt(HeaderId);
        ExpectInt(MajorVersion);
        ExpectInt(MinorVersion);
    }

    private object ReadRoot()
    {
        switch (ReadByte())
        {
            case BinaryObjectString:
                ExpectInt(RootId);
                return ReadString();
            case SystemClassWithMembersAndTypes:
                ExpectInt(RootId);
                // The class name is consumed here, as the argument, so the decoder starts at the
                // member count that follows it.
                return ReadSystemClass(ReadString());
            case BinaryLibrary:
                return ReadEnumeration();
            default:
                throw Invalid("the stream holds a record that no stored value uses");
        }
    }

    private object ReadSystemClass(string className)
    {
        switch (className)
        {
            case Int32Class:
                ExpectPrimitiveMember(PrimitiveInt32);
                return ReadInt32();
            case BooleanClass:
                ExpectPrimitiveMember(PrimitiveBoolean);
                return ReadByte() switch
                {
                    0 => false,
                    1 => true,
                    _ => throw Invalid("a boolean is neither 0 nor 1"),
                };
            case SingleClass:
                ExpectPrimitiveMember(PrimitiveSingle);
                // Reinterprets the four bytes as a float without numeric conversion, so fractions,
                // negative zero and infinities come back bit for bit.
                return BitConverter.Int32BitsToSingle(ReadInt32());
            case DoubleClass:
                ExpectPrimitiveMember(PrimitiveDouble);
                return BitConverter.Int64BitsToDouble(ReadInt64());
            case DecimalClass:
                return ReadDecimal();
            case StringListClass:
                return ReadStringList();
            default:
                throw Invalid("the stream holds a class that no stored value uses");
        }
    }

    /// <summary>
    /// Consumes the description of a class with a single primitive field (member count, name, kind,
    /// primitive code) and leaves the cursor on the value, which the caller must read next.
    /// </summary>
    private void ExpectPrimitiveMember(byte primitiveType)
    {
        ExpectInt(1);
        ExpectString(PrimitiveMember);
        Expect(BinaryTypePrimitive);
        Expect(primitiveType);
    }

    private decimal ReadDecimal()
    {
        ExpectInt(DecimalMembers.Length);
        foreach (var member in DecimalMembers)
        {
            ExpectString(member);
        }
        // The layout groups by column, not by member: four names, then four kinds, then four
        // primitive codes, then four values. Hence separate loops that cannot be merged.
        foreach (var _ in DecimalMembers)
        {
            Expect(BinaryTypePrimitive);
        }
        foreach (var _ in DecimalMembers)
        {
            Expect(PrimitiveInt32);
        }
        var flags = ReadInt32();
        var hi = ReadInt32();
        var lo = ReadInt32();
        var mid = ReadInt32();
        try
        {
            // The stream holds flags, hi, lo, mid, while the constructor wants lo, mid, hi, flags.
            // For 1.5 the values are lo 15, mid 0, hi 0 and flags 0x00010000, a scale of 1.
            return new decimal([lo, mid, hi, flags]);
        }
        catch (ArgumentException)
        {
            throw Invalid("a decimal has a scale above 28 or stray flag bits");
        }
    }

    private int ReadEnumeration()
    {
        var libraryId = ReadInt32();
        ReadString(); // the assembly's name: a label only, never loaded
        Expect(ClassWithMembersAndTypes);
        ExpectInt(RootId);
        ReadString(); // the enumeration's name: a label only, never resolved
        ExpectInt(1);
        ExpectString(EnumMember);
        Expect(BinaryTypePrimitive);
        Expect(PrimitiveInt32);
        // Any library id is accepted, but the class record must name the same one that the library
        // record declared.
        ExpectInt(libraryId);
        return ReadInt32();
    }

    private List<string> ReadStringList()
    {
        ExpectInt(ListMembers.Length);
        foreach (var member in ListMembers)
        {
            ExpectString(member);
        }
        Expect(BinaryTypeStringArray);
        Expect(BinaryTypePrimitive);
        Expect(BinaryTypePrimitive);
        // Only the two primitive members carry a further type code; the string array has none. The
        // member values start after these two codes, first a reference to the array, whose own
        // record follows the list's.
        Expect(PrimitiveInt32);
        Expect(PrimitiveInt32);
        Expect(MemberReference);
        ExpectInt(ListArrayId);
        // Runs of empty slots take a few bytes for any number of elements, so the count is bounded by the
        // writer's own limit, not by the bytes left.
        var size = ReadInt32();
        if (size < 0 || size > MaximumListCount)
        {
            throw Invalid("a list's count is out of range");
        }
        ReadInt32(); // the change counter, which carries no data

        Expect(ArraySingleString);
        ExpectInt(ListArrayId);
        var length = ReadInt32();
        // The array may be longer than the count, as a list keeps spare capacity. Since size is
        // not negative here, this also refuses a negative length.
        if (length < size)
        {
            throw Invalid("a list's count exceeds its array");
        }

        // A capacity hint only: a short entry claiming a large count reserves no more slots than
        // it has bytes, and the list still grows if runs of empty slots fill it.
        var items = new List<string>(Math.Min(size, Remaining));
        var stringsById = new Dictionary<int, string>();
        var slot = 0;
        while (slot < length)
        {
            string? element = null;
            var slots = 1;
            switch (ReadByte())
            {
                case BinaryObjectString:
                    var id = ReadInt32();
                    // Ids 1 and 2 belong to the list and its array, so strings start at 3, and a
                    // repeated id would make later references ambiguous.
                    if (id <= ListArrayId || stringsById.ContainsKey(id))
                    {
                        throw Invalid("a list element reuses an object id");
                    }
                    element = ReadString();
                    stringsById.Add(id, element);
                    break;
                case MemberReference:
                    // A string that occurs again is stored as a reference to its first id. Only
                    // strings already read from this array resolve, so forward references fail.
                    if (!stringsById.TryGetValue(ReadInt32(), out element))
                    {
                        throw Invalid("a list element refers to no earlier string");
                    }
                    break;
                case ObjectNull:
                    break;
                case ObjectNullMultiple256:
                    slots = ReadByte();
                    break;
                case ObjectNullMultiple:
                    slots = ReadInt32();
                    break;
                default:
                    throw Invalid("a list holds a record that is not a string");
            }
            // Comparing with length - slot avoids the overflow that slot + slots could hit, and
            // keeps slot from passing length.
            if (slots < 1 || slots > length - slot)
            {
                throw Invalid("a run of empty slots exceeds the list's array");
            }
            // Slots past the count are consumed but not added. With size 3, length 4, two strings
            // and a run of 2, the run adds one empty element and the list ends with 3.
            for (var i = 0; i < slots && slot + i < size; i++)
            {
                // An empty slot inside the count is a none element, as the list held it when written.
                items.Add(element!);
            }
            slot += slots;
        }
        return items;
    }

    private byte ReadByte()
    {
        Need(1);
        return data[position++];
    }

    private int ReadInt32()
    {
        Need(4);
        var value = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(position));
        position += 4;
        return value;
    }

    private long ReadInt64()
    {
        Need(8);
        var value = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(position));
        position += 8;
        return value;
    }

    /// <summary>UTF-8 bytes after a byte count of 7 bits per byte, low bits first.</summary>
    private string ReadString()
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            // Five bytes at most, with shifts 0 to 28. For example 0xAC 0x02 gives 0x2C + (2 << 7)
            // = 300.
            if (shift > 28)
            {
                throw Invalid("a string's length is malformed");
            }
            var part = ReadByte();
            length |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0)
            {
                break;
            }
        }
        // The fifth byte can reach the sign bit, so a negative length is possible and must be
        // refused before decoding.
        if (length < 0 || length > Remaining)
        {
            throw Invalid("a string's length exceeds the stream");
        }
        string text;
        try
        {
            text = StrictUtf8.GetString(data, position, length);
        }
        catch (DecoderFallbackException)
        {
            throw Invalid("a string is not UTF-8");
        }
        position += length;
        return text;
    }

    private void Expect(byte expected)
    {
        if (ReadByte() != expected)
        {
            throw Invalid("the stream's layout is not that of a stored value");
        }
    }

    private void ExpectInt(int expected)
    {
        if (ReadInt32() != expected)
        {
            throw Invalid("the stream's layout is not that of a stored value");
        }
    }

    private void ExpectString(string expected)
    {
        if (!string.Equals(ReadString(), expected, StringComparison.Ordinal))
        {
            throw Invalid("the stream's layout is not that of a stored value");
        }
    }

    private void Need(int count)
    {
        if (Remaining < count)
        {
            throw Invalid("the stream ends early");
        }
    }

    private static InvalidDataException Invalid(string reason) => new("Not a stored value: " + reason + ".");
}
