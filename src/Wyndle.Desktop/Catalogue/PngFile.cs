/*
 * Compresses the whole picture in memory, then writes the signature and the header, data and end
 * chunks in the order PNG requires. Save drives this, and WriteChunk frames each part with its
 * length and a checksum from a table built once. A file already at the path is replaced.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Rendering;

namespace Wyndle.Desktop.Catalogue;

/// <summary>Writes a texture read back from the frame as an opaque 8-bit RGB PNG, top row first.</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Save(Texture2D picture, string path)
    {
        var width = picture.Width;
        var height = picture.Height;
        var pixels = picture.Pixels;
        using var raw = new MemoryStream();
        // Disposing the zlib stream before raw is read writes out its last block and checksum;
        // otherwise the image data would be cut short.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Byte 0 is the row's PNG filter type and stays 0 (none), so pixel 2 fills bytes 7 to
            // 9.
            var row = new byte[1 + (width * 3)];
            for (var y = height - 1; y >= 0; y--)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = pixels[(y * width) + x];
                    row[1 + (x * 3)] = ToByte(c.R);
                    row[2 + (x * 3)] = ToByte(c.G);
                    row[3 + (x * 3)] = ToByte(c.B);
                }
                zlib.Write(row);
            }
        }
        using var file = File.Create(path);
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel, colour type 2 (RGB); the remaining zeros mean deflate, standard
        // filtering and no interlacing.
        header[8] = 8;
        header[9] = 2;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
    }

    /// <summary>
    /// Clamped before the cast, which would wrap: 1.2 gives 306, stored as 255 instead of 50.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        // The checksum covers type and data but not the length, so those two are joined first.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        file.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Bits are taken lowest first, hence the reversed form of the CRC-32 polynomial.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
