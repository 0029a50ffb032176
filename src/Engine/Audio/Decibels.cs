namespace Engine.Audio;

/// <summary>Conversions between mixer levels in decibels and linear gain.</summary>
public static class Decibels
{
    /// <summary>The bottom of a mixer fader: at or below this level a group is silent.</summary>
    public const float Silence = -80f;

    /// <summary>gain = 10^(dB/20); <see cref="Silence"/> and below give 0.</summary>
    public static float ToGain(float decibels)
        => decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The level of a linear gain; 0 and below give <see cref="Silence"/>.</summary>
    public static float FromGain(float gain)
        => gain <= 0f ? Silence : Math.Max(Silence, 20f * MathF.Log10(gain));
}
