using System.Globalization;
using System.Text;

namespace Skyledge.Engine;

/// <summary>
/// Splits marked-up text into spans. Understood: &lt;size=N&gt;…&lt;/size&gt; and
/// &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt;…&lt;/color&gt;, nested in any order. Anything else that
/// looks like a tag, a closing tag with nothing open, or a tag with an unreadable value is kept as
/// plain text, so a stray '&lt;' in a message still shows.
/// </summary>
public static class RichText
{
    public static List<TextSpan> Parse(string text, float size, Color color)
    {
        var spans = new List<TextSpan>();
        Parse(text.AsMemory(), size, color, spans);
        return spans;
    }

    /// <summary>
    /// The same into <paramref name="into"/> (emptied first). Each span is a piece of the very characters
    /// given, and a text without tags is one span of all of them, so a number on the HUD is parsed without
    /// making anything.
    /// </summary>
    public static void Parse(ReadOnlyMemory<char> text, float size, Color color, List<TextSpan> into)
    {
        into.Clear();
        if (!text.Span.Contains('<')) into.Add(new TextSpan(text, size, color));
        else ParseTags(text, size, color, into);
    }

    static void ParseTags(ReadOnlyMemory<char> text, float size, Color color, List<TextSpan> spans)
    {
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        // What is not a tag is kept as it stands, so each span is a piece of the text between two tags.
        var runStart = 0;
        var i = 0;

        void Flush()
        {
            if (i > runStart)
                spans.Add(new TextSpan(text.Slice(runStart, i - runStart), sizes.Count > 0 ? sizes.Peek() : size, colors.Count > 0 ? colors.Peek() : color));
        }

        var chars = text.Span;
        while (i < chars.Length)
        {
            if (chars[i] == '<' && chars[(i + 1)..].IndexOf('>') is var after and >= 0)
            {
                var close = i + 1 + after;
                var tag = chars.Slice(i + 1, close - i - 1).ToString();
                if (TryApply(tag, sizes, colors, Flush, text))
                {
                    i = close + 1;
                    runStart = i;
                    continue;
                }
            }
            i++;
        }
        Flush();
    }

    /// <summary>The text without the tags that <see cref="Parse"/> understands.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var s in Parse(text, 1f, Color.white)) sb.Append(s.text);
        return sb.ToString();
    }

    static bool TryApply(string tag, Stack<float> sizes, Stack<Color> colors, Action flush, ReadOnlyMemory<char> whole)
    {
        switch (tag)
        {
            case "/size" when sizes.Count > 0:
                flush();
                sizes.Pop();
                return true;
            case "/color" when colors.Count > 0:
                flush();
                colors.Pop();
                return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal))
        {
            if (float.TryParse(tag.AsSpan(5), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f && s < 10000f)
            {
                flush();
                sizes.Push(s);
                return true;
            }
            Log.Warning($"Rich text: unreadable size in <{tag}> of \"{whole}\".");
        }
        else if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            if (tag.Length > 7 && tag[6] == '#' && Color.TryParseHex(tag[6..], out var c))
            {
                flush();
                colors.Push(c);
                return true;
            }
            Log.Warning($"Rich text: unreadable colour in <{tag}> of \"{whole}\".");
        }
        return false;
    }
}
