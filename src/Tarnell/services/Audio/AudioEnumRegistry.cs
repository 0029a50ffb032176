using System.Reflection;
using Engine.Platform;

namespace Tarnell.Audio;

/// <summary>
/// Finds the program's sound-event enumeration among the registered types: the first one marked with
/// <see cref="AudioEnumAttribute"/> in a module other than the framework, else the framework's own (its demos').
/// The framework's assembly is searched even when nobody registered it, since its demos are always part of the program.
/// </summary>
internal static class AudioEnumRegistry
{
    private static Assembly Framework => typeof(AudioEnumAttribute).Assembly;

    public static Type? Find(TypeRegistry types)
    {
        Type? frameworkEnum = null;
        foreach (var type in types.All)
        {
            if (!IsMarkedEnum(type))
            {
                continue;
            }
            if (type.Assembly != Framework)
            {
                return type;
            }
            frameworkEnum ??= type;
        }
        return frameworkEnum ?? Array.Find(Framework.GetTypes(), IsMarkedEnum);
    }

    private static bool IsMarkedEnum(Type type) => type.IsEnum && type.IsDefined(typeof(AudioEnumAttribute), inherit: false);
}
