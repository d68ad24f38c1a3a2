/*
 * Shows the settled run, pays its coins out and leads back to the home panel. Start reads the
 * current record, fills the texts and asks for the battle to be unloaded; on a lucky run it also
 * sets the wheel turning. A completed video changes _getedCoin, directly or through the stop
 * button's draw, and the collect button pays whatever that field holds by then. Leaving needs both
 * _canExitGame, set after collecting, and _unloadEnd, set by the unload callback; each side checks
 * the other through TryExit.
 */
using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The end of a run: height, best height, coins and the progress towards the lucky wheel. A rewarded
/// video doubles the coins, or, when the wheel is due, speeds it up for a stop that multiplies them.
/// Collecting adds the coins to the purse and saves; home follows once the battle's objects are
/// unloaded too, whichever of the two comes last.
/// </summary>
[Panel<SettleTemplate>(UIName.Settle, UIHierarchy.Bottom, warmWhileLoading: true)]
public sealed class SettleView : UIPanelView
{
    readonly SignalListeners _listeners = new();

    const float SLOW_SPEED = 80f;
    const float FAST_SPEED = 1000f;
    const float COUNT_SECONDS = 1.3f;
    const float COUNT_STEP = 0.1f;
    const float EXIT_DELAY = 0.6f;
    const float PROGRESS_WAIT = 0.5f;
    const float PROGRESS_SECONDS = 1f;

    internal Text? _meterText;
    internal Text? _historyMeterText;
    internal Text?[] _coinText = [];
    /// <summary>
    /// Index 0 is the part shown for the doubling offer, index 1 the part shown for the wheel; at
    /// most one is active.
    /// </summary>
    internal SceneObject?[] _rePart = new SceneObject?[2];
    internal Image? _luckySchImg;
    internal Image? _coinImg;
    internal Button? _btnPlay;
    internal Transform? _dial;
    internal Button? _btnStop;
    internal Button? _btnGet;
    internal UIAdapt?[] _uiAdapts = [];
    internal LegacyAnimation? _stopAnim;
    internal Animator? _getAnim;
    internal Image? _newRecord;

    /// <summary>
    /// Key of this panel's latest video request; advertising signals with another key are ignored.
    /// </summary>
    int _adKey = -1;
    float _rollSpeed;
    /// <summary>
    /// Set once a requested video was completed. It lets the stop button draw, and it spares the
    /// player the interstitial on the way out.
    /// </summary>
    bool _rewardADEnd;
    bool _canExitGame;
    bool _unloadEnd;
    /// <summary>
    /// The amount the collect button pays. It starts as the run's own coins, so collecting without
    /// a video pays them once.
    /// </summary>
    int _getedCoin;
    Record _record = null!;
    PlayerData _playerData = null!;
    SettleLottery _lottery = null!;
    EffectManager _effMgr = null!;
    CustomAudioSource? _turntableAudio;
    Routine? _wheel;
    Routine? _count;

    public int getedCoin => _getedCoin;
    public float rollSpeed => _rollSpeed;
    public bool wheelTurning => _wheel is { isDone: false };

    protected override void Awake()
    {
        base.Awake();
        _canExitGame = _unloadEnd = false;
        _effMgr = new EffectManager();
        _lottery = new SettleLottery();
        _btnStop?.onClick.AddListener(OnBtnStopClick);
        _listeners.Listen<AdvertisingSignalData>(SignalName.ADVERTISING, OnAdvertising);
    }

    protected override void Start()
    {
        _record = Record.current;
        _playerData = PlayerDataOperator.instance.playerData;
        _getedCoin = _record.coin;
        ShowContent();
        Dispatcher.instance.Dispatch<CombatExitSignalData>(SignalName.COMBAT_EXIT, null);
        var cache = PoolManager.Pop<CacheSignalData>();
        cache.state = CacheState.Unload;
        cache.onEnd = OnUnloadEnd;
        Dispatcher.instance.Dispatch(SignalName.CACHE, cache);
        if (!_record.isLuckyOn) return;
        _rollSpeed = SLOW_SPEED;
        _wheel = StartRoutine(TurnWheel());
        var enter = Util.GetClip(_animator, "enter")?.length ?? 0f;
        // This timer is not cancelled when the panel goes, so its callback has to check
        // isDestroyed before touching the scene.
        Timers.Register(enter, () =>
        {
            if (isDestroyed || _coinImg == null) return;
            _effMgr.Add(EffectId.LUCKY_GLOW, _coinImg.transform.position + new Vector3(0f, 0f, -1.8f), 0, null, Vector3.Zero, true, -1f, true);
        });
    }

