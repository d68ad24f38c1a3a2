using Skyledge.Game.Tests.world;

namespace Skyledge.Game.Tests.battle;

/// <summary>
/// Base of the battle tests: the wall fixtures, two characters (the second with an energy bonus), the
/// real battle models, a new player who has seen both guides, no run record left from before, and
/// analytics and leaderboards that only record.
/// </summary>
public abstract class BattleTest : WorldTest
{
    protected readonly PlayerData player = new();
    protected readonly RecordingTracker tracker = new();
    protected readonly RecordingLeaderboard leaderboard = new();
    readonly Platform _platform = GamePlatform.current;

    protected BattleTest()
    {
        RegisterTable("csv/character", "id,name,property,model", "5001,3002001,6001,rook", "5002,3002002,6002,mika");
        RegisterTable("csv/property", "id,desc,values,types", "6001,3003001,0,1", "6002,3003002,10|7,1|2");
        BattleContent.Register();
        player.playerGuide.firstCombat = false;
        player.playerGuide.firstSprint = false;
        player.setting.isVibrate = false;
        PlayerDataOperator.instance.playerData = player;
        Record.current = null;
        // Runs are settled into these, never into the data folder.
        Analytics.instance.tracker = tracker;
        GooglePlayGame.instance.client = leaderboard;
        IOSGame.instance.client = leaderboard;
    }

    public override void Dispose()
    {
        GamePlatform.current = _platform;
        Record.current = null;
        base.Dispose();
    }
}
