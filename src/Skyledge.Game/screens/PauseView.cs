using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The pause pop-up over a run. While it is open the run's time stands still (nothing drains, nothing
/// moves); Resume or Escape goes on where the run stood. Home ends the run there: it is settled as any
/// other run, so its height and coins count, and the settlement leads home.
/// </summary>
[Panel<PauseTemplate>(UIName.Pause, UIHierarchy.Middle)]
public sealed class PauseView : UIPanelView
{
    float _timeScale = 1f;
    bool _stopped;

    public override void OnEnter()
    {
        _timeScale = Time.timeScale;
        Time.timeScale = 0f;
        _stopped = true;
    }

    public override void OnExit() => Restart();

    protected override void OnDestroy() => Restart();

    public void OnBtnResumeClick() => UIManager.instance.Pop();

    public void OnBtnHomeClick()
    {
        UIManager.instance.Pop();
        var control = PoolManager.Pop<InputControlSignalData>();
        control.forbid = true;
        Dispatcher.instance.Dispatch(SignalName.INPUT_CONTROL, control);
        Dispatcher.instance.Dispatch<SettleSignalData>(SignalName.SETTLE, null);
    }

    public override bool OnEscape()
    {
        OnBtnResumeClick();
        return true;
    }

    void Restart()
    {
        if (!_stopped) return;
        _stopped = false;
        Time.timeScale = _timeScale;
    }
}
