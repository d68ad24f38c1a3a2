#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
using Skyledge.Engine;

namespace Config;

/// <summary>
/// Turns a table text into rows of cells. Lines end at CR LF only (a lone CR or LF is part of a cell);
/// blank lines are dropped; the first line names the columns, the second is free text for the table's
/// author and never read; every further line with as many fields as the header is a row, numbered
/// from 0. Fields are comma separated; a field that starts with a quote may hold commas, and inside
/// any field two quotes stand for one. Nothing is trimmed. One parser serves many texts in turn.
/// A table of more than <see cref="MAX_ROWS"/> lines of rows is refused whole and read as empty.
/// </summary>
public sealed class csv_file_parser
{
    public const char COMMA = (char)44;
    public const char QUOTE = (char)34;

    /// <summary>The most lines of rows a table may have: hundreds of times the largest the game ships.</summary>
    public const int MAX_ROWS = 65_536;

    public readonly Dictionary<int, Dictionary<string, string>> elements = new();
    public readonly List<string> separator = ["\r\n"];

    /// <summary>The state of one line while it is cut into fields.</summary>
    sealed class parser
    {
        public readonly Dictionary<int, string> ht = new();
        public int cur;
        public int last;
        public int tail;
    }

    readonly parser _line = new();

    public int count => elements.Count;

    /// <summary>The latest text was refused whole (too many rows), which is not the same as a table without rows.</summary>
    public bool refused { get; private set; }

    /// <summary>The cells of the row by column name, or nothing for a row number past the end.</summary>
    public Dictionary<string, string>? this[int index] => elements.GetValueOrDefault(index);

    /// <param name="name">What the text is, for the log line that refuses it.</param>
    public void parse_content(string? text, string name = "A table")
    {
        elements.Clear();
        refused = false;
        if (string.IsNullOrEmpty(text)) return;
        var lines = text.Split(separator.ToArray(), StringSplitOptions.None);
        // Counted before any line is read, so a huge table costs one pass and one log line, not one per line.
        var rows = lines.Count(l => l.Length > 0) - 2;
        if (rows > MAX_ROWS)
        {
            Log.Warning($"{name} has {rows} lines of rows, more than the {MAX_ROWS} a table may have; it is refused and read as empty.");
            refused = true;
            return;
        }
        var header = (string[]?)null;
        var seenSecond = false;
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Length == 0) continue;
            if (header == null)
            {
                header = ParseHeader(line);
                if (header == null) return;
                continue;
            }
            if (!seenSecond)
            {
                seenSecond = true;
                continue;
            }
            if (!ParseLine(line))
            {
                Log.Warning($"Table line {n + 1} skipped: a quoted field is not closed before the next comma or the end of the line.");
                continue;
            }
            if (_line.ht.Count != header.Length)
            {
                Log.Warning($"Table line {n + 1} skipped: {_line.ht.Count} fields where the header has {header.Length}.");
                continue;
            }
            var row = new Dictionary<string, string>(header.Length);
            for (var i = 0; i < header.Length; i++) row[header[i]] = _line.ht[i];
            elements.Add(elements.Count, row);
        }
    }

    string[]? ParseHeader(string line)
    {
        if (!ParseLine(line))
        {
            Log.Warning("Table header skipped: a quoted column name is not closed; the table has no rows.");
            return null;
        }
        var names = new string[_line.ht.Count];
        for (var i = 0; i < names.Length; i++) names[i] = _line.ht[i];
        if (names.Distinct().Count() != names.Length)
            Log.Warning($"Table header names a column twice ({string.Join(",", names)}); the later column wins.");
        return names;
    }

    /// <summary>Cuts one line into <see cref="parser.ht"/>; false when a quoted field is malformed.</summary>
    bool ParseLine(string line)
    {
        var st = _line;
        st.ht.Clear();
        st.cur = 0;
        st.last = 0;
        st.tail = line.Length;
        while (true)
        {
            string value;
            int next;
            if (st.last < st.tail && line[st.last] == QUOTE)
            {
                if (!QuotedField(line, st.last, out value, out next)) return false;
            }
            else
            {
                next = line.IndexOf(COMMA, st.last);
                if (next < 0) next = st.tail;
                value = line[st.last..next].Replace("\"\"", "\"");
            }
            st.ht[st.cur++] = value;
            if (next >= st.tail) return true;
            st.last = next + 1;
        }
    }

    /// <summary>The field opening at <paramref name="open"/>; <paramref name="next"/> is the comma or line end after its closing quote.</summary>
    static bool QuotedField(string line, int open, out string value, out int next)
    {
        var text = new System.Text.StringBuilder();
        for (var i = open + 1; i < line.Length; i++)
        {
            if (line[i] != QUOTE)
            {
                text.Append(line[i]);
                continue;
            }
            if (i + 1 < line.Length && line[i + 1] == QUOTE)
            {
                text.Append(QUOTE);
                i++;
                continue;
            }
            value = text.ToString();
            next = i + 1;
            return next == line.Length || line[next] == COMMA;
        }
        value = "";
        next = line.Length;
        return false;
    }
}
