using Config;

namespace Skyledge;

/// <summary>The live achievements, sorted for the panel, and the check that marks reached goals ready.</summary>
public sealed class AchievementManager : Singleton<AchievementManager>
{
    public readonly List<Achievement> achievements = new();
    readonly List<Achievement> _check = new();

    /// <summary>True once the list has been built; the home screen and the panel build it when nothing has yet.</summary>
    public bool loaded { get; private set; }

    public void Initialize() => LoadAllAchievement();

    public void LoadAllAchievement()
    {
        achievements.Clear();
        loaded = true;
        var player = PlayerDataOperator.instance.playerData;
        foreach (var id in csv_table.instance().get_table<achievement>().Keys)
        {
            var achievement = new Achievement();
            achievement.Initialize(id);
            achievement.state = player?.GetAchieve(id)?.state ?? AchievementState.PROGRESS;
            achievements.Add(achievement);
        }
        Sort();
    }

    public void Sort() => BubbleSorter.Sort(achievements, Achievement.Compare);

    /// <summary>Marks every open achievement whose goal is met as ready, and saves once when any changed.</summary>
    public void Check(AchievementDependence dep)
    {
        if (!loaded) LoadAllAchievement();
        _check.Clear();
        foreach (var achievement in achievements)
        {
            if (!achievement.Check(dep)) continue;
            achievement.state = AchievementState.READY;
            _check.Add(achievement);
        }
        if (_check.Count == 0 || dep.playerData == null) return;
        foreach (var achievement in _check)
        {
            // An entry left by an older record is brought up to date rather than doubled.
            var entry = dep.playerData.GetAchieve(achievement.id);
            if (entry == null) dep.playerData.achievements.Add(new Achieve { id = achievement.id, state = AchievementState.READY });
            else entry.state = AchievementState.READY;
        }
        PlayerDataOperator.instance.SavePlayerData();
    }

    /// <summary>
    /// Pays a ready achievement's reward and marks it completed, in the list and in the player record.
    /// Anything but a ready achievement pays nothing, so a reward is paid once.
    /// </summary>
    public bool TakeReward(Achievement achievement)
    {
        var player = PlayerDataOperator.instance.playerData;
        if (achievement.state != AchievementState.READY || player == null) return false;
        player.coin += achievement.reward;
        var entry = player.GetAchieve(achievement.id);
        if (entry == null) player.achievements.Add(new Achieve { id = achievement.id, state = AchievementState.COMPLETED });
        else entry.state = AchievementState.COMPLETED;
        achievement.state = AchievementState.COMPLETED;
        PlayerDataOperator.instance.SavePlayerData();
        return true;
    }
}
