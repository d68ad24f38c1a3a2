using Skyledge.Engine;
using Skyledge.Game.Tests.world;

namespace Skyledge.Game.Tests.meta;

/// <summary>
/// Base of the meta-feature tests: a data folder of the test's own and a new player record. Tests that
/// need their own rows register small tables with <see cref="Table"/> before anything reads them.
/// </summary>
public abstract class MetaTest : GameTest
{
    protected readonly string folder = Directory.CreateTempSubdirectory("skyledge-meta-").FullName;

    protected MetaTest()
    {
        Application.persistentDataPath = folder;
        PlayerDataOperator.instance.playerData = new PlayerData();
    }

    protected static PlayerData player => PlayerDataOperator.instance.playerData;

    /// <summary>The player record as the save file holds it now.</summary>
    protected PlayerData? Saved() => PlayerDataFile.Load(folder + "/playerData.gd");

    protected static void Table(string name, string header, params string[] rows) => WorldTestTables.Register("csv/" + name, header, rows);

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
