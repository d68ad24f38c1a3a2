using System.Collections;

namespace Skyledge;

/// <summary>
/// Finds forbidden words in a nickname. Per-character bit tables reject most positions at a glance:
/// which indices of some word a character occurs at, which lengths of words start with it, and which
/// characters end one; only candidates that pass reach the word set. Blanks and punctuation inside a
/// word are skipped while matching and masked with it, so spacing a word out does not hide it.
/// </summary>
public static class IllegalWordDetection
{
    const int CHAR_CODES = char.MaxValue + 1;

    /// <summary>Bits 0 to 6 of the index tables stand for that index; bit 7 for every index from 7 on.</summary>
    const int LAST_BIT = 7;

    public static readonly HashSet<string> wordsSet = new();
    static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _wordsLookup = wordsSet.GetAlternateLookup<ReadOnlySpan<char>>();

    static readonly byte[] fastCheck = new byte[CHAR_CODES];
    static readonly byte[] fastLength = new byte[CHAR_CODES];
    static readonly byte[] startCache = new byte[CHAR_CODES];
    static char[] dectectedBuffer = [];
    static readonly BitArray SkipBitArray = new(CHAR_CODES);
    static readonly BitArray endCache = new(CHAR_CODES);

    // The longest word: the start table stops counting at 8, and longer words must still be reachable.
    static int _longest;

    /// <summary>Characters ignored inside a word: blanks, most punctuation, Greek capitals and small letters, symbols.</summary>
    public static readonly string SkipList = BuildSkipList(
        (0x0009, 0x000A), (0x000D, 0x000D), (0x0020, 0x002B), (0x002D, 0x002D), (0x003A, 0x003B), (0x003D, 0x003D),
        (0x0040, 0x0040), (0x005E, 0x005F), (0x007B, 0x007E), (0x00A4, 0x00A4), (0x00A7, 0x00A8), (0x00B0, 0x00B1),
        (0x00B7, 0x00B7), (0x00D7, 0x00D7), (0x00F7, 0x00F7), (0x02C9, 0x02C9), (0x0391, 0x03A1), (0x03A3, 0x03A9),
        (0x03B1, 0x03C1), (0x03C3, 0x03C9), (0x2014, 0x2016), (0x2018, 0x2019), (0x201C, 0x201D), (0x2026, 0x2026),
        (0x2030, 0x2030), (0x203B, 0x203B), (0x20AC, 0x20AC), (0x2103, 0x2103), (0x2116, 0x2116), (0x2160, 0x216B),
        (0x2190, 0x2193), (0x2208, 0x2208), (0x220F, 0x220F), (0x2211, 0x2211), (0x221A, 0x221A), (0x221D, 0x221E),
        (0x2220, 0x2220), (0x2225, 0x2225), (0x2227, 0x222B), (0x222E, 0x222E), (0x2234, 0x2237), (0x223D, 0x223D),
        (0x2248, 0x2248), (0x224C, 0x224C), (0x2260, 0x2261), (0x2264, 0x2265), (0x226E, 0x226F), (0x2299, 0x2299),
        (0x22A5, 0x22A5), (0x2312, 0x2312), (0x2460, 0x2469), (0x2474, 0x249B), (0x2500, 0x250E), (0x2510, 0x254B),
        (0x25A0, 0x25A1), (0x25B2, 0x25B3), (0x25C6, 0x25C7), (0x25CB, 0x25CB), (0x25CE, 0x25CF), (0x2605, 0x2606),
        (0x2640, 0x2640), (0x2642, 0x2642), (0x3001, 0x3003), (0x3005, 0x3005), (0x3008, 0x3011), (0x3013, 0x3017),
        (0x3220, 0x3229), (0xFE3F, 0xFE3F), (0xFF01, 0xFF03), (0xFF06, 0xFF09), (0xFF0B, 0xFF0F), (0xFF1A, 0xFF20),
        (0xFF3B, 0xFF3D), (0xFF3F, 0xFF40), (0xFF5B, 0xFF5E), (0xFFE3, 0xFFE3));

