namespace Skyledge;

/// <summary>Turns the only hold of a row into a moving hold, from stage 3 on.</summary>
public class MoveJudge : KindJudge
{
    public MoveJudge() : base(SpawnKind.Move)
    {
        _spaceRow = 2;
        _orginalStage = 3;
        _probabilitys = new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f };
    }

    public override bool canSpawn => _currentStage >= _orginalStage;

    public override bool IsValid(float random, RowCollection<Point> row) => row.count <= 1 && Accept(random, row);

    public override void ChangeStage(int stage)
    {
        base.ChangeStage(stage);
        TakeStageProbability(stage);
    }
}
