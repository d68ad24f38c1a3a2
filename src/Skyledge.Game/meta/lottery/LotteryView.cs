/*
 * Runs a pull from stake to prize and keeps the free-pull allowance in the player's saved data.
 * OnEnter loads the machine and links its reels and animator to the strips and lamps; OnExit cuts
 * those links and unloads it. OnBtnLuanchClick takes the stake, draws the outcome, credits the win
 * and launches the reels, then Update polls the machine until EndLottery reveals the result. In
 * between, _isLottery blocks a second pull and stake changes. RefreshLottery refills the pulls or
 * starts the countdown, and RefreshButton decides whether the one button pulls or offers a video.
 */
using System.Globalization;
using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The lottery panel: the stake, the pull, and the limited pulls (each paid with its stake) that come
/// back three hours after the last one of a batch, or at once for a video (a few videos a day). The
/// outcome and the coins are settled when the pull starts; the reels then show it.
/// </summary>
[Panel<LotteryTemplate>(UIName.Lottery, UIHierarchy.Middle)]
public sealed class LotteryView : UIPanelView
{
    readonly SignalListeners _listeners = new();

    public const string MACHINE_PATH = ResourcePath.UI_FOLDER + "Lottery/";
    public const string MACHINE_NAME = "LotteryMachine";
    public const string GRAY_MATERIAL = "Material/Gray";

    public const int FREE_PULLS = 3;
    public const double FREE_PULL_COOLDOWN = 10800;
    const float COUNT_UP_SECONDS = 1.3f;
    const float COUNT_UP_STEP = 0.1f;

    static readonly Vector3 WIN_EFFECT_POSITION = new(0f, 1.03f, -0.61f);
    static readonly Vector3 WIN_EFFECT_EULER = new(70f, 0f, 0f);

    /// <summary>The wall clock in local seconds; tests turn it.</summary>
    internal static Func<double> clock = () => Util.ConvertDateTimeInt(DateTime.Now);

    internal Text? _totalText;
    internal Text? _consumeText;
    internal Text? _coinText;
    internal Text? _timeText;
    internal Text? _freeText;
    internal Button? _btnLottery;
    internal readonly SceneObject?[] _parts = new SceneObject?[2];
    internal LotteryReelStrip?[] _reelStrips = [];
    internal LotteryLamps? _lamps;

    int _consume;
    /// <summary>
    /// Key of the video whose completion is awaited, or -1 when none is.
    /// </summary>
    int _adKey = -1;
    bool _isLottery;
    /// <summary>
    /// Coins won by the current pull, already in the player's balance while the reels turn; kept so
    /// that EndLottery can count up to it.
    /// </summary>
    int _win;
    Lottery? _lottery;
    LotteryReward? _lotteryReward;
    LotteryMachine? _lotteryMacine;
    PlayerData _playerData = null!;
    LotteryInfo _lotteryInfo = null!;
    EffectManager _effMgr = null!;
    Routine? _countDown;
    Routine? _countUp;
    /// <summary>
    /// Set by RefreshButton, so it must be refreshed after each change of freeLotteryCount or the
    /// button keeps its former action.
    /// </summary>
    Action? _lotteryClick;

    public int consume => _consume;
    public bool isLottery => _isLottery;
    internal int adKey => _adKey;
    internal LotteryMachine? machine => _lotteryMacine;

    protected override void Awake()
    {
        base.Awake();
        _effMgr = new EffectManager();
        _listeners.Listen<AdvertisingSignalData>(SignalName.ADVERTISING, OnAdvertising);
    }

    protected override void OnDestroy()
    {
        _listeners.RemoveAll();
    }

    public override void OnEnter()
    {
        _consume = 0;
        _playerData = PlayerDataOperator.instance.playerData;
        _lotteryInfo = _playerData.lotteryInfo;
        ShowConsume();
        ShowCoins(_playerData.coin);
        if (_totalText != null) _totalText.text = "";
        var obj = ResourceManager.instance.Load(MACHINE_PATH, MACHINE_NAME);
        if (obj != null)
        {
            obj.transform.position = Vector3.Zero;
            _lotteryMacine = obj.GetComponent<LotteryMachine>();
        }
        if (_lotteryMacine == null) Log.Error($"No lottery machine at '{MACHINE_PATH}{MACHINE_NAME}'; the reels cannot turn.");
        // Strip i follows reel i; without a machine, or for an index beyond its reels, the strip
        // gets null and stays at angle 0.
        for (var i = 0; i < _reelStrips.Length; i++)
            if (_reelStrips[i] is { } strip) strip.reel = _lotteryMacine?._rolls.ElementAtOrDefault(i);
        if (_lamps != null) _lamps.machine = _lotteryMacine?._lotteryAnimatior;
        RefreshLottery();
    }

