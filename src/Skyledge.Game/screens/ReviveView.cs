using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The offer of a revive for a rewarded video, once per run, with a five-second countdown on the play
/// button; letting it run out or declining settles the run. The countdown waits while this panel's
/// video plays: a video takes about as long as the countdown, and a player who watched it must not
/// find the run settled behind it. A skipped video lets the countdown run on.
/// </summary>
[Panel<ReviveTemplate>(UIName.Revive, UIHierarchy.Middle, warmWhileLoading: true)]
public sealed class ReviveView : UIPanelView
{
    readonly SignalListeners _listeners = new();

    public const float COUNTDOWN_SECONDS = 5f;
    public const float SKIP_DELAY = 2f;
    const float FILL_START = 0.93f;
    const float FILL_RANGE = 0.85f;

    internal Text? meterText;
    internal Image? playImg;
    internal Button? btnSkip;
    internal Button? btnPlay;
    int _adKey = -1;
    TimerHandle? _skipDelayTimer;
    Record? _record;
    bool _videoPlaying;
    bool _ended;

    protected override void Awake()
    {
        base.Awake();
        btnPlay?.onClick.AddListener(OnClickPlay);
        btnSkip?.onClick.AddListener(OnClickSkip);
        _listeners.Listen<AdvertisingSignalData>(SignalName.ADVERTISING, OnAdvertising);
    }

    protected override void Start()
    {
        StartRoutine(Countdown(COUNTDOWN_SECONDS));
        Timers.Cancel(_skipDelayTimer);
        _skipDelayTimer = Timers.Register(SKIP_DELAY, () => { if (btnSkip != null) SetObjectActive(btnSkip.sceneObject, true); });
        _record = Record.current;
        var stage = GameProxy.GetStage(_record.gameMode);
        if (stage == null || meterText == null) return;
        var d = stage.first + stage.step * (_record.currentTreasureStage - 1);
        meterText.text = string.Format(Util.GetText(TextId.DISTANCE_TO_CHEST), d, d - _record.meter);
    }

    protected override void OnDestroy()
    {
        Timers.Cancel(_skipDelayTimer);
        _listeners.RemoveAll();
    }

    IEnumerator<object?> Countdown(float duration)
    {
        var elapsed = 0f;
        while (true)
        {
            if (!_videoPlaying) elapsed += Time.deltaTime;
            var p = elapsed / duration;
            if (playImg != null) playImg.fillAmount = FILL_START - FILL_RANGE * MathF.Min(1f, p);
            if (p >= 1f)
            {
                OnClickSkip();
                yield break;
            }
            yield return null;
        }
    }

    public void OnClickSkip()
    {
        // The countdown and the button may both end the offer in one frame; the run is settled once.
        if (_ended) return;
        _ended = true;
        UIManager.instance.Pop();
        Dispatcher.instance.Dispatch<SettleSignalData>(SignalName.SETTLE, null);
    }

    public void OnClickPlay()
    {
        _adKey = Util.uniqueKey;
        AdController.instance.Fetch(_adKey, AdType.Rewarded);
        Analytics.instance.AdClick(AdClick.Reviver);
    }

    void OnAdvertising(AdvertisingSignalData data)
    {
        if (data.adKey != _adKey || _ended) return;
        switch (data.schedule)
        {
            case AdvertisingSchedule.Play:
                _videoPlaying = true;
                break;
            case AdvertisingSchedule.Skipped:
                _videoPlaying = false;
                break;
            case AdvertisingSchedule.Complete:
                _ended = true;
                UIManager.instance.Pop();
                UIManager.instance.Push(UIName.Continue);
                break;
        }
    }
}
