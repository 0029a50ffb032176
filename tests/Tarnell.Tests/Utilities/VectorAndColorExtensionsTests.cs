/*
 * Checks the small value helpers on vectors and colours: rotation, replacing a component or
 * channel, and the centre of a set of points. Results are computed from literals alone, so no
 * engine is needed.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Tarnell.Tests.Utilities;

public sealed class VectorAndColorExtensionsTests
{
    [Theory]
    [InlineData(1, 0, 90, 0, 1)]
    [InlineData(1, 0, 180, -1, 0)]
    [InlineData(0, 1, -90, 1, 0)]
    [InlineData(2, 0, 45, 1.4142135, 1.4142135)]
    [InlineData(3, 4, 0, 3, 4)]
    public void Rotation_is_counter_clockwise(float x, float y, float degrees, float expectedX, float expectedY)
    {
        // The angle is in degrees. Turning (2, 0) by 45 gives 2 * cos 45 = 1.4142 on both axes,
        // and the tolerance absorbs the float error of sine and cosine.
        var rotated = new Vector2(x, y).Rotate(degrees);

        Assert.Equal(expectedX, rotated.X, 1e-5f);
        Assert.Equal(expectedY, rotated.Y, 1e-5f);
    }

    [Fact]
    public void Setters_replace_one_component()
    {
        var v2 = new Vector2(1, 2);
        var v3 = new Vector3(1, 2, 3);

        // The setters return a changed copy: v2 still has X = 1 when SetY is called on the next
        // line.
        Assert.Equal(new Vector2(9, 2), v2.SetX(9));
        Assert.Equal(new Vector2(1, 9), v2.SetY(9));
        Assert.Equal(new Vector3(9, 2, 3), v3.SetX(9));
        Assert.Equal(new Vector3(1, 9, 3), v3.SetY(9));
        Assert.Equal(new Vector3(1, 2, 9), v3.SetZ(9));
    }

    [Fact]
    public void Center_is_the_mean_of_the_points()
    {
        Assert.Equal(new Vector3(1, 2, 3), new[] { new Vector3(0, 0, 0), new Vector3(2, 4, 6), new Vector3(1, 2, 3) }.GetCenterPosition());
        // No points means zero divided by zero, so the result is NaN and no exception is thrown.
        Assert.True(float.IsNaN(Array.Empty<Vector3>().GetCenterPosition().X));
    }

    /// <summary>
    /// SetA and SetAlpha both replace the alpha and leave the other channels as they were.
    /// </summary>
    public static TheoryData<Func<Color, Color>, Color> ChannelSetters => new()
    {
        { c => c.SetR(0.9f), new Color(0.9f, 0.2f, 0.3f, 0.4f) },
        { c => c.SetG(0.9f), new Color(0.1f, 0.9f, 0.3f, 0.4f) },
        { c => c.SetB(0.9f), new Color(0.1f, 0.2f, 0.9f, 0.4f) },
        { c => c.SetA(0.9f), new Color(0.1f, 0.2f, 0.3f, 0.9f) },
        { c => c.SetAlpha(0f), new Color(0.1f, 0.2f, 0.3f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ChannelSetters))]
    public void Colour_setter_replaces_one_channel(Func<Color, Color> set, Color expected)
        => Assert.Equal(expected, set(new Color(0.1f, 0.2f, 0.3f, 0.4f)));
}
