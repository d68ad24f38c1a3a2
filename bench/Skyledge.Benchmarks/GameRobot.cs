using Skyledge.Engine;

namespace Skyledge.Benchmarks;

/// <summary>
/// Plays the real game from its home screen, as a quick and careful player: presses Start, taps the side
/// of the hold in reach as soon as the climber can take it (chaining taps in a sprint), and, once the run is
/// above <see cref="climbMetres"/>, taps beside the holds until it ends (or, with <see cref="pauseHome"/>, pauses
/// and goes home from the pause panel); then declines the revive, opens the chests, collects the settlement and
/// starts again. Nothing it does in a battle frame allocates.
/// </summary>
public sealed class GameRobot : Component
{
    const int PANEL_WAIT_FRAMES = 20;

    public int climbMetres = int.MaxValue;
    public bool pauseHome;
    public int runs;

    UIName? _panel;
    int _panelFrames;
    ChallengeEntrence? _entry;
    bool _opened;

    protected internal override void Update()
    {
        var ui = UIManager.instance;
        var current = ui.current;
        if (current != _panel)
        {
            _panel = current;
            _panelFrames = 0;
        }
        _panelFrames++;
        if (current == null) return;
        var view = ui.Find(current.Value);
        switch (current.Value)
        {
            case UIName.Home when _panelFrames == PANEL_WAIT_FRAMES:
                runs++;
                Click(view, "BtnStart");
                break;
            case UIName.Battle:
                Climb(view as BattleView);
                break;
            case UIName.Pause when _panelFrames == PANEL_WAIT_FRAMES:
                Click(view, "BtnHome");
                break;
            case UIName.Revive when _panelFrames > PANEL_WAIT_FRAMES && Find(view, "BtnSkip") is { sceneObject.activeSelf: true } decline:
                decline.onClick.Invoke();
                break;
            case UIName.Treasure when _panelFrames % PANEL_WAIT_FRAMES == 0 && view is TreasureView treasure:
                // Open a chest once it has appeared, look at it, then go on to the next (or the settlement).
                if (_opened || treasure.chestIndex >= Record.current.treasureChests.Count)
                {
                    _opened = false;
                    treasure.OnBtnSureClick();
                }
                else if (treasure.openTreasure)
                {
                    _opened = true;
                    treasure.OnTreasureClick();
                }
                break;
            case UIName.Settle when _panelFrames == PANEL_WAIT_FRAMES * 2:
                Click(view, "BtnGet");
                break;
        }
    }

    public GameProxy? rules => entry?.gameCenter?.gameProxy;

    ChallengeEntrence? entry
    {
        get
        {
            if (_entry is { isDestroyed: false }) return _entry;
            _entry = null;
            var roots = SceneManager.activeScene.roots;
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].GetComponent<ChallengeEntrence>() is { } found) return _entry = found;
            return null;
        }
    }

    void Climb(BattleView? battle)
    {
        var rules = this.rules;
        var climber = rules?.climber;
        if (rules == null || climber == null || climber.dead || !rules.executed) return;
        if (climber.actionCmd != ActionCmd.None || (_entry!.gameCenter?.queued ?? 0) > 0) return;
        var reachable = RobotPilot.ReachableSide(rules);
        Operation side;
        if (climber.meter < climbMetres)
        {
            if (reachable == null) return;
            side = reachable.Value;
        }
        else if (pauseHome)
        {
            battle?.Pause();
            return;
        }
        else side = reachable == Operation.Left ? Operation.Right : Operation.Left;
        var tap = PoolManager.Pop<InputSignalData>();
        tap.operation = side;
        tap.combo = true;
        tap.sequential = climber.invincible;
        Dispatcher.instance.Dispatch(SignalName.INPUT, tap);
    }

    static Button? Find(UIPanelView? view, string name)
    {
        if (view == null) return null;
        foreach (var b in view.sceneObject.GetComponentsInChildren<Button>(true))
            if (b.sceneObject.name == name) return b;
        return null;
    }

    static void Click(UIPanelView? view, string name) => Find(view, name)?.onClick.Invoke();
}
