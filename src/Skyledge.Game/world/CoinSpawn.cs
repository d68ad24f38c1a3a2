using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Drops small hand-made patterns of loose coins beside single-hold rows, on the far half of the wall.</summary>
public class CoinSpawn
{
    const float PATTERN_CHANCE = 0.4f;

    /// <summary>
    /// The most coins a pattern may have. A pattern lies in the band of one row, where some forty coins fit
    /// side by side; the shipped ones have under ten. A longer table is refused whole, like any malformed one.
    /// </summary>
    public const int MAX_PATTERN_COINS = 100;

    /// <summary>Half the wall plus a margin: the anchor's distance from the edge is measured from here.</summary>
    const float ANCHOR_REACH = 7f;

    const float ANCHOR_EDGE_MARGIN = 2f;

    readonly List<Coin> _spawns = new();
    readonly List<CoinArea> _coinAreas = new();

    public IReadOnlyList<CoinArea> coinAreas => _coinAreas;

    public void Initialize()
    {
        _coinAreas.Clear();
        foreach (var entry in CoinAreaCollection.Load().coinAreaConfigs)
        {
            var text = Resources.LoadText(entry.areaConfig);
            if (text == null)
            {
                Log.Warning($"Coin pattern table '{entry.areaConfig}' is missing.");
                continue;
            }
            var parser = new Config.csv_file_parser();
            parser.parse_content(text.text, entry.areaConfig);
            if (parser.refused) continue;
            if (parser.count > MAX_PATTERN_COINS)
            {
                Log.Warning($"Coin pattern '{entry.name}' ({entry.areaConfig}) has {parser.count} coins, more than the {MAX_PATTERN_COINS} a pattern may have; it is left out.");
                continue;
            }
            var area = new CoinArea { name = entry.name, radius = 1f };
            for (var i = 0; i < parser.count; i++)
            {
                var cells = parser[i];
                if (cells == null || !cells.TryGetValue("position", out var p) || !TableVector.TryParse(p, out var position)
                    || !cells.TryGetValue("rotation", out var r) || !TableVector.TryParse(r, out var rotation))
                {
                    Log.Warning($"Coin pattern '{entry.name}' row {i} is malformed and is skipped.");
                    continue;
                }
                area.positions.Add(position);
                area.eulerAngles.Add(rotation);
            }
            area.count = area.positions.Count;
            _coinAreas.Add(area);
        }
    }

    /// <summary>The coins placed beside a new row (often none). The list is reused by the next call.</summary>
    public List<Coin> Spawn(RowCollection<Fulcrum> collection)
    {
        _spawns.Clear();
        if (Util.Random(0f, 1f) <= PATTERN_CHANCE) Place(collection);
        return _spawns;
    }

    void Place(RowCollection<Fulcrum> collection)
    {
        if (collection.count != 1 || _coinAreas.Count == 0) return;
        var side = collection.values[0].position.X >= 0f ? 1f : -1f;
        var area = _coinAreas[Util.Random(0, _coinAreas.Count - 1)];
        var d = Util.Random(area.radius, ANCHOR_REACH - area.radius - ANCHOR_EDGE_MARGIN);
        var height = collection.mapData?.vertSpacing ?? 0f;
        var anchor = new Vector3(side * (d - ANCHOR_REACH), collection.topY + height * 0.5f, 0f);
        for (var i = 0; i < area.count; i++)
        {
            var coin = MakeCoin(anchor + area.positions[i], area.eulerAngles[i]);
            _spawns.Add(coin);
        }
    }

    static Coin MakeCoin(Vector3 position, Vector3 euler)
    {
        var obj = ResourceManager.instance.Load(ResourcePath.STONE_FOLDER, ResourcePath.COIN_NAME);
        var coin = PoolManager.Pop<Coin>();
        if (obj != null) coin.view = obj.GetComponent<CoinView>() ?? obj.AddComponent<CoinView>();
        else Log.Warning($"No coin model at '{ResourcePath.COIN}'.");
        coin.position = position;
        coin.rotation = EulerMath.FromEuler(euler);
        coin.address = CoinAddress.Edge;
        coin.Initialize();
        return coin;
    }
}
