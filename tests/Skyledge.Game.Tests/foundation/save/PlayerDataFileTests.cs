using Skyledge.Engine;

namespace Skyledge.Game.Tests.foundation.save;

/// <summary>The save file on disk at launch and on saving. The data folder and the log are process-wide.</summary>
[Collection("game")]
public sealed class PlayerDataFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("skyledge-save-").FullName;
    readonly List<(LogLevel level, string text)> _log = new();
    readonly Action<LogLevel, string>? _previousListener = Log.listener;

    public PlayerDataFileTests()
    {
        Application.persistentDataPath = _folder;
        Log.listener = (level, text) => _log.Add((level, text));
    }

    string SavePath => Path.Combine(_folder, "playerData.gd");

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
        var op = new PlayerDataOperator();

        op.Initialize("2.0.0");
        op.SavePlayerData();

        Assert.Equal("2.0.0", op.playerData.version);
        Assert.Equal(PlayerData.FIRST_CHARACTER, op.playerData.character);
        var aside = Assert.Single(Directory.GetFiles(_folder, "playerData.gd.unreadable-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(_log, l => l.level == LogLevel.Warning && l.text.Contains(aside));
        Assert.NotNull(PlayerDataFile.Load(SavePath));
        Assert.False(File.Exists(SavePath + PlayerDataFile.TEMP_SUFFIX), what);
    }

    [Fact]
    public void ASavedRecordIsWhatTheNextLaunchLoads()
    {
        var first = new PlayerDataOperator();
        first.Initialize("1.0.0");
        first.playerData.coin = 4321;
        first.playerData.SetRip(GameMode.Fast, 77);
        first.SavePlayerData();

        var next = new PlayerDataOperator();
        next.Initialize("1.1.0");

        SaveFixtures.AssertSame(first.playerData, next.playerData);
        Assert.Equal("1.0.0", next.playerData.version);
    }

    [Fact]
    public void AFirstLaunchLeavesTheFolderAsItWas()
    {
        var op = new PlayerDataOperator();

        var data = op.LoadPlayerData("1.0.0");

        Assert.Same(data, op.playerData);
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    public static TheoryData<string> FailedSaves() => ["record that cannot be written", "folder that refuses the new file"];

    [Theory]
    [MemberData(nameof(FailedSaves))]
    public void ASaveThatFailsKeepsThePreviousSave(string failure)
    {
        var op = new PlayerDataOperator();
        op.Initialize("1.0.0");
        op.SavePlayerData();
        var before = File.ReadAllBytes(SavePath);
        op.playerData.coin = 99;
        if (failure == "record that cannot be written") op.playerData.achievements = null!;
        else Directory.CreateDirectory(SavePath + PlayerDataFile.TEMP_SUFFIX);

        op.SavePlayerData();

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Contains(_log, l => l.level == LogLevel.Error && l.text.Contains("previous save is kept"));
        Assert.Equal(0, PlayerDataFile.Load(SavePath)!.coin);
    }

    public void Dispose()
    {
        Log.listener = _previousListener;
        Directory.Delete(_folder, recursive: true);
    }
}
