/*
 * Selects the coefficient formulas in Biquad.Tune, whose default branch handles Lowpass.
 */
namespace Engine.Audio.Synthesis;

public enum FilterType
{
    Lowpass,
    Highpass,
    Bandpass,
}
