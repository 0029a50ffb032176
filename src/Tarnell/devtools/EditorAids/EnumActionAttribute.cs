namespace Tarnell.EditorTools;

/// <summary>
/// Marks a method taking an int so that interface events set up in the editor can pass it a value of
/// <see cref="enumType"/> chosen by name instead of a bare number.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class EnumActionAttribute(Type enumType) : Attribute
{
    public readonly Type enumType = enumType;
}
