/*
 * Walks the file's chunks in order, keeps the values of the format chunk, and decodes the first
 * data chunk into floats, ending the read there. Other chunks are skipped. The format chunk must
 * therefore come before the data, because it decides how the bytes are read.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Decodes RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, any channel count.</summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <exception cref="InvalidDataException">The bytes are not a WAVE file this reader decodes.</exception>
    public static AudioClip Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var id = file.Slice(position, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(position + 4, 4));
            var body = position + 8;
            if (size < 0 || body + size > file.Length)
            {
                // Some writers leave the data size unset; take what is there.
                size = file.Length - body;
            }
            var chunk = file.Slice(body, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16)
                {
                    throw new InvalidDataException("format chunk too short");
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible format keeps its real format code in the first two bytes of the
                // sub-format at offset 24, so 26 bytes are needed.
                if (format == FormatExtensible && chunk.Length >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0 || rate <= 0)
                {
                    throw new InvalidDataException("data before a valid format chunk");
                }
                return new AudioClip(name, channels, rate, Decode(chunk, format, bits));
            }
            // Chunks are padded to an even length, and the size leaves the padding out: a chunk of
            // 5 bytes takes up 6.
            position = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, ushort bits)
    {
        var bytesPerSample = bits / 8;
        // Checked before the division below, so a bit depth under 8 is refused and cannot divide
        // by zero.
        var supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported)
        {
            throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
        }
        // Integer division drops an incomplete sample at the end of the data.
        var samples = new float[data.Length / bytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are scaled to -1 up to just under 1. Eight-bit samples are unsigned around
            // 128, so 0 gives -1 and 255 about 0.992. The 24-bit bytes fill the top of an int,
            // which puts their sign bit in place and lets them share the 32-bit divisor.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) / 2147483648f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }
}
