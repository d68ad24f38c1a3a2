using System.Globalization;
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>A hand-made section of wall, replayed row by row above the current top of the wall.</summary>
public class CustomMap : Map
{
    float _bottomY;
    MapConfig? _mapConfig;
    readonly List<MapPoint> _mapPoints;

    // The points of each layout row, so a row is made without going through the whole layout again.
    readonly Dictionary<int, List<MapPoint>> _rowPoints = new();

    public int initRow { get; set; }

    public CustomMap(MapType type) : base(type)
    {
        _bottomY = -1f;
        _mapPoints = new List<MapPoint>();
    }

    /// <summary>The lowest point of the layout, where a link towards it must arrive.</summary>
    public MapPoint? bottom => _mapPoints.Count > 0 ? _mapPoints[0] : null;

    public IReadOnlyList<MapPoint> mapPoints => _mapPoints;

    public void LoadConfig(string mapName)
    {
        _mapPoints.Clear();
        _rowPoints.Clear();
        _mapConfig = MapCollection.Load().GetMapConfig(mapName);
        if (_mapConfig == null)
        {
            Log.Warning($"Layout '{mapName}' is not in the layout catalogue.");
            return;
        }
        var text = Resources.LoadText(_mapConfig.content);
        if (text == null)
        {
            Log.Warning($"Layout table '{_mapConfig.content}' is missing.");
            _mapConfig = null;
            return;
        }
        var parser = new Config.csv_file_parser();
        parser.parse_content(text.text, _mapConfig.content);
        var points = new List<MapPoint>();
        for (var i = 0; i < parser.count; i++)
        {
            var cells = parser[i];
            if (cells == null) continue;
            if (!ReadPoint(cells, out var point))
            {
                Log.Warning($"Layout '{mapName}' row {i} is malformed and is skipped.");
                continue;
            }
            points.Add(point);
        }
        _mapPoints.AddRange(points.OrderBy(p => p.row));
        foreach (var p in _mapPoints)
        {
            if (!_rowPoints.TryGetValue(p.row, out var row)) _rowPoints[p.row] = row = new List<MapPoint>();
            row.Add(p);
        }
        _horizontalSpacing = _mapConfig.horizontalSpacing;
        _verticalSpacing = _mapConfig.verticalSpacing;
        _row = _mapConfig.row;
        _column = _mapConfig.column;
        // Rows past the last hold would be a wall without holds: nothing to land on, so nothing to make it grow.
        var reach = _mapPoints.Count == 0 ? 0 : _mapPoints[^1].row + 1;
        if (_row > reach)
        {
            Log.Warning($"Layout '{mapName}' claims {_row} rows but its holds end at row {reach - 1}; it ends there.");
            _row = reach;
        }
    }

    public override void OnEnter()
    {
        base.OnEnter();
        _bottomY = -1f;
    }

    public override void OnExit()
    {
        base.OnExit();
        _mapPoints.Clear();
        _rowPoints.Clear();
        _bottomY = -1f;
    }

    public override List<RowCollection<Point>> Create(ref int nextRow, ref float topY, int total, Point? dep)
    {
        _currentCollections.Clear();
        // A generator that has reported its end makes nothing more, whoever asks.
        if (createEnd) return _currentCollections;
        if (_mapConfig == null || _mapPoints.Count == 0)
        {
            // Without a layout there is nothing to replay; hand the request on at once so the wall goes on growing.
            OnCreateEnd(total);
            return _currentCollections;
        }
        if (_bottomY < 0f) _bottomY = topY;

        var first = nextRow - initRow;
        for (var handled = 0; handled < total; handled++)
        {
            var c = first + handled;
            _latest.Clear();
            if (_rowPoints.TryGetValue(c, out var layoutRow))
            {
                var row = PoolManager.Pop<RowCollection<Point>>();
                row.row = nextRow;
                row.topY = topY;
                row.mapData = GetMapData(MapType.Custom);
                foreach (var mp in layoutRow)
                {
                    var p = GetPoint(nextRow, mp.column, 1f, mp.position + new Vector3(0f, _bottomY, 0f), MapType.Custom, RoadType.Normal, mp.isLink);
                    row.Add(p);
                    _latest.Add(p);
                }
                _currentCollections.Add(row);
            }

            nextRow += 1;
            topY += _verticalSpacing;
            SendPointCreate(topY);
            if (c >= _row - 1)
            {
                OnCreateEnd(total - (handled + 1));
                break;
            }
        }
        Log.Debug($"<color=green>CustomMap > count:{_currentCollections.Count}</color>");
        return _currentCollections;
    }

    static bool ReadPoint(Dictionary<string, string> cells, out MapPoint point)
    {
        point = new MapPoint();
        if (!cells.TryGetValue("row", out var row) || !int.TryParse(row, NumberStyles.Integer, CultureInfo.InvariantCulture, out point.row)) return false;
        if (!cells.TryGetValue("column", out var column) || !int.TryParse(column, NumberStyles.Integer, CultureInfo.InvariantCulture, out point.column)) return false;
        point.isLink = cells.TryGetValue("link", out var link) && int.TryParse(link, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) && l == 1;
        return cells.TryGetValue("position", out var position) && TableVector.TryParse(position, out point.position);
    }
}