    /// <summary>Registers the forbidden words (case of ASCII letters ignored).</summary>
    public static void Init(string[]? badwords)
    {
        if (badwords == null || badwords.Length == 0) return;
        foreach (var raw in badwords)
        {
            if (string.IsNullOrEmpty(raw)) continue;
            var word = LowerAscii(raw);
            var n = word.Length;
            for (var i = 0; i < n; i++) fastCheck[word[i]] |= (byte)(1 << Math.Min(i, LAST_BIT));
            var first = word[0];
            var capped = Math.Min(8, n);
            fastLength[first] |= (byte)(1 << (capped - 1));
            if (startCache[first] < capped) startCache[first] = (byte)capped;
            endCache[word[n - 1]] = true;
            wordsSet.Add(word);
            _longest = Math.Max(_longest, n);
        }
        if (dectectedBuffer.Length < _longest) dectectedBuffer = new char[_longest];
        foreach (var c in SkipList) SkipBitArray[c] = true;
    }

    /// <summary>A copy of the text with every forbidden span replaced by the first character of the mask.</summary>
    public static string Filter(string text, string mask)
    {
        var found = DetectIllegalWords(text);
        if (found.Count == 0) return text;
        var chars = text.ToCharArray();
        foreach (var (start, length) in found)
            chars.AsSpan(start, length).Fill(mask[0]);
        return new string(chars);
    }

    /// <summary>Start index and length of every forbidden span of the text, blanks inside a span included.</summary>
    public static Dictionary<int, int> DetectIllegalWords(string? text)
    {
        var found = new Dictionary<int, int>();
        if (string.IsNullOrEmpty(text) || wordsSet.Count == 0) return found;
        text = LowerAscii(text);
        if (dectectedBuffer.Length < text.Length) dectectedBuffer = new char[text.Length];

        var p = 0;
        while (p < text.Length)
        {
            while ((fastCheck[text[p]] & 1) == 0 && p < text.Length - 1) p++;
            var first = text[p];
            if (startCache[first] != 0 && (fastLength[first] & 1) != 0) found[p] = 1;

            var end = MatchFrom(text, p);
            if (end < 0) p++;
            else
            {
                found[p] = end - p + 1;
                p = end + 1;
            }
        }
        return found;
    }

    /// <summary>The index of the last character of a forbidden word starting at <paramref name="p"/>, or −1.</summary>
    static int MatchFrom(string text, int p)
    {
        var first = text[p];
        var limit = startCache[first] < 8 ? startCache[first] : _longest;
        dectectedBuffer[0] = first;
        var length = 1;
        var skipped = 0;
        for (var j = 1; p + j < text.Length; j++)
        {
            var c = text[p + j];
            if (SkipBitArray[c])
            {
                skipped++;
                continue;
            }
            var k = j - skipped;
            if (fastCheck[c] >> Math.Min(k, LAST_BIT) == 0) return -1;
            dectectedBuffer[length++] = c;
            if (fastLength[first] >> Math.Min(k - 1, LAST_BIT) != 0 && endCache[c])
            {
                if (_wordsLookup.Contains(dectectedBuffer.AsSpan(0, length))) return p + j;
            }
            else if (limit < k)
            {
                return -1;
            }
        }
        return -1;
    }

    static string LowerAscii(string s)
    {
        foreach (var c in s)
        {
            if (c is >= 'A' and <= 'Z') return string.Create(s.Length, s, static (span, src) =>
            {
                for (var i = 0; i < src.Length; i++) span[i] = src[i] is >= 'A' and <= 'Z' ? (char)(src[i] + 32) : src[i];
            });
        }
        return s;
    }

    static string BuildSkipList(params (int from, int to)[] ranges)
    {
        var chars = new List<char>();
        foreach (var (from, to) in ranges)
            for (var c = from; c <= to; c++) chars.Add((char)c);
        return new string(chars.ToArray());
    }

    internal static void Reset()
    {
        wordsSet.Clear();
        Array.Clear(fastCheck);
        Array.Clear(fastLength);
        Array.Clear(startCache);
        SkipBitArray.SetAll(false);
        endCache.SetAll(false);
        dectectedBuffer = [];
        _longest = 0;
    }
}
