namespace Tarnell.EditorTools;

/// <summary>Asks an editor to show a property.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ExposePropertyAttribute : Attribute;
