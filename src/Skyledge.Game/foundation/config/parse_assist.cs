using System.Collections;
using System.Reflection;
using Skyledge.Engine;

namespace Config;

/// <summary>Builds the value of a list field from numbered columns, by the profile of the list's item type.</summary>
public sealed class parse_assist
{
    static parse_assist? _instance;

    public readonly Dictionary<string, profile> profiles = new();

    public static parse_assist instance() => _instance ??= new parse_assist();

    /// <summary>The column holding field <paramref name="fieldName"/> of item <paramref name="index"/>, or nothing without a profile.</summary>
    public string? get_actual_name(Type itemType, string fieldName, int index) =>
        profiles.TryGetValue(itemType.Name, out var p) && p.format.TryGetValue(fieldName, out var pattern)
            ? pattern.Replace("{0}", index.ToString())
            : null;

    /// <summary>The list of items read from the row, or nothing when the item type has no profile.</summary>
    public IList? parse_list_item(csv_table csv, Dictionary<string, string> row, Type listType, Type itemType)
    {
        if (!profiles.TryGetValue(itemType.Name, out var p))
        {
            Log.Error(itemType.Name + " is not found in profiles");
            return null;
        }
        var list = (IList)Activator.CreateInstance(listType)!;
        var fields = itemType.GetFields(BindingFlags.Public | BindingFlags.Instance);
        for (var n = p.begin; n <= p.stop; n++)
        {
            var item = Activator.CreateInstance(itemType)!;
            foreach (var field in fields)
            {
                var column = get_actual_name(itemType, field.Name, n);
                var cell = column != null ? row.GetValueOrDefault(column) : null;
                if (csv_table.TryConvert(cell, field.FieldType, out var value, out var error)) field.SetValue(item, value);
                else Log.Error(error);
            }
            list.Add(item);
        }
        return list;
    }

    internal static void Reset() => _instance = null;
}
