namespace Skyledge;

/// <summary>What an achievement check may read: the player record and, after a run, the run's record.</summary>
public sealed class AchievementDependence : YSObject
{
    public PlayerData? playerData;
    public object? record;

    public override void Reset()
    {
        playerData = null;
        record = null;
    }
}
