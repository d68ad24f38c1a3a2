using System.Text.Json;

namespace Skyledge;

/// <summary>What a run came to: everything a replay must reproduce.</summary>
public sealed record RunOutcome
{
    /// <summary>Height reached, in metres.</summary>
    public int meter { get; init; }

    /// <summary>Coins picked up on the wall.</summary>
    public int coin { get; init; }

    /// <summary>The coins of each treasure chest won, in the order won.</summary>
    public IReadOnlyList<int> chests { get; init; } = [];

    /// <summary>Falls that ended the run or were revived: by a wrong tap, out of energy, out of time.</summary>
    public int faultDeaths { get; init; }
    public int energyDeaths { get; init; }
    public int clockDeaths { get; init; }

    public int revives { get; init; }

    /// <summary>Natural sprints started (a full gauge).</summary>
    public int sprints { get; init; }

    /// <summary>Frames from the wall being built to the settlement.</summary>
    public int frames { get; init; }

    /// <summary>Coins the settlement pays before any video multiplier: the wall's and the chests'.</summary>
    public int payout => coin + chests.Sum();

    public int deaths => faultDeaths + energyDeaths + clockDeaths;

    static readonly JsonSerializerOptions JSON = new() { WriteIndented = false };

    public string ToJson() => JsonSerializer.Serialize(new
    {
        meter,
        coin,
        chests,
        payout,
        deaths = new { fault = faultDeaths, energy = energyDeaths, clock = clockDeaths },
        revives,
        sprints,
        frames,
    }, JSON);

    public bool Equals(RunOutcome? other) =>
        other != null && meter == other.meter && coin == other.coin && chests.SequenceEqual(other.chests)
        && faultDeaths == other.faultDeaths && energyDeaths == other.energyDeaths && clockDeaths == other.clockDeaths
        && revives == other.revives && sprints == other.sprints && frames == other.frames;

    public override int GetHashCode() => HashCode.Combine(meter, coin, chests.Count, deaths, revives, sprints, frames);
}
