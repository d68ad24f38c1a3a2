/*
 * Checks text on its way from markup to the screen: RichText.Parse makes spans, TextLayout breaks
 * them into lines and runs, Text keeps its layout in step with its content, and the draw list
 * receives one command per run. Expected widths are counted by hand from testFont, where a letter
 * is half the font size wide and an ideograph the full size. Tests of the Text component create it
 * with MakeText at size 40, and those that draw see half of that in pixels.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Skyledge.Engine.Tests.UI;

public class TextTests : UITest
{
    /// <summary>
    /// Expected strings read text@size#RRGGBBAA, with spans joined by a bar. In the nested row,
    /// closing the size tag takes "d" back to 40 but keeps it red, and closing the colour tag
    /// returns "e" to white. A colour of six digits gets full alpha.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain@40#FFFFFFFF")]
    [InlineData("05:07<size=60>09</size>", "05:07@40#FFFFFFFF|09@60#FFFFFFFF")]
    [InlineData("a<color=#FF0000>b<size=20>c</size>d</color>e", "a@40#FFFFFFFF|b@40#FF0000FF|c@20#FF0000FF|d@40#FF0000FF|e@40#FFFFFFFF")]
    [InlineData("<color=#00FF0080>half</color>", "half@40#00FF0080")]
    [InlineData("<size=50>open to the end", "open to the end@50#FFFFFFFF")]
    [InlineData("x</size>y", "x</size>y@40#FFFFFFFF")]                 // nothing to close: shown as it is
    [InlineData("<size=big>a</size>", "<size=big>a</size>@40#FFFFFFFF")] // unreadable value: shown as it is
    [InlineData("<color=red>a", "<color=red>a@40#FFFFFFFF")]
    [InlineData("1 < 2 > 0 <b>", "1 < 2 > 0 <b>@40#FFFFFFFF")]
    [InlineData("<color=#FFFF00>金币</color>×<size=30>2</size>", "金币@40#FFFF00FF|×@40#FFFFFFFF|2@30#FFFFFFFF")]
    public void Rich_text_becomes_spans_of_one_size_and_colour(string markup, string expected)
    {
        // Size 40 and white are the base style, used wherever no tag applies.
        var spans = RichText.Parse(markup, 40f, Color.white);
        var actual = string.Join("|", spans.Select(s => $"{s.text}@{s.size}#{s.color.rByte:X2}{s.color.gByte:X2}{s.color.bByte:X2}{s.color.aByte:X2}"));
        Assert.Equal(expected, actual);
    }

    // With the test font at size 10 a letter or space is 5 wide and an ideograph 10.
    [Theory]
    [InlineData("hello world foo", 60f, "hello world|foo")]
    [InlineData("hello world foo", 40f, "hello|world|foo")]
    [InlineData("abcdefghij", 30f, "abcdef|ghij")]          // a word longer than the line breaks between letters
    [InlineData("你好世界欢迎你", 40f, "你好世界|欢迎你")]
    [InlineData("你好世界，欢迎", 40f, "你好世|界，欢迎")]     // no line starts with a comma
    [InlineData("Go 出发吧", 30f, "Go 出|发吧")]
    [InlineData("line\nbreak", 1000f, "line|break")]
    [InlineData("a\n\nb", 1000f, "a||b")]
    public void Lines_wrap_at_spaces_and_between_ideographs(string text, float width, string expected)
    {
        // At width 60, "hello world" is 11 × 5 = 55 and fits, while " foo" would make it 75. In
        // the comma row, 你好世界 fills 40 exactly, but the comma may not start a line, so 界 moves
        // down with it.
        var layout = TextLayout.Build(testFont, [new TextSpan(text, 10f, Color.white)], width, 1f, 10f);
        // Trailing spaces are trimmed so the comparison does not depend on which line holds the
        // space at a break.
        var lines = layout.lines.Select(l => string.Concat(l.runs.Select(r => r.text)).TrimEnd());
        Assert.Equal(expected, string.Join("|", lines));
        Assert.All(layout.lines, l => Assert.True(l.width <= width));
    }

    // A layout laid out again over a longer, wrapped one holds exactly what a fresh layout of the new text holds.
    [Theory]
    [InlineData("1234")]
    [InlineData("two\r\nlines")]
    [InlineData("bad \uD800 half")]
    [InlineData("你好世界欢迎你 and more words")]
    [InlineData("")]
    public void A_layout_laid_out_again_holds_what_a_fresh_one_holds(string text)
    {
        // Two spans of different sizes make line heights and run positions matter. The "<b>" is
        // plain text here, because the layout takes spans and does not parse markup.
        TextSpan[] spans = [new(text, 10f, Color.white), new("<b>", 20f, Color.black)];
        // The first text wraps over several lines, so lines, runs or caret stops left behind by
        // Rebuild would show up in the comparison.
        var reused = TextLayout.Build(testFont, [new TextSpan("a long first text that wraps\nover several lines", 10f, Color.black)], 40f, 1f, 10f);
        reused.Rebuild(testFont, spans, 40f, 1f, 10f);
        var fresh = TextLayout.Build(testFont, spans, 40f, 1f, 10f);

        // Flattens the layout into one string, down to caret stops and run positions, so a single
        // stale number makes the two differ.
        static string Describe(TextLayout l) => $"{l.width} {l.height} " + string.Join("|", l.lines.Select(line =>
            $"{line.top} {line.width} {line.height} {line.firstGlyph} [{string.Join(",", line.caretX)}] " +
            string.Join(";", line.runs.Select(r => $"{r.text}@{r.x}+{r.width}/{r.size}"))));
        Assert.Equal(Describe(fresh), Describe(reused));
    }

    [Fact]
    public void A_changed_text_is_laid_out_again_and_a_plain_one_draws_its_own_string()
    {
        var text = MakeText("12", 1000, 100);
        // TryGetString succeeds only if the run's memory is backed by a string. Together with
        // Assert.Same it proves that the run points into the label's own string and not into a
        // copy.
        Assert.True(MemoryMarshal.TryGetString(text.GetLayout().lines[0].runs[0].text, out var drawn, out _, out _));
        Assert.Same(text.text, drawn);
        text.text = "345";
        // The layout was already read once for "12", so this fails if the earlier result is handed
        // out again.
        Assert.Equal("345", string.Concat(text.GetLayout().lines.SelectMany(l => l.runs).Select(r => r.text)));
        Assert.Equal(3 * 20f, text.preferredWidth);
    }

    [Fact]
    public void Characters_given_in_place_are_laid_out_and_read_until_others_or_a_string_replace_them()
    {
        var text = MakeText("12", 1000, 100);
        static string Shown(Text t) => string.Concat(t.GetLayout().lines.SelectMany(l => l.runs).Select(r => r.text));
        // One buffer is used for both writes, so a label that still pointed into it would show
        // "99,345" after the second.
        Span<char> room = stackalloc char[8];

        "12,345".CopyTo(room);
        // Only the first six of the eight characters are passed, so the length must come from the
        // span.
        text.SetText(room[..6]);
        Assert.Equal(("12,345", "12,345"), (Shown(text), text.text));
        // The caller's characters are copied: writing over them afterwards changes nothing shown.
        "99".CopyTo(room);
        Assert.Equal("12,345", Shown(text));
        text.SetText("7");
        Assert.Equal(("7", "7", 20f), (Shown(text), text.text, text.preferredWidth));
        text.text = "abc";
        Assert.Equal(("abc", "abc"), (Shown(text), text.text));
        // The same characters arrive again, this time through SetText after a string, and must
        // still be shown.
        text.SetText("abc");
        Assert.Equal("abc", Shown(text));
    }

    /// <summary>
    /// The label is centred on the middle layer, so it reaches half its width and height to each
    /// side of the canvas centre. Widths of 800 or 1000 keep the short texts from wrapping.
    /// </summary>
    Text MakeText(string content, float width, float height, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var text = Node("text", middle, 0, 0, width, height).sceneObject.AddComponent<Text>();
        text.font = testFont;
        text.fontSize = 40f;
        text.alignment = alignment;
        text.text = content;
        return text;
    }

    [Fact]
    public void Preferred_sizes_measure_the_marked_up_text()
    {
        var text = MakeText("ab<size=80>cd</size>", 1000, 100);
        // Tags take no width, and the two letters at size 80 are 40 wide each, which gives 120.
        Assert.Equal(20f + 20f + 40f + 40f, text.preferredWidth);
        text.text = "one two three";
        text.rectTransform!.sizeDelta = new Vector2(160, 100); // "one two" is 140 wide
        // The height depends on the current width: the whole text is 260 wide, so at 160 "three"
        // drops to a second line.
        Assert.Equal(2 * testFont.LineHeight(40f), text.preferredHeight, 3);
    }

    [Fact]
    public void A_text_that_fits_its_width_is_laid_out_again_at_each_new_content()
    {
        var text = MakeText("12", 40, 100);
        text.fitWidth = true;
        // Three letters need 60 but the rectangle is still 40 wide. The label must grow first and
        // not wrap at its old width, hence the single line below.
        text.text = "124";
        Assert.Equal(60f, text.rectTransform!.rect.width, 3);
        Assert.Single(text.GetLayout().lines);
        text.text = "1";
        // The width shrinks again with a shorter text.
        Assert.Equal(20f, text.rectTransform.rect.width, 3);
    }

    // At size 40 a letter is 20 wide and "…" is as wide as a letter.
    [Theory]
    [InlineData("Sky Fox", 200f, "Sky Fox")]
    [InlineData("A very long nickname", 200f, "A very lo…")]
    [InlineData("A very  wide one", 180f, "A very…")]
    [InlineData("abcdefghijk", 200f, "abcdefghi…")]
    [InlineData("你好世界欢迎你", 200f, "你好世界…")]
    [InlineData("<color=#FF0000>red</color> and more", 160f, "red and…")]
    [InlineData("toolong", 10f, "…")]
    public void A_text_with_an_ellipsis_stays_on_one_line_inside_its_rectangle(string content, float width, string shown)
    {
        var text = MakeText(content, width, 100);
        // The "…" takes its own width out of the line. At 200, nine letters and the sign fit,
        // giving "A very lo…"; with ideographs, four take 160 and a fifth would leave no room. At
        // 180 the cut falls after two spaces, which are dropped before the sign.
        text.ellipsis = true;
        var layout = text.GetLayout();
        Assert.Single(layout.lines);
        Assert.Equal(shown, string.Concat(layout.lines[0].runs.Select(r => r.text)));
        // In the last row the sign alone is 20 wide in a rectangle of 10; it is shown all the
        // same, so that case is let through.
        Assert.True(layout.width <= width || shown == "…", $"{layout.width} > {width}");
    }

    [Fact]
    public void Each_line_piece_of_one_style_is_one_run_at_its_laid_out_place_and_pixel_size()
    {
        // The markup gives three runs: two styles on the first line and one on the second. The
        // line break belongs to none of them.
        var text = MakeText("<color=#FF0000>red</color> plain\n<size=80>big</size>", 800, 400);
        var runs = Draw().commands.Where(c => c.kind == UIDrawKind.Text).ToList();

        Assert.Equal(["red", " plain", "big"], runs.Select(r => r.text.ToString()));
        Assert.Equal([20f, 20f, 40f], runs.Select(r => r.fontSize)); // half scale: canvas units to pixels
        Assert.Equal(Color.red, runs[0].color);
        // The 800 × 400 label is centred, so its top left corner is at (-400, 200). That is x =
        // 310.5 - 200 = 110.5 pixels, a value that really needs the rounding below.
        var topLeft = ScreenOf(-400, 200);
        Assert.Equal(new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), runs[0].position); // whole pixels
        // The second run starts where "red" ends, 30 pixels on. Precision 0 leaves room for
        // rounding to whole pixels.
        Assert.Equal(topLeft.X + testFont.MeasureWidth("red", 20f), runs[1].position.X, 0);
        Assert.Equal(runs[0].position.Y, runs[1].position.Y);
        // The second line starts one line height of the first line's font below the top, whatever
        // the size of its own text.
        Assert.Equal(topLeft.Y + testFont.LineHeight(20f), runs[2].position.Y, 0);
        Assert.Same(text.font, runs[0].font);
    }

    /// <summary>
    /// Centred, the 80 × 40 block starts 40 left of and 20 above the middle. At the lower right it
    /// starts at 400 - 80 = 320 and -200 + 40 = -160.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -400f, 200f)]
    [InlineData(TextAnchor.MiddleCenter, -40f, 20f)]
    [InlineData(TextAnchor.LowerRight, 320f, -160f)]
    public void Alignment_places_the_block_of_lines_in_the_rectangle(TextAnchor alignment, float left, float top)
    {
        // "abcd" is 80 wide; a line at 40 units is 40 high in the test font.
        MakeText("abcd", 800, 400, alignment);
        var run = Draw().commands.Single(c => c.kind == UIDrawKind.Text);
        var expected = ScreenOf(left, top);
        Assert.Equal(MathF.Round(expected.X), run.position.X);
        Assert.Equal(MathF.Round(expected.Y), run.position.Y);
    }
}
