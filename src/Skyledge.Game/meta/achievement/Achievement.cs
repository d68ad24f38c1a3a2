using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>One achievement: its reward, where it stands, and the goal that makes it ready.</summary>
public sealed class Achievement
{
    public int id;
    public int reward;
    public int state = AchievementState.PROGRESS;
    public Condition condition = null!;

    public void Initialize(int id)
    {
        this.id = id;
        var row = csv_table.instance().get_info<achievement>(id);
        if (row == null) Log.Warning($"Achievement {id} is not in the achievement table.");
        reward = row?.reward ?? 0;
        condition = new Condition(row?.condition ?? 0);
    }

    /// <summary>True when the achievement is still open and its goal is now met.</summary>
    public bool Check(AchievementDependence dep) => state == AchievementState.PROGRESS && condition.IsTrue(dep);

    /// <summary>Rewards waiting come first, then open goals, then completed ones; each group by id.</summary>
    public static bool Compare(Achievement l, Achievement r) => l.state != r.state ? l.state < r.state : l.id < r.id;
}
