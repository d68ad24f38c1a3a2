using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>
/// A run's screens on their own: the battle display over a wall climbed by itself (stage or fast
/// mode), the display with every floating tip up at once, the pause panel over a run, or the revive,
/// continue, treasure and settlement panels over a finished run, in English or, with a name ending in
/// "-zh", in Chinese.
/// </summary>
public static class FlowShowcase
{
    public static readonly string[] names = ["hud", "hud-fast", "hud-tips", "pause", "revive", "continue", "treasure", "settle", "settle-lucky"];

    public static void Build(string name)
    {
        var chinese = name.EndsWith("-zh");
        if (chinese) name = name[..^3];
        csv_table.instance().init();
        WallContent.Register();
        BattleContent.Register();
        ScreenContent.Register();
        var player = new PlayerData();
        player.playerGuide.firstCombat = player.playerGuide.firstSprint = false;
        player.setting.language = chinese ? Language.SimplifiedChinese : Language.English;
        player.setting.isMute = true;
        player.historyMeter = 1250;
        player.luckyLevelRecord = name == "settle-lucky" ? 5 : 3;
        PlayerDataOperator.instance.playerData = player;
        UIManager.instance.Initialize();
        AudioManager.instance.Initialize();

        var rig = BattleCameraModel.Build();
        var lens = rig.transform.GetChild(0);
        var sky = new SceneObject("Background", lens);
        sky.transform.localPosition = new Vector3(0f, 0f, 150f);
        sky.AddComponent<MeshFilter>().mesh = Primitives.Quad(180f, 180f, Color.white);
        sky.AddComponent<MeshRenderer>();
        sky.AddComponent<Background>();
        var entry = new SceneObject("Entry").AddComponent<ChallengeEntrence>();
        entry._followCamera = rig.GetComponent<FollowCamera>();

        var driver = new SceneObject("Driver").AddComponent<FlowShowcaseDriver>();
        driver.entry = entry;
        driver.panel = name;
        driver.mode = name == "hud-fast" ? GameMode.Fast : GameMode.Stage;
    }
}
