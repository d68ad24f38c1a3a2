using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Steps a headless run in the place of the battle scene's entry: first what the pilot does, then the
/// battle controller's step. Made before anything of the run, it steps first in each frame, as the
/// entry does in the game scene.
/// </summary>
public sealed class PlaybackDriver : Component
{
    readonly List<ReplayEvent> _actions = new();

    public GameCenter? center;
    public RunPilot? pilot;
    public Replay? setup;

    /// <summary>In the window: the application quits this many frames after the run is settled; −1 never.</summary>
    public int quitFramesAfterSettle = -1;

    protected override void Update()
    {
        if (center == null || setup == null) return;
        if (center.outcome == null && pilot != null)
        {
            _actions.Clear();
            pilot.Act(center, _actions);
            foreach (var action in _actions) Apply(action);
        }
        center.Update();
        if (center.outcome != null && quitFramesAfterSettle >= 0 && quitFramesAfterSettle-- == 0) Application.Quit();
    }

    /// <summary>Does what the player's tap or choice did in the game scene, through the same signals.</summary>
    void Apply(ReplayEvent action)
    {
        var d = Dispatcher.instance;
        switch (action.kind)
        {
            case ReplayEventKind.Start:
                center!.StartBattle(setup!.character, setup.mode);
                break;
            case ReplayEventKind.Revive:
                var control = PoolManager.Pop<InputControlSignalData>();
                control.forbid = false;
                d.Dispatch(SignalName.INPUT_CONTROL, control);
                d.Dispatch<ReviveSignalData>(SignalName.REVIVE, null);
                break;
            case ReplayEventKind.Decline:
                d.Dispatch<SettleSignalData>(SignalName.SETTLE, null);
                break;
            case ReplayEventKind.GuideEnd:
                CombatGuide.instance.EndHeld();
                break;
            default:
                var tap = PoolManager.Pop<InputSignalData>();
                tap.operation = action.side;
                tap.sequential = action.sequential;
                tap.combo = true;
                d.Dispatch(SignalName.INPUT, tap);
                break;
        }
    }
}
