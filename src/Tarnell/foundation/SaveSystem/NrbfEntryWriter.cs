/*
 * Builds a complete stream in memory for a single value: a header, one root record chosen by the
 * value's runtime type, and an end marker. Write owns the stream and passes one BinaryWriter down
 * to the helpers, which only append, so the order of their calls is itself the format. The root
 * record carries RootId, the id already announced in the header. Nothing but the encoding is kept
 * between calls, and a refused value throws before any bytes reach the caller.
 */
using System.Text;
using static Tarnell.SaveSystem.NrbfEntryFormat;

namespace Tarnell.SaveSystem;

/// <summary>
/// Writes one stored value as a binary remoting stream: a string, a primitive, a decimal, an enumeration or a list of
/// strings. Strings are UTF-8, which cannot hold half of a surrogate pair: such a string is refused with an
/// <see cref="ArgumentException"/> rather than stored changed.
/// </summary>
internal static class NrbfEntryWriter
{
    /// <summary>
    /// Encoding.UTF8 would turn half a surrogate pair into U+FFFD without an error; this instance
    /// throws, and Write relies on that.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(object? value)
    {
        ArgumentNullException.ThrowIfNull(value);
        using var stream = new MemoryStream();
        // Closing this block flushes the writer before ToArray copies the bytes; leaveOpen leaves
        // the stream's disposal to the outer using.
        using (var writer = new BinaryWriter(stream, StrictUtf8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            writer.Write(RootId);
            writer.Write(HeaderId);
            writer.Write(MajorVersion);
            writer.Write(MinorVersion);
            try
            {
                WriteRoot(writer, value);
            }
            catch (EncoderFallbackException ex)
            {
                throw new ArgumentException("A stored text must be whole Unicode; it holds half of a surrogate pair: " + ex.Message, nameof(value), ex);
            }
            writer.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    private static void WriteRoot(BinaryWriter writer, object value)
    {
        // A boxed enumeration does not match int, so it needs its own case. A long or a string
        // array falls to the default, while a class derived from List<string> matches and is
        // written as the plain list.
        switch (value)
        {
            case string text:
                writer.Write(BinaryObjectString);
                writer.Write(RootId);
                // BinaryWriter puts the UTF-8 byte count, not the character count, before the
                // text: "é" becomes 02 C3 A9.
                writer.Write(text);
                break;
            case Enum enumeration:
                WriteEnumeration(writer, enumeration);
                break;
            case int number:
                WritePrimitiveClass(writer, Int32Class, PrimitiveInt32);
                writer.Write(number);
                break;
            case bool flag:
                WritePrimitiveClass(writer, BooleanClass, PrimitiveBoolean);
                writer.Write(flag);
                break;
            case float number:
                WritePrimitiveClass(writer, SingleClass, PrimitiveSingle);
                writer.Write(number);
                break;
            case double number:
                WritePrimitiveClass(writer, DoubleClass, PrimitiveDouble);
                writer.Write(number);
                break;
            case decimal number:
                WriteDecimal(writer, number);
                break;
            case List<string> list:
                WriteStringList(writer, list);
                break;
            default:
                throw new ArgumentException($"A stored value cannot be of type {value.GetType().FullName}.", nameof(value));
        }
    }

    /// <summary>
    /// Writes only the description of a class with one member; the caller must write the value
    /// straight after, in the width that primitiveType declares.
    /// </summary>
    private static void WritePrimitiveClass(BinaryWriter writer, string className, byte primitiveType)
    {
        writer.Write(SystemClassWithMembersAndTypes);
        writer.Write(RootId);
        writer.Write(className);
        // The overload decides the width: this int member count takes four bytes, whereas
        // primitiveType takes one.
        writer.Write(1);
        writer.Write(PrimitiveMember);
        writer.Write(BinaryTypePrimitive);
        writer.Write(primitiveType);
    }

    private static void WriteDecimal(BinaryWriter writer, decimal number)
    {
        Span<int> bits = stackalloc int[4];
        decimal.GetBits(number, bits);
        writer.Write(SystemClassWithMembersAndTypes);
        writer.Write(RootId);
        writer.Write(DecimalClass);
        writer.Write(DecimalMembers.Length);
        foreach (var member in DecimalMembers)
        {
            writer.Write(member);
        }
        // Names, type codes and primitive codes each form a separate run across the members, so
        // these loops cannot be merged.
        foreach (var _ in DecimalMembers)
        {
            writer.Write(BinaryTypePrimitive);
        }
        foreach (var _ in DecimalMembers)
        {
            writer.Write(PrimitiveInt32);
        }
        // GetBits gives lo, mid, hi, flags; the members are stored in name order.
        writer.Write(bits[3]);
        // For 1.5m GetBits gives 15, 0, 0, 65536, so the numbers go out as 65536, 0, 15, 0.
        writer.Write(bits[2]);
        writer.Write(bits[0]);
        writer.Write(bits[1]);
    }

    private static void WriteEnumeration(BinaryWriter writer, Enum enumeration)
    {
        var type = enumeration.GetType();
        // The member is declared as PrimitiveInt32 below, so an enumeration based on byte is
        // refused too, although its value would fit.
        if (Enum.GetUnderlyingType(type) != typeof(int))
        {
            throw new ArgumentException($"A stored enumeration must be based on a 32-bit integer; {type.FullName} is not.", nameof(enumeration));
        }
        // The library record comes first because the class record refers to it by EnumLibraryId.
        writer.Write(BinaryLibrary);
        writer.Write(EnumLibraryId);
        writer.Write(EnumAssembly);
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(RootId);
        writer.Write(type.FullName!);
        writer.Write(1);
        writer.Write(EnumMember);
        writer.Write(BinaryTypePrimitive);
        writer.Write(PrimitiveInt32);
        writer.Write(EnumLibraryId);
        writer.Write(Convert.ToInt32(enumeration, System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void WriteStringList(BinaryWriter writer, List<string> list)
    {
        if (list.Count > MaximumListCount)
        {
            throw new ArgumentException($"A stored list holds at most {MaximumListCount} elements, not {list.Count}.", nameof(list));
        }
        writer.Write(SystemClassWithMembersAndTypes);
        writer.Write(RootId);
        writer.Write(StringListClass);
        writer.Write(ListMembers.Length);
        foreach (var member in ListMembers)
        {
            writer.Write(member);
        }
        // One type code per member: the string array, then two integers. Only the integers need a
        // primitive code after that.
        writer.Write(BinaryTypeStringArray);
        writer.Write(BinaryTypePrimitive);
        writer.Write(BinaryTypePrimitive);
        writer.Write(PrimitiveInt32);
        writer.Write(PrimitiveInt32);
        // The array member holds just a reference; the array record with the same id follows once
        // the class's values are complete.
        writer.Write(MemberReference);
        writer.Write(ListArrayId);
        writer.Write(list.Count);
        // The list's own change counter is not observable; readers ignore the value.
        writer.Write(list.Count);

        writer.Write(ArraySingleString);
        writer.Write(ListArrayId);
        // The array's length is the capacity, so the unused slots after Count are written as
        // nulls.
        writer.Write(list.Capacity);
        // Compares by identity: a string instance that occurs twice is written once and then
        // referenced, while equal texts in separate instances are each written in full.
        var idsOfWritten = new Dictionary<string, int>(ReferenceEqualityComparer.Instance);
        var nextId = ListArrayId + 1;
        var emptyRun = 0;
        for (var slot = 0; slot < list.Capacity; slot++)
        {
            var element = slot < list.Count ? list[slot] : null;
            if (element is null)
            {
                emptyRun++;
                continue;
            }
            // Pending nulls must go out before the element, or it would land in an earlier slot.
            // With capacity 4, the list "a", null, "a" (one instance) gives a string, one null, a
            // reference and one null.
            WriteEmptyRun(writer, emptyRun);
            emptyRun = 0;
            if (idsOfWritten.TryGetValue(element, out var id))
            {
                writer.Write(MemberReference);
                writer.Write(id);
            }
            else
            {
                idsOfWritten.Add(element, nextId);
                writer.Write(BinaryObjectString);
                writer.Write(nextId++);
                writer.Write(element);
            }
        }
        WriteEmptyRun(writer, emptyRun);
    }

    /// <summary>
    /// Picks the record by run length: nothing for 0, a lone code for 1, a one-byte count up to 255
    /// and a four-byte count from 256.
    /// </summary>
    private static void WriteEmptyRun(BinaryWriter writer, int count)
    {
        if (count == 1)
        {
            writer.Write(ObjectNull);
        }
        else if (count is >= 2 and <= 255)
        {
            writer.Write(ObjectNullMultiple256);
            // Without the cast the int overload would write four bytes and shift all that follows.
            writer.Write((byte)count);
        }
        else if (count > 255)
        {
            writer.Write(ObjectNullMultiple);
            writer.Write(count);
        }
    }
}
