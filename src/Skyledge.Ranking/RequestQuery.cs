using System.Text;

namespace Skyledge.Ranking;

/// <summary>
/// Reads the query of a request strictly, so that what a request means never depends on how a
/// lenient parser would guess: every parameter once, each as name=value, '%' always followed by two
/// hex digits, '+' a blank, and the decoded bytes valid UTF-8.
/// </summary>
public static class RequestQuery
{
    /// <summary>Far above the longest query the game sends (16 emoji of a nickname, percent-encoded, and a score).</summary>
    public const int MAX_LENGTH = 1024;

    static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The parameters by name, or nothing with <paramref name="fault"/> saying why the query is malformed.</summary>
    public static Dictionary<string, string>? Parse(string? query, out string? fault)
    {
        fault = null;
        var text = query is ['?', .. var rest] ? rest : query ?? "";
        if (text.Length > MAX_LENGTH)
        {
            fault = $"query longer than {MAX_LENGTH} characters";
            return null;
        }
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            if (equals < 0)
            {
                fault = "a parameter without a value";
                return null;
            }
            var name = Decode(pair[..equals]);
            var value = Decode(pair[(equals + 1)..]);
            if (name == null || value == null)
            {
                fault = "a broken percent escape or bytes that are not UTF-8";
                return null;
            }
            if (!parameters.TryAdd(name, value))
            {
                fault = $"the parameter '{name}' given twice";
                return null;
            }
        }
        return parameters;
    }

    static string? Decode(string encoded)
    {
        var bytes = new List<byte>(encoded.Length);
        for (var i = 0; i < encoded.Length; i++)
        {
            var c = encoded[i];
            if (c == '%')
            {
                if (i + 2 >= encoded.Length || !Uri.IsHexDigit(encoded[i + 1]) || !Uri.IsHexDigit(encoded[i + 2])) return null;
                bytes.Add((byte)Convert.ToInt32(encoded.Substring(i + 1, 2), 16));
                i += 2;
            }
            else if (c == '+') bytes.Add((byte)' ');
            else if (c < 0x80) bytes.Add((byte)c);
            else return null;
        }
        try { return _strictUtf8.GetString(bytes.ToArray()); }
        catch (DecoderFallbackException) { return null; }
    }
}
