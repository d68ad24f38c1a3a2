namespace Skyledge;

/// <summary>
/// Everything the game remembers about the player between launches. The fields are declared in the
/// order they take in the save file; a new record holds the new player's defaults.
/// </summary>
public sealed class PlayerData
{
    public const int FIRST_CHARACTER = 5001;

    /// <summary>How many fall heights each mode keeps.</summary>
    public const int MAX_RIPS = 3;

    const int ACHIEVE_READY = 0;

    public int coin;

    /// <summary>Best height of any run, in metres.</summary>
    public int historyMeter;

    /// <summary>Runs of at least 200 m since the last lucky roll.</summary>
    public int luckyLevelRecord;

    /// <summary>Runs since the last interstitial advertisement.</summary>
    public int interLevelRecord;

    /// <summary>Id of the chosen character.</summary>
    public int character = FIRST_CHARACTER;

    /// <summary>Id of a character lent for one run, 0 when none.</summary>
    public int tryCharacter;

    /// <summary>Rotating settlement counter (1 or 2) that decides when an upgrade is offered for a video.</summary>
    public int propertyLevelRecord;

    /// <summary>Local midnight of the latest launch's day, in local seconds since 1970.</summary>
    public double latestLoginDay;

    /// <summary>The latest launch, in local seconds since 1970.</summary>
    public double latestLoginTime;

    /// <summary>The application's version when the record was created; never changed afterwards.</summary>
    public string? version = "";

    /// <summary>The name registered with the ranking service; empty until registration.</summary>
    public string? nickename = "";

    public List<PlayerProperty> playerPropertys = new()
    {
        new() { type = PropertyType.EnergyLimit, baseValue = 100, value = 1 },
        new() { type = PropertyType.SprintTime, baseValue = 3, value = 1 },
        new() { type = PropertyType.CoinCrit, baseValue = 0, value = 1 },
    };

    public List<RipRecord> ripRecords = new();

    /// <summary>Characters owned or on trial.</summary>
    public List<Item> items = new() { new() { id = FIRST_CHARACTER, tryCount = 0 } };

    public List<Achieve> achievements = new();

    public Setting setting = new();

    public LotteryInfo lotteryInfo = new();

    public PlayerGuide playerGuide = new();

    public PlayerProperty? GetProperty(PropertyType type) => playerPropertys.Find(p => p.type == type);

    public Item? GetItem(int id) => items.Find(i => i.id == id);

    public Achieve? GetAchieve(int id) => achievements.Find(a => a.id == id);

    /// <summary>True when some achievement's reward is waiting to be taken.</summary>
    public bool CotainReadyAchieve() => achievements.Exists(a => a.state == ACHIEVE_READY);

    public RipRecord? GetRipRecord(GameMode gameMode) => ripRecords.Find(r => r.gameMode == gameMode);

    /// <summary>Records a fall height; each mode keeps its highest few, highest first.</summary>
    public void SetRip(GameMode gameMode, int meter)
    {
        var record = GetRipRecord(gameMode);
        if (record == null)
        {
            record = new RipRecord { gameMode = gameMode };
            ripRecords.Add(record);
        }
        record.rips.Add(meter);
        KeepHighestRips(record.rips);
    }

    /// <summary>Orders fall heights highest first and drops all but the highest <see cref="MAX_RIPS"/>.</summary>
    public static void KeepHighestRips(List<int> rips)
    {
        rips.Sort((a, b) => b.CompareTo(a));
        if (rips.Count > MAX_RIPS) rips.RemoveRange(MAX_RIPS, rips.Count - MAX_RIPS);
    }
}
