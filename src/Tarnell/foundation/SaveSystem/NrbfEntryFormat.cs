namespace Tarnell.SaveSystem;

/// <summary>
/// The few records of the binary remoting format that stored preference entries consist of: the names, record
/// codes and type codes the entry writer produces and the entry reader accepts, and nothing else.
/// </summary>
internal static class NrbfEntryFormat
{
    public const byte SerializedStreamHeader = 0x00;
    public const byte SystemClassWithMembersAndTypes = 0x04;
    public const byte ClassWithMembersAndTypes = 0x05;
    public const byte BinaryObjectString = 0x06;
    public const byte MemberReference = 0x09;
    public const byte ObjectNull = 0x0A;
    public const byte MessageEnd = 0x0B;
    public const byte BinaryLibrary = 0x0C;
    public const byte ObjectNullMultiple256 = 0x0D;
    public const byte ObjectNullMultiple = 0x0E;
    public const byte ArraySingleString = 0x11;

    public const byte BinaryTypePrimitive = 0x00;
    public const byte BinaryTypeStringArray = 0x06;

    public const byte PrimitiveBoolean = 0x01;
    public const byte PrimitiveDouble = 0x06;
    public const byte PrimitiveInt32 = 0x08;
    public const byte PrimitiveSingle = 0x0B;

    public const int RootId = 1;
    public const int HeaderId = -1;
    public const int MajorVersion = 1;
    public const int MinorVersion = 0;

    /// <summary>Object id of the string array behind a list; its strings take the ids after it.</summary>
    public const int ListArrayId = 2;

    /// <summary>The most elements a stored list holds; far beyond any record, and what keeps a damaged entry from asking for gigabytes.</summary>
    public const int MaximumListCount = 1 << 20;
    public const int EnumLibraryId = 2;

    public const string Int32Class = "System.Int32";
    public const string BooleanClass = "System.Boolean";
    public const string SingleClass = "System.Single";
    public const string DoubleClass = "System.Double";
    public const string DecimalClass = "System.Decimal";
    public const string StringListClass
        = "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    public const string PrimitiveMember = "m_value";
    public const string EnumMember = "value__";

    /// <summary>Stored enumerations name the framework's assembly, whatever assembly declares them.</summary>
    public const string EnumAssembly = "Tarnell, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly string[] DecimalMembers = ["flags", "hi", "lo", "mid"];
    public static readonly string[] ListMembers = ["_items", "_size", "_version"];
}
