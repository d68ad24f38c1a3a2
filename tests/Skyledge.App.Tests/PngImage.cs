/*
 * Decodes a screenshot into raw bytes so that tests can check its size and count its colours. Read
 * walks the file's chunks, takes the format from IHDR and joins the IDAT bodies, then inflates
 * them and lets Unfilter undo the row filters. The result is one array, row after row without
 * padding, which Pixel indexes by the channel count.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyledge.App.Tests;

/// <summary>Just enough of a PNG reader to look at a screenshot: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    public readonly int width;
    public readonly int height;
    readonly byte[] _pixels;
    readonly int _channels;

    PngImage(int width, int height, int channels, byte[] pixels)
    {
        this.width = width;
        this.height = height;
        _channels = channels;
        _pixels = pixels;
    }

    /// <summary>The pixel's colour as 0xRRGGBB.</summary>
    public uint Pixel(int x, int y)
    {
        var at = (y * width + x) * _channels;
        return (uint)(_pixels[at] << 16 | _pixels[at + 1] << 8 | _pixels[at + 2]);
    }

    /// <summary>
    /// Alpha is ignored, so pixels that differ only in transparency count as one colour.
    /// </summary>
    public int CountColours()
    {
        var seen = new HashSet<uint>();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) seen.Add(Pixel(x, y));
        return seen.Count;
    }

    public static PngImage Read(string file)
    {
        var data = File.ReadAllBytes(file);
        if (!data.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 })) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= data.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]}") };
            }
            else if (type == "IDAT") compressed.Write(body);
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, hence 12
            // bytes besides the body. An IHDR of 13 bytes at offset 8 puts the next chunk at 33.
            // The checksum is not verified.
            at += 12 + length;
        }
        // The IDAT bodies form a single zlib stream, so they are inflated only once joined;
        // writing left the position at the end.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// A filter byte precedes each row: at 450 RGB pixels the stride is 1350, but raw rows lie 1351
    /// bytes apart. Predictions use bytes already restored, so rows must go top down and left to
    /// right. Neighbours outside the image count as 0.
    /// </summary>
    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var x = raw[y * (stride + 1) + 1 + i];
                int a = i >= bpp ? pixels[y * stride + i - bpp] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= bpp && y > 0 ? pixels[(y - 1) * stride + i - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as the format requires: 200 + 100 becomes 44.
                pixels[y * stride + i] = (byte)(x + predicted);
            }
        }
        return pixels;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 15 the estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
