using Skyledge.Engine;

namespace Skyledge;

/// <summary>The panel between the home screen and a battle while the preloader works: a progress bar and the language picture.</summary>
[Panel<LoadingTemplate>(UIName.Loading, UIHierarchy.Top)]
public sealed class LoadingView : UIPanelView
{
    public const float CHANGE_DELAY = 0.2f;

    internal Image? _scheduleImg;
    internal ImageLanguage? _loadImg;

    protected override void Start()
    {
        var language = PlayerDataOperator.instance.playerData?.setting.language ?? Config.Language.English;
        _loadImg?.Reload(_loadImg.PathFor(language));
    }

    public void OnRunning(float percent)
    {
        if (_scheduleImg != null) _scheduleImg.fillAmount = percent;
    }

    public void OnEnd(NextScene next) => Timers.Register(CHANGE_DELAY, () => Change(next));

    internal void Change(NextScene next)
    {
        UIManager.instance.Pop();
        Enter(next);
    }

    /// <summary>Where a finished preload leads: home, or the battle panel with the pending run's start sequence.</summary>
    public static void Enter(NextScene next)
    {
        var ui = UIManager.instance;
        switch (next)
        {
            case NextScene.Home:
                ui.Push(UIName.Home);
                break;
            case NextScene.Battle:
                // Without a battle panel the player would face an empty screen; home is the way back.
                if (ui.Push(UIName.Battle) == null)
                {
                    ui.Push(UIName.Home);
                    break;
                }
                var ready = Ready.current!;
                var data = PoolManager.Pop<CombatPreludeSignalData>();
                data.gameMode = ready.gameMode;
                data.hero = ready.hero;
                data.prelude = ready.prelude;
                data.character = ready.character;
                Dispatcher.instance.Dispatch(SignalName.COMBAT_PRELUDE, data);
                Ready.current = null;
                break;
        }
    }
}