    void ShowContent()
    {
        if (_meterText != null) _meterText.text = string.Format("{0}m", _record.meter);
        if (_historyMeterText != null)
            _historyMeterText.text = string.Format("{0}<size=60>{1}</size>m", Util.GetText(TextId.PEAK), _playerData.historyMeter);
        foreach (var text in _coinText)
        {
            if (text == null) continue;
            text.text = string.Format("{0:N0}", _record.coin);
            text.rectTransform?.SetSize(text.preferredWidth, text.rectTransform.sizeDelta.Y);
        }
        // Adapting comes after the coin texts have taken their new widths.
        foreach (var adapt in _uiAdapts) adapt?.Adapt();
        if (_newRecord != null) SetObjectActive(_newRecord.sceneObject, _record.isNew);
        // Doubling nothing is no offer: a run without coins gets no video button.
        SetObjectActive(_rePart[0], !_record.isLuckyOn && _record.coin > 0);
        SetObjectActive(_rePart[1], _record.isLuckyOn);
        if (_record.meter < Record.LUCKY_LOTTERY_METER)
        {
            if (_luckySchImg != null) _luckySchImg.fillAmount = (float)_playerData.luckyLevelRecord / Record.LUCKY_LEVEL_COUNT;
        }
        else
        {
            StartRoutine(LuckyProgress());
        }
    }

