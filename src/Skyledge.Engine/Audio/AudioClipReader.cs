using System.Buffers.Binary;
using System.Text;

namespace Skyledge.Engine;

/// <summary>
/// Reads what a clip is from its file's headers: PCM WAV (8 or 16 bits, mono or stereo) and Ogg Vorbis.
/// A file that does not hold what its name says gives nothing and a warning.
/// </summary>
public static class AudioClipReader
{
    public static AudioClip? Read(string file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Audio clip '{file}' cannot be read: {e.Message}");
            return null;
        }
        var isOgg = Path.GetExtension(file).Equals(".ogg", StringComparison.OrdinalIgnoreCase);
        var problem = isOgg ? ReadOgg(bytes, out var rate, out var channels, out var length)
                            : ReadWav(bytes, out rate, out channels, out length);
        if (problem != null)
        {
            Log.Warning($"Audio clip '{file}' is damaged: {problem}.");
            return null;
        }
        return new AudioClip(file, length, rate, channels);
    }

    /// <summary>Null when the bytes are a playable WAV, else what is wrong with them.</summary>
    static string? ReadWav(byte[] b, out int rate, out int channels, out float length)
    {
        rate = channels = 0;
        length = 0f;
        if (b.Length < 12 || Tag(b, 0) != "RIFF" || Tag(b, 8) != "WAVE") return "not a RIFF WAVE file";
        var bits = 0;
        long dataBytes = -1;
        for (var pos = 12; pos + 8 <= b.Length;)
        {
            var id = Tag(b, pos);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 4));
            var body = pos + 8;
            if (id == "fmt ")
            {
                if (size < 16 || body + 16 > b.Length) return "format chunk too short";
                int format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body));
                // The extensible header names its real format in the first two bytes of its sub-format.
                if (format == 0xFFFE && size >= 40 && body + 26 <= b.Length)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 24));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(body + 4)));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
                if (format != 1) return $"sample format {format} is not PCM";
                if (bits is not (8 or 16)) return $"{bits}-bit samples are not supported";
                if (channels is not (1 or 2)) return $"{channels} channels are not supported";
                if (rate <= 0) return "sample rate is 0";
            }
            else if (id == "data")
            {
                if (bits == 0) return "data before the format chunk";
                dataBytes = Math.Min(size, b.Length - body);
                if (dataBytes < size) Log.Warning($"WAV data is cut short: {dataBytes} of {size} bytes.");
                break;
            }
            pos = (int)Math.Min(b.Length, body + size + (size & 1));
        }
        if (bits == 0) return "no format chunk";
        if (dataBytes < 0) return "no data chunk";
        length = (float)(dataBytes / (channels * bits / 8) / (double)rate);
        return null;
    }

    /// <summary>
    /// Null when the bytes are an Ogg Vorbis stream, else what is wrong with them. The length is the
    /// last page's granule position (samples per channel) over the identification header's sample rate.
    /// </summary>
    static string? ReadOgg(byte[] b, out int rate, out int channels, out float length)
    {
        rate = channels = 0;
        length = 0f;
        if (b.Length < 28 || Tag(b, 0) != "OggS") return "not an Ogg stream";
        var segments = b[26];
        var packet = 27 + segments;
        if (packet + 16 > b.Length || b[packet] != 1 || Encoding.ASCII.GetString(b, packet + 1, 6) != "vorbis")
            return "no Vorbis identification header";
        channels = b[packet + 11];
        rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(packet + 12)));
        if (channels == 0 || rate <= 0) return "identification header names no channels or no sample rate";
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(14));
        for (var pos = b.Length - 27; pos >= 0; pos--)
        {
            if (b[pos] != (byte)'O' || Tag(b, pos) != "OggS" || b[pos + 4] != 0) continue;
            if (BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 14)) != serial) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(pos + 6));
            // A page on which no packet ends carries -1; the one before it knows the count.
            if (granule < 0) continue;
            length = (float)(granule / (double)rate);
            return null;
        }
        return "no page with a sample position";
    }

    static string Tag(byte[] b, int at) => at + 4 <= b.Length ? Encoding.ASCII.GetString(b, at, 4) : "";
}
