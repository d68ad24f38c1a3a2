using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The hero during a run. It carries out the actions the rules order (jump, fatal fault, free fall),
/// shows faults, collects the coin of every hold it lands on, passes height milestones and carries the
/// run's energy, combo and coins. It never decides whether a tap was right; it reports the end of each
/// action through <see cref="actionEndCall"/>.
/// </summary>
public class Climber : Entity
{
    /// <summary>Offset from a fulcrum's position to the climber standing on it.</summary>
    public static readonly Vector3 excursion = Vector3.Zero;

    /// <summary>Standing still longer than this starts the extra energy drain.</summary>
    const float WAIT_SECONDS = 1.5f;

    const float INVINCIBLE_COIN_RANGE = 5.0f;
    const float COIN_RANGE = 0.8f;

    /// <summary>The fatal fault throws the climber up and away at this speed, 60° off the wall's side it tapped.</summary>
    const float THROW_SPEED = 8f;
    const float THROW_SECONDS = 1.6f;
    const float FREE_FALL_SECONDS = 1f;

    /// <summary>The first height milestone, and how much each gap grows over the one before.</summary>
    const int FIRST_MILESTONE = 200;
    const int MILESTONE_GAP_STEP = 100;

    const float FAULT_EFFECT_SECONDS = 1.2f;
    const float FAULT_EFFECT_DISTANCE = 1.4f;

    bool _dead;
    int _maxEnergy;
    int _meterStage;
    float _naturalEnergySub;
    float _energy;
    float _waitTime = WAIT_SECONDS;
    float _waitLongSub;
    readonly Mover _mover = new();
    // Made once: a method group handed to the mover at every jump would be a new delegate each time.
    readonly Action _actionEnd;
    Fulcrum? _target;
    ActionCmd _actionCmd = ActionCmd.None;
    Operation _operation;
    readonly Blackboard _bb = new();
    readonly EffectManager _effMgr = new();
    readonly GameMode _gameMode;
    Vector3 _customPosition;
    int _invincibleKey;
    int _highestMeter;

    public Vector3 initPosition;
    public Action<ActionCmd>? actionEndCall;
    public readonly Sprint sprint;
    public int combo;
    public int stageMeter;
    public int coin;
    public float jumpTime;
    public Fulcrum? current;
    public Fulcrum? latest;

    public Climber(GameMode gameMode)
    {
        _gameMode = gameMode;
        _actionEnd = ExecuteActionEndCall;
        sprint = new Sprint(this, InvincibleStageChange);
    }

    public int meter => (int)position.Y;

    /// <summary>
    /// The run's height wherever it is shown or kept: the highest hold stood on in this run, whole metres,
    /// never negative. A fall, the top of a throw or the middle of a jump never changes it.
    /// </summary>
    public int highestMeter => _highestMeter;
    public float energySub => _naturalEnergySub + _waitLongSub;
    public bool invincible => sprint.remaining > 0f;
    public float checkRange => invincible ? INVINCIBLE_COIN_RANGE : COIN_RANGE;
    public bool dead => _dead;
    public int maxEnergy => _maxEnergy;
    public ActionCmd actionCmd => _actionCmd;

    public float energy
    {
        get => _energy;
        set => _energy = MathF.Min(value, _maxEnergy);
    }

    public override void Initialize()
    {
        base.Initialize();
        _naturalEnergySub = GetValue<float>(BBKey.BASE_ENERGY_SUB);
        _maxEnergy = GetValue<int>(BBKey.ENERGY_LIMIT);
        _energy = _maxEnergy;
        initPosition = position;
        if (current != null) Stand();
    }

    public void SetValue(int key, object value) => _bb.SetValue(key, value);

    public T GetValue<T>(int key) => _bb.GetValue(key, default(T)!);

    public override void Update()
    {
        if (_actionCmd == ActionCmd.None)
        {
            // Standing: ride the hold, which may sway or sink.
            if (!_dead && !_mover.execute && current != null)
            {
                position = current.position + excursion;
                Stand();
            }
        }
        else if (!unload)
        {
            _mover.Execute(ref _customPosition);
            position = _customPosition;
        }
        if (!_dead)
        {
            if (!invincible) UpdateWaitTime();
            sprint.Update();
        }
        _effMgr.Update(Time.deltaTime);
    }

    void UpdateWaitTime()
    {
        if (_waitTime <= 0f) return;
        _waitTime -= Time.deltaTime;
        if (_waitTime <= 0f) _waitLongSub = GetValue<float>(BBKey.BASE_WAIT_SUB);
    }