    /// <summary>
    /// Moves the bar from the previous level's share to the present one: with a count of 5, level 3
    /// fills from 0.4 to 0.6. Level 0 gives 0 to 0 and a level beyond the count gives 1 to 1;
    /// neither leaves a way to travel, so the bar jumps to full after the wait.
    /// </summary>
    IEnumerator<object?> LuckyProgress()
    {
        var level = _playerData.luckyLevelRecord;
        var count = (float)Record.LUCKY_LEVEL_COUNT;
        var start = MathF.Max(0f, (level - 1) / count);
        var end = MathF.Min(1f, level / count);
        SetLucky(start);
        yield return new WaitForSeconds(PROGRESS_WAIT);
        if (start >= end)
        {
            SetLucky(1f);
            yield break;
        }
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.deltaTime;
            var f = start + (end - start) * MathF.Min(1f, elapsed / PROGRESS_SECONDS);
            SetLucky(f);
            if (f >= end) yield break;
            yield return null;
        }
    }

    void SetLucky(float fill)
    {
        if (_luckySchImg != null) _luckySchImg.fillAmount = fill;
    }

    IEnumerator<object?> TurnWheel()
    {
        while (true)
        {
            _dial?.Rotate(new Vector3(0f, 0f, -_rollSpeed * Time.deltaTime));
            KeepLabelsUpright();
            yield return null;
        }
    }

    /// <summary>The prize labels ride with the dial, each in its sector, but stay upright so they read at any turn.</summary>
    void KeepLabelsUpright()
    {
        if (_dial == null) return;
        // The inverse of the dial's own turn cancels it for each child, so this must run after
        // every change of the dial's rotation.
        var upright = Quaternion.Inverse(_dial.localRotation);
        for (var i = 0; i < _dial.childCount; i++) _dial.GetChild(i).localRotation = upright;
    }

    public void OnBtnPlayClick()
    {
        _adKey = Util.uniqueKey;
        AdController.instance.Fetch(_adKey, AdType.Rewarded);
        Analytics.instance.AdClick(_record.isLuckyOn ? AdClick.SettleRandom : AdClick.SettleDouble);
    }

    /// <summary>
    /// Only a video watched to its end pays: a skipped one would otherwise double the coins or let the
    /// next stop draw the wheel without any video at all.
    /// </summary>
    void OnAdvertising(AdvertisingSignalData data)
    {
        if (data.adKey != _adKey || data.schedule != AdvertisingSchedule.Complete) return;
        _rewardADEnd = true;
        if (data.adType != AdType.Rewarded) return;
        if (_record.isLuckyOn)
        {
            // The wheel routine reads the speed each frame, so the new value takes effect without
            // restarting it. The coins stay as they are until the stop button draws.
            _rollSpeed = FAST_SPEED;
            _playerData.luckyLevelRecord = 0;
            _turntableAudio = AudioManager.instance.PlayAudio(SoundId.LUCKY_SPIN, -1f, true, 1f);
        }
        else
        {
            SettleCoin(2);
        }
        if (_btnPlay != null) SetObjectActive(_btnPlay.sceneObject, false);
    }

    public void OnBtnStopClick()
    {
        // Before a completed video the stop button only requests one; the press after it makes the
        // draw.
        if (!_rewardADEnd)
        {
            OnBtnPlayClick();
            _stopAnim?.Stop("settle_stop_anim");
            if (_btnStop != null) _btnStop.transform.localRotation = Quaternion.Identity;
            return;
        }
        // The draw decides the prize and the dial is then set to match it, not the other way
        // round. A reward of 0 skips SettleCoin, so the run's plain coins remain to be collected.
        var item = _lottery.Launch();
        if (item.reward > 0) SettleCoin(item.reward);
        StopWheelSound();
        StopRoutine(_wheel);
        _wheel = null;
        var angle = item.angles[Util.Random(0, item.angles.Count - 1)];
        // The listed angle is shifted by 90 degrees and turned into radians: 45 becomes a turn of
        // -45 degrees, or -π/4.
        if (_dial != null) _dial.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (angle - 90f) * MathF.PI / 180f);
        KeepLabelsUpright();
        // One draw per panel: a second press would otherwise replace the prize.
        if (_btnStop != null) _btnStop.interactable = false;
    }

    void SettleCoin(int k)
    {
        Util.Play(_getAnim, "settle_get_anim");
        // Multiplies the run's coins, not the amount reached so far. A count still running is
        // stopped first, so that two routines never write the same text.
        _getedCoin = k * _record.coin;
        StopRoutine(_count);
        _count = StartRoutine(CountUp());
    }

    /// <summary>
    /// Counts the first coin text from the run's coins to _getedCoin in about thirteen steps. From
    /// 100 to 200, the first step has p near 0.077 and shows 107.
    /// </summary>
    IEnumerator<object?> CountUp()
    {
        AudioManager.instance.PlayAudio(SoundId.COUNTUP_START, -1f, false, 1f);
        var coin = _record.coin;
        var elapsed = 0f;
        while (true)
        {
            yield return new WaitForSeconds(COUNT_STEP);
            elapsed += COUNT_STEP;
            var p = MathF.Min(1f, elapsed / COUNT_SECONDS);
            if (_coinText.Length > 0 && _coinText[0] != null)
                _coinText[0]!.text = string.Format("{0:N0}", (int)(coin + p * (_getedCoin - coin)));
            if (p >= 1f) yield break;
        }
    }

    public void OnBtnGetClick()
    {
        // Alternates between 1 and 2: 0 gives 1, 1 gives 2, and 2 gives 1 again.
        _playerData.propertyLevelRecord = _playerData.propertyLevelRecord % 2 + 1;
        // Disabled at once, since a second press during the exit delay would add the coins again.
        if (_btnGet != null) _btnGet.interactable = false;
        if (_getAnim != null) _getAnim.speed = 0f;
        if (_getedCoin <= 0)
        {
            PrepareExit();
        }
        else
        {
            _playerData.coin += _getedCoin;
            if (_btnGet != null)
                _effMgr.Add(EffectId.COIN_COLLECT, _btnGet.transform.position + new Vector3(0f, 0f, -2f), 0, null, Vector3.Zero, false, -1f, true);
            // The delay leaves the collect effect time to show; the coins are already in the purse
            // and saved by then.
            Timers.Register(EXIT_DELAY, () => { if (!isDestroyed) PrepareExit(); });
        }
        PlayerDataOperator.instance.SavePlayerData();
    }

    void PrepareExit()
    {
        // The interstitial is fetched under a key that is not kept, so its signals do not reach
        // the reward code above.
        if (_record.isInterOn && !_rewardADEnd)
        {
            _playerData.interLevelRecord = 0;
            AdController.instance.Fetch(Util.uniqueKey, AdType.Interstitial);
        }
        _canExitGame = true;
        TryExit();
    }

    public void OnUnloadEnd(NextScene next)
    {
        Log.Debug("OnUnloadEnd:" + Time.time);
        _unloadEnd = true;
        // If the unload ends before the player has collected, only the flag is kept and
        // PrepareExit leaves later.
        if (_canExitGame) TryExit();
    }

    void TryExit()
    {
        Log.Debug("ExitGameScene:" + _unloadEnd);
        // Called too early, this does nothing; OnUnloadEnd calls it again because _canExitGame is
        // already set.
        if (!_unloadEnd) return;
        var ui = UIManager.instance;
        // Both pops must come before the push, or they would take the home panel off again.
        ui.Pop();
        ui.Pop();
        ui.Push(UIName.Home);
    }

    protected override void Update() => _effMgr.Update(Time.deltaTime);

    public override void OnExit()
    {
        StopWheelSound();
        _effMgr.RemoveAllEffect();
    }

    protected override void OnDestroy()
    {
        // Start kept its own reference in _record, so clearing the shared one does not disturb
        // this panel's remaining callbacks.
        Record.current = null;
        _listeners.RemoveAll();
    }

    void StopWheelSound()
    {
        // Clearing the handle makes a repeated call harmless: the stop button and OnExit may both
        // come here.
        _turntableAudio?.Stop();
        _turntableAudio = null;
    }
}
