using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>
/// Climbs the showcase's wall by itself, always to a hold in reach, and opens the showcase's panel once
/// the climb has gone a little way. The tips showcase stops climbing there instead and raises every
/// floating tip of the display at once, as the worst moment of a run would: a critical coin, a wrong
/// tap, a height milestone and the first-sprint hint over a full gauge, with the destination in view.
/// </summary>
public sealed class FlowShowcaseDriver : Component
{
    const int TAP_FRAMES = 5;
    const int PANEL_FRAME = 40;
    const int OPEN_FRAMES = 30;
    const int TIPS_AFTER = 12;

    public ChallengeEntrence? entry;
    public string panel = "hud";
    public GameMode mode;
    int _frames;

    /// <summary>Runs after the entry has opened home: home closes, and the battle starts at once without its start sequence.</summary>
    protected override void Start()
    {
        UIManager.instance.Pop();
        UIManager.instance.Push(UIName.Battle);
        AutoClimber.StartBattle(mode, PlayerData.FIRST_CHARACTER);
    }

    protected override void Update()
    {
        var rules = entry?.gameCenter?.gameProxy;
        var climber = rules?.climber;
        _frames++;
        if (rules == null || climber == null) return;
        if (panel == "hud-tips")
        {
            RaiseTips(climber);
            if (_frames >= PANEL_FRAME) return;
        }
        else if (_frames == PANEL_FRAME) OpenPanel(rules);
        // The treasure showcase opens its first chest, to show what a chest holds.
        if (_frames == PANEL_FRAME + OPEN_FRAMES && UIManager.instance.Find(UIName.Treasure) is TreasureView treasure) treasure.OnTreasureClick();
        if (_frames % TAP_FRAMES != 0 || !rules.executed || panel is not ("hud" or "hud-fast" or "hud-tips" or "pause")) return;
        var side = Reachable(rules, Operation.Left) ? Operation.Left : Operation.Right;
        var data = PoolManager.Pop<InputSignalData>();
        data.operation = side;
        data.combo = true;
        data.sequential = true;
        Dispatcher.instance.Dispatch(SignalName.INPUT, data);
    }

    void RaiseTips(Climber climber)
    {
        // The queued tips first: a milestone empties the queue and keeps new tips away for a while.
        if (_frames == PANEL_FRAME)
        {
            Tip(FollowFrom.CoinCrit, "36", 1f, null, UITipViewType.Coin);
            Tip(FollowFrom.None, "500", 0f, climber.view?.transform, UITipViewType.Destination);
            climber.sprint.value = climber.sprint.maxSprint - 1;
        }
        if (_frames != PANEL_FRAME + TIPS_AFTER) return;
        Tip(FollowFrom.ClimberMeter, "200|1", 2f, null, UITipViewType.ClimberMeter);
        Dispatcher.instance.Dispatch<InterferedSignalData>(SignalName.INTERFERED, null);
        (UIManager.instance.GetSingleUI(UIName.CombatGuide) as CombatGuideView)?.CombatGuide(CombatGuideContent.FIRST_SPRINT);
    }

    static void Tip(FollowFrom from, string content, float life, Transform? target, params UITipViewType[] types)
    {
        var data = PoolManager.Pop<FollowViewCreateSignalData>();
        data.from = from;
        data.content = content;
        data.delayTime = life;
        data.target = target;
        data.crit = from == FollowFrom.CoinCrit;
        data.viewTypes.AddRange(types);
        Dispatcher.instance.Dispatch(SignalName.FOLLOE_VIEW_CREATE, data);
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
