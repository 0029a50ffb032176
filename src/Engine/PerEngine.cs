namespace Engine;

/// <summary>
/// State that the framework or the game exposes as a static but that belongs to one engine: every engine context
/// keeps its own value, made on first use, so engines side by side in one process never see each other's. A static
/// readonly field holds the helper and the static member over it keeps its name:
/// <code>
/// private static readonly PerEngine&lt;bool&gt; s_Tutorial = new();
/// public static bool IS_TUTORIAL { get => s_Tutorial.Value; set => s_Tutorial.Value = value; }
/// </code>
/// Code that runs outside any engine (plain tests of pure code) shares one value of its own.
/// </summary>
public sealed class PerEngine<T>
{
    private readonly Func<T>? create;
    private Slot? outsideEngines;

    /// <summary>Each engine starts from the type's default value.</summary>
    public PerEngine()
    {
    }

    /// <summary>Each engine starts from what <paramref name="create"/> makes, on its first read.</summary>
    public PerEngine(Func<T> create) => this.create = create;

    /// <summary>The current engine's value (see <see cref="EngineContext.Current"/>).</summary>
    public T Value
    {
        get => SlotOf(EngineContext.CurrentOrNull).Value;
        set => SlotOf(EngineContext.CurrentOrNull).Value = value;
    }

    /// <summary>The value of the given engine, whichever is current.</summary>
    public T this[EngineContext context]
    {
        get => SlotOf(context).Value;
        set => SlotOf(context).Value = value;
    }

    private Slot SlotOf(EngineContext? context)
    {
        if (context is null)
        {
            return outsideEngines ??= new Slot(Create());
        }
        if (context.Locals.TryGetValue(this, out var found))
        {
            return (Slot)found;
        }
        var slot = new Slot(Create());
        context.Locals[this] = slot;
        return slot;
    }

    private T Create() => create is null ? default! : create();

    // A box of our own per engine: reads and writes of value types allocate nothing after the first.
    private sealed class Slot(T value)
    {
        public T Value = value;
    }
}
