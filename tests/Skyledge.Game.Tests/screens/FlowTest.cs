using Ostrel;
using Skyledge.Engine;
using Skyledge.Game.Tests.battle;

namespace Skyledge.Game.Tests.screens;

/// <summary>
/// Base of the tests of a run's screens: the battle fixtures, a data folder of the test's own, the
/// panels registered, and the canvas and audio manager made as at start-up.
/// </summary>
public abstract class FlowTest : BattleTest
{
    /// <summary>The test's own data folder, where the save file goes.</summary>
    protected static string folder => Application.persistentDataPath;
    protected readonly List<uint> signals = new();

    protected FlowTest()
    {
        ScreenContent.Register();
        UIManager.instance.Initialize();
        AudioManager.instance.Initialize();
        foreach (var id in new[] { SignalName.COMBAT_READY, SignalName.BATTLE_START, SignalName.SETTLE, SignalName.COMBAT_EXIT, SignalName.REVIVE, SignalName.INPUT_CONTROL })
            Listen(id);
    }

    void Listen(uint id)
    {
        switch (id)
        {
            case SignalName.COMBAT_READY: Dispatcher.instance.Register<CombatReadySignalData>(id, _ => signals.Add(id)); break;
            case SignalName.BATTLE_START: Dispatcher.instance.Register<BattleStartSignalData>(id, _ => signals.Add(id)); break;
            case SignalName.SETTLE: Dispatcher.instance.Register<SettleSignalData>(id, _ => signals.Add(id)); break;
            case SignalName.COMBAT_EXIT: Dispatcher.instance.Register<CombatExitSignalData>(id, _ => signals.Add(id)); break;
            case SignalName.REVIVE: Dispatcher.instance.Register<ReviveSignalData>(id, _ => signals.Add(id)); break;
            case SignalName.INPUT_CONTROL: Dispatcher.instance.Register<InputControlSignalData>(id, _ => signals.Add(id)); break;
        }
    }

    protected static UIManager ui => UIManager.instance;

    /// <summary>The names on the panel stack, top first.</summary>
    protected static UIName[] Stack() => ui.viewNameStack.ToArray();

    /// <summary>
    /// A battle under way with its display, reached as a player reaches it: the entry opens home, home
    /// closes itself, the loading screen pushes the battle panel, and the battle controller hands the
    /// panel its run when the battle starts. With <paramref name="camera"/>, the battle follows the climber with it.
    /// </summary>
    protected (BattleRun run, BattleView view) StartBattle(GameMode mode = GameMode.Stage, FollowCamera? camera = null)
    {
        BattleView? view = null;
        var run = new BattleRun(mode, camera: camera, screens: () =>
        {
            ui.Pop();
            view = (BattleView)ui.Push(UIName.Battle)!;
        });
        Frames(1);
        return (run, view!);
    }

    /// <summary>A child of <paramref name="root"/> by its path of names, such as "Hud/Meter".</summary>
    protected static T Find<T>(Component root, string path) where T : class
    {
        var t = root.transform;
        foreach (var name in path.Split('/'))
            t = t.children.First(c => c.sceneObject.name == name);
        return t.sceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"{path} carries no {typeof(T).Name}.");
    }

    /// <summary>Sends an advertising outcome as the advertising layer does.</summary>
    protected static void Advertise(int adKey, AdvertisingSchedule schedule, AdType type = AdType.Rewarded)
    {
        var data = new AdvertisingSignalData { adKey = adKey, schedule = schedule, adType = type };
        Dispatcher.instance.Dispatch(SignalName.ADVERTISING, data);
    }
}
