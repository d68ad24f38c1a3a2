namespace Skyledge;

/// <summary>
/// The first-time battle hints. The hint panel is made only for a player who still has a hint to
/// see; while a hint shows, input is closed for a second so a hasty tap does not dismiss it unread.
/// </summary>
public sealed class CombatGuide : Singleton<CombatGuide>
{
    CombatGuideView? _guideView;

    public CombatGuideView? guideView => _guideView;

    public void CreateView()
    {
        var guide = PlayerDataOperator.instance.playerData?.playerGuide;
        if (guide == null || (!guide.firstCombat && !guide.firstSprint))
        {
            _guideView = null;
            return;
        }
        _guideView = UIManager.instance.GetSingleUI(UIName.CombatGuide) as CombatGuideView;
    }

    public void StartGuide(int content, Action? call)
    {
        // A panel destroyed with its battle is no guide any more.
        if (_guideView == null || _guideView.isDestroyed) return;
        _guideView.guideEndCall = call;
        _guideView.CombatGuide(content);
        var data = PoolManager.Pop<InputControlSignalData>();
        data.forbid = true;
        data.shieldTime = 1f;
        Dispatcher.instance.Dispatch(SignalName.INPUT_CONTROL, data);
    }
}
