using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The home panel as it stands until the full home screen lands: the player's coins and best height,
/// the two mode buttons and the buttons of the other panels. A mode button starts the preloading run
/// through the loading panel.
/// </summary>
public sealed class HomeView : UIPanelView
{
    public const int HOME_MUSIC = 1018;
    public const int HOME_AMBIENCE = 1029;

    internal Text? _coinText;
    internal Text? _meterText;

    public override void OnEnter()
    {
        AudioManager.instance.PlayBGM(HOME_MUSIC, true, 0f);
        if (!AudioManager.instance.CheckAudioIsPlaying(HOME_AMBIENCE)) AudioManager.instance.PlayAudio(HOME_AMBIENCE, -1f, true, 1f);
        Refresh();
    }

    public override void OnResume() => Refresh();

    public void OnBtnModeClick(GameMode mode)
    {
        AudioManager.instance.StopAudio(HOME_AMBIENCE);
        UIManager.instance.Pop();
        // BATTLE-HOOK: the pending battle record (Ready) takes the chosen mode and character here.
        var data = PoolManager.Pop<CacheSignalData>();
        data.state = CacheState.Load;
        Dispatcher.instance.Dispatch(SignalName.CACHE, data);
    }

    public void OnBtnPanelClick(UIName panel) => UIManager.instance.Push(panel);

    void Refresh()
    {
        var data = PlayerDataOperator.instance.playerData;
        if (data == null) return;
        if (_coinText != null) _coinText.text = data.coin.ToString();
        if (_meterText != null) _meterText.text = data.historyMeter + "m";
    }
}
