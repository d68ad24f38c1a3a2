using System.Text;

namespace Skyledge.Engine;

/// <summary>
/// Lines of styled text laid out with a font's own advances, so the window draws them where they were
/// measured. Lines break at '\n' and, when a width is given, at spaces and around ideographs (never
/// before closing punctuation nor after opening punctuation); a word longer than the width breaks
/// between letters. Positions are in the units of the sizes given (canvas units for the UI).
/// </summary>
public sealed class TextLayout
{
    public readonly List<TextLine> lines = new();
    /// <summary>Widest line.</summary>
    public float width { get; private set; }
    public float height { get; private set; }

    readonly struct Glyph(int codepoint, int span, float advance)
    {
        public readonly int codepoint = codepoint;
        public readonly int span = span;
        public readonly float advance = advance;
        public bool isSpace => codepoint is ' ' or '\t';
        public bool isNewline => codepoint == '\n';
    }

    /// <summary>Lays the spans out; <paramref name="maxWidth"/> infinite for no wrapping.</summary>
    public static TextLayout Build(Font font, IReadOnlyList<TextSpan> spans, float maxWidth, float lineSpacing, float baseSize)
    {
        var glyphs = new List<Glyph>();
        for (var s = 0; s < spans.Count; s++)
            foreach (var rune in spans[s].text.EnumerateRunes())
                if (rune.Value != '\r') glyphs.Add(new Glyph(rune.Value, s, rune.Value == '\n' ? 0f : font.Advance(rune.Value, spans[s].size)));

        var breakAfter = new bool[glyphs.Count];
        for (var i = 0; i < glyphs.Count; i++)
        {
            var cur = glyphs[i].codepoint;
            var next = i + 1 < glyphs.Count ? glyphs[i + 1].codepoint : -1;
            breakAfter[i] = glyphs[i].isSpace
                            || next >= 0 && !IsClosing(next) && !IsOpening(cur) && (IsIdeograph(cur) || IsIdeograph(next));
        }

        var layout = new TextLayout();
        var wrap = !float.IsInfinity(maxWidth);
        int lineStart = 0, lastBreak = -1;
        var x = 0f;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.isNewline)
            {
                layout.AddLine(font, spans, glyphs, lineStart, i, lineSpacing, baseSize);
                lineStart = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }
            if (wrap && !g.isSpace && i > lineStart && x + g.advance > maxWidth + 0.001f)
            {
                var breakAt = lastBreak >= lineStart ? lastBreak + 1 : i;
                layout.AddLine(font, spans, glyphs, lineStart, breakAt, lineSpacing, baseSize);
                lineStart = breakAt;
                lastBreak = -1;
                x = 0f;
                for (var j = lineStart; j < i; j++)
                {
                    x += glyphs[j].advance;
                    if (breakAfter[j]) lastBreak = j;
                }
            }
            x += g.advance;
            if (breakAfter[i]) lastBreak = i;
        }
        layout.AddLine(font, spans, glyphs, lineStart, glyphs.Count, lineSpacing, baseSize);
        return layout;
    }

    /// <summary>The line holding the caret before glyph <paramref name="glyphIndex"/>, and the caret's x on it.</summary>
    public (TextLine line, float x) Caret(int glyphIndex)
    {
        foreach (var line in lines)
            if (glyphIndex <= line.firstGlyph + line.glyphCount)
                return (line, line.caretX[Math.Clamp(glyphIndex - line.firstGlyph, 0, line.glyphCount)]);
        var last = lines[^1];
        return (last, last.caretX[^1]);
    }

    void AddLine(Font font, IReadOnlyList<TextSpan> spans, List<Glyph> glyphs, int from, int to, float lineSpacing, float baseSize)
    {
        var line = new TextLine { top = height, firstGlyph = from };
        var maxSize = 0f;
        for (var i = from; i < to; i++) maxSize = Math.Max(maxSize, spans[glyphs[i].span].size);
        if (maxSize <= 0f) maxSize = from < glyphs.Count ? spans[glyphs[from].span].size : baseSize;

        var x = 0f;
        var text = new StringBuilder();
        var runStart = 0f;
        var runSpan = -1;
        void FlushRun()
        {
            if (text.Length > 0 && runSpan >= 0)
            {
                var span = spans[runSpan];
                line.runs.Add(new TextRun(text.ToString(), runStart, x - runStart, span.size, span.color));
            }
            text.Clear();
        }
        var visibleEnd = 0f;
        for (var i = from; i < to; i++)
        {
            var g = glyphs[i];
            if (g.span != runSpan) { FlushRun(); runSpan = g.span; runStart = x; }
            text.Append(char.ConvertFromUtf32(g.codepoint));
            x += g.advance;
            line.caretX.Add(x);
            if (!g.isSpace) visibleEnd = x;
        }
        FlushRun();
        line.runs.RemoveAll(r => r.text.Trim().Length == 0 && r.x >= visibleEnd);
        line.width = visibleEnd;
        line.ascent = font.Ascent(maxSize);
        line.height = font.LineHeight(maxSize) * lineSpacing;
        lines.Add(line);
        height += line.height;
        width = Math.Max(width, line.width);
    }

    // Ideographs, kana, hangul, CJK punctuation and full-width forms: a line may break on either side of them.
    static bool IsIdeograph(int c) =>
        c is >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000;

    const string CLOSING = "，。！？、；：）」』】》〉…’”,.!?;:)]}%";
    const string OPENING = "（「『【《〈‘“([{";

    static bool IsClosing(int c) => c < 0x10000 && CLOSING.Contains((char)c);
    static bool IsOpening(int c) => c < 0x10000 && OPENING.Contains((char)c);
}
