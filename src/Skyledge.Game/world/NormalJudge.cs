namespace Skyledge;

/// <summary>The judge that always accepts: a row of ordinary holds.</summary>
public class NormalJudge : KindJudge
{
    public NormalJudge() : base(SpawnKind.Normal) => _probability = 1f;

    public override bool canSpawn => true;

    public override bool IsValid(float random, RowCollection<Point> row)
    {
        spawnCount = 2;
        return true;
    }
}
