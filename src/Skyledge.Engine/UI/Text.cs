using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// A text drawn in its rectangle: one font, a size in canvas units, a colour, an alignment of the block
/// of lines, wrapping at the rectangle's width, '\n' line breaks and (unless turned off) the size and
/// colour tags of <see cref="RichText"/>. Each line's pieces of one size and colour become one text run
/// at its laid-out place, drawn at the window's pixel size so glyphs stay sharp.
/// </summary>
public sealed class Text : Graphic
{
    // What is shown: the characters of the string given, or of the text's own buffer when characters were
    // given (a count formatted in place); the string is made from the buffer only when it is asked for.
    ReadOnlyMemory<char> _content = ReadOnlyMemory<char>.Empty;
    string? _text = "";
    char[]? _chars;
    // Counts the changes of content: a layout is made again when it was made for another.
    int _version;
    Font? _font;

    public float fontSize = 40f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Breaks lines at the rectangle's width; otherwise lines run past it.</summary>
    public bool wrap = true;
    public bool richText = true;
    public float lineSpacing = 1f;
    /// <summary>One line only; a text longer than the rectangle ends with "…" inside it (a name in a row, say).</summary>
    public bool ellipsis;

    const string ELLIPSIS = "\u2026";

    // One layout at the rectangle's width and one without wrapping (what fitWidth and the ellipsis measure);
    // each is laid out again in place when the content changes.
    readonly TextLayout _wrapped = new(), _unwrapped = new();
    TextLayout? _elided;
    (int version, Font font, float size, bool rich, float spacing, float width, Color color)? _wrappedKey, _unwrappedKey;
    (int version, Font font, float size, bool rich, float spacing, float width, Color color) _elidedKey;
    readonly List<TextSpan> _spans = new(), _cut = new();

    bool _fitWidth;

    public string text
    {
        get => _text ??= new string(_content.Span);
        set
        {
            value ??= "";
            if (_text == null || !string.Equals(value, _text, StringComparison.Ordinal)) _version++;
            _text = value;
            _content = value.AsMemory();
            if (_fitWidth) FitWidth();
        }
    }