    public override void OnExit()
    {
        PlayerDataOperator.instance.SavePlayerData();
        _lotteryMacine?.Exit();
        _effMgr.RemoveAllEffect();
        // The strips read their reel and the lamps their animator every frame, so both let go
        // before the machine is unloaded.
        foreach (var strip in _reelStrips)
            if (strip != null) strip.reel = null;
        if (_lamps != null) _lamps.machine = null;
        if (_lotteryMacine != null) ResourceManager.instance.Unload(_lotteryMacine.sceneObject);
        _lotteryMacine = null;
    }

    public override bool OnEscape()
    {
        OnBtnCloseClick();
        return true;
    }

    protected override void Update()
    {
        CheckLotteryEnd();
        _effMgr.Update(Time.deltaTime);
    }

    /// <summary>Raises (+1) or lowers (−1) the stake: by tens up to 100, by hundreds above.</summary>
    public void OnBtnDirectionClick(int symbol)
    {
        if (_isLottery) return;
        // The two directions treat 100 differently so that lowering retraces the raised values: 90
        // goes up to 100 and then 200, while 200 goes down to 100 and then 90.
        var step = symbol > 0 ? (_consume < 100 ? 10 : 100) : (_consume > 100 ? 100 : 10);
        var next = _consume + Math.Sign(symbol) * step;
        if (next < 0) return;
        // Only raising is checked against the coins and the limit, so a stake that has become too
        // high can still be lowered.
        if (symbol > 0)
        {
            if (next > _playerData.coin)
            {
                UIManager.instance.CreateTip(TextId.NOT_ENOUGH_COINS);
                return;
            }
            if (next > Lottery.maxWager)
            {
                UIManager.instance.CreateTip(TextId.STAKE_TOO_HIGH);
                return;
            }
        }
        _consume = next;
        ShowConsume();
        // Previews the balance after the stake without taking it. A stake kept from an earlier
        // pull can exceed the coins: with 100 coins, lowering 500 to 400 would give -300, shown as
        // 0.
        ShowCoins(Math.Max(0, _playerData.coin - _consume));
    }

    public void OnBtnLuanchClick()
    {
        if (_isLottery) return;
        if (_consume == 0)
        {
            UIManager.instance.CreateTip(TextId.NO_STAKE);
            return;
        }
        // The stake stays set between pulls while the coins change: 600 coins and a stake of 500
        // leave 100 after a loss, and the next press is refused here.
        if (_consume > _playerData.coin)
        {
            UIManager.instance.CreateTip(TextId.NOT_ENOUGH_COINS);
            return;
        }
        _isLottery = true;
        if (_btnLottery != null) _btnLottery.interactable = false;
        if (_totalText != null) _totalText.text = "????";
        _playerData.coin -= _consume;
        // Shown before the win is credited, so the balance on screen does not give the outcome
        // away; EndLottery shows the full amount.
        ShowCoins(_playerData.coin);

        _lottery = Lottery.GetLottery(Lottery.GetStage(_consume))!;
        _lotteryReward = _lottery.StartLottery(_consume, _lotteryInfo);
        // A losing outcome has multiplier 0 and so adds nothing; a stake of 50 at multiplier 20
        // adds 1000.
        _win = _consume * _lotteryReward.reward;
        _playerData.coin += _win;
        var items = _lottery.GetLotteryItems(_lotteryReward);
        if (_lotteryMacine != null) _lotteryMacine.Launch(items);

        // From 3 the count goes to 2 and 1 with only the button refreshed. The pull that reaches 0
        // stamps the time first, because RefreshLottery measures the cool-down from it.
        _lotteryInfo.freeLotteryCount--;
        if (_lotteryInfo.freeLotteryCount <= 0)
        {
            _lotteryInfo.latestLotteryTime = clock();
            RefreshLottery();
        }
        else
        {
            RefreshButton();
        }
        // Saved after stake, win and pull count have all changed, so leaving while the reels turn
        // does not lose the result.
        PlayerDataOperator.instance.SavePlayerData();
        // Without a machine there is nothing to wait for: the pull ends at once.
        if (_lotteryMacine == null) EndLottery();
    }

    public void OnBtnVideoClick()
    {
        if (_lotteryInfo.videoCount <= 0)
        {
            UIManager.instance.CreateTip(TextId.NO_MORE_VIDEO_PULLS);
            return;
        }
        // Each request takes a new key, so only the latest one can be rewarded. The day's video
        // count drops on completion, not here, so an unfinished video costs nothing.
        _adKey = Util.uniqueKey;
        AdController.instance.Fetch(_adKey, AdType.Rewarded);
        Analytics.instance.AdClick(AdClick.Lottery);
    }

    public void OnBtnCloseClick() => UIManager.instance.Pop();

    /// <summary>The pull button: a pull while free pulls remain, else a video for more.</summary>
    public void OnBtnLotteryClick() => _lotteryClick?.Invoke();

