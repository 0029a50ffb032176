using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads what the engine needs of an OGG Vorbis file without decoding it: channels and rate from the identification
/// header, the length from the last page's granule position. The device decodes the sound itself.
/// </summary>
public static class OggVorbisReader
{
    private const int PageHeaderLength = 27;

    /// <exception cref="InvalidDataException">The bytes are not an OGG Vorbis stream.</exception>
    public static AudioClip Read(string name, byte[] file)
    {
        var span = file.AsSpan();
        if (span.Length < PageHeaderLength || !span[..4].SequenceEqual("OggS"u8))
        {
            throw new InvalidDataException("not an OGG stream");
        }
        var segments = span[26];
        var packet = PageHeaderLength + segments;
        // Identification header: type 1, "vorbis", version (4 bytes), channels (1), rate (4).
        if (span.Length < packet + 16 || span[packet] != 1 || !span.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            throw new InvalidDataException("the stream is not Vorbis");
        }
        int channels = span[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(packet + 12, 4));
        if (channels < 1 || rate < 1)
        {
            throw new InvalidDataException("invalid Vorbis header");
        }
        return AudioClip.FromCompressed(name, channels, rate, LastGranule(span), ".ogg", file);
    }

    private static long LastGranule(ReadOnlySpan<byte> span)
    {
        for (var i = span.Length - PageHeaderLength; i >= 0; i--)
        {
            if (span[i] == (byte)'O' && span.Slice(i, 4).SequenceEqual("OggS"u8))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(span.Slice(i + 6, 8));
                if (granule >= 0)
                {
                    return granule;
                }
            }
        }
        throw new InvalidDataException("no page with a sample position");
    }
}
