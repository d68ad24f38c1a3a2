using Ostrel;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.meta;

/// <summary>Base of the meta panel tests: the game's panels with the meta ones, a new player record, the canvas and audio made as at start-up.</summary>
public abstract class MetaPanelTest : ScreenTest
{
    protected MetaPanelTest() : base(start: false)
    {
        MetaContent.Register();
        PlayerDataOperator.instance.playerData = new PlayerData();
        UIManager.instance.Initialize();
        AudioManager.instance.Initialize();
    }

    protected static T Open<T>(UIName name) where T : UIPanelView => (T)ui.Push(name)!;

    /// <summary>The texts of the tips on show, oldest first.</summary>
    protected static List<string> Tips() =>
        ui.uiCanvas!.top!.GetComponentsInChildren<TipView>().Where(t => t.sceneObject.activeInHierarchy).Select(t => t._content!.text).ToList();

    protected static string Text(int id) => Util.GetText(id);

    /// <summary>Sends the advertising signal a finished, skipped or started video sends.</summary>
    protected static void Advertise(int key, AdvertisingSchedule schedule)
    {
        var data = PoolManager.Pop<AdvertisingSignalData>();
        data.adKey = key;
        data.adType = AdType.Rewarded;
        data.schedule = schedule;
        Dispatcher.instance.Dispatch(SignalName.ADVERTISING, data);
    }

    protected PlayerData? Saved() => PlayerDataFile.Load(folder + "/playerData.gd");
}
