namespace Skyledge;

/// <summary>Decides whether a row of the wall gets holds of one special kind.</summary>
public class KindJudge
{
    protected int _latestCreateRow;
    protected int _spaceRow;
    protected int _currentStage;
    protected int _orginalStage;
    protected float _probability;
    protected float[] _probabilitys = Array.Empty<float>();

    /// <summary>How many fulcrums of this judge's kind the accepted row is to get.</summary>
    public int spawnCount { get; set; }

    public SpawnKind spawnKind { get; }

    protected KindJudge(SpawnKind kind) => spawnKind = kind;

    public virtual bool canSpawn
    {
        get => false;
        set { }
    }

    public float probability => _probability;

    public virtual bool IsValid(float random, RowCollection<Point> row) => false;

    public virtual void ChangeStage(int stage) => _currentStage = stage;

    /// <summary>The acceptance probability of a stage from the judge's table; none before its first stage.</summary>
    protected void TakeStageProbability(int stage)
    {
        _probability = stage < _orginalStage
            ? 0f
            : _probabilitys[Math.Min(stage - _orginalStage, _probabilitys.Length - 1)];
    }

    /// <summary>The common test: the draw is lucky enough and the row lies far enough above the last one taken.</summary>
    protected bool Accept(float random, RowCollection<Point> row)
    {
        if (random > _probability || row.row - _latestCreateRow <= _spaceRow) return false;
        spawnCount = 1;
        _latestCreateRow = row.row;
        return true;
    }
}
