using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Text;

namespace Engine.UI;

/// <summary>
/// Text in its rect: font, size, colour, alignment, wrapping and the rich-text tags of <see cref="TextLayout"/>
/// (inline sprites set at the text's size). The layout is rebuilt only when the text or a setting changes.
/// </summary>
public sealed class Label : Graphic, ILayoutElement, ITextTarget
{
    private readonly TextLayout layout = new();
    // One layout per question, so asking both each frame rebuilds neither.
    private readonly TextLayout measureWidth = new();
    private readonly TextLayout measureHeight = new();
    // The size a too-big text was fitted at, kept for the text and settings it was measured with.
    private readonly TextLayout fitProbe = new();
    private TextSettings fittedFor;
    private int fittedVersion = -1;
    private float fittedSize;
    private int textVersion;
    private readonly UiMesh spriteQuad = new();
    // The text is a string, or (after SetText) characters in a buffer of its own, made a string only when read.
    private string? text = string.Empty;
    private char[] chars = [];
    private int charCount;

    public string Text
    {
        get => text ??= new string(chars, 0, charCount);
        set
        {
            text = value ?? string.Empty;
            textVersion++;
        }
    }

    private ReadOnlySpan<char> Shown => text is not null ? text.AsSpan() : chars.AsSpan(0, charCount);

    /// <summary>
    /// Shows the characters of <paramref name="value"/> without making a string: counters and timers that change
    /// every frame format into a stack buffer and hand it here. The same characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Shown))
        {
            return;
        }
        if (chars.Length < value.Length)
        {
            chars = new char[Math.Max(value.Length, Math.Max(16, chars.Length * 2))];
        }
        value.CopyTo(chars);
        charCount = value.Length;
        text = null;
        textVersion++;
    }

    public Font? Font { get; set; }

    /// <summary>The em size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rect's width; off, lines break only where the text does.</summary>
    public bool WordWrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    bool ITextTarget.IsRichText => RichText;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// When above 0, a text that does not fit its rect at <see cref="FontSize"/> is laid out smaller, down to this
    /// size: a longer translation stays in its box instead of running over what is next to it.
    /// </summary>
    public float MinFontSize { get; set; }

    /// <summary>The text laid out for the current rect.</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = RectTransform.Rect;
            var settings = Settings(WordWrap, rect.Width, rect.Height);
            layout.Build(Shown, settings with { Size = FittedSize(settings) });
            return layout;
        }
    }

    // The largest size from the font size down to the least that fits the rect; a fade changes only the colour,
    // which the measure leaves out, so a fading text is not measured again.
    private float FittedSize(in TextSettings full)
    {
        if (MinFontSize <= 0f || MinFontSize >= full.Size)
        {
            return full.Size;
        }
        var key = full with { Color = default };
        if (fittedVersion == textVersion && key == fittedFor)
        {
            return fittedSize;
        }
        var size = full.Size;
        while (true)
        {
            fitProbe.Build(Shown, key with { Size = size });
            // One line taller than its box still reads (its glyphs sit inside the line's spacing); more lines than
            // the box holds run into what lies above and below.
            var fits = (full.Width <= 0f || fitProbe.Size.X <= full.Width + 0.5f)
                && (full.Height <= 0f || fitProbe.LineCount <= 1 || fitProbe.Size.Y <= full.Height + 0.5f);
            if (fits || size <= MinFontSize)
            {
                break;
            }
            size = MathF.Max(MinFontSize, size * 0.92f);
        }
        fittedFor = key;
        fittedVersion = textVersion;
        fittedSize = size;
        return size;
    }

    /// <summary>The size the text takes in the current rect's width (or unwrapped).</summary>
    public Vector2 TextSize => Layout.Size;

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect)
    {
    }

    protected internal override void Draw(IDrawBackend backend, in DrawPass pass, float groupAlpha)
    {
        if (Shown.Length == 0)
        {
            return;
        }
        var laid = Layout;
        var rect = RectTransform.Rect;
        var world = RectTransform.LocalToWorldMatrix;
        var pixelsPerUnit = pass.PixelsPerUnit(world);
        var origin = new Vector2(rect.X, rect.YMax);
        var tint = StateTint;
        tint.A *= groupAlpha;
        if (ActiveShadow is { } s)
        {
            var shadowColor = s.EffectColor;
            shadowColor.A *= groupAlpha * (s.UseGraphicAlpha ? Color.A : 1f);
            for (var i = 0; i < s.CopyCount; i++)
            {
                backend.DrawText(laid, origin + s.CopyOffset(i), world, shadowColor, pixelsPerUnit, s);
            }
        }
        backend.DrawText(laid, origin, world, tint, pixelsPerUnit, this);
        var sprites = laid.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var placed = sprites[i];
            if (placed.Sprite is not { } sprite)
            {
                continue;
            }
            spriteQuad.Clear();
            var box = new Rect(placed.Rect.Position + origin, placed.Rect.Size);
            spriteQuad.AddRect(box, sprite.UvRect, placed.Color);
            var perTexel = pixelsPerUnit * box.Height / MathF.Max(1f, sprite.Rect.Height);
            backend.DrawTriangles(spriteQuad.Tinted(tint, false), spriteQuad.Indices, world, sprite.Texture, Material, perTexel, this);
        }
    }

    private TextSettings Settings(bool wrap, float width, float height)
        => new(Font ?? Rendering.Text.Font.Default, FontSize, Color, Bold, Alignment, wrap, width, height, LineSpacing, RichText);

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    /// <summary>The width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            measureWidth.Build(Shown, Settings(false, 0f, 0f));
            return measureWidth.Size.X;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the text wrapped at the rect's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var rect = RectTransform.Rect;
            measureHeight.Build(Shown, Settings(WordWrap, rect.Width, 0f));
            return measureHeight.Size.Y;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;
}
