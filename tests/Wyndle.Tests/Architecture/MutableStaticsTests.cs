using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Engine;
using Tarnell.Demos;
using Wyndle.Scenes;

namespace Wyndle.Tests.Architecture;

/// <summary>
/// State of the engine, the framework and the game belongs to one engine (<see cref="PerEngine{T}"/>); a plain
/// mutable static would leak between engines side by side. This fails on any that is not allowed here, with why.
/// </summary>
public sealed class MutableStaticsTests
{
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["Engine.EngineContext.current"] = "the engine current on the thread: the one value every per-engine value hangs on",
        ["Engine.UI.InputField.Nothing"] = "an empty text the typing filter is asked about; nothing ever writes to it",
        ["Engine.Rendering.Text.TextLayout.NamedColors"] = "the rich-text colour names, filled once where it is declared and only read",
        ["Engine.Objects.ComponentTypeInfo.Cache"] = "what reflection says about a component type (callbacks, order), the same for every engine",
        ["Engine.Audio.AudioClipProvider.Rendered"] = "clips by the text of their recipe: the same recipe renders the same samples in any engine, and a clip is not changed after",
        ["Engine.Audio.AudioClipProvider.PrewarmedFolders"] = "folders whose recipes were queued for rendering into the cache above",
        ["NumberExtensions.t_CurrencyFormats"] = "a per-thread ring of currency formats by culture, reused so a money text allocates no format; it holds no engine's state",
        ["NumberExtensions.t_NextCurrencyFormat"] = "the next slot of that per-thread ring",
    };

    // Readonly fields of these types still change: a cache or a shared collection in a static field.
    private static readonly Type[] ChangingTypes =
    [
        typeof(Dictionary<,>), typeof(ConcurrentDictionary<,>), typeof(List<>), typeof(HashSet<>), typeof(Queue<>),
        typeof(Stack<>), typeof(StringBuilder), typeof(ConditionalWeakTable<,>),
    ];

    [Fact]
    public void Every_mutable_static_field_and_event_is_per_engine_or_allowed_with_its_reason()
    {
        var found = MutableStatics().ToList();

        Assert.Equal<string>([], [.. found.Where(name => !Allowed.ContainsKey(name))]);
        // An entry whose static is gone goes too, so the list stays the truth.
        Assert.Equal<string>([], [.. Allowed.Keys.Where(name => !found.Contains(name))]);
    }

    private static IEnumerable<string> MutableStatics()
    {
        Assembly[] assemblies = [typeof(EngineContext).Assembly, typeof(DemoScenes).Assembly, typeof(WyndleScenes).Assembly];
        const BindingFlags declaredStatics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assemblies.SelectMany(assembly => assembly.GetTypes()))
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<'))
            {
                continue;
            }
            foreach (var field in type.GetFields(declaredStatics))
            {
                if (!field.IsLiteral && !field.Name.StartsWith("<>", StringComparison.Ordinal) && (!field.IsInitOnly || Changes(field.FieldType)))
                {
                    // A field-like event is found by the field behind it; one with accessors keeps its state elsewhere.
                    yield return $"{type.FullName}.{field.Name}";
                }
            }
        }
    }

    private static bool Changes(Type type)
        => ChangingTypes.Contains(type.IsGenericType ? type.GetGenericTypeDefinition() : type);
}
