using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Owns the wall of one run: asks the active generator for sections of rows ahead of the climber, turns
/// one row of points per frame into fulcrums and coins, steps every fulcrum, destroys what has fallen far
/// below the climber, lets the thief steal, and switches between generators through link sections.
/// </summary>
public class MapController
{
    /// <summary>The climber must be this many rows past the last section before a new one is made.</summary>
    const int _maxSectionRow = 5;

    /// <summary>Fulcrums and coins this far below the climber are destroyed.</summary>
    const float _dangerRange = 15.0f;

    /// <summary>A generator's end is acted on a moment later, outside the call that reported it.</summary>
    const float MAP_SWITCH_DELAY_SECONDS = 0.1f;

    const float THIEF_CHANCE = 0.3f;
    const string CUSTOM_LAYOUT = "map_01";

    int _latestSectionRow;
    int _nextRow;
    int _latestCheckThiefRow;
    float _topY;
    bool _sprintActive;
    Map? _current;
    Map? _nextMap;
    Point? _topPoint;
    readonly FulcrumSpawn _fulcrumSpawn = new();
    readonly CoinSpawn _coinSpawn = new();
    Theme? _currentTheme;
    readonly MapAuxiliary _mapAux = new();
    // The wall's lists have the room of a run's busiest wall from the start, so that standing rows grows none.
    readonly List<RowCollection<Fulcrum>> _collections = new(Cache.ROWS);
    readonly List<RowCollection<Fulcrum>> _needChangeCollections = new(64);
    readonly Dictionary<MapType, Map> _mapDic = new();
    readonly List<RowCollection<Point>> _currentPoints = new(Cache.ROWS);
    readonly List<int> _ripMeter = new();
    readonly List<Fulcrum> _checkThief = new(8);
    // A section's rows put in order, in a list kept for the next section.
    readonly List<RowCollection<Point>> _sorted = new();
    static readonly Comparison<RowCollection<Point>> _byRow = (a, b) => a.row.CompareTo(b.row);

    /// <summary>Rows asked for that the finished generator did not make; the next generator makes them.</summary>
    int _pendingRows;

    // Points that a generator or a waiting row still refers to stay out of the pool until nothing does.
    readonly List<Point> _parkedPoints = new(Cache.POINTS);
    TimerHandle? _switchTimer;

    public List<Coin> coins { get; } = new(Cache.COINS);
    public GameMode gameMode { get; set; }

    public Theme? currentTheme
    {
        get => _currentTheme;
        set
        {
            _fulcrumSpawn.SetTheme(value);
            _currentTheme = value;
        }
    }

    public IReadOnlyList<RowCollection<Fulcrum>> collections => _collections;
    public IReadOnlyList<RowCollection<Point>> currentPoints => _currentPoints;
    public MapAuxiliary mapAux => _mapAux;
    public Map? current => _current;
    public FulcrumSpawn fulcrumSpawn => _fulcrumSpawn;
    public int nextRow => _nextRow;
    public float topY => _topY;

    public void Initialize()
    {
        _fulcrumSpawn.gameMode = gameMode;
        _coinSpawn.Initialize();
        _ripMeter.Clear();
        var record = PlayerDataOperator.instance.playerData?.GetRipRecord(gameMode);
        if (record?.rips != null) _ripMeter.AddRange(record.rips);
    }

    public void ChangeMap(MapType type, bool openLink)
    {
        _nextMap = GetMap(type);
        if (_nextMap is CustomMap custom)
        {
            custom.initRow = _nextRow;
            custom.LoadConfig(CUSTOM_LAYOUT);
        }
        if (_current == null)
        {
            SetMap(_nextMap);
            _nextMap = null;
            return;
        }
        _mapAux.openLinkMap = !_current.createEnd;
        if (!_current.createEnd) return;

        if (_current is not LinkMap)
        {
            // The link starts beside the real top of the wall, so rows still waiting for their fulcrums
            // are stood up first; otherwise it could start beside a lower row, out of reach.
            while (_currentPoints.Count > 0) SpawnRow();
            if (_collections.Count == 0)
            {
                Log.Warning("No row stands to link from; the next map starts directly.");
                SetMap(_nextMap);
                _nextMap = null;
                return;
            }
            var link = (LinkMap)GetMap(MapType.Link);
            var top = type == MapType.Custom ? (_nextMap as CustomMap)?.bottom : null;
            link.initRow = _nextRow;
            link.SetLinkInfo(top, _collections[^1]);
            SetMap(link);
            return;
        }
        SetMap(_nextMap);
        _nextMap = null;
    }

