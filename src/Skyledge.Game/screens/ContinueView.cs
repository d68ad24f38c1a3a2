namespace Skyledge;

/// <summary>After a watched revive video: one button that lets the run go on.</summary>
[Panel<ContinueTemplate>(UIName.Continue, UIHierarchy.Middle, warmWhileLoading: true)]
public sealed class ContinueView : UIPanelView
{
    public void OnBtnContinueClick()
    {
        UIManager.instance.Pop();
        var data = PoolManager.Pop<InputControlSignalData>();
        data.forbid = false;
        Dispatcher.instance.Dispatch(SignalName.INPUT_CONTROL, data);
        Dispatcher.instance.Dispatch<ReviveSignalData>(SignalName.REVIVE, null);
    }
}
