using System.Buffers;
using System.Text;

namespace Skyledge.Engine;

/// <summary>
/// Lines of styled text laid out with a font's own advances, so the window draws them where they were
/// measured. Lines break at '\n' and, when a width is given, at spaces and around ideographs (never
/// before closing punctuation nor after opening punctuation); a word longer than the width breaks
/// between letters. Positions are in the units of the sizes given (canvas units for the UI).
/// A layout can be laid out again in place: a text whose content changes every few frames (a count on
/// the HUD) reuses its lines and buffers instead of making new ones.
/// </summary>
public sealed class TextLayout
{
    public readonly List<TextLine> lines = new(2);
    /// <summary>Widest line.</summary>
    public float width { get; private set; }
    public float height { get; private set; }


    // What a layout in progress works in, shared by every layout of the thread: a text laid out for the
    // first time (a tip shown for the first time in a run) finds it grown already instead of growing its own.
    [ThreadStatic] static List<Glyph>? t_glyphs;
    [ThreadStatic] static bool[]? t_breakAfter;
    [ThreadStatic] static StringBuilder? t_runText;
    // Lines a layout gave up, for any layout of the thread to take: a text laid out on more lines than ever
    // before (a tip wrapping a longer number) takes one instead of making it.
    [ThreadStatic] static List<TextLine>? t_spareLines;

    /// <summary>One code point of a span, where it stands in the span's text; not <see cref="valid"/> for half a pair.</summary>
    readonly struct Glyph(int codepoint, int span, float advance, int charIndex, int charLength, bool valid)
    {
        public readonly int codepoint = codepoint;
        public readonly int span = span;
        public readonly float advance = advance;
        public readonly int charIndex = charIndex;
        public readonly int charLength = charLength;
        public readonly bool valid = valid;
        public bool isSpace => codepoint is ' ' or '\t';
        public bool isNewline => codepoint == '\n';
    }

    /// <summary>Lays the spans out; <paramref name="maxWidth"/> infinite for no wrapping.</summary>
    public static TextLayout Build(Font font, IReadOnlyList<TextSpan> spans, float maxWidth, float lineSpacing, float baseSize)
    {
        var layout = new TextLayout();
        layout.Rebuild(font, spans, maxWidth, lineSpacing, baseSize);
        return layout;
    }

    /// <summary>Lays the spans out again in this layout, in place of what it held.</summary>
    public void Rebuild(Font font, IReadOnlyList<TextSpan> spans, float maxWidth, float lineSpacing, float baseSize)
    {
        (t_spareLines ??= SpareLines()).AddRange(lines);
        lines.Clear();
        width = 0f;
        height = 0f;
        var glyphs = t_glyphs ??= new List<Glyph>(64);
        glyphs.Clear();
        for (var s = 0; s < spans.Count; s++)
        {
            var text = spans[s].text.Span;
            for (var c = 0; c < text.Length;)
            {
                var valid = Rune.DecodeFromUtf16(text[c..], out var rune, out var consumed) == OperationStatus.Done;
                if (rune.Value != '\r') glyphs.Add(new Glyph(rune.Value, s, rune.Value == '\n' ? 0f : font.Advance(rune.Value, spans[s].size), c, consumed, valid));
                c += consumed;
            }
        }

        var breakAfter = t_breakAfter ??= new bool[64];
        if (breakAfter.Length < glyphs.Count) t_breakAfter = breakAfter = new bool[Math.Max(glyphs.Count, breakAfter.Length * 2)];
        for (var i = 0; i < glyphs.Count; i++)
        {
            var cur = glyphs[i].codepoint;
            var next = i + 1 < glyphs.Count ? glyphs[i + 1].codepoint : -1;
            breakAfter[i] = glyphs[i].isSpace
                            || next >= 0 && !IsClosing(next) && !IsOpening(cur) && (IsIdeograph(cur) || IsIdeograph(next));
        }

        var wrap = !float.IsInfinity(maxWidth);
        int lineStart = 0, lastBreak = -1;
        var x = 0f;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.isNewline)
            {
                AddLine(font, spans, lineStart, i, lineSpacing, baseSize);
                lineStart = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }
            if (wrap && !g.isSpace && i > lineStart && x + g.advance > maxWidth + 0.001f)
            {
                var breakAt = lastBreak >= lineStart ? lastBreak + 1 : i;
                AddLine(font, spans, lineStart, breakAt, lineSpacing, baseSize);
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
        AddLine(font, spans, lineStart, glyphs.Count, lineSpacing, baseSize);
    }

