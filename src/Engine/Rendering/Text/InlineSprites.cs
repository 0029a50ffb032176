using Engine.Content;

namespace Engine.Rendering.Text;

/// <summary>
/// Finds the sprites rich text names with &lt;sprite name=X&gt;: registered ones first, else the sprite resource
/// "UI/X", else "X". Results are cached; an unknown name is logged once and leaves a gap in the text.
/// </summary>
public sealed class InlineSprites
{
    private readonly EngineContext context;
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

    private InlineSprites(EngineContext context) => this.context = context;

    public static InlineSprites Of(EngineContext context) => context.Services.Get<InlineSprites>() ?? Create(context);

    // Apart, so the lookup above makes no closure.
    private static InlineSprites Create(EngineContext context) => context.Services.GetOrAdd(() => new InlineSprites(context));

    public void Register(string name, Sprite sprite) => sprites[name] = sprite;

    public Sprite? Resolve(string name)
    {
        if (sprites.TryGetValue(name, out var known))
        {
            return known;
        }
        var found = TryLoad("UI/" + name) ?? TryLoad(name);
        if (found is null)
        {
            context.Log.Warning($"[Text] No sprite named \"{name}\" for rich text.");
        }
        sprites[name] = found;
        return found;
    }

    private Sprite? TryLoad(string path)
    {
        try
        {
            return context.Resources.Load<Sprite>(path);
        }
        catch (ResourceTypeException)
        {
            return null;
        }
    }
}
