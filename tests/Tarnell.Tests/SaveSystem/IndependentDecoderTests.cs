/*
 * Entries written by StringExtensions.Binarise are read back here with the platform's own
 * NrbfDecoder, so the writer is checked against a reader it shares no code with. Decode turns the
 * Base64 text into bytes and returns the root record. The tests cast that record to the kind they
 * expect, so a wrong record kind fails as a cast error before any value is compared.
 */
using System.Formats.Nrbf;
using Tarnell.MobileToolkit.Common;

namespace Tarnell.Tests.SaveSystem;

/// <summary>An independent reader of the binary remoting format accepts what the entry writer produces.</summary>
public sealed class IndependentDecoderTests
{
    private static SerializationRecord Decode(object value)
    {
        using var stream = new MemoryStream(Convert.FromBase64String(StringExtensions.Binarise(value)));
        return NrbfDecoder.Decode(stream);
    }

    public static TheoryData<object> Primitives => ["abc", 42, true, 1.5f, 0.5, -1.25m];

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_and_text_entries_decode_to_their_value(object value)
        => Assert.Equal(value, ((PrimitiveTypeRecord)Decode(value)).Value);

    public static TheoryData<Enum, string, int> Enumerations => new()
    {
        { EntryEncodingTests.Consent.Accepted, "Tarnell.Tests.SaveSystem.EntryEncodingTests+Consent", 2 },
        // The toolkit's stored consent state: entries already on players' devices name this type.
        { MobileToolkitProfile.AskConsentBehaviour.ShouldAsk, "Tarnell.MobileToolkit.Common.MobileToolkitProfile+AskConsentBehaviour", 1 },
    };

    [Theory]
    [MemberData(nameof(Enumerations))]
    public void Enumeration_entry_names_the_framework_assembly_and_its_type(Enum value, string typeName, int number)
    {
        // An enumeration is stored as a class record whose single number sits under value__, the
        // runtime's name for an enum's underlying field.
        var record = (ClassRecord)Decode(value);

        Assert.Equal("Tarnell, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", record.TypeName.AssemblyName!.FullName);
        Assert.Equal(typeName, record.TypeName.FullName);
        Assert.Equal(number, record.GetInt32("value__"));
    }

    [Fact]
    public void List_entry_decodes_to_its_count_and_capacity_slots()
    {
        // One string instance fills two slots, so the decoder also has to resolve a repeated
        // object to the same text.
        var shared = "skin";
        var record = (ClassRecord)Decode(new List<string> { shared, "other", shared });

        var items = ((SZArrayRecord<string>)record.GetArrayRecord("_items")!).GetArray();

        Assert.Equal(3, record.GetInt32("_size"));
        // A list that grows from empty gets a backing array of four slots, so three items leave a
        // trailing null; _size says how many slots count.
        Assert.Equal(new string?[] { "skin", "other", "skin", null }, items.AsEnumerable());
    }
}
