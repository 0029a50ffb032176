/*
 * Checks how InterfaceBuilder turns an InterfaceStyle into buttons, labels and panels. Each test
 * makes a builder with its own style, adds elements under the shared root canvas and inspects the
 * components they carry. The style supplies the defaults, a call's own arguments override them,
 * and panel art that can't be found raises an exception.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Building;

namespace Tarnell.Tests.Building;

public sealed class InterfaceBuilderTests : IDisposable
{
    private readonly TestEngine engine = new();
    /// <summary>
    /// Field initialisers run in the order written, so the engine exists before this canvas is
    /// made. Keep this below the engine field.
    /// </summary>
    private readonly RectTransform root = InterfaceBuilder.Canvas("Canvas", null).RectTransform;

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// An unrounded button has no sprite and a Simple image, and a null ButtonLip leaves the Shadow
    /// off altogether.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_button_takes_its_shape_and_lip_from_the_style(bool rounded, bool lip)
    {
        var style = new InterfaceStyle { Rounded = rounded, ButtonLip = lip ? new Color(0f, 0f, 0f, 0.2f) : null };
        var button = new InterfaceBuilder(style).Button("Go", root, InterfaceBuilder.Centre, Vector2.Zero, new Vector2(300f, 100f), "Go");

        var image = button.SceneObject.GetComponent<Image>()!;
        Assert.Equal(rounded, image.Sprite is not null);
        Assert.Equal(rounded ? ImageType.Sliced : ImageType.Simple, image.Type);
        Assert.Equal(lip, button.SceneObject.GetComponent<Shadow>() is not null);
        Assert.Same(image, button.TargetGraphic);
    }

    [Fact]
    public void A_caption_is_bold_in_the_caption_colour_inset_from_its_button_and_absent_when_null()
    {
        var ui = new InterfaceBuilder(new InterfaceStyle { Caption = Color.White, CaptionInset = new Vector2(24f, 0f), CaptionWordWrap = false });

        var withCaption = ui.Button("A", root, InterfaceBuilder.Centre, Vector2.Zero, new Vector2(300f, 100f), "Play");
        var without = ui.Button("B", root, InterfaceBuilder.Centre, Vector2.Zero, new Vector2(300f, 100f), null);

        var caption = withCaption.SceneObject.GetComponentInChildren<Label>()!;
        Assert.Equal("Play", caption.Text);
        Assert.True(caption.Bold);
        Assert.False(caption.WordWrap);
        // The caption lies over its button, so it must not catch the pointer in the button's
        // place.
        Assert.False(caption.RaycastTarget);
        Assert.Equal(Color.White, caption.Color);
        // The inset comes off the whole size once, not once per side: 300 - 24 = 276 wide, not
        // 252.
        Assert.Equal(new Vector2(276f, 100f), caption.RectTransform.SizeDelta);
        Assert.Null(without.SceneObject.GetComponentInChildren<Label>());
    }

    [Fact]
    public void A_label_follows_the_style_unless_the_call_says_otherwise()
    {
        var ui = new InterfaceBuilder(new InterfaceStyle { Ink = Color.FromHex("#102030"), Bold = true, WordWrap = false });

        var plain = ui.Text("Plain", root, InterfaceBuilder.Centre, Vector2.Zero, new Vector2(200f, 50f), 30f, "a");
        // The style says bold, so an explicit false has to be told apart from an argument left
        // out.
        var light = ui.Text("Light", root, InterfaceBuilder.Centre, Vector2.Zero, new Vector2(200f, 50f), 30f, "b", Color.White, bold: false);

        Assert.Equal((Color.FromHex("#102030"), true, false), (plain.Color, plain.Bold, plain.WordWrap));
        Assert.Equal((Color.White, false), (light.Color, light.Bold));
    }

    [Fact]
    public void A_missing_panel_art_is_a_clear_error()
    {
        var ui = new InterfaceBuilder(new InterfaceStyle { PanelArt = "UI/NoSuchArt" });

        // The builder is made outside the lambda, so the exception has to come from Panel and not
        // from creating the builder.
        var error = Assert.Throws<InvalidOperationException>(() => ui.Panel("P", root, InterfaceBuilder.Centre, Vector2.Zero, Vector2.One, Color.White));
        Assert.Contains("UI/NoSuchArt", error.Message, StringComparison.Ordinal);
    }
}
