namespace Tarnell.EditorTools;

/// <summary>Asks an editor to show an enumeration field as a set of flags.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagAttribute : Attribute
{
    public EnumFlagAttribute()
    {
    }

    public EnumFlagAttribute(string name) => enumName = name;

    public readonly string? enumName;
}
