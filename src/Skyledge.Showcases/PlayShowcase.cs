/*
 * Drives the running game from Update, with no input device. The robot counts frames overall and
 * since the current panel appeared, and picks one action per panel from those counts. Menu panels
 * are answered by invoking button handlers directly; during a battle, TapOn dispatches an input
 * signal as a tap would. Find and Click reach buttons by object name, so renaming a button makes
 * Click do nothing rather than fail.
 */
using Skyledge;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>
/// The game itself, played by a robot: it presses Start on the home screen, climbs a stretch, then taps
/// beside the holds until the run ends, declines the revive, opens the chests and collects the coins,
/// and starts the next run from home.
/// </summary>
public sealed class PlayShowcase : Component
{
    const int TAP_FRAMES = 5;
    const int CLIMB_METRES = 40;
    const int PANEL_WAIT_FRAMES = 45;

    int _frames;
    int _panelFrames;
    UIName? _panel;

    public static void Build()
    {
        GameScenes.Start();
        var robot = new SceneObject("PlayRobot");
        // The robot must outlive scene changes, since its loop runs from home through a battle and
        // back.
        robot.DontDestroyOnLoad();
        robot.AddComponent<PlayShowcase>();
    }

    protected override void Update()
    {
        _frames++;
        var ui = UIManager.instance;
        var current = ui.current;
        // A change of panel, including to none, restarts the count, so a new panel is on frame 1
        // when the switch below sees it.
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
                Click(view, "BtnStart");
                break;
            case UIName.Battle when _frames % TAP_FRAMES == 0:
                TapOn();
                break;
            // Find also returns inactive buttons, so activeSelf is checked before the revive is
            // declined.
            case UIName.Revive when _panelFrames > PANEL_WAIT_FRAMES && Find(view, "BtnSkip") is { sceneObject.activeSelf: true } decline:
                decline.onClick.Invoke();
                break;
            case UIName.Treasure when _panelFrames % PANEL_WAIT_FRAMES == 0 && view is TreasureView treasure:
                // Odd multiples of 45 frames tap a chest and even ones confirm: 45 gives 1, a tap;
                // 90 gives 2, a confirm.
                if (_panelFrames / PANEL_WAIT_FRAMES % 2 == 1) treasure.OnTreasureClick();
                else treasure.OnBtnSureClick();
                break;
            case UIName.Settle when _panelFrames == PANEL_WAIT_FRAMES * 2:
                Click(view, "BtnGet");
                break;
        }
    }

    static Button? Find(UIPanelView? view, string name) =>
        view?.sceneObject.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.sceneObject.name == name);

    static void Click(UIPanelView? view, string name) => Find(view, name)?.onClick.Invoke();

    static void TapOn()
    {
        var entry = SceneManager.activeScene.roots.Select(r => r.GetComponent<ChallengeEntrence>()).FirstOrDefault(e => e != null);
        var rules = entry?.gameCenter?.gameProxy;
        var climber = rules?.climber;
        if (rules == null || climber == null || !rules.executed) return;
        var left = FlowShowcaseDriver.Reachable(rules, Operation.Left);
        var right = FlowShowcaseDriver.Reachable(rules, Operation.Right);
        Operation side;
        // Below 40 m it taps a reachable side, left first, and waits if there is none.
        if (climber.meter < CLIMB_METRES)
        {
            if (!left && !right) return;
            side = left ? Operation.Left : Operation.Right;
        }
        else
        {
            // With one side reachable this picks the other, which ends the climb.
            side = left ? Operation.Right : Operation.Left;
        }
        var data = PoolManager.Pop<InputSignalData>();
        data.operation = side;
        data.combo = true;
        Dispatcher.instance.Dispatch(SignalName.INPUT, data);
    }
}
