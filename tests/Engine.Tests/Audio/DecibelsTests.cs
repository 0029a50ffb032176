/*
 * Pins the conversion between decibels and linear gain in both directions, including the cut to
 * silence at -80 dB.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class DecibelsTests
{
    /// <summary>
    /// The formula alone gives 0.0001 at -80 dB. The 1e-5 tolerance is tight enough to tell that
    /// from the required 0, while -79.9 must still follow the formula.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(-79.9f, 0.000101158f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Gain_is_ten_to_the_level_over_twenty_and_silence_at_minus_eighty(float decibels, float gain)
        => Assert.Equal(gain, Decibels.ToGain(decibels), 1e-5f);

    /// <summary>
    /// Unclamped, a gain of 1e-9 would be -180 dB and 0 would be minus infinity; both must stop at
    /// -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(1e-9f, -80f)]
    public void Level_of_a_gain_is_the_inverse_and_never_below_silence(float gain, float decibels)
        => Assert.Equal(decibels, Decibels.FromGain(gain), 1e-3f);
}
