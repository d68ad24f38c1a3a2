using System.Numerics;

namespace Skyledge;

/// <summary>
/// A recorded run: what it was started from (seed, mode, the player's upgrades and character, the hints
/// still due, the game clock) and what the player did at which battle frame; with the outcome the run had.
/// Played again with the game's own rules it gives the same outcome.
/// </summary>
public sealed class Replay
{
    /// <summary>Daily walls are stage runs; <see cref="daily"/> is their UTC date as yyyymmdd, 0 for any other run.</summary>
    public int daily;
    public int seed;
    public GameMode mode = GameMode.Stage;
    public string gameVersion = "";
    public int character = PlayerData.FIRST_CHARACTER;
    public int energyLevel = 1;
    public int sprintLevel = 1;
    public int critLevel = 1;
    public bool firstCombat;
    public bool firstSprint;

    /// <summary>The game clock when the wall was built: timers and waits of the run count from it.</summary>
    public float clock;

    public readonly List<ReplayEvent> events = new();
    public RunOutcome? outcome;

    /// <summary>The climber's place on the wall every <see cref="TRACK_STEP"/> battle frames from <see cref="trackStart"/>: what its ghost shows.</summary>
    public const int TRACK_STEP = 3;
    public int trackStart;
    public readonly List<Vector2> track = new();

    /// <summary>Where the climber was at battle frame <paramref name="frame"/>, between the samples; nothing outside the track.</summary>
    public Vector2? TrackAt(float frame)
    {
        var t = (frame - trackStart) / TRACK_STEP;
        if (track.Count == 0 || t < 0f || t > track.Count - 1) return null;
        var i = (int)t;
        return i >= track.Count - 1 ? track[^1] : Vector2.Lerp(track[i], track[i + 1], t - i);
    }

    /// <summary>The level of the upgrade of that kind.</summary>
    public int Level(PropertyType type) => type switch
    {
        PropertyType.EnergyLimit => energyLevel,
        PropertyType.SprintTime => sprintLevel,
        PropertyType.CoinCrit => critLevel,
        _ => 0,
    };
}
