using Skyledge;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>The showcase's revive offer: taken after a moment, as a player watching the video would.</summary>
public sealed class AutoRevivePanel : UIPanelView
{
    const float ACCEPT_SECONDS = 1.2f;

    public override void OnEnter() => Timers.Register(ACCEPT_SECONDS, () =>
    {
        UIManager.instance.Pop();
        Dispatcher.instance.Dispatch(SignalName.REVIVE, PoolManager.Pop<ReviveSignalData>());
        var open = PoolManager.Pop<InputControlSignalData>();
        open.forbid = false;
        Dispatcher.instance.Dispatch(SignalName.INPUT_CONTROL, open);
    });
}
