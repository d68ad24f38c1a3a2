namespace Skyledge;

/// <summary>A height goal: met once the player's best height reaches the target.</summary>
public class Condition
{
    public readonly int id;
    public readonly int target;

    /// <summary>The language text that describes the goal.</summary>
    public readonly int desc;

    /// <summary>The value last compared with the target.</summary>
    public int current;

    public Condition(int id)
    {
        this.id = id;
        var row = Config.csv_table.instance().get_info<Config.condition>(id);
        if (row == null)
        {
            Skyledge.Engine.Log.Warning($"Achievement condition {id} is not in the condition table; it can never be met.");
            target = int.MaxValue;
            return;
        }
        target = row.target;
        desc = row.desc;
    }

    public float progress => target <= 0 ? 1f : (float)current / target;

    public virtual bool IsTrue(AchievementDependence dep)
    {
        current = dep.playerData?.historyMeter ?? 0;
        return current >= target;
    }
}
