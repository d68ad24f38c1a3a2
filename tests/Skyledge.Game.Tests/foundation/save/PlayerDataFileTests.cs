/*
 * Follows the save file through launches, saves and failures, using real files in a temporary
 * folder. Launch clears the process state and takes a new PlayerDataOperator, so a test can save
 * with one and load with the next as if the game had been restarted. An unreadable save must be
 * moved aside unchanged, and a save that fails must leave the previous file as it was.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.foundation.save;

/// <summary>The save file on disk at launch and on saving, in a data folder of the test's own.</summary>
public sealed class PlayerDataFileTests : GameTest
{
    /// <summary>
    /// A folder for each test, since xUnit builds a new instance per test. The constructor points
    /// the game's data path at it before any launch.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("skyledge-save-").FullName;

    public PlayerDataFileTests() => Application.persistentDataPath = _folder;

    /// <summary>The operator as a fresh launch makes it.</summary>
    static PlayerDataOperator Launch()
    {
        // Without the reset, instance would hand back the operator of the earlier launch, with its
        // record still in memory, and loading would not be tested.
        ProcessState.ResetForTests();
        return PlayerDataOperator.instance;
    }

    string SavePath => Path.Combine(_folder, "playerData.gd");

    /// <summary>
    /// The second case keeps the first 300 bytes of a good save, so the fixture has to be longer
    /// than that. The third is well formed, but its root class is not PlayerData.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable() => new()
    {
        { "empty", [] },
        { "cut short", SaveFixtures.Bytes(SaveFixtures.Veteran())[..300] },
        { "another class", new ForeignSave { rootClass = "ShopData" }.Build() },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableSaveIsSetAsideAndTheLaunchStartsANewRecord(string what, byte[] bytes)
    {
        File.WriteAllBytes(SavePath, bytes);
        var op = Launch();

        op.Initialize("2.0.0");
        // Saving straight after the launch shows that the new record takes the normal file name
        // while the old bytes stay under the other one.
        op.SavePlayerData();

        Assert.Equal("2.0.0", op.playerData.version);
        Assert.Equal(PlayerData.FIRST_CHARACTER, op.playerData.character);
        var aside = Assert.Single(Directory.GetFiles(_folder, "playerData.gd.unreadable-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(Logged(LogLevel.Warning), text => text.Contains(aside));
        Assert.NotNull(PlayerDataFile.Load(SavePath));
        Assert.False(File.Exists(SavePath + PlayerDataFile.TEMP_SUFFIX), what);
    }

    [Fact]
    public void AFileSetAsideEarlierIsNeverReplaced()
    {
        var now = DateTime.UtcNow;
        // Names with this second and the nine after it are taken in advance, so the name the
        // launch would choose is already in use if it runs within that time. Each file holds its
        // own path, so a replaced one would show.
        var earlier = Enumerable.Range(0, 10)
            .Select(s => $"{SavePath}{PlayerDataFile.UNREADABLE_SUFFIX}{now.AddSeconds(s):yyyyMMdd'T'HHmmss'Z'}")
            .ToList();
        foreach (var path in earlier) File.WriteAllText(path, path);
        File.WriteAllBytes(SavePath, [1, 2, 3]);

        Launch().Initialize("1.0.0");

        foreach (var path in earlier) Assert.Equal(path, File.ReadAllText(path));
        // Ten earlier files and the new one make eleven: the launch had to find a free name.
        Assert.Equal(earlier.Count + 1, Directory.GetFiles(_folder, "playerData.gd.unreadable-*").Length);
    }

    [Fact]
    public void ASavedRecordIsWhatTheNextLaunchLoads()
    {
        var first = Launch();
        first.Initialize("1.0.0");
        first.playerData.coin = 4321;
        first.playerData.SetRip(GameMode.Fast, 77);
        first.SavePlayerData();

        var next = Launch();
        next.Initialize("1.1.0");

        SaveFixtures.AssertSame(first.playerData, next.playerData);
        // The version passed to Initialize marks only a new record; a loaded one keeps the version
        // it was saved with.
        Assert.Equal("1.0.0", next.playerData.version);
    }

    [Fact]
    public void AFirstLaunchLeavesTheFolderAsItWas()
    {
        var op = Launch();

        var data = op.LoadPlayerData("1.0.0");

        Assert.Same(data, op.playerData);
        // Loading without a save makes a record in memory only. The file appears with the first
        // SavePlayerData.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    public static TheoryData<string> FailedSaves() => ["record that cannot be written", "folder that refuses the new file"];

    [Theory]
    [MemberData(nameof(FailedSaves))]
    public void ASaveThatFailsKeepsThePreviousSave(string failure)
    {
        var op = Launch();
        op.Initialize("1.0.0");
        op.SavePlayerData();
        var before = File.ReadAllBytes(SavePath);
        op.playerData.coin = 99;
        // One failure comes from the record, whose null list cannot be written, the other from the
        // disk, where a directory occupies the temporary file's name.
        if (failure == "record that cannot be written") op.playerData.achievements = null!;
        else Directory.CreateDirectory(SavePath + PlayerDataFile.TEMP_SUFFIX);

        op.SavePlayerData();

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Contains(Logged(LogLevel.Error), text => text.Contains("previous save is kept"));
        // The coin count of 99 never reached the disk, so the file still holds the 0 of the first
        // save.
        Assert.Equal(0, PlayerDataFile.Load(SavePath)!.coin);
    }

    [Fact]
    public void ALongFallListThatLoadedAndGrewStillLoadsAndNothingIsLost()
    {
        var first = Launch();
        first.Initialize("1.0.0");
        first.playerData.coin = 1_000_000;
        // A fall list as long as an older save may carry: it loads, since it is within what a save may hold.
        first.playerData.ripRecords.Add(new RipRecord { gameMode = GameMode.Stage, rips = Enumerable.Range(0, 40_000).Reverse().ToList() });
        first.SavePlayerData();

        var second = Launch();
        second.Initialize("1.0.0");
        Assert.Equal(1_000_000, second.playerData.coin);
        // Of the 40,000 falls the three highest are left after loading. SetRip then puts 50,000 in
        // front and 39,997 drops out.
        Assert.Equal([39_999, 39_998, 39_997], second.playerData.GetRipRecord(GameMode.Stage)!.rips);
        second.playerData.SetRip(GameMode.Stage, 50_000);
        second.SavePlayerData();

        var third = Launch();
        third.Initialize("1.0.0");
        Assert.Empty(Directory.GetFiles(_folder, "playerData.gd.unreadable-*"));
        Assert.Equal(1_000_000, third.playerData.coin);
        Assert.Equal([50_000, 39_999, 39_998], third.playerData.GetRipRecord(GameMode.Stage)!.rips);
    }

    [Theory]
    [InlineData(65_536, true)]
    [InlineData(65_537, false)]
    public void TheWriterRefusesWhatTheReaderWouldAndKeepsThePreviousSave(int items, bool saved)
    {
        var op = Launch();
        op.Initialize("1.0.0");
        op.playerData.coin = 500;
        op.SavePlayerData();
        var before = File.ReadAllBytes(SavePath);
        op.playerData.coin = 600;
        op.playerData.items = Enumerable.Range(0, items).Select(i => new Item { id = i }).ToList();

        op.SavePlayerData();

        var next = Launch();
        next.Initialize("1.0.0");
        Assert.Empty(Directory.GetFiles(_folder, "playerData.gd.unreadable-*"));
        Assert.Equal(saved ? 600 : 500, next.playerData.coin);
        // After a refusal the launch finds the earlier save, with 500 coins and the single item a
        // new player owns.
        Assert.Equal(saved ? items : 1, next.playerData.items.Count);
        if (!saved)
        {
            Assert.Equal(before, File.ReadAllBytes(SavePath));
            Assert.Contains(Logged(LogLevel.Error), text => text.Contains("items") && text.Contains("previous save is kept"));
        }
        Assert.False(File.Exists(SavePath + PlayerDataFile.TEMP_SUFFIX));
    }

    public override void Dispose()
    {
        base.Dispose();
        // Recursive, because tests leave saves, files set aside or a directory in the folder.
        Directory.Delete(_folder, recursive: true);
    }
}
