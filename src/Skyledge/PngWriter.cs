/*
 * Encodes 8-bit RGB pixels as a PNG file. Write puts down the signature and passes the header, the
 * compressed rows and the empty end marker to Chunk in the order the format demands. Chunk frames
 * each with its length, type and checksum, which Crc computes from a table built once for the
 * class.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyledge.App;

/// <summary>Writes an RGB picture as a PNG file: the signature, a header, one deflated data chunk and the end chunk.</summary>
public static class PngWriter
{
    static readonly byte[] SIGNATURE = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] CRC_TABLE = MakeCrcTable();

    /// <param name="rgb">Rows from the top, three bytes a pixel.</param>
    public static void Write(string path, int width, int height, byte[] rgb)
    {
        // Checked before File.Create, which would otherwise empty an existing file before the
        // mistake is noticed.
        if (rgb.Length != width * height * 3) throw new ArgumentException("The pixels do not fill the picture.", nameof(rgb));
        using var file = File.Create(path);
        file.Write(SIGNATURE);
        // Bytes 10 to 12 stay zero: standard compression, standard filtering and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // truecolour
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so this using must end
        // before raw is read.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0); // no row filter
                z.Write(rgb, y * width * 3, width * 3);
            }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, without the type or the checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length; the inner result is carried into
        // the second call as if both were one array.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CRC_TABLE[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
