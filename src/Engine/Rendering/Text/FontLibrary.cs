namespace Engine.Rendering.Text;

/// <summary>
/// Finds the shipped font files (fonts/OpenSans-Regular.ttf and -Bold.ttf beside the program) for one engine
/// context. Without them text is still measured, with stand-in metrics, and the problem is logged once.
/// </summary>
public sealed class FontLibrary
{
    public const string FamilyName = "OpenSans";

    private readonly EngineContext context;
    private Font? font;

    private FontLibrary(EngineContext context) => this.context = context;

    /// <summary>The context's font library, made on first use. Looking it up allocates nothing.</summary>
    public static FontLibrary Of(EngineContext context) => context.Services.Get<FontLibrary>() ?? Create(context);

    // Apart, so the lookup above makes no closure.
    private static FontLibrary Create(EngineContext context) => context.Services.GetOrAdd(() => new FontLibrary(context));

    /// <summary>The folder the font files are read from.</summary>
    public string Directory { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "fonts");

    public Font Default => font ??= LoadDefault();

    /// <summary>The file of a face of the shipped family, e.g. "Regular" or "Bold".</summary>
    public string PathOf(string style) => System.IO.Path.Combine(Directory, $"{FamilyName}-{style}.ttf");

    private Font LoadDefault()
    {
        var regular = LoadFace("Regular");
        var bold = LoadFace("Bold");
        return new Font(FamilyName, regular, bold);
    }

    private FontFace LoadFace(string style)
    {
        var path = PathOf(style);
        try
        {
            return FontFace.Load(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            context.Log.Warning($"[Text] The font file {path} could not be read ({ex.Message}); text is measured with stand-in metrics.");
            return FontFace.Fallback($"{FamilyName}-{style}");
        }
    }
}
