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
    string _text = "";
    Font? _font;

    public float fontSize = 40f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Breaks lines at the rectangle's width; otherwise lines run past it.</summary>
    public bool wrap = true;
    public bool richText = true;
    public float lineSpacing = 1f;

    TextLayout? _cached;
    (string text, Font font, float size, bool rich, float spacing, float width, Color color) _cacheKey;

    public string text { get => _text; set => _text = value ?? ""; }

    public Font font { get => _font ??= Font.LoadDefault(); set => _font = value; }

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth => Layout(float.PositiveInfinity).width;

    /// <summary>Height of all lines as wrapped at the current width.</summary>
    public float preferredHeight => Layout(wrapWidth).height;

    /// <summary>The lines as drawn now.</summary>
    public TextLayout GetLayout() => Layout(wrapWidth);

    float wrapWidth => wrap && rectTransform is { rect.width: > 0f } rt ? rt.rect.width : float.PositiveInfinity;

    TextLayout Layout(float maxWidth)
    {
        var key = (_text, font, fontSize, richText, lineSpacing, maxWidth, color);
        if (_cached != null && key == _cacheKey) return _cached;
        var spans = richText ? RichText.Parse(_text, fontSize, color) : [new TextSpan(_text, fontSize, color)];
        _cached = TextLayout.Build(font, spans, maxWidth, lineSpacing, fontSize);
        _cacheKey = key;
        return _cached;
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
        if (_text.Length == 0) return;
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
