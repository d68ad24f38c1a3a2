using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The joining section between two maps: a staircase of single holds, one per row, walking one column
/// per row from beside the top of the wall towards the column where the next map begins.
/// </summary>
public class LinkMap : Map
{
    int _topColumn;
    int _bottomColumn;
    int _loadedCount;
    MapPoint? _top;
    RowCollection<Fulcrum>? _bottom;
    Vector3 _bottomPointPos;

    public int initRow { get; set; }

    public LinkMap(MapType type) : base(type)
    {
        _column = 6;
        _horizontalSpacing = 2f;
        _verticalSpacing = 3f;
        _row = -1;
    }

    public int rowCount => _row;
    public int topColumn => _topColumn;
    public int bottomColumn => _bottomColumn;

    public override void OnEnter()
    {
        createEnd = false;
        _loadedCount = 0;
    }

    public void SetLinkInfo(MapPoint? top, RowCollection<Fulcrum> bottom)
    {
        _top = top;
        _bottom = bottom;
        var f = bottom.values[0];
        var g = bottom.mapData;
        var gColumns = g?.column ?? _column;
        var spacing = g?.horSpacing ?? _horizontalSpacing;
        var neighbour = f.column + 1 < gColumns ? f.column + 1 : f.column - 1;
        // A moving hold may be anywhere in its sway; the link starts beside its column, not beside
        // wherever the sway has taken it, or the first link hold could land out of the climber's reach.
        var from = f.canMove ? new Vector3(f.column * spacing - width / 2 + spacing / 2f, f.position.Y, f.position.Z) : f.position;
        _bottomPointPos = from + new Vector3(neighbour > f.column ? spacing : -spacing, 0f, 0f);
        _bottomColumn = ColumnOf(_bottomPointPos.X, _horizontalSpacing);
        _topColumn = top == null ? _bottomColumn : ColumnOf(top.position.X, _horizontalSpacing);
        _row = Math.Abs(_topColumn - _bottomColumn);
        if (_row == 0) _row = top == null ? 1 : 2;
    }

    public override List<RowCollection<Point>> Create(ref int nextRow, ref float topY, int total, Point? dep)
    {
        _currentCollections.Clear();
        // A generator that has reported its end makes nothing more, whoever asks.
        if (createEnd) return _currentCollections;
        int direction;
        if (_topColumn != _bottomColumn) direction = _topColumn > _bottomColumn ? 1 : -1;
        else direction = _bottomColumn == _column - 1 ? -1 : 1;

        for (var made = 0; made < total; made++)
        {
            var column = _bottomColumn + _loadedCount * direction;
            var scale = DrawScale();
            var r = scale * _pointRadius;
            var x = _loadedCount == 0
                ? _bottomPointPos.X
                : Util.Random(column * _horizontalSpacing - width / 2 + r, (column + 1) * _horizontalSpacing - width / 2 - r);
            var y = Util.Random(topY + r, topY + _verticalSpacing - r);
            var point = GetPoint(nextRow, column, scale, new Vector3(x, y, 0f), MapType.Link, RoadType.Normal, false);
            var row = PoolManager.Pop<RowCollection<Point>>();
            row.row = nextRow;
            row.topY = topY;
            row.dep = dep;
            row.mapData = GetMapData(MapType.Link);
            row.Add(point);
            _currentCollections.Add(row);

            _loadedCount += 1;
            nextRow += 1;
            topY += _verticalSpacing;
            SendPointCreate(topY);
            if (_loadedCount >= _row)
            {
                OnCreateEnd(total - (made + 1));
                break;
            }
        }
        Log.Debug($"<color=yellow>LinkMap > count:{_currentCollections.Count}</color>");
        return _currentCollections;
    }
}
