/*
 * Checks the canvas scale computed for a screen size, calling the scaler directly without an
 * engine.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// At 540 × 1920 the width ratio is 0.5 and the height ratio 1; an even blend gives √(0.5 × 1)
    /// ≈ 0.7071, not 0.75. A match of 2 acts as 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 1920, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]
    [InlineData(540, 1920, 0.5f, 0.70710677f)]
    [InlineData(2160, 1920, 2f, 1f)]
    public void A_screen_canvas_scales_the_portrait_design_by_the_width_the_height_or_a_blend(int width, int height, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };

        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 5);
    }

    [Fact]
    public void Constant_pixel_size_keeps_the_set_scale()
    {
        var scaler = new CanvasScaler { UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize, ScaleFactor = 1.5f };

        Assert.Equal(1.5f, scaler.ComputeScaleFactor(540, 960));
    }
}
