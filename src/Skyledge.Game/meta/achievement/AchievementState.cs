namespace Skyledge;

/// <summary>Where an achievement stands; the player record stores these codes.</summary>
public static class AchievementState
{
    /// <summary>Goal reached, reward not yet taken.</summary>
    public const int READY = 0;

    /// <summary>Goal still open.</summary>
    public const int PROGRESS = 1;

    /// <summary>Reward taken.</summary>
    public const int COMPLETED = 2;
}
