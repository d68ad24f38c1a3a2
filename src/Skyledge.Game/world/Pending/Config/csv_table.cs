#pragma warning disable CS8981 // row types are named like their tables
namespace Config;

// Stand-in until the foundation branch lands; deleted on merge.
public sealed class csv_table
{
    static csv_table? _instance;
    public static csv_table instance() => _instance ??= new csv_table();
    public readonly Dictionary<Type, Dictionary<int, object>> rows = new();

    public T? get_info<T>(int key) where T : class =>
        rows.TryGetValue(typeof(T), out var t) && t.TryGetValue(key, out var row) ? row as T : null;
}
