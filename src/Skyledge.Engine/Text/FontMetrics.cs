using System.Buffers.Binary;

namespace Skyledge.Engine;

/// <summary>
/// The horizontal metrics of a TrueType or OpenType font, read from its tables (head, hhea, OS/2, hmtx,
/// cmap formats 4 and 12). No outlines: layout only needs to know how far each glyph advances, so the
/// same numbers serve headless runs and the window, which draws with the font's own advances.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>Design units per em; the em square is the font size in pixels.</summary>
    public readonly int unitsPerEm;
    /// <summary>Height above the baseline of the line box, in design units (positive).</summary>
    public readonly int ascender;
    /// <summary>Depth below the baseline of the line box, in design units (negative).</summary>
    public readonly int descender;
    public readonly int lineGap;
    readonly ushort[] _advances;
    readonly Dictionary<int, ushort> _glyphs;

    FontMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, ushort> glyphs)
    {
        this.unitsPerEm = unitsPerEm;
        this.ascender = ascender;
        this.descender = descender;
        this.lineGap = lineGap;
        _advances = advances;
        _glyphs = glyphs;
    }

    /// <summary>Stand-in metrics when a font file is missing or damaged: half an em per letter, a full em per ideograph.</summary>
    public static readonly FontMetrics fallback = new(1000, 880, -120, 0, [500, 1000], new Dictionary<int, ushort>());

    public int glyphCount => _glyphs.Count;

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Advance of a codepoint in design units; a codepoint the font lacks advances like glyph 0 (the notdef box).</summary>
    public int Advance(int codepoint)
    {
        if (this == fallback) return IsWide(codepoint) ? _advances[1] : _advances[0];
        var glyph = _glyphs.TryGetValue(codepoint, out var g) ? g : (ushort)0;
        if (_advances.Length == 0) return unitsPerEm / 2;
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    /// <summary>Reads the metrics from a font file's bytes; nothing (and a log line) when the file is not a usable font.</summary>
    public static FontMetrics? Read(byte[] data, string nameForLog)
    {
        try
        {
            return Parse(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or FormatException)
        {
            Log.Error($"Font '{nameForLog}' is damaged: {e.Message}");
            return null;
        }
    }

    static FontMetrics Parse(byte[] data)
    {
        var d = data.AsSpan();
        var version = U32(d, 0);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new FormatException("not a TrueType or OpenType file");
        int tableCount = U16(d, 4);
        var tables = new Dictionary<string, (int offset, int length)>();
        for (var i = 0; i < tableCount; i++)
        {
            var rec = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[tag] = ((int)U32(d, rec + 8), (int)U32(d, rec + 12));
        }
        (int offset, int length) Table(string tag) =>
            tables.TryGetValue(tag, out var t) ? t : throw new FormatException($"no '{tag}' table");

        var head = Table("head").offset;
        int unitsPerEm = U16(d, head + 18);
        if (unitsPerEm == 0) throw new FormatException("unitsPerEm is 0");

        var hhea = Table("hhea").offset;
        int ascender = S16(d, hhea + 4), descender = S16(d, hhea + 6), lineGap = S16(d, hhea + 8);
        int longMetrics = U16(d, hhea + 34);
        // Some fonts leave the hhea line box empty and only fill OS/2.
        if (ascender == 0 && descender == 0 && tables.TryGetValue("OS/2", out var os2) && os2.length >= 74)
        {
            ascender = S16(d, os2.offset + 68);
            descender = S16(d, os2.offset + 70);
            lineGap = S16(d, os2.offset + 72);
        }

        var hmtx = Table("hmtx");
        longMetrics = Math.Min(longMetrics, hmtx.length / 4);
        var advances = new ushort[longMetrics];
        for (var i = 0; i < longMetrics; i++) advances[i] = U16(d, hmtx.offset + 4 * i);

        return new FontMetrics(unitsPerEm, ascender, descender, lineGap, advances, ReadCmap(d, Table("cmap").offset));
    }

    static Dictionary<int, ushort> ReadCmap(ReadOnlySpan<byte> d, int cmap)
    {
        int count = U16(d, cmap + 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + 8 * i;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            var sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            // Prefer the full-Unicode subtable (format 12) over the basic-plane one (format 4).
            var rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, 4) or (12, 0, 6) => 3,
                (4, 3, 1) or (4, 0, 3) => 2,
                (4, 0, _) => 1,
                _ => 0,
            };
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        var map = new Dictionary<int, ushort>();
        if (best < 0) throw new FormatException("no Unicode cmap subtable");
        if (U16(d, best) == 12) ReadFormat12(d, best, map);
        else ReadFormat4(d, best, map);
        return map;
    }

    static void ReadFormat4(ReadOnlySpan<byte> d, int sub, Dictionary<int, ushort> map)
    {
        int segments = U16(d, sub + 6) / 2;
        var ends = sub + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
            var delta = (short)U16(d, deltas + 2 * s);
            int rangeOffset = U16(d, rangeOffsets + 2 * s);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    var at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = U16(d, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = (ushort)glyph;
            }
        }
    }

    static void ReadFormat12(ReadOnlySpan<byte> d, int sub, Dictionary<int, ushort> map)
    {
        var groups = (int)U32(d, sub + 12);
        for (var g = 0; g < groups; g++)
        {
            var rec = sub + 16 + 12 * g;
            uint start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
            if (end > 0x10FFFF || end < start) throw new FormatException("bad cmap group");
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) is var gid and > 0 and <= ushort.MaxValue) map[(int)c] = (ushort)gid;
        }
    }

    // Ideographs, kana, hangul and full-width forms take a whole em.
    static bool IsWide(int codepoint) => codepoint is >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000;

    static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
