using Ostrel;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.meta;

/// <summary>Base of the meta panel tests: the screen tests' start-up, with the helpers the meta panels need.</summary>
public abstract class MetaPanelTest : ScreenTest
{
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
