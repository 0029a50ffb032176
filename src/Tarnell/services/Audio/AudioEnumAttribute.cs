namespace Tarnell.Audio;

/// <summary>
/// Declares an enumeration to be its module's sound-event enumeration: the one that sound numbers from the interface
/// kit are read in (<see cref="AudioManager.IntToMainEnum"/>). The game's module wins over the framework's.
/// </summary>
[AttributeUsage(AttributeTargets.Enum, AllowMultiple = false, Inherited = false)]
public sealed class AudioEnumAttribute : Attribute;
