/*
 * Checks how a label turns its text into a layout: fitting, wrapping, rich text tags, inline
 * sprites, alignment, and what reaches the draw backend. Most tests build a label through
 * MakeLabel, change its properties and read Layout directly, without stepping a frame. Only the
 * content fitter and the drawing need a step. Expected widths are worked out from the font's own
 * advances, so the numbers follow the font and are not fixed in the tests.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LabelTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The label stands at the centre of the fixture's screen in a box 400 high. Tests about
    /// fitting replace that height themselves.
    /// </summary>
    private Label MakeLabel(string text, float width, float size = 40f)
    {
        var label = ui.MakeRect("label", new Vector2(540f, 960f), new Vector2(width, 400f)).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// Advances are fractions of the font size, so their sum times the size gives the width in
    /// canvas units. Nothing is added between pairs of letters, so the layout must not kern either.
    /// </summary>
    private static float Width(FontFace face, string text, float size) => text.Sum(c => face.Advance(c)) * size;

    // "Willkommen zurück!" in a box made for "Welcome back!": a least size lets it shrink into the box, never below
    // that size, and a text that fits keeps its own size.
    [Theory]
    [InlineData("Welcome back!", 0f, 80f)]
    [InlineData("Willkommen zurück, du warst lange weg!", 0f, 80f)]
    [InlineData("Welcome back!", 48f, 80f)]
    [InlineData("Willkommen zurück, du warst lange weg!", 30f, 0f)]
    [InlineData("Willkommen zurück, du warst lange weg! Schön, dass du wieder da bist: deine Münzen haben auf dich gewartet, und dein Flugzeug auch.", 30f, 30f)]
    public void A_text_too_big_for_its_box_shrinks_down_to_its_least_size(string text, float least, float laidAt)
    {
        var label = MakeLabel(text, 600f, 80f);
        label.RectTransform.SizeDelta = new Vector2(600f, 110f);
        // A least size of 0 leaves shrinking off: the long text in the second row stays at 80
        // though it does not fit.
        label.MinFontSize = least;

        var layout = label.Layout;

        var fitted = layout.Settings.Size;
        // A laidAt of 0 marks a row whose exact size is not stated. The size must then lie from
        // the least size up to just under 80, and the text must fit 600 × 110 with half a unit to
        // spare for rounding. The last row is too long even at 30, so it stops there and may
        // overflow.
        if (laidAt > 0f)
        {
            Assert.Equal(laidAt, fitted, 3);
        }
        else
        {
            Assert.True(fitted < 80f && fitted >= least, $"laid at {fitted}");
            Assert.True(layout.Size.Y <= 110.5f && layout.Size.X <= 600.5f, $"{layout.Size} overflows the box");
        }
    }

    // A big number in a box lower than its line: its glyphs sit inside the line's spacing, so it keeps its size.
    [Fact]
    public void One_line_taller_than_its_box_keeps_its_size()
    {
        var label = MakeLabel("0m", 600f, 80f);
        label.RectTransform.SizeDelta = new Vector2(600f, 60f);
        // The least size is set, so shrinking is allowed here; the single line still has to stay
        // at 80 in a box only 60 high.
        label.MinFontSize = 48f;

        Assert.Equal(80f, label.Layout.Settings.Size, 3);
    }

    [Fact]
    public void The_shipped_font_is_read_from_its_file()
    {
        var font = Font.Default;

        Assert.NotNull(font.Regular.Path);
        // Font units over 2048 to the em: 2189 / 2048 is about 1.069 times the font size.
        Assert.Equal(2189f / 2048f, font.Regular.Ascender, 4);
        Assert.Equal(532f / 2048f, font.Regular.Advance(' '), 4);
        Assert.True(font.Bold.Advance('m') > font.Regular.Advance('m'));
        Assert.True(font.Regular.HasGlyph('é') && font.Regular.HasGlyph('ß') && font.Regular.HasGlyph('ñ') && font.Regular.HasGlyph('€'));
    }

    [Fact]
    public void Characters_set_from_a_buffer_lay_out_like_the_same_string_and_survive_the_buffer_changing()
    {
        var fromString = MakeLabel("<b>1234</b> ft", 500f);
        var fromBuffer = MakeLabel(string.Empty, 500f);
        Span<char> buffer = stackalloc char[16];
        "<b>1234</b> ft".AsSpan().CopyTo(buffer);

        // The text with its tags is 14 characters long, so the slice leaves out the two unused
        // ones at the end of the buffer.
        fromBuffer.SetText(buffer[..14]);
        // Overwriting the buffer before the layout is first read proves that the label kept its
        // own copy of the characters.
        buffer.Fill('x');

        Assert.Equal(fromString.Layout.GlyphCount, fromBuffer.Layout.GlyphCount);
        Assert.Equal(fromString.TextSize, fromBuffer.TextSize);
        Assert.Equal("<b>1234</b> ft", fromBuffer.Text);

        fromBuffer.SetText("99 ft");
        // Five characters but four glyphs, since the space produces none.
        Assert.Equal(4, fromBuffer.Layout.GlyphCount);
        fromBuffer.Text = "plain";
        Assert.Equal("plain", fromBuffer.Layout.Text);
    }

    [Fact]
    public void Text_wraps_at_word_boundaries_within_the_rect_width()
    {
        var label = MakeLabel("The quick brown fox jumps over the lazy dog again", 300f);

        var layout = label.Layout;

        Assert.True(layout.LineCount > 1);
        for (var i = 0; i < layout.LineCount; i++)
        {
            Assert.True(layout.LineWidth(i) <= 300.01f, $"line {i} is {layout.LineWidth(i)} wide");
            Assert.False(layout.LineText(i).StartsWith(' '));
        }
        var lines = Enumerable.Range(0, layout.LineCount).Select(layout.LineText);
        // Joining with one space restores the text, so each wrap drops exactly the space it broke
        // at and loses no word.
        Assert.Equal("The quick brown fox jumps over the lazy dog again", string.Join(" ", lines));
        Assert.Equal(layout.LineCount * 40f * Font.Default.Regular.LineHeight, label.PreferredHeight, 2);
    }

    [Fact]
    public void A_rich_text_line_measures_its_styled_runs_and_inline_sprite()
    {
        // The texture is twice as wide as it is high, so at font size 40 the sprite comes out 80 ×
        // 40. That is the 80 in the line's expected width.
        var coin = Sprite.Create(new Texture2D(200, 100));
        InlineSprites.Of(ui.Runner.Context).Register("Coin", coin);
        var label = MakeLabel("Get <b>50</b> <sprite name=\"Coin\"> <color=#FF0000>now</color><br><size=20>small</size>", 1000f);
        var regular = Font.Default.Regular;
        var bold = Font.Default.Bold;

        var layout = label.Layout;

        Assert.Equal(2, layout.LineCount);
        // The two spaces are those on either side of the sprite, which adds width to the line but
        // no character to its text.
        Assert.Equal("Get 50  now", layout.LineText(0));
        var first = Width(regular, "Get ", 40f) + Width(bold, "50", 40f) + Width(regular, " ", 40f) + 80f + Width(regular, " now", 40f);
        Assert.Equal(first, layout.LineWidth(0), 2);
        Assert.Equal(first, label.PreferredWidth, 2);
        var sprite = Assert.Single(layout.Sprites);
        Assert.Same(coin, sprite.Sprite);
        Assert.Equal(new Vector2(80f, 40f), sprite.Rect.Size);
        Assert.Equal(Width(regular, "Get ", 40f) + Width(bold, "50", 40f) + Width(regular, " ", 40f), sprite.Rect.X, 2);
        Assert.Equal(new Color(1f, 0f, 0f), layout.Glyphs.First(g => g.Codepoint == 'n').Color);
        Assert.Same(bold, layout.Glyphs.First(g => g.Codepoint == '5').Face);
        Assert.Equal(20f, layout.Glyphs[^1].Size);
        // Each line takes its height from its own font size: 40 for the first and 20 for the
        // second.
        Assert.Equal((40f + 20f) * regular.LineHeight, layout.Size.Y, 2);
    }

    [Fact]
    public void Unknown_tags_stay_as_text_and_unwrapped_lines_break_only_at_breaks()
    {
        // The box is only 50 wide, far narrower than either line, so with wrapping off the newline
        // alone accounts for the two lines.
        var label = MakeLabel("a <unknown> b\nsecond line that is long", 50f);
        label.WordWrap = false;

        var layout = label.Layout;

        Assert.Equal(2, layout.LineCount);
        Assert.Equal("a <unknown> b", layout.LineText(0));
    }

    [Fact]
    public void Alignment_places_lines_in_the_rect_and_a_fitter_sizes_the_rect_to_the_text()
    {
        var label = MakeLabel("centred", 400f);
        label.Alignment = TextAnchor.MiddleCenter;
        var width = Width(Font.Default.Regular, "centred", 40f);

        var first = label.Layout.Glyphs[0];
        // Glyph positions count from the left edge of the rect, so centring leaves half of the
        // spare width before the first letter.
        Assert.Equal((400f - width) / 2f, first.X, 2);

        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The fitter changes the rect during the frame, so the size is read only after a step.
        ui.Runner.Step();

        Assert.Equal(width, label.RectTransform.Rect.Width, 2);
        Assert.Equal(40f * Font.Default.Regular.LineHeight, label.RectTransform.Rect.Height, 2);
    }

    [Fact]
    public void A_drawn_label_records_its_text_and_inline_sprites()
    {
        var coin = Sprite.Create(new Texture2D(100, 100));
        InlineSprites.Of(ui.Runner.Context).Register("Coin", coin);
        // The sprite name is given without quotes here, and the tag must resolve all the same.
        var label = MakeLabel("x <sprite name=Coin>", 400f);

        ui.Runner.Step();

        var recorder = (RecordingDrawBackend)RenderWorld.Of(ui.Runner.Context).Backend;
        var draws = recorder.CommandsFor(label);
        Assert.Equal(DrawCommandKind.Text, draws[0].Kind);
        // The very same layout object is drawn, so reading Layout after the frame must not build a
        // new one.
        Assert.Same(label.Layout, draws[0].Text);
        Assert.Equal(DrawCommandKind.Triangles, draws[1].Kind);
        Assert.Same(coin.Texture, draws[1].Asset);
    }
}