    /// <summary>One frame of energy drain, counted against the target frame rate rather than the frame's length.</summary>
    public void CheckEnergy()
    {
        if (_energy <= 0f) return;
        _energy = MathF.Max(0f, _energy - energySub / Time.targetFrameRate);
        if (_energy <= 0f) ExecuteFreeFall();
    }

    public virtual void Excute(Operation operation, ActionCmd cmd, Fulcrum? target)
    {
        _target = target;
        _actionCmd = cmd;
        _operation = operation;
        if (cmd == ActionCmd.JumpFault) ExecuteOnJumpFault();
        else if (cmd == ActionCmd.ShortJump) ExecuteShortJump();
    }

    public virtual void ExecuteShortJump()
    {
        if (_target == null)
        {
            Log.Warning("A jump was ordered without a target; the climber stays.");
            _actionCmd = ActionCmd.None;
            return;
        }
        _waitTime = WAIT_SECONDS;
        _waitLongSub = 0f;
        LeaveCurrent();
        if (!invincible) PlaySound(SoundId.JUMP);
        Play(_operation == Operation.Right ? "rightclimb_1" : "leftclimb_1");
        _customPosition = position;
        _mover.Translation(position, _target, jumpTime, _actionEnd, excursion);
    }

    public virtual void ExecuteOnJumpFault()
    {
        _dead = true;
        sprint.Interrupt();
        LeaveCurrent();
        var angle = (_operation == Operation.Right ? 60f : 120f) * MathF.PI / 180f;
        _customPosition = position;
        _mover.Parabola(position, THROW_SPEED * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f), THROW_SECONDS, _actionEnd);
        RecordFall();
        Play("die");
        PlaySound(SoundId.FALL);
        DispatchSignal(true);
    }

    public void ExecuteFreeFall()
    {
        _dead = true;
        // A fall cuts the sprint short: a dead climber is not invincible, and the wall loses the sprint look.
        sprint.Interrupt();
        _actionCmd = ActionCmd.FreeFall;
        LeaveCurrent();
        _customPosition = position;
        _mover.Parabola(position, Vector3.Zero, FREE_FALL_SECONDS, _actionEnd);
        RecordFall();
        PlaySound(SoundId.FALL);
        DispatchSignal(true);
    }

    /// <summary>
    /// The climber stands on a hold: the run's height may rise, and with it the next height milestone is
    /// passed. Milestones follow the holds stood on, so a throw past one never announces it.
    /// </summary>
    void Stand()
    {
        _highestMeter = Math.Max(_highestMeter, Math.Max(0, meter));
        var next = stageMeter + _meterStage * MILESTONE_GAP_STEP + FIRST_MILESTONE;
        if (_highestMeter < next) return;
        _meterStage++;
        stageMeter = next;
        var data = PoolManager.Pop<FollowViewCreateSignalData>();
        data.viewTypes.Add(UITipViewType.ClimberMeter);
        data.from = FollowFrom.ClimberMeter;
        data.content = MilestoneText(stageMeter, _meterStage);
        data.delayTime = 2f;
        Dispatcher.instance.Dispatch(SignalName.FOLLOE_VIEW_CREATE, data);
    }

    /// <summary>How many milestones have their text made ahead: the last is some 200 km up.</summary>
    const int MILESTONE_TEXTS = 64;

    // "meter|number" of the milestones a run can pass, made once, so that passing one makes no text.
    static readonly (int meter, string text)[] _milestoneTexts = MilestoneTexts();

    static (int meter, string text)[] MilestoneTexts()
    {
        var texts = new (int, string)[MILESTONE_TEXTS];
        var meter = 0;
        for (var stage = 1; stage <= MILESTONE_TEXTS; stage++)
        {
            meter += (stage - 1) * MILESTONE_GAP_STEP + FIRST_MILESTONE;
            texts[stage - 1] = (meter, FormatMilestone(meter, stage));
        }
        return texts;
    }

    static string MilestoneText(int meter, int stage) =>
        stage is >= 1 and <= MILESTONE_TEXTS && _milestoneTexts[stage - 1].meter == meter ? _milestoneTexts[stage - 1].text : FormatMilestone(meter, stage);

    static string FormatMilestone(int meter, int stage) => string.Format("{0}|{1}", meter, stage);

    void LeaveCurrent()
    {
        if (current == null) return;
        current.OnExit();
        latest = current;
        current = null;
    }

    static void PlaySound(int id) => AudioManager.instance.PlayAudio(id, -1f, false, 1f);

    void RecordFall() => PlayerDataOperator.instance.playerData?.SetRip(_gameMode, (int)position.Y);

    void ExecuteActionEndCall()
    {
        // The mover has just written the end of the movement; the rules check the landing at once, so
        // the climber must already stand there rather than where the previous frame left it.
        if (!unload) position = _customPosition;
        var cmd = _actionCmd;
        _actionCmd = ActionCmd.None;
        if (!_dead)
        {
            latest?.PlayDownAnim();
            current = _target;
            current?.OnEnter();
            _target = null;
            if (current != null) Stand();
        }
        actionEndCall?.Invoke(cmd);
    }

    public void OnShortJumpSuccessed()
    {
        CollectJumpCoin();
        Play(_operation == Operation.Right ? "rightclimb_2" : "leftclimb_2");
    }

    void CollectJumpCoin()
    {
        var hold = current;
        if (_dead || hold == null || !hold.containItem) return;
        hold.containItem = false;
        var crit = Util.Random(0f, 1f) <= GetValue<float>(BBKey.COIN_CRIT);
        _effMgr.Add(crit ? EffectId.COIN_CRIT : EffectId.COIN_BURST, hold.position, Util.uniqueKey, null, Vector3.Zero, false, -1f, true);
        PlaySound(SoundId.COIN);
        var amount = crit ? (int)(hold.coin * Util.Random(2f, 3f)) : hold.coin;
        coin += amount;
        var data = PoolManager.Pop<FollowViewCreateSignalData>();
        data.viewTypes.Add(UITipViewType.Coin);
        data.content = NumberText.Of(amount);
        data.crit = crit;
        data.from = crit ? FollowFrom.CoinCrit : FollowFrom.CoinNormal;
        data.delayTime = 1f;
        data.target = hold.view?.transform;
        Dispatcher.instance.Dispatch(SignalName.FOLLOE_VIEW_CREATE, data);
    }

    /// <summary>Standing on a dangerous obstacle.</summary>
    public void OnBlocked()
    {
        _energy = MathF.Max(0f, _energy - GetValue<int>(BBKey.FAULT_SUB_ENERGY));
        if (_energy <= 0f) ExecuteFreeFall();
        else OnOperationFault();
    }

    /// <summary>A fault the climber survives.</summary>
    public void OnOperationFault()
    {
        Play("fault");
        var parent = view?.transform;
        if (parent != null)
            _effMgr.Add(EffectId.FAULT, new Vector3(0f, 0f, -FAULT_EFFECT_DISTANCE), Util.uniqueKey, parent, Vector3.Zero, false, FAULT_EFFECT_SECONDS, true);
        PlaySound(SoundId.WRONG_TAP);
        if (PlayerDataOperator.instance.playerData?.setting.isVibrate == true) Device.Vibrate();
        DispatchSignal(false);
    }

    void DispatchSignal(bool gameOver)
    {
        var fault = PoolManager.Pop<FaultSignalData>();
        fault.gameOver = gameOver;
        Dispatcher.instance.Dispatch(SignalName.FAULT, fault);
        var control = PoolManager.Pop<InputControlSignalData>();
        control.forbid = gameOver;
        control.shieldTime = 0f;
        Dispatcher.instance.Dispatch(SignalName.INPUT_CONTROL, control);
    }

    public void OnInterfered()
    {
        combo = 0;
        sprint.value = MathF.Max(0f, sprint.value - Sprint.INTERFERE_SUB);
    }

    public void OnRevive()
    {
        _dead = false;
        current = latest;
        if (current != null)
        {
            current.fulcrumState = FulcrumState.Recover;
            // Back on the hold now, not at the next frame: what the revive grants is reckoned from here.
            position = current.position + excursion;
        }
        sprint.ChangeState(Sprint.REVIVE_SECONDS, SprintType.Revive);
        view?.SetActive(true);
    }

    void InvincibleStageChange(bool invincible, SprintType type)
    {
        if (!invincible)
        {
            _effMgr.Remove(EffectId.INVINCIBLE_FIRE, _invincibleKey);
            return;
        }
        var bind = (view as ClimberView)?.bind0 ?? view?.transform;
        if (bind == null) return;
        _effMgr.Remove(EffectId.INVINCIBLE_FIRE, _invincibleKey);
        _invincibleKey = Util.uniqueKey;
        _effMgr.Add(EffectId.INVINCIBLE_FIRE, new Vector3(-1f, -0.2f, 0f), _invincibleKey, bind, new Vector3(0f, 0f, 90f), true, -1f, true);
    }

    public void Play(string stateName, MatchTargetInfo? info = null)
    {
        if (view == null) return;
        if (view is ClimberView climberView) climberView.Play(stateName, info);
        else Log.Warning($"The climber's view is not a climber view; '{stateName}' is not played.");
    }

    public override void Unload()
    {
        base.Unload();
        _effMgr.RemoveAllEffect();
    }
}
