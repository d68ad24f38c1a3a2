namespace Skyledge;

/// <summary>Turns one hold of a row into an obstacle, from stage 2 on; from stage 5 on also a lone hold.</summary>
public class ObstacleJudge : KindJudge
{
    bool _ignoreDouble;

    public ObstacleJudge() : base(SpawnKind.Obstacle)
    {
        _spaceRow = 1;
        _orginalStage = 2;
        _probabilitys = new[] { 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.45f, 0.5f };
    }

    public bool ignoreDouble => _ignoreDouble;

    public override bool canSpawn => _currentStage >= _orginalStage;

    public override bool IsValid(float random, RowCollection<Point> row) =>
        (row.count >= 2 || _ignoreDouble) && Accept(random, row);

    public override void ChangeStage(int stage)
    {
        base.ChangeStage(stage);
        TakeStageProbability(stage);
        if (stage >= _orginalStage) _ignoreDouble = stage > 4;
    }
}