    void OnAdvertising(AdvertisingSignalData data)
    {
        if (data.adKey != _adKey || data.schedule != AdvertisingSchedule.Complete) return;
        // Clearing the key makes a repeated completion signal for the same video fail the check
        // above, so it pays once.
        _adKey = -1;
        _lotteryInfo.videoCount -= 1;
        // Sets the batch rather than adding to it, and the countdown must stop as there is nothing
        // left to wait for.
        _lotteryInfo.freeLotteryCount = FREE_PULLS;
        StopCountDown();
        RefreshButton();
        PlayerDataOperator.instance.SavePlayerData();
    }

    void CheckLotteryEnd()
    {
        if (_isLottery && _lotteryMacine != null && _lotteryMacine.IsLotteryEnd()) EndLottery();
    }

    void EndLottery()
    {
        // Clearing the flag also keeps CheckLotteryEnd from ending the same pull again on the next
        // frame.
        _isLottery = false;
        ShowCoins(_playerData.coin);
        if (_lotteryReward == null || _lotteryReward.reward == 0)
        {
            if (_totalText != null) _totalText.text = Util.GetText(TextId.NO_PRIZE);
            _lotteryMacine?.Play("deng_0");
        }
        else
        {
            _lotteryMacine?.Play("deng_2");
            StopRoutine(_countUp);
            _countUp = StartRoutine(CountUp(_win));
        }
        if (_btnLottery != null) _btnLottery.interactable = true;
    }

    IEnumerator<object?> CountUp(int target)
    {
        var start = Time.time;
        AudioManager.instance.PlayAudio(SoundId.COUNTUP_START, -1f, false, 1f);
        var step = new WaitForSeconds(COUNT_UP_STEP);
        while (true)
        {
            // Progress comes from elapsed time, not from the number of steps, so uneven frames do
            // not stretch the count. A win of 2000 reads 1000 after 0.65 seconds, and the cap at 1
            // ends it on the full win.
            var p = Math.Min(1f, (Time.time - start) / COUNT_UP_SECONDS);
            if (_totalText != null) _totalText.text = ((int)MathF.Floor(p * target)).ToString(CultureInfo.InvariantCulture);
            if (p >= 1f) break;
            yield return step;
        }
        _lotteryMacine?.Play("deng_0");
        _effMgr.Add(EffectId.LOTTERY_WIN, WIN_EFFECT_POSITION, Util.uniqueKey, _lotteryMacine?.transform, WIN_EFFECT_EULER, false, -1f, true);
        AudioManager.instance.PlayAudio(SoundId.COUNTUP_END, -1f, false, 1f);
    }

    /// <summary>Brings back the free pulls whose cool-down is over, or counts down to them.</summary>
    void RefreshLottery()
    {
        if (_lotteryInfo.freeLotteryCount <= 0)
        {
            // Seconds left of the cool-down: a last pull 4000 seconds ago leaves 6800, and zero or
            // less refills the batch at once.
            var remain = FREE_PULL_COOLDOWN - (clock() - _lotteryInfo.latestLotteryTime);
            if (remain <= 0)
            {
                _lotteryInfo.freeLotteryCount = FREE_PULLS;
            }
            else
            {
                // An earlier countdown is stopped first, or two would write the same text and both
                // refill the pulls.
                StopCountDown();
                _countDown = StartRoutine(CountDown(remain));
            }
            Log.Debug(string.Format("Lottery remain : {0}", (int)remain));
        }
        RefreshButton();
    }

    IEnumerator<object?> CountDown(double remain)
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            // Takes the second off before showing it, so 6800 first reads 01:53 and 19. A
            // remainder under 2 truncates to 0 or less and refills without waiting.
            remain -= 1;
            var s = (int)remain;
            if (_timeText != null)
                _timeText.text = string.Format("{0:D2}:{1:D2}<size=60>{2:D2}</size>", s / 3600, s % 3600 / 60, s % 60);
            if (s <= 0)
            {
                _countDown = null;
                _lotteryInfo.freeLotteryCount = FREE_PULLS;
                RefreshButton();
                yield break;
            }
            yield return second;
        }
    }

    void StopCountDown()
    {
        StopRoutine(_countDown);
        _countDown = null;
    }

    void RefreshButton()
    {
        var free = _lotteryInfo.freeLotteryCount > 0;
        SetObjectActive(_parts[0], free);
        SetObjectActive(_parts[1], !free);
        if (_freeText != null) _freeText.text = Math.Max(0, _lotteryInfo.freeLotteryCount).ToString(CultureInfo.InvariantCulture);
        if (_btnLottery == null) return;
        _lotteryClick = free ? OnBtnLuanchClick : OnBtnVideoClick;
        // A null material returns the image to its default look; the gray one marks the video
        // offer, though the button still takes presses.
        if (_btnLottery.targetGraphic is { } image) image.material = free ? null : Resources.Load<Material>(GRAY_MATERIAL);
    }

    void ShowConsume()
    {
        if (_consumeText != null) _consumeText.text = _consume.ToString(CultureInfo.InvariantCulture);
    }

    void ShowCoins(int coins)
    {
        if (_coinText != null) _coinText.text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", coins);
    }
}
