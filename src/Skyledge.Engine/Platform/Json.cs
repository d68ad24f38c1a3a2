using System.Text.Json;

namespace Skyledge.Engine;

/// <summary>
/// The JSON reader: object keys map by exact name onto public fields and properties. Text that does not
/// fit the type gives nothing and a warning, never an exception.
/// </summary>
public static class Json
{
    static readonly JsonSerializerOptions _options = new() { IncludeFields = true };

    public static T? FromJson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"No JSON text to read as {typeof(T).Name}.");
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(json, _options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"JSON text does not read as {typeof(T).Name}: {e.Message}");
            return default;
        }
    }
}
