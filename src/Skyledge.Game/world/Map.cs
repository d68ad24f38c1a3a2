using System.Numerics;

namespace Skyledge;

/// <summary>
/// Base of the wall generators. A generator makes rows of points above the wall on request and tells
/// the map controller, through the handler given to <see cref="Initialize"/>, when it will make no more.
/// </summary>
public class Map
{
    /// <summary>Width of the wall, centred on x = 0.</summary>
    public const float width = 12.0f;

    /// <summary>Hold radius per unit of scale.</summary>
    protected const float _pointRadius = 0.6f;

    public bool createEnd { get; protected set; }
    public MapType mapType { get; }

    protected int _column;
    protected int _row;
    protected float _horizontalSpacing;
    protected float _verticalSpacing;
    protected float _maxScale;
    protected float _minScale;
    protected MapAuxiliary? _mapAux;
    protected readonly List<Point> _latest;
    protected Action<int>? _createAll;
    protected readonly List<RowCollection<Point>> _currentCollections;

    public Map(MapType type)
    {
        mapType = type;
        _maxScale = 1.4f;
        _minScale = 1.1f;
        _latest = new List<Point>();
        _currentCollections = new List<RowCollection<Point>>();
    }

    public virtual void Initialize(Action<int> createAll, MapAuxiliary mapAux)
    {
        _createAll = createAll;
        _mapAux = mapAux;
    }

    public virtual void OnEnter() => createEnd = false;

    /// <summary>
    /// Makes up to <paramref name="total"/> rows above the wall, advancing the caller's row number and top
    /// height. The list returned is reused by the next call, so the caller copies the rows out.
    /// </summary>
    public virtual List<RowCollection<Point>>? Create(ref int nextRow, ref float topY, int total, Point? dep) => null;

    public virtual void OnExit() { }

    public Point GetPoint(int row, int column, float scale, Vector3 position, MapType type, RoadType roadType, bool isLink)
    {
        var p = PoolManager.Pop<Point>();
        p.row = row;
        p.column = column;
        p.scale = scale;
        p.radius = scale * _pointRadius;
        p.position = position;
        p.mapType = type;
        p.roadType = roadType;
        p.isLink = isLink;
        return p;
    }

    public MapData GetMapData(MapType type)
    {
        var d = PoolManager.Pop<MapData>();
        d.horSpacing = _horizontalSpacing;
        d.vertSpacing = _verticalSpacing;
        d.row = _row;
        d.column = _column;
        d.mapType = type;
        return d;
    }

    /// <summary>Reports the end of generation with the number of requested rows that were not made.</summary>
    public void OnCreateEnd(int retain)
    {
        createEnd = true;
        _createAll?.Invoke(retain);
    }

    /// <summary>The generator still builds on this point (it lies in the last row made).</summary>
    public bool Holds(Point p) => _latest.Contains(p);

    /// <summary>The column of a world x: the integer part of (x + half the width) / column width.</summary>
    public static int ColumnOf(float x, float horizontalSpacing) => (int)((x + width / 2) / horizontalSpacing);

    /// <summary>A scale drawn from the generator's range and rounded to two decimals, ties to even.</summary>
    protected float DrawScale() => MathF.Round(Util.Random(_minScale, _maxScale), 2, MidpointRounding.ToEven);

    /// <summary>Tells the wall listeners that the top of the generated wall has risen.</summary>
    protected static void SendPointCreate(float topY)
    {
        var data = PoolManager.Pop<PointCreateSignalData>();
        data.topY = topY;
        Dispatcher.instance.Dispatch(SignalName.POINT_CREATE, data);
    }
}
