/*
 * Lays a clip out in one native block: a 44-byte header, then the samples in the clip's own order,
 * each scaled from a float to a little-endian 16-bit integer.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Engine.Audio;

namespace Engine.Desktop.Audio;

/// <summary>Writes a decoded clip as a 16-bit PCM WAVE file in native memory, the form the device loads sounds and streams from.</summary>
internal static unsafe class WavEncoder
{
    private const int HeaderLength = 44;

    /// <summary>Allocates the file with <see cref="NativeMemory.Alloc(nuint)"/>; the caller frees it.</summary>
    public static byte* Encode(AudioClip clip, out int length)
    {
        var samples = clip.Samples;
        var dataLength = samples.Length * 2;
        length = HeaderLength + dataLength;
        var file = (byte*)NativeMemory.Alloc((nuint)length);
        var span = new Span<byte>(file, length);
        "RIFF"u8.CopyTo(span);
        // The size leaves out the tag and this field, 8 bytes together: 100 samples make 200 data
        // bytes, a length of 244 and a value of 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        // Bytes per second, then bytes per sample frame: 44100 Hz in stereo gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataLength);
        var data = span[HeaderLength..];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast, which would otherwise wrap: a sample of 1.5 scales
            // to about 49150 and is held at 32767.
            var value = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], value);
        }
        return file;
    }
}
