/*
 * Turns a string with rich-text tags into lines, glyph positions and sprite boxes. Build stops
 * early when text and settings match the last build; otherwise it runs three passes in a fixed
 * order: Parse flattens the text into items that carry their own style, BreakLines cuts them into
 * index ranges, and Place gives those ranges coordinates. The passes hand over through shared
 * lists that are cleared and refilled, so a new layout replaces the old results. Advance measures
 * items for both later passes, which keeps line widths and placed positions in agreement.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering.Text;

/// <summary>
/// Text broken into lines and placed: glyphs on baselines and inline sprites, in a space whose origin is the top
/// left of the text's rectangle with y up (lines go downward, to negative y). Understands the rich-text tags
/// &lt;b&gt;, &lt;size=N&gt; (pixels or N%), &lt;color=#RRGGBB[AA]&gt;, &lt;sprite name=X&gt; and &lt;br&gt;; any other tag
/// stays as written. A layout keeps its buffers, so building the same text again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["orange"] = new Color(1f, 0.5f, 0f),
        ["purple"] = new Color(0.63f, 0.13f, 0.94f),
    };

    /// <summary>
    /// Lines point into this list by index, so it has to stay as Parse left it until the next
    /// build.
    /// </summary>
    private readonly List<Item> items = [];
    private readonly List<Line> lines = [];
    private readonly List<Rect> lineBounds = [];
    private readonly List<GlyphPlacement> glyphs = [];
    private readonly List<SpritePlacement> sprites = [];
    /// <summary>
    /// Holds the sizes to return to, not the current one: an opening tag pushes the size it
    /// replaces and the closing tag pops it. The colour stack works the same way.
    /// </summary>
    private readonly List<float> sizeStack = [];
    private readonly List<Color> colorStack = [];

    // The characters laid out; the string form is made only when somebody asks for it.
    private char[] textChars = [];
    private int textLength;
    /// <summary>
    /// Null means the characters came from a span and no string has been made of them yet.
    /// </summary>
    private string? textString = string.Empty;

    public string Text => textString ??= new string(textChars, 0, textLength);

    public TextSettings Settings { get; private set; }

    /// <summary>The width of the longest line and the height of all lines.</summary>
    public Vector2 Size { get; private set; }

    public int LineCount => lines.Count;

    public int GlyphCount => glyphs.Count;

    public IReadOnlyList<GlyphPlacement> Glyphs => glyphs;

    public IReadOnlyList<SpritePlacement> Sprites => sprites;

    /// <summary>The characters of a line without tags or the break that ended it.</summary>
    public string LineText(int line)
    {
        var l = lines[line];
        var chars = new System.Text.StringBuilder();
        // Sprites are skipped too, and a space at which the line wrapped lies outside the range.
        for (var i = l.Start; i < l.End; i++)
        {
            if (items[i].Kind == ItemKind.Glyph)
            {
                chars.Append(char.ConvertFromUtf32(items[i].Codepoint));
            }
        }
        return chars.ToString();
    }

    public float LineWidth(int line) => lines[line].Width;

    /// <summary>The box a line takes, placed from the layout's origin (the top-left corner of its area, y up).</summary>
    public Rect LineBounds(int line) => lineBounds[line];

    /// <summary>Lays out <paramref name="text"/> unless it and the settings are what the last build used.</summary>
    public bool Build(string? text, in TextSettings settings)
    {
        text ??= string.Empty;
        if (ReferenceEquals(text, textString) && settings == Settings)
        {
            return false;
        }
        return Build(text.AsSpan(), settings, text);
    }

    /// <summary>
    /// Lays out the characters of <paramref name="text"/> unless they and the settings are what the last build used.
    /// The layout keeps its own copy, so a caller may format into one buffer again and again without a string.
    /// </summary>
    public bool Build(ReadOnlySpan<char> text, in TextSettings settings) => Build(text, settings, null);

    private bool Build(ReadOnlySpan<char> text, in TextSettings settings, string? asString)
    {
        if (settings == Settings && text.SequenceEqual(textChars.AsSpan(0, textLength)))
        {
            // Keeps the caller's string if there is none yet, so the cheap reference check can
            // succeed next time.
            textString ??= asString;
            return false;
        }
        if (textChars.Length < text.Length)
        {
            textChars = new char[Math.Max(text.Length, textChars.Length * 2)];
        }
        text.CopyTo(textChars);
        textLength = text.Length;
        textString = asString ?? (text.Length == 0 ? string.Empty : null);
        Settings = settings;
        Parse(text, settings);
        BreakLines(settings);
        Place(settings);
        return true;
    }

    /// <summary>
    /// Walks the text once and folds tags into the style of the items after them. When TryTag
    /// refuses a tag, its '&lt;' becomes an ordinary glyph and the rest is read character by
    /// character.
    /// </summary>
    private void Parse(ReadOnlySpan<char> text, in TextSettings settings)
    {
        items.Clear();
        sizeStack.Clear();
        colorStack.Clear();
        var size = settings.Size;
        var color = settings.Color;
        var boldDepth = settings.Bold ? 1 : 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '<' && settings.RichText && TryTag(text, i, out var tagEnd, ref size, ref color, ref boldDepth, settings))
            {
                i = tagEnd;
                continue;
            }
            if (c == '\r')
            {
                continue;
            }
            if (c == '\n')
            {
                items.Add(new Item(ItemKind.Break, 0, size, color, boldDepth > 0, null, null));
                continue;
            }
            var codepoint = (int)c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            items.Add(new Item(ItemKind.Glyph, codepoint, size, color, boldDepth > 0, null, null));
        }
    }

    /// <summary>
    /// Applies the tag that opens at start and reports the position of its '&gt;' in end. Style and
    /// items change only when it returns true, so a refused tag leaves no trace.
    /// </summary>
    private bool TryTag(ReadOnlySpan<char> text, int start, out int end, ref float size, ref Color color, ref int boldDepth, in TextSettings settings)
    {
        var close = text[(start + 1)..].IndexOf('>');
        end = close < 0 ? -1 : start + 1 + close;
        if (end < 0)
        {
            return false;
        }
        var tag = text.Slice(start + 1, end - start - 1).Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // The floor is the depth the settings start with, so a stray closing tag cannot switch
            // off bold set there.
            boldDepth = Math.Max(settings.Bold ? 1 : 0, boldDepth - 1);
            return true;
        }
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            items.Add(new Item(ItemKind.Break, 0, size, color, boldDepth > 0, null, null));
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            size = Pop(sizeStack, settings.Size);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            color = Pop(colorStack, settings.Color);
            return true;
        }
        if (StartsWith(tag, "size="))
        {
            var value = Unquote(tag[5..]);
            var percent = value.EndsWith('%');
            if (float.TryParse(percent ? value[..^1] : value.TrimEnd("px"), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0f)
            {
                sizeStack.Add(size);
                // Percentages refer to the settings' size, not to the enclosing tag: at size 20,
                // 150% gives 30 and a 50% nested inside it gives 10.
                size = percent ? settings.Size * n / 100f : n;
                return true;
            }
            return false;
        }
        if (StartsWith(tag, "color="))
        {
            var value = Unquote(tag[6..]).ToString();
            // Hex digits count only after a '#'; without one the value must be a known name.
            if (Color.TryParseHex(value.StartsWith('#') ? value : "#" + value, out var parsed) && value.StartsWith('#')
                || NamedColors.TryGetValue(value, out parsed))
            {
                colorStack.Add(color);
                color = parsed;
                return true;
            }
            return false;
        }
        if (StartsWith(tag, "sprite"))
        {
            var rest = tag[6..].Trim();
            ReadOnlySpan<char> name;
            if (StartsWith(rest, "name="))
            {
                name = Unquote(rest[5..]);
            }
            else if (rest.StartsWith('='))
            {
                name = Unquote(rest[1..]);
            }
            else
            {
                return false;
            }
            var spriteName = name.ToString();
            // Without a current engine context the sprite stays null; the item keeps its name and
            // Advance gives it a square box.
            var sprite = EngineContext.HasCurrent ? InlineSprites.Of(EngineContext.Current).Resolve(spriteName) : null;
            items.Add(new Item(ItemKind.Sprite, 0, size, color, boldDepth > 0, sprite, spriteName));
            return true;
        }
        return false;
    }

    private static bool StartsWith(ReadOnlySpan<char> tag, string prefix) => tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Cuts the value at the matching quote, or at the first space when it is unquoted: "a b" in
    /// quotes gives a b, without them a. A quote that is never closed runs to the end of the tag.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        // Attributes after the value (e.g. tint=1) are ignored.
        if (value.Length > 0 && value[0] is '"' or '\'')
        {
            var close = value[1..].IndexOf(value[0]);
            return close < 0 ? value[1..] : value.Slice(1, close);
        }
        var space = value.IndexOf(' ');
        return space < 0 ? value : value[..space];
    }

    private static T Pop<T>(List<T> stack, T fallback)
    {
        if (stack.Count == 0)
        {
            return fallback;
        }
        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        return top;
    }

    /// <summary>
    /// Gives how far x moves for one item. Face measures are scaled by the item's size, so an
    /// advance of 0.5 at size 20 gives 10. A sprite is as tall as the item's size and keeps its
    /// proportions: 64 by 32 at size 20 takes 40.
    /// </summary>
    private float Advance(int index, in TextSettings settings)
    {
        var item = items[index];
        if (item.Kind == ItemKind.Sprite)
        {
            var sprite = item.Sprite;
            var aspect = sprite is null || sprite.Rect.Height <= 0f ? 1f : sprite.Rect.Width / sprite.Rect.Height;
            return item.Size * aspect;
        }
        if (item.Kind != ItemKind.Glyph)
        {
            return 0f;
        }
        var face = settings.Font.Face(item.Bold);
        var advance = face.Advance(item.Codepoint) * item.Size;
        if (index > 0)
        {
            var previous = items[index - 1];
            // Kerning needs one face and one scale, so a change of weight or size between two
            // glyphs leaves it out.
            if (previous.Kind == ItemKind.Glyph && previous.Bold == item.Bold && previous.Size == item.Size)
            {
                advance += face.Kerning(previous.Codepoint, item.Codepoint) * item.Size;
            }
        }
        return advance;
    }

    /// <summary>
    /// Fills lines greedily and cuts at the last space or, without one, before the item that
    /// overflows. With width 50 and characters 10 wide, "abc def" overflows at e; the line ends
    /// before the space, and d opens the next one with x at 10.
    /// </summary>
    private void BreakLines(in TextSettings settings)
    {
        lines.Clear();
        var lineStart = 0;
        var lastSpace = -1;
        var x = 0f;
        var width = settings.Wrap ? Math.Max(0f, settings.Width) : float.PositiveInfinity;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind == ItemKind.Break)
            {
                // The break belongs to neither line, but its size gives an empty line its height.
                AddLine(lineStart, i, item.Size, settings);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            var isSpace = item.Kind == ItemKind.Glyph && IsSpace(item.Codepoint);
            var advance = Advance(i, settings);
            // Spaces may hang over the edge, as AddLine leaves trailing ones out of the width. The
            // 0.01 absorbs rounding, and i > lineStart keeps an item wider than the whole line
            // from leaving an empty line above it.
            if (!isSpace && x + advance > width + 0.01f && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    AddLine(lineStart, lastSpace, item.Size, settings);
                    lineStart = lastSpace + 1;
                    x = 0f;
                    // The items between the space and i move to the new line, so their width is
                    // summed again from its start.
                    for (var j = lineStart; j < i; j++)
                    {
                        x += Advance(j, settings);
                    }
                }
                else
                {
                    // A word longer than the line breaks where it overflows.
                    AddLine(lineStart, i, item.Size, settings);
                    lineStart = i;
                    x = 0f;
                }
                lastSpace = -1;
            }
            if (isSpace)
            {
                lastSpace = i;
            }
            x += advance;
        }
        // The last line has no break to close it. Empty text therefore still gives one line, and
        // text ending in a break gets an empty one below.
        AddLine(lineStart, items.Count, settings.Size, settings);
    }

    /// <summary>
    /// Records the items from start up to, but not including, end. The width stops at the last item
    /// that is not a space, so trailing spaces do not shift centred or right-aligned text.
    /// </summary>
    private void AddLine(int start, int end, float emptySize, in TextSettings settings)
    {
        var maxSize = 0f;
        var width = 0f;
        var visibleWidth = 0f;
        for (var i = start; i < end; i++)
        {
            maxSize = Math.Max(maxSize, items[i].Size);
            width += Advance(i, settings);
            if (!(items[i].Kind == ItemKind.Glyph && IsSpace(items[i].Codepoint)))
            {
                visibleWidth = width;
            }
        }
        lines.Add(new Line(start, end, visibleWidth, maxSize > 0f ? maxSize : emptySize));
    }

    /// <summary>
    /// Works in two rounds, because alignment needs the total height and the widest line before
    /// anything can be placed. Line heights and baselines come from the regular face even for bold
    /// text, so a change of weight does not move a line.
    /// </summary>
    private void Place(in TextSettings settings)
    {
        glyphs.Clear();
        sprites.Clear();
        lineBounds.Clear();
        var regular = settings.Font.Regular;
        var spacing = settings.LineSpacing > 0f ? settings.LineSpacing : 1f;
        var total = 0f;
        var widest = 0f;
        foreach (var line in lines)
        {
            total += line.Size * regular.LineHeight * spacing;
            widest = Math.Max(widest, line.Width);
        }
        Size = new Vector2(widest, total);
        // Reads the anchor's number as a 3 by 3 grid: 5 gives column 2 and row 1, so right-aligned
        // and vertically centred.
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        // With y up, free space is subtracted: 40 of text in a height of 100 starts at -30 when
        // centred and at -60 at the bottom. Text taller than the area starts above its top edge.
        var top = row switch
        {
            0 => 0f,
            1 => -(settings.Height - total) * 0.5f,
            _ => -(settings.Height - total),
        };
        // With neither wrapping nor a width, lines align against the widest one: if that is 80, a
        // centred line of 50 starts at 15.
        var areaWidth = settings.Wrap || settings.Width > 0f ? settings.Width : widest;
        foreach (var line in lines)
        {
            var lineHeight = line.Size * regular.LineHeight * spacing;
            // Extra spacing is split evenly above and below: size 20, line height 1.2 and spacing
            // 1.5 add 12, of which 6 lie above the text.
            var baseline = top - (line.Size * (regular.Ascender + (regular.LineGap * 0.5f))) - ((spacing - 1f) * line.Size * regular.LineHeight * 0.5f);
            var x = column switch
            {
                0 => 0f,
                1 => (areaWidth - line.Width) * 0.5f,
                _ => areaWidth - line.Width,
            };
            lineBounds.Add(new Rect(x, top - lineHeight, line.Width, lineHeight));
            for (var i = line.Start; i < line.End; i++)
            {
                var item = items[i];
                var advance = Advance(i, settings);
                if (item.Kind == ItemKind.Sprite)
                {
                    // Sits on the text like a capital letter, dipping as far as the descenders do halfway.
                    var bottom = baseline + (regular.Descender * item.Size * 0.5f);
                    sprites.Add(new SpritePlacement(item.SpriteName!, item.Sprite, new Rect(x, bottom, advance, item.Size), Color.White));
                }
                else if (item.Kind == ItemKind.Glyph && !IsSpace(item.Codepoint))
                {
                    var face = settings.Font.Face(item.Bold);
                    // Taking the plain advance out leaves the kerning, which must shift this glyph
                    // itself and not only those after it.
                    var kern = advance - (face.Advance(item.Codepoint) * item.Size);
                    glyphs.Add(new GlyphPlacement(item.Codepoint, x + kern, baseline, item.Size, item.Color, face));
                }
                x += advance;
            }
            top -= lineHeight;
        }
    }

    /// <summary>
    /// Decides both where a line may wrap and what gets no glyph. 0x3000 is the ideographic space;
    /// a no-break space is not listed, so it does not allow a wrap.
    /// </summary>
    private static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    private enum ItemKind : byte
    {
        Glyph,
        Sprite,
        Break,
    }

    private readonly record struct Item(ItemKind Kind, int Codepoint, float Size, Color Color, bool Bold, Sprite? Sprite, string? SpriteName);

    private readonly record struct Line(int Start, int End, float Width, float Size);
}
