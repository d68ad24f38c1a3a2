namespace Skyledge;

/// <summary>Heights of the latest falls in one game mode.</summary>
public sealed class RipRecord
{
    public GameMode gameMode;

    /// <summary>Heights in metres, highest first, at most <see cref="PlayerData.MAX_RIPS"/>.</summary>
    public List<int> rips = new();
}
