using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The short summary right after a run is settled: height and coins, for as long as its entry clip
/// plays; then the treasure screen when chests were won, else the settlement screen.
/// </summary>
[Panel<PreludeTemplate>(UIName.Prelude, UIHierarchy.Middle, warmWhileLoading: true)]
public sealed class PreludeView : UIPanelView
{
    public const string ENTER = "enter";

    internal Text? _coinText;
    internal Text? _meterText;
    Record? _record;
    TimerHandle? _timer;

    public override void OnEnter()
    {
        _record = Record.current;
        _timer = Timers.Register(Util.GetClip(_animator, ENTER)?.length ?? 0f, Next);
        if (_meterText != null) _meterText.text = string.Format("{0}<size=160>{1}m</size>", Util.GetText(TextId.PEAK), _record.meter);
        if (_coinText != null) _coinText.text = string.Format("{0}<size=200>{1}</size>", Util.GetText(TextId.COINS), _record.coin);
    }

    // Closed before its clip ended, the prelude must not pop whatever panel is on top by then.
    public override void OnExit() => Timers.Cancel(_timer);

    void Next()
    {
        _timer = null;
        var ui = UIManager.instance;
        ui.Pop();
        ui.Push(_record is { treasureChests.Count: > 0 } ? UIName.Treasure : UIName.Settle);
    }
}
