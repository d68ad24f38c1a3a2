/*
 * Turns CSV text into rows that map a column name to its cell, numbered from 0 in text order.
 */
#pragma warning disable CS8981 // row types are named like their tables
namespace Config;

// Stand-in until the foundation branch lands; deleted on merge.
public sealed class csv_file_parser
{
    public readonly Dictionary<int, Dictionary<string, string>> elements = new();
    public int count => elements.Count;
    public Dictionary<string, string>? this[int row] => elements.TryGetValue(row, out var r) ? r : null;

    public void parse_content(string text)
    {
        elements.Clear();
        var lines = text.Split("\r\n").Where(l => l.Length > 0).ToList();
        if (lines.Count < 2) return;
        var header = lines[0].Split(',');
        for (var i = 2; i < lines.Count; i++)
        {
            var f = lines[i].Split(',');
            // A row whose cell count differs from the header's is dropped and uses up no number.
            if (f.Length != header.Length) continue;
            var row = new Dictionary<string, string>();
            for (var j = 0; j < f.Length; j++) row[header[j]] = f[j];
            elements[elements.Count] = row;
        }
    }
}
