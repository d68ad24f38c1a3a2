/*
 * Generates the wall row by row, each row from the holds of the one below. Create moves _latest
 * into _previous, picks one hold as the base and lets ChooseColumns fill _columns; MakeRow then
 * builds the points, carries on an open fork and refills _latest for the next round. Direction,
 * step count and fork state live in fields, so the walk continues across Create calls. The
 * returned list is reused and emptied by the next Create, so callers must take its rows before
 * that.
 */
using System.Numerics;

namespace Skyledge;

/// <summary>
/// The endless wall of a run: one path of holds that zig-zags across the columns, sometimes doubles into
/// two holds side by side, sometimes grows a fork that runs beside it, and converges again.
/// </summary>
public class RandomMap : Map
{
    /// <summary>Chance that a single-hold row opens a fork beside the path.</summary>
    const float FORK_CHANCE = 0.2f;

    int _sumRow;
    int _spawnCount;
    int _dir = 1;
    bool _openForkRoad;
    int _forkRoadColumn;
    int _forkRoadDir;
    int _sequentialCount;
    readonly List<int> _columns = new();
    readonly List<Point> _previous = new();

    public RandomMap(MapType type) : base(type)
    {
        _column = 6;
        _horizontalSpacing = 2f;
        _verticalSpacing = 4f;
        _row = -1;
    }

    public int sumRow => _sumRow;
    internal bool openForkRoad => _openForkRoad;

    /// <summary>Puts the walk in a given state; tests use it to start from a chosen corner of the rules.</summary>
    internal void SetWalk(int dir, int spawnCount)
    {
        _dir = dir;
        _spawnCount = spawnCount;
    }

    internal int dir => _dir;
    internal int spawnCount => _spawnCount;

    public override void OnEnter()
    {
        base.OnEnter();
        _sumRow = 0;
    }

    public override void OnExit()
    {
        base.OnExit();
        _latest.Clear();
    }

    public override List<RowCollection<Point>> Create(ref int nextRow, ref float topY, int total, Point? dep)
    {
        _currentCollections.Clear();
        // A generator that has reported its end makes nothing more, whoever asks.
        if (createEnd) return _currentCollections;
        if (dep == null)
        {
            // The first row comes on top of total: with total 5, a call without dep makes up to 6
            // rows.
            MakeFirstRow(nextRow, topY);
            nextRow += 1;
            _sumRow += 1;
            topY += _verticalSpacing;
        }
        else if (dep.mapType != MapType.Random)
        {
            // Coming from another map type, the walk starts from that one hold; otherwise it
            // continues from _latest.
            _latest.Clear();
            _latest.Add(dep);
        }

        for (var made = 0; made < total; made++)
        {
            _previous.Clear();
            _previous.AddRange(_latest);
            _latest.Clear();
            if (_previous.Count == 0) break;

            // A main-path hold is preferred, so a fork beside it does not steer the path.
            var d = _previous.Find(p => p.roadType == RoadType.Normal) ?? _previous[0];
            var amount = ChooseColumns(d);
            var row = MakeRow(nextRow, topY, amount, d);

            nextRow += 1;
            _sumRow += 1;
            topY += _verticalSpacing;
            SendPointCreate(topY);

            // The map ends only on a single hold with no fork open. With total 10 and made at 3,
            // OnCreateEnd is told that 6 rows were not made.
            if (_mapAux is { openLinkMap: true } && !_openForkRoad && row.count == 1)
            {
                OnCreateEnd(total - (made + 1));
                break;
            }
        }
        _previous.Clear();
        return _currentCollections;
    }

    void MakeFirstRow(int nextRow, float topY)
    {
        // The first hold of a run stands in the middle of the wall, with an unrounded scale.
        var scale = Util.Random(_minScale, _maxScale);
        var p = GetPoint(nextRow, 3, scale, new Vector3(0f, topY + _verticalSpacing / 2f, 0f), MapType.Random, RoadType.Normal, false);
        _latest.Clear();
        _latest.Add(p);
        var row = PoolManager.Pop<RowCollection<Point>>();
        row.row = nextRow;
        row.topY = topY;
        row.mapData = GetMapData(MapType.Random);
        row.Add(p);
        _currentCollections.Add(row);
    }

    bool Inside(int column) => column >= 0 && column < _column;

    int ColumnOf(Point p) => ColumnOf(p.position.X, _horizontalSpacing);

