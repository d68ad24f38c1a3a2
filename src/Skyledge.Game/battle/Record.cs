using System.Diagnostics.CodeAnalysis;

namespace Skyledge;

/// <summary>What one run produces; the revive, prelude, treasure and settlement panels read it.</summary>
public class Record
{
    public static readonly int LUCKY_LEVEL_COUNT = 5;
    public static readonly int INTER_LEVEL_COUNT = 4;
    public static readonly int LUCKY_LOTTERY_METER = 200;

    static Record? _current;

    /// <summary>The run under way; a fresh record is made on first use after the last one was dropped.</summary>
    [AllowNull]
    public static Record current
    {
        get => _current ??= new Record();
        set => _current = value;
    }

    public int combo;
    public int meter;
    public int currentTreasureStage;
    public int coin;
    public bool revive = true;
    public bool isLuckyOn;
    public bool isInterOn;
    public bool isNew;

    /// <summary>Seconds: counted up in the stage mode, left on the clock in the fast mode.</summary>
    public float gameTime = -1f;

    public GameMode gameMode = GameMode.Stage;
    // Room for the chests of a long run, so that reaching a destination grows no list.
    public readonly List<TreasureChest> treasureChests = new(16);
}
