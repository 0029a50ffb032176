using System.Reflection;

namespace Tarnell.DebugTools;

/// <summary>
/// Collects the declared cheats: every static operation, public or not, that carries a cheat attribute, in the
/// game's module and then the framework's, classes and operations in declaration order, leaving out classes whose
/// full name starts with an excluded prefix.
/// </summary>
public static class Methods
{
    /// <summary>The game's module first, then the framework.</summary>
    public static readonly string[] m_Assemblies = ["Wyndle", "Tarnell"];

    public static readonly string[] m_NamespacesToExclude = ["Tarnell.GameTemplate.Snippets"];

    private const BindingFlags StaticOperations = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static List<MethodCall> GetMethods(bool onlyWithoutParameters)
    {
        var calls = new List<MethodCall>();
        foreach (var assembly in m_Assemblies)
        {
            var found = GetMethodsWithAssembly(assembly, m_NamespacesToExclude);
            AddMethods(calls, onlyWithoutParameters ? found.Where(m => m.GetParameters().Length == 0) : found);
        }
        return calls;
    }

    /// <summary>The cheats of one module; a module that cannot be read has none.</summary>
    public static List<MethodInfo> GetMethodsWithAssembly(string assemblyName, IReadOnlyCollection<string> namespacesToExclude)
    {
        try
        {
            var assembly = Assembly.Load(assemblyName);
            // Metadata order is declaration order: types by their definition, methods within a type likewise.
            return
            [
                .. assembly.GetTypes()
                    .OrderBy(t => t.MetadataToken)
                    .Where(t => !namespacesToExclude.Any(prefix => (t.FullName ?? t.Name).StartsWith(prefix, StringComparison.Ordinal)))
                    .SelectMany(t => t.GetMethods(StaticOperations).OrderBy(m => m.MetadataToken))
                    .Where(m => m.IsDefined(typeof(CheatAttributeBase), inherit: false)),
            ];
        }
        catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException or ReflectionTypeLoadException)
        {
            return [];
        }
    }

    public static void AddMethods(List<MethodCall> list, IEnumerable<MethodInfo> operations)
    {
        foreach (var operation in operations)
        {
            list.Add(new MethodCall(operation));
        }
    }
}
