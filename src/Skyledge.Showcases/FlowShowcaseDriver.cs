using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>Climbs the showcase's wall by itself, always to a hold in reach, and opens the showcase's panel once the climb has gone a little way.</summary>
public sealed class FlowShowcaseDriver : Component
{
    const int TAP_FRAMES = 5;
    const int PANEL_FRAME = 40;
    const int OPEN_FRAMES = 30;

    public ChallengeEntrence? entry;
    public string panel = "hud";
    public GameMode mode;
    int _frames;

    /// <summary>Runs after the entry has opened home: home closes, and the battle starts at once without its start sequence.</summary>
    protected override void Start()
    {
        UIManager.instance.Pop();
        UIManager.instance.Push(UIName.Battle);
        var ready = PoolManager.Pop<CombatReadySignalData>();
        ready.gameMode = mode;
        Dispatcher.instance.Dispatch(SignalName.COMBAT_READY, ready);
        var start = PoolManager.Pop<BattleStartSignalData>();
        start.character = PlayerData.FIRST_CHARACTER;
        start.gameMode = mode;
        Dispatcher.instance.Dispatch(SignalName.BATTLE_START, start);
    }

    protected override void Update()
    {
        var rules = entry?.gameCenter?.gameProxy;
        var climber = rules?.climber;
        _frames++;
        if (rules == null || climber == null) return;
        if (_frames == PANEL_FRAME) OpenPanel(rules);
        // The treasure showcase opens its first chest, to show what a chest holds.
        if (_frames == PANEL_FRAME + OPEN_FRAMES && UIManager.instance.Find(UIName.Treasure) is TreasureView treasure) treasure.OnTreasureClick();
        if (_frames % TAP_FRAMES != 0 || !rules.executed || panel is not ("hud" or "hud-fast" or "pause")) return;
        var side = Reachable(rules, Operation.Left) ? Operation.Left : Operation.Right;
        var data = PoolManager.Pop<InputSignalData>();
        data.operation = side;
        data.combo = true;
        data.sequential = true;
        Dispatcher.instance.Dispatch(SignalName.INPUT, data);
    }

    void OpenPanel(GameProxy rules)
    {
        var record = rules.record;
        record.meter = 1180;
        record.coin = 2345;
        record.isNew = true;
        record.isLuckyOn = panel == "settle-lucky";
        record.currentTreasureStage = 2;
        for (var i = 0; i < 2; i++)
        {
            var chest = PoolManager.Pop<TreasureChest>();
            chest.coin = 1000 + i * 120;
            chest.meter = 500 + i * 800;
            record.treasureChests.Add(chest);
        }
        switch (panel)
        {
            case "pause": (UIManager.instance.Find(UIName.Battle) as BattleView)?.Pause(); break;
            case "revive": UIManager.instance.Push(UIName.Revive); break;
            case "continue": UIManager.instance.Push(UIName.Continue); break;
            case "treasure": UIManager.instance.Push(UIName.Treasure); break;
            case "settle" or "settle-lucky": UIManager.instance.Push(UIName.Settle); break;
        }
    }

    internal static bool Reachable(GameProxy rules, Operation side) => RobotPilot.Reaches(rules, side);
}
