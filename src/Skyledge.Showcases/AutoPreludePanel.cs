using Skyledge;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>The showcase's end of a run: after a moment the battle world is cleared, and the next run begins.</summary>
public sealed class AutoPreludePanel : UIPanelView
{
    const float LEAVE_SECONDS = 1.5f;

    public override void OnEnter() => Timers.Register(LEAVE_SECONDS, () =>
    {
        UIManager.instance.Pop();
        Dispatcher.instance.Dispatch(SignalName.COMBAT_EXIT, PoolManager.Pop<CombatExitSignalData>());
    });
}
