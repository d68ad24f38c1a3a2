/*
 * Fixes in code the integer ids that must match the id column of the audio table, since
 * csv_table.get_info gives null for an id without a row.
 */
namespace Config;

/// <summary>The rows of the audio table the game plays, by the clip each one names.</summary>
public static class SoundId
{
    public const int MUSIC_CLIMB = 1001;
    public const int FALL = 1003;
    public const int ENERGY_WARNING = 1004;
    public const int JUMP = 1005;
    public const int COIN = 1006;
    public const int WRONG_TAP = 1007;
    public const int START_WHOOSH = 1012;
    public const int UPGRADE_VIDEO = 1013;
    public const int CHEST_OPEN = 1014;
    public const int UPGRADE = 1016;
    public const int DESTINATION = 1017;
    public const int MUSIC_HOME = 1018;
    public const int MUSIC_SPRINT = 1019;
    public const int MUSIC_START = 1020;
    public const int REELS_START = 1021;
    public const int COUNTUP_END = 1022;
    public const int SPRINT_START = 1023;
    public const int COUNTUP_START = 1024;
    public const int LUCKY_SPIN = 1025;
    public const int HOME_AMBIENCE = 1029;
    /// <summary>
    /// Five digits where the others run from 1001 to 1029; tables are dictionaries keyed by id, so
    /// gaps cost nothing.
    /// </summary>
    public const int BUTTON_CLICK = 10101;
}
