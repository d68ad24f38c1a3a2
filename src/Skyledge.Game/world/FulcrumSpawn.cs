/*
 * Turns each row of points into a row of pooled fulcrums: Spawn has one judge chosen for the row,
 * then builds the fulcrums in random order, giving the judge's special kind to as many as its
 * spawnCount allows. The judges live as long as the spawner and keep their state from row to row,
 * while ChangeStage passes them each new stage. Views come from the theme and coin values from the
 * stage entry of gameMode, so both are set before Spawn.
 */
using System.Numerics;

namespace Skyledge;

/// <summary>
/// Turns a row of points into a row of fulcrums, letting one judge per row decide whether a hold becomes
/// a moving hold or an obstacle; the judges grow bolder stage by stage.
/// </summary>
public class FulcrumSpawn
{
    Theme? _theme;
    /// <summary>
    /// Scratch copy that Spawn empties by random removal, leaving the source row's own values
    /// untouched.
    /// </summary>
    readonly List<Point> _currentlyPoints = new();
    readonly List<KindJudge> _currentlyKinds = new();
    readonly Dictionary<SpawnKind, KindJudge> _judgeDict = new();

    public GameMode gameMode { get; set; }

    public FulcrumSpawn()
    {
        foreach (var judge in new KindJudge[] { new MoveJudge(), new ObstacleJudge(), new NormalJudge() })
            _judgeDict[judge.spawnKind] = judge;
    }

    public KindJudge GetJudge(SpawnKind kind) => _judgeDict[kind];

    public void SetTheme(Theme? theme) => _theme = theme;

    public void ChangeStage(int stage)
    {
        foreach (var judge in _judgeDict.Values) judge.ChangeStage(stage);
    }

    public RowCollection<Fulcrum> Spawn(RowCollection<Point> collection)
    {
        var row = PoolManager.Pop<RowCollection<Fulcrum>>();
        row.row = collection.row;
        row.topY = collection.topY;
        row.mapData = collection.mapData;
        // The map data passes to the new row, so the point row no longer refers to it.
        collection.mapData = null;

        var judge = PickJudge(Util.Random(0f, 1f), collection);

        _currentlyPoints.AddRange(collection.values);
        while (_currentlyPoints.Count > 0)
        {
            var i = Util.Random(0, _currentlyPoints.Count - 1);
            var point = _currentlyPoints[i];
            _currentlyPoints.RemoveAt(i);
            var kind = SpawnKind.Normal;
            // With a spawnCount of 1 and three points, the first point drawn takes the special
            // kind and the other two stay Normal.
            if (judge.spawnKind != SpawnKind.Normal && judge.spawnCount > 0)
            {
                kind = judge.spawnKind;
                judge.spawnCount -= 1;
            }
            row.Add(MakeFulcrum(kind, point, collection.dep));
        }
        return row;
    }

    /// <summary>
    /// Tries the judges in random order with the same draw and returns the first that accepts.
    /// Accepting can change a judge: KindJudge.Accept records the row and sets spawnCount, so no
    /// further judge is asked.
    /// </summary>
    KindJudge PickJudge(float r, RowCollection<Point> collection)
    {
        _currentlyKinds.Clear();
        _currentlyKinds.AddRange(_judgeDict.Values);
        while (_currentlyKinds.Count > 0)
        {
            var i = Util.Random(0, _currentlyKinds.Count - 1);
            var judge = _currentlyKinds[i];
            if (judge.canSpawn && judge.IsValid(r, collection))
            {
                _currentlyKinds.Clear();
                return judge;
            }
            _currentlyKinds.RemoveAt(i);
        }
        // Unreachable while the normal judge is among the candidates; it accepts every row.
        return _judgeDict[SpawnKind.Normal];
    }

    Fulcrum MakeFulcrum(SpawnKind kind, Point point, Point? dep)
    {
        Fulcrum fulcrum;
        if (kind == SpawnKind.Obstacle)
        {
            fulcrum = PoolManager.Pop<Obstacle>();
            fulcrum.view = _theme?.GetObstacle();
        }
        else
        {
            fulcrum = PoolManager.Pop<Foothold>();
            fulcrum.canMove = kind == SpawnKind.Move;
            fulcrum.view = _theme?.GetFoothold();
        }
        fulcrum.column = point.column;
        fulcrum.radius = point.radius;
        fulcrum.row = point.row;
        fulcrum.position = point.position;
        fulcrum.localScale = new Vector3(point.scale);
        fulcrum.mapType = point.mapType;
        fulcrum.roadType = point.roadType;
        fulcrum.isLink = point.isLink;

        // With first = 100 and step = 50, height 100 gives stage 1, 101 gives 2 and 150 gives 3.
        var stage = CoinStage((int)point.position.Y, GameProxy._stageDict[gameMode]);
        // Initialize takes the typed view from the one assigned above, and StartMove works through
        // it, so this order matters.
        fulcrum.Initialize();
        fulcrum.SetCoin(stage);
        if (dep != null && fulcrum.canMove) fulcrum.StartMove(dep.position.X);
        return fulcrum;
    }

    /// <summary>The coin stage of a height: 1 up to the first destination, then one more per stage step.</summary>
    public static int CoinStage(int height, Stage stage) =>
        height <= stage.first ? 1 : (height - stage.first) / stage.step + 2;
}
