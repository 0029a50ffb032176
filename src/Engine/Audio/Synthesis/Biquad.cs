/*
 * Filters a signal one sample at a time. Tune must run before Process, since untuned coefficients
 * are zero and give silence; it may run again between samples because it leaves the history alone.
 */
namespace Engine.Audio.Synthesis;

/// <summary>A two-pole resonant filter (the usual audio-cookbook forms), retuned as its cutoff moves.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public void Tune(FilterType type, float cutoff, float q, int sampleRate)
    {
        // Staying below half the sample rate (at 44100 Hz, at most 19845) keeps w under pi, so
        // alpha stays positive.
        cutoff = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        var w = 2f * MathF.PI * cutoff / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * Math.Max(q, 0.05f));
        var a0 = 1f + alpha;
        switch (type)
        {
            case FilterType.Highpass:
                b0 = (1f + cos) / 2f;
                b1 = -(1f + cos);
                b2 = b0;
                break;
            case FilterType.Bandpass:
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
            default:
                b0 = (1f - cos) / 2f;
                b1 = 1f - cos;
                b2 = b0;
                break;
        }
        // Dividing by a0 once here spares Process a division per sample.
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
