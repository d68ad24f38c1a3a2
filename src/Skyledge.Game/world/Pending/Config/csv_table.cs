/*
 * Serves typed rows by id from CSV tables. On the first request for a row type, get_info has Load
 * parse its text and fill the type's public fields by reflection. The table then stays in the
 * shared instance until ResetForTests drops it.
 */
#pragma warning disable CS8981 // row types are named like their tables
using System.Globalization;
using System.Reflection;

namespace Config;

// Stand-in until the foundation branch lands; deleted on merge.
public sealed class csv_table
{
    static csv_table? _instance;
    public static csv_table instance() => _instance ??= new csv_table();
    public readonly Dictionary<string, Dictionary<int, object>> tables = new();

    public static void ResetForTests() => _instance = null;

    public T? get_info<T>(int key) where T : class, new()
    {
        var name = typeof(T).Name;
        if (!tables.TryGetValue(name, out var table)) tables[name] = table = Load<T>(name);
        return table.TryGetValue(key, out var row) ? row as T : null;
    }

    static Dictionary<int, object> Load<T>(string name) where T : class, new()
    {
        var table = new Dictionary<int, object>();
        var text = Skyledge.Engine.Resources.LoadText("csv/" + name);
        // Missing text gives an empty table, which get_info keeps, so later lookups return null
        // without another load.
        if (text == null) return table;
        var parser = new csv_file_parser();
        parser.parse_content(text.text);
        for (var i = 0; i < parser.count; i++)
        {
            var cells = parser[i]!;
            var row = new T();
            foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!cells.TryGetValue(f.Name, out var cell)) continue;
                // Fields that are not int take the raw cell, so they must accept a string; a
                // malformed integer throws.
                if (f.FieldType == typeof(int)) f.SetValue(row, int.Parse(cell, CultureInfo.InvariantCulture));
                else f.SetValue(row, cell);
            }
            // The row type needs a public int field named id; a repeated id keeps the later row.
            table[(int)typeof(T).GetField("id")!.GetValue(row)!] = row;
        }
        return table;
    }
}