    public void Create(int total)
    {
        if (total <= 0 || _current == null) return;
        if (_current.createEnd)
        {
            // Asked between a generator's end and the switch: the rows wait for the next generator.
            _pendingRows += total;
            return;
        }
        var rows = _current.Create(ref _nextRow, ref _topY, total, _topPoint);
        var made = rows == null ? 0 : rows.Count;
        if (rows != null)
        {
            _sorted.Clear();
            _sorted.AddRange(rows);
            _sorted.Sort(_byRow);
            _currentPoints.AddRange(_sorted);
            _sorted.Clear();
        }
        var old = _topPoint;
        _topPoint = made > 0 && rows![^1].count > 0 ? rows[^1].values[0] : null;
        if (old != null && old != _topPoint) ReturnPoint(old);
        SweepParkedPoints();
    }

    public void Update()
    {
        if (_currentPoints.Count > 0) SpawnRow();

        foreach (var row in _collections)
            foreach (var f in row.values)
                f.Update();

        if (_needChangeCollections.Count > 0)
        {
            var feature = _sprintActive ? FulcrumFeature.Unnatural : FulcrumFeature.Natural;
            foreach (var f in _needChangeCollections[0].values) f.ChangeFeature(feature);
            _needChangeCollections.RemoveAt(0);
        }
    }

    /// <summary>The lowest row of fulcrums, standing one up on the spot when none stands yet.</summary>
    public RowCollection<Fulcrum>? bottom
    {
        get
        {
            if (_collections.Count == 0 && _currentPoints.Count > 0) SpawnRow();
            return _collections.Count > 0 ? _collections[0] : null;
        }
    }

    public RowCollection<Fulcrum>? GetNext(int current)
    {
        foreach (var row in _collections)
            if (row.row > current) return row;
        return null;
    }

    public void Reactive(Vector3 position)
    {
        foreach (var row in _collections)
        {
            var height = row.mapData?.vertSpacing ?? 0f;
            if (position.Y < row.topY || position.Y > row.topY + height) continue;
            var difference = row.row - _latestSectionRow;
            if (difference >= _maxSectionRow)
            {
                _latestSectionRow = row.row;
                Create(difference);
            }
            return;
        }
    }

    public void Destroy(int currentRow, Vector3 position)
    {
        for (var i = coins.Count - 1; i >= 0; i--)
            if (position.Y - coins[i].position.Y >= _dangerRange) RemoveCoin(i);

        var r = 0;
        while (r < _collections.Count && _collections[r].row <= currentRow)
        {
            var row = _collections[r];
            for (var i = row.values.Count - 1; i >= 0; i--)
            {
                var f = row.values[i];
                if (position.Y - f.position.Y < _dangerRange) continue;
                f.Unload();
                row.values.RemoveAt(i);
                PoolManager.ReturnInstance(f);
            }
            if (row.count == 0)
            {
                row.Clear();
                _collections.RemoveAt(r);
                _needChangeCollections.Remove(row);
                PoolManager.ReturnInstance(row);
                continue;
            }
            r++;
        }
    }

    public void RemoveCoin(int index)
    {
        if (index < 0 || index >= coins.Count) return;
        var coin = coins[index];
        coin.Unload();
        coins.RemoveAt(index);
        PoolManager.ReturnInstance(coin);
    }

    public void CheckThief(UFO ufo, int bottomRow)
    {
        if (_collections.Count == 0) return;
        RowCollection<Fulcrum>? target = null;
        foreach (var row in _collections)
            if (row.row >= bottomRow && row.row > _latestCheckThiefRow) { target = row; break; }
        if (target == null || target.count == 0) return;
        if (target.values[0].position.Y > ufo.position.Y) return;

        _latestCheckThiefRow = target.row;
        if (Util.Random(0f, 1f) > THIEF_CHANCE) return;
        _checkThief.Clear();
        foreach (var f in target.values)
            if (f.kind == ItemKind.Foothold && f.containItem) _checkThief.Add(f);
        if (_checkThief.Count == 0) return;
        var stolen = _checkThief[Util.Random(0, _checkThief.Count - 1)];
        _checkThief.Clear();
        ufo.Thief(stolen);
        stolen.BeStolen();
    }

