using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// A sound: decoded samples (from a WAV file or the synthesiser), or a compressed file (OGG Vorbis) that only the
/// device decodes, known by its header. Either way its length, channels and rate are known without a device.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] samples;
    private readonly byte[] compressed;

    /// <summary>A clip of decoded samples, interleaved by channel, in -1..1.</summary>
    public AudioClip(string name, int channels, int frequency, float[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        Name = name;
        Channels = channels;
        Frequency = frequency;
        this.samples = samples;
        compressed = [];
        SampleFrames = samples.Length / channels;
    }

    private AudioClip(string name, int channels, int frequency, long sampleFrames, string format, byte[] file)
    {
        Name = name;
        Channels = channels;
        Frequency = frequency;
        SampleFrames = sampleFrames;
        samples = [];
        compressed = file;
        CompressedFormat = format;
    }

    /// <summary>The same decoded sound under another name, sharing the samples (they are never written).</summary>
    internal AudioClip CopyNamed(string name) => new(name, Channels, Frequency, samples);

    /// <summary>A clip kept in its compressed file; <paramref name="format"/> is the file extension, e.g. ".ogg".</summary>
    public static AudioClip FromCompressed(string name, int channels, int frequency, long sampleFrames, string format, byte[] file)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        return new AudioClip(name, channels, frequency, sampleFrames, format, file);
    }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>The number of sample frames (one sample per channel each).</summary>
    public long SampleFrames { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => (float)SampleFrames / Frequency;

    /// <summary>Decoded samples, interleaved by channel; empty for a compressed clip.</summary>
    public ReadOnlySpan<float> Samples => samples;

    public bool IsCompressed => CompressedFormat is not null;

    /// <summary>The file extension of <see cref="CompressedData"/> (".ogg"), or none for decoded clips.</summary>
    public string? CompressedFormat { get; }

    public ReadOnlySpan<byte> CompressedData => compressed;
}
