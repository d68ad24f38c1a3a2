using System.Text;

namespace Skyledge.Game.Tests.content;

/// <summary>
/// A shipped data file read the way the game reads tables: lines end at CR LF only, empty lines
/// vanish, line one names the columns, line two is a free note, the rest are rows. Unlike the game,
/// it keeps rows of the wrong width (so a test can name them) and the raw bytes.
/// </summary>
public sealed class ShippedTable
{
    public readonly string path;
    public readonly byte[] bytes;
    public readonly string[] columns;
    public readonly List<string[]> rows = new();

    ShippedTable(string path, byte[] bytes)
    {
        this.path = path;
        this.bytes = bytes;
        var lines = Encoding.UTF8.GetString(bytes).Split("\r\n").Where(l => l.Length > 0).ToList();
        columns = lines.Count > 0 ? Fields(lines[0]) : [];
        foreach (var line in lines.Skip(2)) rows.Add(Fields(line));
    }

    /// <summary>The folder the game reads its data from (copied beside the test binaries).</summary>
    public static string assetRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The file behind a resource path such as "csv/theme" or "CSV/Map/map_01".</summary>
    public static string FileOf(string resourcePath) => Path.Combine(assetRoot, resourcePath + ".csv");

    public static ShippedTable Load(string resourcePath)
    {
        var file = FileOf(resourcePath);
        Assert.True(File.Exists(file), $"missing data file {file}");
        return new ShippedTable(resourcePath, File.ReadAllBytes(file));
    }

    public int Column(string name)
    {
        var index = Array.IndexOf(columns, name);
        Assert.True(index >= 0, $"{path} has no column '{name}'");
        return index;
    }

    /// <summary>Every row as a map from column name to cell.</summary>
    public IEnumerable<Dictionary<string, string>> Records() =>
        rows.Select(r => columns.Zip(r).ToDictionary(p => p.First, p => p.Second));

    /// <summary>The rows by their integer id column.</summary>
    public Dictionary<int, Dictionary<string, string>> ById() =>
        Records().ToDictionary(r => int.Parse(r["id"]), r => r);

    static string[] Fields(string line)
    {
        var fields = new List<string>();
        var i = 0;
        while (true)
        {
            var field = new StringBuilder();
            if (i < line.Length && line[i] == '"')
            {
                i++;
                while (i < line.Length)
                {
                    if (line[i] == '"' && i + 1 < line.Length && line[i + 1] == '"') { field.Append('"'); i += 2; }
                    else if (line[i] == '"') { i++; break; }
                    else field.Append(line[i++]);
                }
                if (i < line.Length && line[i] != ',')
                    throw new FormatException($"a quoted field is followed by '{line[i]}' in: {line}");
            }
            else
            {
                while (i < line.Length && line[i] != ',') field.Append(line[i++]);
            }
            fields.Add(field.ToString());
            if (i >= line.Length) break;
            i++; // the comma
            if (i == line.Length) { fields.Add(""); break; }
        }
        return fields.ToArray();
    }
}