    /// <summary>Fills <see cref="_columns"/> for the next row and returns how many holds the row may get.</summary>
    int ChooseColumns(Point dep)
    {
        _columns.Clear();
        var c = ColumnOf(dep);

        // Two holds converge here: after one double row if no fork is open, otherwise after two
        // successive rows whose first two holds stand two columns apart. The join is the
        // whole-number mean, so columns 1 and 3 give 2.
        if (_sequentialCount == 2 || (!_openForkRoad && _previous.Count == 2))
        {
            _spawnCount = 0;
            _dir = -_dir;
            _openForkRoad = false;
            var join = _previous.Count >= 2 ? (ColumnOf(_previous[0]) + ColumnOf(_previous[1])) / 2 : c;
            _columns.Add(join);
            return 1;
        }

        if (_spawnCount < 2)
        {
            // While the count is below 2 the path keeps to _dir. From column 5 with _dir 1, column
            // 6 is outside, so the path goes to 4, _dir becomes -1 and the count restarts.
            var a = c + _dir;
            if (Inside(a))
            {
                _spawnCount += 1;
                _columns.Add(a);
            }
            else
            {
                _columns.Add(c - _dir);
                _spawnCount = 0;
                _dir = -_dir;
            }
            return 1;
        }

        var aux = _mapAux ?? new MapAuxiliary();
        var r = Util.Random(0f, 1f);
        // One draw decides both questions. With no fork open, randomDouble 0.3 and randomDirection
        // 0.7, a draw of 0.5 goes on in _dir, 0.8 steps back and 0.2 makes a double row.
        if (_openForkRoad || r > aux.randomDouble)
        {
            var first = r <= aux.randomDirection ? c + _dir : c - _dir;
            if (Inside(first))
            {
                _columns.Add(first);
            }
            else
            {
                _spawnCount = 0;
                _dir = -_dir;
                _columns.Add(2 * c - first);
            }
            return 1;
        }

        if (aux.handleRandomDouble)
        {
            // Neither column is checked here; MakeRow leaves out one that is outside, so an edge
            // yields a single hold.
            _columns.Add(c - _dir);
            _columns.Add(c + _dir);
            return 2;
        }

        if (Inside(c + _dir)) _columns.Add(c + _dir);
        if (Inside(c - _dir)) _columns.Add(c - _dir);
        // At an edge the one remaining side counts as a step: from column 0 with _dir -1, column 1
        // is taken, _dir turns to 1 and the count restarts.
        if (_columns.Count == 1)
        {
            var newDir = _columns[0] > c ? 1 : -1;
            _spawnCount = newDir == _dir ? _spawnCount + 1 : 0;
            _dir = newDir;
        }
        return 2;
    }

    RowCollection<Point> MakeRow(int n, float y0, int amount, Point dep)
    {
        var row = PoolManager.Pop<RowCollection<Point>>();
        foreach (var column in _columns)
        {
            if (!Inside(column) || row.count >= amount || HasColumn(row, column)) continue;
            row.Add(MakePoint(n, column, RoadType.Normal));
        }
        row.row = n;
        row.dep = dep;
        row.topY = y0;
        row.mapData = GetMapData(MapType.Random);

        // The fork is placed after the main holds because it ends when it meets one of them.
        if (_openForkRoad) ExtendFork(row, n);
        if (!_openForkRoad && row.count == 1)
        {
            _forkRoadColumn = row.values[0].column;
            _openForkRoad = Util.Random(0f, 1f) <= FORK_CHANCE;
            _forkRoadDir = 1;
        }

        foreach (var p in row.values)
        {
            p.position = new Vector3(p.position.X, y0 + _verticalSpacing / 2f, 0f);
            _latest.Add(p);
        }
        row.Sort((a, b) => a.column.CompareTo(b.column));
        _currentCollections.Add(row);

        // Sorting first makes the gap positive: columns 1 and 3 add to the count, 1 and 2 reset
        // it.
        if (row.count > 1 && row.values[1].column - row.values[0].column == 2) _sequentialCount += 1;
        else _sequentialCount = 0;
        return row;
    }

    void ExtendFork(RowCollection<Point> row, int n)
    {
        var k = _forkRoadColumn + _forkRoadDir;
        // At the wall's edge the fork turns back: from column 5 heading right, 6 is outside, so it
        // goes to 4.
        if (!Inside(k))
        {
            var old = _forkRoadDir;
            _forkRoadDir = -_forkRoadDir;
            k = _forkRoadColumn - old;
        }
        _forkRoadColumn = k;
        if (!HasColumn(row, k))
        {
            row.Add(MakePoint(n, k, RoadType.Fork));
        }
        else
        {
            _forkRoadDir = 0;
            _openForkRoad = false;
        }
    }

    Point MakePoint(int n, int column, RoadType roadType)
    {
        var x = column * _horizontalSpacing - width / 2 + _horizontalSpacing / 2f;
        return GetPoint(n, column, DrawScale(), new Vector3(x, 0f, 0f), MapType.Random, roadType, false);
    }

    static bool HasColumn(RowCollection<Point> row, int column)
    {
        foreach (var p in row.values)
            if (p.column == column) return true;
        return false;
    }
}
