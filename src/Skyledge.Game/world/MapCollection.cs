/*
 * Loads the layout entries from a text table and finds them by name. Load parses the table into
 * rows of named cells, converts the numeric ones through TryInt and TryFloat, and adds a MapConfig
 * for each row that passes. A malformed row costs only itself, so the remaining layouts still
 * load.
 */
using System.Globalization;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The catalogue of hand-made layouts, read from a table of the same format as the game's tables.</summary>
public class MapCollection
{
    public const string PATH = "CSV/Map/map";

    public readonly List<MapConfig> mapConfig = new();

    /// <summary>
    /// Matches the exact, case-sensitive name; the first entry wins among duplicates, and null
    /// means none matched.
    /// </summary>
    public MapConfig? GetMapConfig(string mapName) => mapConfig.Find(c => c.mapName == mapName);

    /// <summary>The catalogue at its resource path; empty (with a log line) when it is missing or unreadable.</summary>
    public static MapCollection Load()
    {
        var collection = new MapCollection();
        var text = Resources.LoadText(PATH);
        if (text == null)
        {
            Log.Warning($"The layout catalogue '{PATH}' is missing.");
            return collection;
        }
        var parser = new Config.csv_file_parser();
        parser.parse_content(text.text, PATH);
        for (var i = 0; i < parser.count; i++)
        {
            var cells = parser[i];
            if (cells == null) continue;
            // All six cells must exist and the four numbers must parse, but their ranges are not
            // checked, and the two texts may be empty.
            if (!TryInt(cells, "row", out var row) || !TryInt(cells, "column", out var column)
                || !TryFloat(cells, "verticalSpacing", out var vs) || !TryFloat(cells, "horizontalSpacing", out var hs)
                || !cells.TryGetValue("content", out var content) || !cells.TryGetValue("mapName", out var name))
            {
                Log.Warning($"Layout catalogue row {i} is malformed and is skipped.");
                continue;
            }
            collection.mapConfig.Add(new MapConfig
            {
                row = row, column = column, verticalSpacing = vs, horizontalSpacing = hs, content = content, mapName = name,
            });
        }
        return collection;
    }

    static bool TryInt(Dictionary<string, string> cells, string key, out int value)
    {
        value = 0;
        return cells.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// The invariant culture makes "2.5" read as 2.5 even where the system's decimal mark is a
    /// comma. A missing or unparsable cell returns false.
    /// </summary>
    static bool TryFloat(Dictionary<string, string> cells, string key, out float value)
    {
        value = 0;
        return cells.TryGetValue(key, out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
