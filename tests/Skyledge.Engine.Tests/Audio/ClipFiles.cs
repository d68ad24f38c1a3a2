using System.Buffers.Binary;
using System.Text;

namespace Skyledge.Engine.Tests.Audio;

/// <summary>The bytes of small clip files: WAV with silent samples, Ogg with the pages the length is read from.</summary>
public static class ClipFiles
{
    public static byte[] Wav(int rate, int channels, int bits, int frames, int format = 1)
    {
        var data = frames * channels * bits / 8;
        var b = new byte[44 + data];
        Ascii(b, 0, "RIFF");
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), (uint)(36 + data));
        Ascii(b, 8, "WAVE");
        Ascii(b, 12, "fmt ");
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(28), (uint)(rate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(32), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(34), (ushort)bits);
        Ascii(b, 36, "data");
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), (uint)data);
        return b;
    }

    /// <summary>
    /// An identification page followed by one page per granule position given. The pages carry no
    /// checksums and no audio: only what is needed to know the clip.
    /// </summary>
    public static byte[] Ogg(int rate, int channels, params long[] granules)
    {
        var id = new byte[30];
        id[0] = 1;
        Ascii(id, 1, "vorbis");
        id[11] = (byte)channels;
        BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), (uint)rate);
        id[29] = 1;
        var pages = new List<byte> { };
        pages.AddRange(Page(0, 0, id));
        for (var i = 0; i < granules.Length; i++) pages.AddRange(Page(granules[i], i + 1, new byte[40]));
        return pages.ToArray();
    }

    static byte[] Page(long granule, int sequence, byte[] packet)
    {
        var p = new byte[28 + packet.Length];
        Ascii(p, 0, "OggS");
        p[5] = (byte)(sequence == 0 ? 2 : 0);
        BinaryPrimitives.WriteInt64LittleEndian(p.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(p.AsSpan(14), 0x5EED);
        BinaryPrimitives.WriteUInt32LittleEndian(p.AsSpan(18), (uint)sequence);
        p[26] = 1;
        p[27] = (byte)packet.Length;
        packet.CopyTo(p, 28);
        return p;
    }

    static void Ascii(byte[] into, int at, string s) => Encoding.ASCII.GetBytes(s).CopyTo(into, at);
}
