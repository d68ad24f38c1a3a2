namespace Skyledge;

/// <summary>Tuning values by int key. Values keep their stored type: an int is never read as a float.</summary>
public class Blackboard
{
    public class BlackboardItem
    {
        public object? _value;
    }

    readonly Dictionary<int, BlackboardItem> _items = new();

    public void SetValue(int key, object value)
    {
        if (!_items.TryGetValue(key, out var item)) _items[key] = item = new BlackboardItem();
        item._value = value;
    }

    public T GetValue<T>(int key, T @default) =>
        _items.TryGetValue(key, out var item) && item._value is T value ? value : @default;
}