    /// <summary>How many lines wait spare from the first layout of a thread on.</summary>
    const int SPARE_LINES = 32;
    /// <summary>How many lines given back are kept at most: about the texts of the busiest panels.</summary>
    const int MAX_SPARE_LINES = 512;

    /// <summary>Gives this layout's lines to the thread's other layouts (its text is gone); the layout holds none after.</summary>
    public void GiveBackLines()
    {
        var spare = t_spareLines ??= SpareLines();
        foreach (var line in lines)
            if (spare.Count < MAX_SPARE_LINES) spare.Add(line);
        lines.Clear();
        width = height = 0f;
    }

    static List<TextLine> SpareLines()
    {
        var spare = new List<TextLine>(SPARE_LINES * 2);
        for (var i = 0; i < SPARE_LINES; i++) spare.Add(new TextLine());
        return spare;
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

    void AddLine(Font font, IReadOnlyList<TextSpan> spans, int from, int to, float lineSpacing, float baseSize)
    {
        var glyphs = t_glyphs!;
        TextLine line;
        var spare = t_spareLines!;
        if (spare.Count > 0)
        {
            line = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else line = new TextLine();
        line.Reset(height, from);
        var maxSize = 0f;
        for (var i = from; i < to; i++) maxSize = Math.Max(maxSize, spans[glyphs[i].span].size);
        if (maxSize <= 0f) maxSize = from < glyphs.Count ? spans[glyphs[from].span].size : baseSize;

        var x = 0f;
        var visibleEnd = 0f;
        var runFrom = from;
        var runStart = 0f;
        for (var i = from; i < to; i++)
        {
            var g = glyphs[i];
            if (g.span != glyphs[runFrom].span)
            {
                AddRun(line, spans, runFrom, i, runStart, x);
                runFrom = i;
                runStart = x;
            }
            x += g.advance;
            line.caretX.Add(x);
            if (!g.isSpace) visibleEnd = x;
        }
        if (to > from) AddRun(line, spans, runFrom, to, runStart, x);
        for (var r = line.runs.Count - 1; r >= 0; r--)
            if (line.runs[r].x >= visibleEnd && line.runs[r].text.Span.IsWhiteSpace()) line.runs.RemoveAt(r);
        line.width = visibleEnd;
        line.ascent = font.Ascent(maxSize);
        line.height = font.LineHeight(maxSize) * lineSpacing;
        lines.Add(line);
        height += line.height;
        width = Math.Max(width, line.width);
    }

    /// <summary>
    /// The glyphs [from, to) of one span as a run. Its text is the span's own characters, and spelled out
    /// glyph by glyph (a new string) only where the span's text had something the layout drops.
    /// </summary>
    void AddRun(TextLine line, IReadOnlyList<TextSpan> spans, int from, int to, float start, float end)
    {
        var glyphs = t_glyphs!;
        var span = spans[glyphs[from].span];
        var exact = glyphs[from].valid;
        for (var i = from + 1; i < to && exact; i++)
            exact = glyphs[i].valid && glyphs[i].charIndex == glyphs[i - 1].charIndex + glyphs[i - 1].charLength;
        ReadOnlyMemory<char> text;
        if (exact)
        {
            var first = glyphs[from].charIndex;
            text = span.text.Slice(first, glyphs[to - 1].charIndex + glyphs[to - 1].charLength - first);
        }
        else
        {
            var runText = t_runText ??= new StringBuilder();
            runText.Clear();
            Span<char> pair = stackalloc char[2];
            for (var i = from; i < to; i++) runText.Append(pair[..new Rune(glyphs[i].codepoint).EncodeToUtf16(pair)]);
            text = runText.ToString().AsMemory();
        }
        line.runs.Add(new TextRun(text, start, end - start, span.size, span.color));
    }

    // Ideographs, kana, hangul, CJK punctuation and full-width forms: a line may break on either side of them.
    static bool IsIdeograph(int c) =>
        c is >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000;

    const string CLOSING = "，。！？、；：）」』】》〉…’”,.!?;:)]}%";
    const string OPENING = "（「『【《〈‘“([{";

    static bool IsClosing(int c) => c < 0x10000 && CLOSING.Contains((char)c);
    static bool IsOpening(int c) => c < 0x10000 && OPENING.Contains((char)c);
}
