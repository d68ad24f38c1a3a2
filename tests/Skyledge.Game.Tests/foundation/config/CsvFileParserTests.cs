/*
 * Feeds small texts to the game's csv parser and pins down its rules for lines, quotes, row
 * widths, reuse and size. Parse wraps a fresh parser, and Cells builds a whole table around one
 * data line so that a test can look at that line's cells alone. Bad rows are judged by the row
 * count and the captured warnings, since the parser skips them without throwing.
 */
using Config;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.foundation.config;

public sealed class CsvFileParserTests : GameTest
{
    static csv_file_parser Parse(string text)
    {
        var parser = new csv_file_parser();
        parser.parse_content(text);
        return parser;
    }

    /// <summary>The cells of the only data row of a table whose header has as many columns as <paramref name="expected"/>.</summary>
    static string[] Cells(string line, int columns)
    {
        // Headers c0, c1 and so on match the expected width, because a row of any other width
        // would be skipped. The "free text" line fills the second place, which the parser does not
        // read.
        var header = string.Join(",", Enumerable.Range(0, columns).Select(i => $"c{i}"));
        var parser = Parse($"{header}\r\nfree text\r\n{line}\r\n");
        Assert.Equal(1, parser.count);
        return Enumerable.Range(0, columns).Select(i => parser[0]![$"c{i}"]).ToArray();
    }

    /// <summary>
    /// A trailing comma adds an empty cell, so "a,,b," has four. Inside quotes a comma is text and
    /// two quotes stand for one. Blanks around a cell are kept, and a lone CR or LF is ordinary
    /// cell content.
    /// </summary>
    [Theory]
    [InlineData("a,,b,", new[] { "a", "", "b", "" })]
    [InlineData("\"x,\"\"y\"\"\",z", new[] { "x,\"y\"", "z" })]
    [InlineData(" a , b", new[] { " a ", " b" })]
    [InlineData("a\"\"b,c", new[] { "a\"b", "c" })]
    [InlineData("\"\",x", new[] { "", "x" })]
    [InlineData(",", new[] { "", "" })]
    [InlineData("a\rb,c\nd", new[] { "a\rb", "c\nd" })]
    [InlineData("1,天空,\"石,头\"", new[] { "1", "天空", "石,头" })]
    public void A_line_is_cut_at_commas_outside_quotes_with_doubled_quotes_read_as_one(string line, string[] expected)
    {
        Assert.Equal(expected, Cells(line, expected.Length));
    }

    [Fact]
    public void Only_CR_LF_ends_a_line_so_a_file_with_LF_ends_has_a_header_and_no_rows()
    {
        // Without a CR LF the whole text is one line and so becomes the header. An index with no
        // row behind it returns null.
        var parser = Parse("id,name\n-\n1,a\n2,b\n");

        Assert.Equal(0, parser.count);
        Assert.Null(parser[0]);
    }

    [Fact]
    public void Blank_lines_are_dropped_first_and_the_second_line_is_never_read()
    {
        // Once blank lines are gone, the line with the unclosed quote is second and does no harm.
        // The last row has no CR LF after it and is still read.
        var parser = Parse("\r\n\r\nid,name\r\n\r\n\"never, read\r\n1,a\r\n\r\n2,b");

        Assert.Equal(2, parser.count);
        Assert.Equal(["1", "2"], new[] { parser[0]!["id"], parser[1]!["id"] });
        Assert.Equal("b", parser[1]!["name"]);
    }

    [Fact]
    public void Rows_of_the_wrong_width_or_with_a_broken_quote_are_logged_and_skipped_and_numbering_stays_consecutive()
    {
        // Four rows fail: one too short, one with an unclosed quote, one with text after a closing
        // quote and one too long. Rows 1 and 6 remain at indexes 0 and 1, without gaps.
        var parser = Parse(string.Join("\r\n",
            "id,name,note",
            "-",
            "1,a,x",
            "2,b",
            "3,\"unclosed,y",
            "4,\"closed\"early,z",
            "5,c,x,extra",
            "6,d,y"));

        Assert.Equal(2, parser.count);
        Assert.Equal(["1", "6"], new[] { parser[0]!["id"], parser[1]!["id"] });
        Assert.Equal(4, Logged(LogLevel.Warning).Count(m => m.StartsWith("Table line")));
    }

    [Fact]
    public void A_new_text_replaces_the_rows_of_the_previous_one()
    {
        var parser = Parse("id\r\n-\r\n1\r\n2\r\n");

        parser.parse_content("id\r\n-\r\n9\r\n");
        Assert.Equal(1, parser.count);
        Assert.Equal("9", parser[0]!["id"]);

        // Even an empty text clears the rows of the previous one.
        parser.parse_content("");
        Assert.Equal(0, parser.count);
    }

    /// <summary>
    /// The limit counts lines after the header and the note: 65,536 are read, one more refuses the
    /// whole table.
    /// </summary>
    [Theory]
    [InlineData(65_536, true)]
    [InlineData(65_537, false)]
    [InlineData(1_000_000, false)]
    public void A_table_far_beyond_any_sensible_size_is_refused_whole_with_one_line(int lines, bool read)
    {
        // Malformed lines count too: a huge table is refused before a warning for each of its lines.
        var text = "id,name\r\nfree text\r\n" + string.Concat(Enumerable.Range(0, lines).Select(i => i % 2 == 0 ? $"{i},n\r\n" : "odd\r\n"));
        var parser = new csv_file_parser();

        parser.parse_content(text, "csv/huge");

        // Every other line has one cell instead of two and is dropped, so 65,536 lines leave
        // 32,768 rows.
        Assert.Equal(read ? lines / 2 : 0, parser.count);
        Assert.Equal(!read, parser.refused);
        // Single asks for exactly one warning, and it must carry the name given as the second
        // argument.
        if (!read) Assert.Contains("csv/huge", Assert.Single(Logged(LogLevel.Warning)));
    }
}