    public void OnSprint(bool active)
    {
        _sprintActive = active;
        _needChangeCollections.Clear();
        _needChangeCollections.AddRange(_collections);
    }

    public void OnStageChange(int currentStage)
    {
        _mapAux.handleRandomDouble = currentStage > 5;
        _mapAux.randomDirection = currentStage < 5 ? 1.0f : 0.5f;
        _fulcrumSpawn.ChangeStage(currentStage);
    }

    public void RemoveAll()
    {
        Timers.Cancel(_switchTimer);
        _switchTimer = null;
        _pendingRows = 0;
        foreach (var coin in coins)
        {
            coin.Unload();
            PoolManager.ReturnInstance(coin);
        }
        coins.Clear();
        foreach (var row in _collections)
        {
            foreach (var f in row.values)
            {
                f.Unload();
                PoolManager.ReturnInstance(f);
            }
            row.Clear();
            PoolManager.ReturnInstance(row);
        }
        _collections.Clear();
        _needChangeCollections.Clear();
        foreach (var row in _currentPoints)
        {
            foreach (var p in row.values) PoolManager.ReturnInstance(p);
            row.Clear();
            PoolManager.ReturnInstance(row);
        }
        _currentPoints.Clear();
        _topPoint = null;
        _latestSectionRow = 0;
        _nextRow = 0;
        _topY = 0f;
        _current?.OnExit();
        _current = null;
        _parkedPoints.Clear();
    }

    Map GetMap(MapType type)
    {
        if (_mapDic.TryGetValue(type, out var map)) return map;
        map = type switch
        {
            MapType.Custom => new CustomMap(type),
            MapType.Link => new LinkMap(type),
            _ => new RandomMap(MapType.Random),
        };
        map.Initialize(OnCreateAll, _mapAux);
        _mapDic[type] = map;
        return map;
    }

    void SetMap(Map? map)
    {
        _current?.OnExit();
        _current = map;
        _current?.OnEnter();
    }

    void OnCreateAll(int residue)
    {
        _pendingRows += residue;
        Timers.Cancel(_switchTimer);
        _switchTimer = Timers.Register(MAP_SWITCH_DELAY_SECONDS, () =>
        {
            _switchTimer = null;
            ChangeMap(_nextMap?.mapType ?? MapType.Random, false);
            var rows = _pendingRows;
            _pendingRows = 0;
            Create(rows);
        });
    }

    void SpawnRow()
    {
        var points = _currentPoints[0];
        _currentPoints.RemoveAt(0);
        var row = _fulcrumSpawn.Spawn(points);
        var placed = _coinSpawn.Spawn(row);
        _collections.Add(row);
        if (_sprintActive) _needChangeCollections.Add(row);
        coins.AddRange(placed);
        MarkGraves(row);

        foreach (var p in points.values)
            if (p != _topPoint) ReturnPoint(p);
        points.Clear();
        PoolManager.ReturnInstance(points);
        SweepParkedPoints();
    }

    void MarkGraves(RowCollection<Fulcrum> row)
    {
        if (_ripMeter.Count == 0 || row.count == 0) return;
        var f = row.values[0];
        for (var i = _ripMeter.Count - 1; i >= 0; i--)
        {
            if (f.position.Y < _ripMeter[i]) continue;
            f.AddRip();
            _ripMeter.RemoveAt(i);
        }
    }

    /// <summary>Parks a point to be given back by the next sweep, which returns it once nothing refers to it.</summary>
    void ReturnPoint(Point p)
    {
        if (!_parkedPoints.Contains(p)) _parkedPoints.Add(p);
    }

    void SweepParkedPoints()
    {
        for (var i = _parkedPoints.Count - 1; i >= 0; i--)
        {
            if (IsReferenced(_parkedPoints[i])) continue;
            PoolManager.ReturnInstance(_parkedPoints[i]);
            _parkedPoints.RemoveAt(i);
        }
    }

    bool IsReferenced(Point p)
    {
        if (p == _topPoint) return true;
        foreach (var map in _mapDic.Values)
            if (map.Holds(p)) return true;
        foreach (var row in _currentPoints)
            if (row.dep == p || row.values.Contains(p)) return true;
        return false;
    }
}
