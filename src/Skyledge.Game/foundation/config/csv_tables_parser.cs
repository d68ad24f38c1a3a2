namespace Config;

/// <summary>The key column of every table, and the step that loads one table into the registry.</summary>
public static class csv_tables_parser
{
    public static readonly Dictionary<string, string> name_map = new();

    public static void initialize()
    {
        foreach (var name in new[] { "audio", "condition", "screened_thesaurus", "achievement", "shop", "particle", "language", "property", "theme", "character" })
            name_map[name] = "id";
    }

    public static void parser(csv_table csv, Type type, string name)
    {
        if (!name_map.TryGetValue(name, out var key))
        {
            Skyledge.Engine.Log.Error($"Table '{name}' has no key column registered; it is read as empty.");
            key = "";
        }
        csv.parse_table(type, key, parse_assist.instance());
    }
}
