/*
 * Checks how the pixel size of an SVG is read from its root element, and that such a file under
 * the assets folder loads as a sprite backed by a vector texture. The first test feeds text
 * straight to SvgHeader; the second goes through a runner with a temporary content root.
 */
using System.Text;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SvgHeaderTests
{
    /// <summary>
    /// A missing side follows the viewBox ratio: 60 * 80 / 120 = 40. Points convert at 96 to 72, so
    /// 24pt is 32, and 12.5 rounds up to 13. A percentage gives no size of its own, so the viewBox
    /// decides.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='64' height='32'/>", 64, 32)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 120 80'/>", 120, 80)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='60' viewBox='0 0 120 80'/>", 60, 40)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='24pt' height='12.5px'/>", 32, 13)]
    [InlineData("<?xml version='1.0'?><!-- art --><svg xmlns='http://www.w3.org/2000/svg' width='100%' viewBox='0,0,10,20'/>", 10, 20)]
    public void The_size_comes_from_the_root_attributes(string svg, int width, int height)
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(svg));

        Assert.Equal((width, height), SvgHeader.ReadSize(stream));
    }

    [Fact]
    public void Sprites_load_from_svg_files_under_assets_once()
    {
        var root = Directory.CreateTempSubdirectory("svg-content").FullName;
        Directory.CreateDirectory(Path.Combine(root, "assets", "UI"));
        File.WriteAllText(Path.Combine(root, "assets", "UI", "Coin.svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='128' height='96'/>");
        using var runner = HeadlessRunner.CreateForTests(o => o.ContentRoot = root);

        var sprite = Engine.Content.Resources.Load<Sprite>("UI/Coin");

        Assert.NotNull(sprite);
        Assert.Equal("Coin", sprite.Name);
        Assert.IsType<VectorTexture>(sprite.Texture);
        // At 100 pixels per unit, 128 by 96 becomes 1.28 by 0.96.
        Assert.Equal(new System.Numerics.Vector2(1.28f, 0.96f), sprite.WorldSize);
        Assert.Same(sprite, Engine.Content.Resources.Load<Sprite>("UI/Coin"));
    }
}
