using Skyledge.Engine;

namespace Skyledge;

/// <summary>The catalogue of coin patterns, read from a table of the same format as the game's tables.</summary>
public class CoinAreaCollection
{
    public const string PATH = "CSV/Map/coin_area";

    public readonly List<CoinAreaConfig> coinAreaConfigs = new();

    public CoinAreaConfig? GetCoinAreaConfig(string areaName) => coinAreaConfigs.Find(c => c.name == areaName);

    /// <summary>The catalogue at its resource path; empty (with a log line) when it is missing.</summary>
    public static CoinAreaCollection Load()
    {
        var collection = new CoinAreaCollection();
        var text = Resources.LoadText(PATH);
        if (text == null)
        {
            Log.Warning($"The coin pattern catalogue '{PATH}' is missing.");
            return collection;
        }
        var parser = new Config.csv_file_parser();
        parser.parse_content(text.text, PATH);
        for (var i = 0; i < parser.count; i++)
        {
            var cells = parser[i];
            if (cells == null || !cells.TryGetValue("name", out var name) || !cells.TryGetValue("areaConfig", out var path))
            {
                Log.Warning($"Coin pattern catalogue row {i} is malformed and is skipped.");
                continue;
            }
            collection.coinAreaConfigs.Add(new CoinAreaConfig { name = name, areaConfig = path });
        }
        return collection;
    }
}
