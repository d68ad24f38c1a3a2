/*
 * Supplies the save tests with one richly filled record, the two conversions between records and
 * bytes, and a comparison of whole records. Bytes and Read wrap the writer and reader around
 * memory streams, so a test can chain them into a round trip without touching the disk. AssertSame
 * compares JSON renderings, which spares it a list of fields to keep up to date.
 */
using System.Text.Json;
using Config;

namespace Skyledge.Game.Tests.foundation.save;

/// <summary>Records and comparisons shared by the save tests.</summary>
static class SaveFixtures
{
    /// <summary>
    /// The serializer skips public fields unless told to include them, and it throws on NaN or
    /// infinity unless named literals are allowed.
    /// </summary>
    static readonly JsonSerializerOptions COMPARE = new() { IncludeFields = true, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>A record in which every field differs from the new player's, lists longer than one.</summary>
    public static PlayerData Veteran()
    {
        // The achievements stand in the order 3, 1, 2 on purpose: a reader or writer that sorted
        // them by id would fail the comparison.
        var data = new PlayerData
        {
            coin = 12345,
            historyMeter = 2210,
            luckyLevelRecord = 4,
            interLevelRecord = 2,
            character = 5003,
            tryCharacter = 5004,
            propertyLevelRecord = 2,
            latestLoginDay = 1766448000.0,
            latestLoginTime = 1766471234.567,
            version = "0.0.9",
            nickename = "",
            items = [new() { id = 5001 }, new() { id = 5003 }, new() { id = 5004, tryCount = 1 }],
            achievements = [new() { id = 3, state = 2 }, new() { id = 1, state = 0 }, new() { id = 2, state = 1 }],
            setting = new() { isMute = true, isVibrate = false, language = Language.SimplifiedChinese },
            lotteryInfo = new() { latestLotteryTime = 1766460000.25, videoCount = 3.5f, freeLotteryCount = 2, wager = 700 },
            playerGuide = new() { firstCombat = false, firstSprint = true },
        };
        // These lines edit the list that a new PlayerData brings along, so it must hold at least
        // three properties. The value 2 is set at index 2 and then moves to index 1 with the swap.
        data.playerPropertys[0].value = 4;
        data.playerPropertys[2].value = 2;
        (data.playerPropertys[1], data.playerPropertys[2]) = (data.playerPropertys[2], data.playerPropertys[1]);
        data.SetRip(GameMode.Fast, 320);
        data.SetRip(GameMode.Stage, 50);
        data.SetRip(GameMode.Stage, 900);
        return data;
    }

    /// <summary>
    /// The result is compared as text, so list order counts. It does not show whether two entries
    /// are the same object, which a test has to check by itself.
    /// </summary>
    public static string Json(PlayerData data) => JsonSerializer.Serialize(data, COMPARE);

    /// <summary>Every field of both records, lists in order, compared through their full rendering.</summary>
    public static void AssertSame(PlayerData expected, PlayerData? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(Json(expected), Json(actual));
    }

    public static byte[] Bytes(PlayerData data)
    {
        // An exception from the writer passes straight through, which the test of an unwritable
        // record relies on.
        var stream = new MemoryStream();
        PlayerDataWriter.Write(data, stream);
        return stream.ToArray();
    }

    public static PlayerData? Read(byte[] bytes, out string? reason) => PlayerDataReader.Read(new MemoryStream(bytes), out reason);
}
