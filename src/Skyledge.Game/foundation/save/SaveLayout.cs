using Config;

namespace Skyledge;

/// <summary>
/// The shape of the save file: the class records of the player record, their member names in file
/// order and the type each member is stored with. Writer and reader both follow it.
/// </summary>
public static class SaveLayout
{
    /// <summary>The library our writer names for the game's classes; readers accept any.</summary>
    public const string LIBRARY = "Skyledge.Game";

    /// <summary>
    /// The most elements a list of the save may hold: far more than any player gathers, far less than a
    /// forged length could make a reader allocate. The writer refuses a longer list, the reader a file claiming one.
    /// </summary>
    public const int MAX_LIST_LENGTH = 1 << 16;

    public const int ROOT_ID = 1;
    public const int LIBRARY_ID = 2;

    public const string LIST = "System.Collections.Generic.List`1";
    public const string LIST_ITEMS = "_items";
    public const string LIST_SIZE = "_size";
    public const string LIST_VERSION = "_version";
    public const string ENUM_VALUE = "value__";
    public const string INT32 = "System.Int32";

    const string CORE_LIBRARY = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string LIST_OF_INT32 = $"{LIST}[[{INT32}, {CORE_LIBRARY}]]";

    public static readonly NrbfMember[] PLAYER_DATA =
    [
        NrbfMember.Int32(nameof(PlayerData.coin)),
        NrbfMember.Int32(nameof(PlayerData.historyMeter)),
        NrbfMember.Int32(nameof(PlayerData.luckyLevelRecord)),
        NrbfMember.Int32(nameof(PlayerData.interLevelRecord)),
        NrbfMember.Int32(nameof(PlayerData.character)),
        NrbfMember.Int32(nameof(PlayerData.tryCharacter)),
        NrbfMember.Int32(nameof(PlayerData.propertyLevelRecord)),
        NrbfMember.Double(nameof(PlayerData.latestLoginDay)),
        NrbfMember.Double(nameof(PlayerData.latestLoginTime)),
        NrbfMember.String(nameof(PlayerData.version)),
        NrbfMember.String(nameof(PlayerData.nickename)),
        NrbfMember.SystemClass(nameof(PlayerData.playerPropertys), ListOf(nameof(PlayerProperty))),
        NrbfMember.SystemClass(nameof(PlayerData.ripRecords), ListOf(nameof(RipRecord))),
        NrbfMember.SystemClass(nameof(PlayerData.items), ListOf(nameof(Item))),
        NrbfMember.SystemClass(nameof(PlayerData.achievements), ListOf(nameof(Achieve))),
        Class(nameof(PlayerData.setting), nameof(Setting)),
        Class(nameof(PlayerData.lotteryInfo), nameof(LotteryInfo)),
        Class(nameof(PlayerData.playerGuide), nameof(PlayerGuide)),
    ];

    public static readonly NrbfMember[] PLAYER_PROPERTY =
    [
        NrbfMember.Int32(nameof(PlayerProperty.baseValue)),
        NrbfMember.Int32(nameof(PlayerProperty.value)),
        Class(nameof(PlayerProperty.type), nameof(PropertyType)),
    ];

    public static readonly NrbfMember[] SETTING =
    [
        NrbfMember.Boolean(nameof(Setting.isMute)),
        NrbfMember.Boolean(nameof(Setting.isVibrate)),
        Class(nameof(Setting.language), nameof(Language)),
    ];

    public static readonly NrbfMember[] RIP_RECORD =
    [
        Class(nameof(RipRecord.gameMode), nameof(GameMode)),
        NrbfMember.SystemClass(nameof(RipRecord.rips), LIST_OF_INT32),
    ];

    public static readonly NrbfMember[] ITEM =
    [
        NrbfMember.Int32(nameof(Item.id)),
        NrbfMember.Int32(nameof(Item.tryCount)),
    ];

    public static readonly NrbfMember[] ACHIEVE =
    [
        NrbfMember.Int32(nameof(Achieve.id)),
        NrbfMember.Int32(nameof(Achieve.state)),
    ];

    public static readonly NrbfMember[] PLAYER_GUIDE =
    [
        NrbfMember.Boolean(nameof(PlayerGuide.firstCombat)),
        NrbfMember.Boolean(nameof(PlayerGuide.firstSprint)),
    ];

    public static readonly NrbfMember[] LOTTERY_INFO =
    [
        NrbfMember.Double(nameof(LotteryInfo.latestLotteryTime)),
        NrbfMember.Single(nameof(LotteryInfo.videoCount)),
        NrbfMember.Int32(nameof(LotteryInfo.freeLotteryCount)),
        NrbfMember.Int32(nameof(LotteryInfo.wager)),
    ];

    /// <summary>An enumeration value is a record of its enumeration class holding the number.</summary>
    public static readonly NrbfMember[] ENUM = [NrbfMember.Int32(ENUM_VALUE)];

    public static readonly NrbfMember[] LIST_OF_INT32_MEMBERS =
    [
        NrbfMember.Int32Array(LIST_ITEMS),
        NrbfMember.Int32(LIST_SIZE),
        NrbfMember.Int32(LIST_VERSION),
    ];

    public static string ListOf(string elementClass) => $"{LIST}[[{elementClass}, {LIBRARY}]]";

    /// <summary>The members of a list of a game class: the element array (at least count long), count, change counter.</summary>
    public static NrbfMember[] ListMembers(string elementClass) =>
    [
        Class(LIST_ITEMS, elementClass + "[]"),
        NrbfMember.Int32(LIST_SIZE),
        NrbfMember.Int32(LIST_VERSION),
    ];

    static NrbfMember Class(string name, string className) => NrbfMember.Class(name, className, LIBRARY_ID);
}