    /// <summary>
    /// Shows these characters, copied into the text's own buffer: a number formatted in place each frame
    /// (a count-up) then makes no string. The same characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(_content.Span)) return;
        ReserveChars(chars.Length);
        chars.CopyTo(_chars);
        _content = _chars.AsMemory(0, chars.Length);
        _text = null;
        _version++;
        if (_fitWidth) FitWidth();
    }

    /// <summary>Makes the text's own buffer now (a view built while loading), so that the first characters given mid-run make none.</summary>
    public void ReserveChars(int count)
    {
        if (_chars == null || _chars.Length < count) _chars = new char[Math.Max(count, OWN_ROOM)];
    }

    /// <summary>Characters the own buffer holds at first: any count of the HUD.</summary>
    const int OWN_ROOM = 16;

    /// <summary>
    /// The rectangle's width follows the text: every new content is laid out again at its own width, so a
    /// number that grows (a count-up, say) never wraps inside the width of the number before it.
    /// </summary>
    public bool fitWidth
    {
        get => _fitWidth;
        set
        {
            _fitWidth = value;
            if (value) FitWidth();
        }
    }

    void FitWidth()
    {
        if (rectTransform is not { } rt) return;
        var width = preferredWidth;
        if (MathF.Abs(rt.rect.width - width) > 1e-3f) rt.SetSize(width, rt.rect.height);
    }

    public Font font { get => _font ??= Font.LoadDefault(); set => _font = value; }

    // A panel torn down at a run's end gives its texts' lines to the next one's, which lays them out mid-run.
    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        _wrapped.GiveBackLines();
        _unwrapped.GiveBackLines();
        _elided?.GiveBackLines();
        // Asked again anyway, it lays out anew.
        (_wrappedKey, _unwrappedKey, _elided) = (null, null, null);
    }

    public override void CollectAssets(ICollection<Asset> into)
    {
        base.CollectAssets(into);
        if (_font != null) into.Add(_font);
    }

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth => Layout(float.PositiveInfinity).width;

    /// <summary>Height of all lines as wrapped at the current width.</summary>
    public float preferredHeight => Layout(wrapWidth).height;

    /// <summary>The lines as drawn now.</summary>
    public TextLayout GetLayout() => ellipsis ? Elided() : Layout(wrapWidth);

    float wrapWidth => wrap && !ellipsis && rectTransform is { rect.width: > 0f } rt ? rt.rect.width : float.PositiveInfinity;

    List<TextSpan> Spans()
    {
        if (richText) RichText.Parse(_content, fontSize, color, _spans);
        else
        {
            _spans.Clear();
            _spans.Add(new TextSpan(_content, fontSize, color));
        }
        return _spans;
    }

    TextLayout Layout(float maxWidth)
    {
        var key = (_version, font, fontSize, richText, lineSpacing, maxWidth, color);
        var unwrapped = float.IsInfinity(maxWidth);
        var layout = unwrapped ? _unwrapped : _wrapped;
        if ((unwrapped ? _unwrappedKey : _wrappedKey) == key) return layout;
        layout.Rebuild(font, Spans(), maxWidth, lineSpacing, fontSize);
        if (unwrapped) _unwrappedKey = key;
        else _wrappedKey = key;
        return layout;
    }

    /// <summary>The text on one line, cut short with an ellipsis where it would run past the rectangle.</summary>
    TextLayout Elided()
    {
        var full = Layout(float.PositiveInfinity);
        var width = rectTransform?.rect.width ?? 0f;
        if (width <= 0f || full.width <= width + 1e-3f) return full;
        var key = (_version, font, fontSize, richText, lineSpacing, width, color);
        if (_elided != null && key == _elidedKey) return _elided;
        // One layout and one list of cut spans, laid out again for each length tried.
        var elided = _elided ??= new TextLayout();
        var spans = Spans();
        var length = 0;
        foreach (var span in spans) length += span.text.Length;
        // The longest beginning that still fits with the ellipsis after it.
        int fits = 0, tooLong = length;
        while (tooLong - fits > 1)
        {
            var mid = (fits + tooLong) / 2;
            elided.Rebuild(font, Cut(spans, mid, _cut), float.PositiveInfinity, lineSpacing, fontSize);
            if (elided.width <= width) fits = mid;
            else tooLong = mid;
        }
        elided.Rebuild(font, Cut(spans, fits, _cut), float.PositiveInfinity, lineSpacing, fontSize);
        _elidedKey = key;
        return elided;
    }

    /// <summary>The first <paramref name="count"/> characters of the spans, without trailing spaces, then "…" in the last one's style, into <paramref name="cut"/>.</summary>
    static List<TextSpan> Cut(List<TextSpan> spans, int count, List<TextSpan> cut)
    {
        cut.Clear();
        foreach (var span in spans)
        {
            if (count <= 0) break;
            var take = Math.Min(count, span.text.Length);
            // Never split a character made of two code units.
            if (take < span.text.Length && take > 0 && char.IsHighSurrogate(span.text.Span[take - 1])) take--;
            cut.Add(span with { text = span.text[..take] });
            count -= span.text.Length;
        }
        var last = cut.Count > 0 ? cut[^1] : spans[0] with { text = ReadOnlyMemory<char>.Empty };
        if (cut.Count > 0) cut.RemoveAt(cut.Count - 1);
        cut.Add(last with { text = string.Concat(last.text.Span.TrimEnd(), ELLIPSIS).AsMemory() });
        return cut;
    }

    /// <summary>Top-left corner (local, y up) of a line of the current layout.</summary>
    Vector2 LineOrigin(TextLayout layout, TextLine line)
    {
        var r = rectTransform?.rect ?? default;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var blockTop = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + layout.height / 2f,
            _ => r.yMin + layout.height,
        };
        var x = column switch
        {
            0 => r.xMin,
            1 => r.center.X - line.width / 2f,
            _ => r.xMax - line.width,
        };
        return new Vector2(x, blockTop - line.top);
    }

    /// <summary>Where the caret before glyph <paramref name="glyphIndex"/> stands: its local top and its height.</summary>
    internal (Vector2 top, float height) CaretLocal(int glyphIndex)
    {
        var layout = GetLayout();
        var (line, x) = layout.Caret(glyphIndex);
        var origin = LineOrigin(layout, line);
        return (new Vector2(origin.X + x, origin.Y), line.height);
    }

    internal override void Populate(UIDrawContext context)
    {
        if (_content.IsEmpty) return;
        var layout = GetLayout();
        var f = font;
        var scale = context.pixelScale;
        foreach (var line in layout.lines)
        {
            var origin = LineOrigin(layout, line);
            var baseline = origin.Y - line.ascent;
            foreach (var run in line.runs)
            {
                var topLeft = context.ToScreen(new Vector2(origin.X + run.x, baseline + f.Ascent(run.size)));
                var pixel = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
                context.list.AddText(f, run.text, pixel, run.size * scale, run.color * tint);
            }
        }
    }
}
