using System.Collections;
using System.Globalization;
using System.Reflection;
using Skyledge.Engine;

namespace Config;

/// <summary>
/// The registry of the configuration tables. A table is read from the text resource "csv/" + its row
/// type's name on its first lookup, kept for the rest of the run, and answers by row id; every caller
/// asking for one id gets the same row object. Bad cells and rows are logged and the table still loads.
/// </summary>
public sealed class csv_table
{
    public const string csv_home = "csv/";

    static csv_table? _instance;

    public Dictionary<string, IDictionary>? tables;
    public csv_file_parser? parser;

    public static csv_table instance() => _instance ??= new csv_table();

    public void init()
    {
        if (tables != null) return;
        tables = new Dictionary<string, IDictionary>();
        try
        {
            csv_tables_parser.initialize();
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("Parse json files failed:" + e.Message, e);
        }
    }

    /// <summary>The whole table of row type <typeparamref name="T"/> by id, in file order; empty when the file has no rows.</summary>
    public Dictionary<int, T> get_table<T>() where T : class, new() => (Dictionary<int, T>)Lookup(typeof(T));

    /// <summary>The row of type <typeparamref name="T"/> with that id, or nothing.</summary>
    public T? get_info<T>(int key) where T : class, new() => get_table<T>().GetValueOrDefault(key);

    IDictionary Lookup(Type type)
    {
        // Start-up calls init first; a lookup before it still finds its table rather than failing.
        if (tables == null) init();
        if (!tables!.TryGetValue(type.Name, out var table))
        {
            csv_tables_parser.parser(this, type, type.Name);
            table = tables[type.Name];
        }
        return table;
    }

    /// <summary>
    /// Reads one table into <see cref="tables"/>. The table is registered even when it is empty or its
    /// file is missing, so it is read once per run however often it is asked for.
    /// </summary>
    public void parse_table(Type type, string keyName, parse_assist assist)
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();
        parser ??= new csv_file_parser();
        var table = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(int), type))!;
        tables![type.Name] = table;

        var asset = Resources.LoadText(csv_home + type.Name);
        if (asset == null)
        {
            Log.Error($"Table '{csv_home}{type.Name}' is missing; it is read as empty.");
            return;
        }
        parser.parse_content(asset.text, csv_home + type.Name);
        var key = keyName.Trim();
        for (var i = 0; i < parser.count; i++)
        {
            var row = parser[i]!;
            var item = Activator.CreateInstance(type)!;
            object? id = null;
            foreach (var field in fields)
            {
                if (IsList(field.FieldType))
                {
                    var list = assist.parse_list_item(this, row, field.FieldType, field.FieldType.GetGenericArguments()[0]);
                    if (list != null) field.SetValue(item, list);
                    continue;
                }
                var cell = row.GetValueOrDefault(field.Name);
                if (TryConvert(cell, field.FieldType, out var value, out var error)) field.SetValue(item, value);
                else Log.Error(string.Format("FileName:{0}, KeyName:{1}, KeyType:{2}, KeyValue:{3}, ErrorCode:{4}",
                    type.Name, field.Name, field.FieldType.Name, cell ?? "", error));
                if (field.Name == key) id = field.GetValue(item);
            }
            if (id == null)
            {
                Log.Error($"Table '{type.Name}' has no key field '{key}'; row {i} skipped.");
                continue;
            }
            // A repeated id would make one of the two rows unreachable; the first one stays.
            if (table.Contains(id))
            {
                Log.Error($"Table '{type.Name}' has id {id} twice; row {i} skipped.");
                continue;
            }
            table.Add(id, item);
        }
    }

    /// <summary>A cell as an integer (decimal) or as the text itself; the message says why it cannot be.</summary>
    internal static bool TryConvert(string? cell, Type type, out object? value, out string error)
    {
        value = null;
        error = "";
        if (cell == null)
        {
            error = "the column is missing";
            return false;
        }
        if (type == typeof(string))
        {
            value = cell;
            return true;
        }
        if (type == typeof(int))
        {
            try
            {
                value = int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);
                return true;
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                error = e.Message;
                return false;
            }
        }
        error = $"a field of type {type.Name} cannot be read from a table";
        return false;
    }

    static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    internal static void Reset() => _instance = null;
}
